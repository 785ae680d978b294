/*
 * Lays out the level maker in one pass of Build: the top bar, the photo grid, the status line, the
 * bottom bar, the two panels and, near the end, the LevelMaker component that receives references
 * to them. Apart from the controls that hide a panel again, no button gets its action here; the
 * buttons go to LevelMaker unwired. Positions are written for a portrait screen 540 wide, and
 * Centred moves the bars and the status line sideways in landscape, while the grid works out its
 * own columns and padding.
 */
using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// Builds the level maker: back, the title and the words' language along the top, the photos as tiles
/// with their words in a scrolling grid, a line for what the screen has to say, ADD PHOTOS (or LOOK
/// AGAIN where no file window opens) and SAVE; the list of languages and the question before leaving
/// unsaved open over it.
/// </summary>
public static class MakerScene
{
    /// <summary>
    /// Also the height of the top bar, so the grid starts where the bar ends; with GridBottom it
    /// gives a grid 780 - 80 = 700 high.
    /// </summary>
    public const float GridTop = 80f;
    public const float GridBottom = 780f;

    public static void Build(SceneEngine engine)
    {
        var run = RunState.Of(engine);
        // Comes before the texts are fetched: t is read once here and the labels keep the strings
        // they are built with.
        DirectStart.RestoreLanguageIfFirstScene(engine);
        var t = MyPhotosTexts.Player(run);
        var canvas = Ui.Canvas(wide: true);
        // Tab reads the screen, the photos and their words in order; the photos' remove controls come last.
        canvas.AddComponent<FocusGroup>().rank = 0;
        var top = Ui.Node(MakerScenePaths.TopName, canvas, new RectF(0, 0, 540, GridTop));
        Centred(top);
        var back = MenuParts.IconButton(top, MakerScenePaths.BackName, new RectF(14, 18, 48, 48), MenuIcons.Back);
        var title = TextField.Build(top, MakerScenePaths.TitleFieldName, new RectF(74, 16, 296, 52), 24f);
        title.Placeholder = t.m_levelTitle;
        // One character more than a title may have, so that a title over the limit can be typed
        // and found too long by a check, not silently cut to fit.
        title.MaxLength = PhotoWords.MyLevels.MadeLevelRules.MaxTitleLength + 1;
        var language = Ui.PillButton(top, MakerScenePaths.LanguageName, new RectF(380, 16, 146, 52), Theme.Card, "", Theme.Ink, 20f);
        MenuParts.LabelOf(language).MinFontSize = 12f;

        var portraitGrid = new RectF(0, GridTop, 540, GridBottom - GridTop);
        // The column count is (width - 16) / (cell width + 8) cut to a whole number, but at least
        // 3. When the division decides, n columns and their n - 1 gaps leave at least 24 of the
        // width free, so the centring callback gets a left padding of 12 or more.
        var grid = ScrollingCards.Build(canvas, MakerScenePaths.PhotosName, MakerScenePaths.ContentName, portraitGrid, 3,
            (width, _) => Math.Max(3, (int)((width - 16f) / (MakerCell.Width + 8f))),
            look =>
            {
                look.CellWidth = MakerCell.Width;
                look.CellHeight = MakerCell.Height;
                look.SpacingX = 8f;
                look.SpacingY = 12f;
                look.PaddingTop = 16f;
                // A starting value only: the centring callback passed below sets PaddingLeft again
                // from the list's real width.
                look.PaddingLeft = 16f;
            },
            // The photos' columns centred in the list, whatever its width.
            (cells, list) => cells.PaddingLeft = (list.Width - (cells.Columns * MakerCell.Width + (cells.Columns - 1) * cells.SpacingX)) / 2f);
        var content = grid.gameObject;

        // Runs from 782 to 850, between the grid's end at 780 and the bottom bar's start at 856;
        // moving one of the three means moving the others.
        var status = Ui.Label(canvas, MakerScenePaths.StatusName, new RectF(20, 782, 500, 68), 17f, Theme.SoftInk, wrap: true);
        status.Bold = false;
        status.MinFontSize = 10f;
        Centred(status.gameObject);

        var bottom = Ui.Node(MakerScenePaths.BottomName, canvas, new RectF(0, 856, 540, 84));
        Centred(bottom);
        var add = Ui.PillButton(bottom, MakerScenePaths.AddPhotosName, new RectF(20, 2, 250, 80), Theme.Card, t.m_addPhotos, Theme.Ink, 24f);
        MenuParts.LabelOf(add).MinFontSize = 14f;
        // Has the same rectangle as ADD PHOTOS, so only one of the two should be active at a time;
        // this one starts hidden.
        var lookAgain = Ui.PillButton(bottom, MakerScenePaths.LookAgainName, new RectF(20, 2, 250, 80), Theme.Help, t.m_lookAgain, Theme.Ink, 24f);
        MenuParts.LabelOf(lookAgain).MinFontSize = 14f;
        lookAgain.gameObject.SetActive(false);
        var save = Ui.PillButton(bottom, MakerScenePaths.SaveName, new RectF(286, 2, 234, 80), Theme.Play, t.m_save, Color.White, 30f);
        MenuParts.LabelOf(save).MinFontSize = 16f;
        RefusalShake.AddTo(save.gameObject);

        var languages = Ui.Panel(canvas, MakerScenePaths.LanguagePanelName, 400, 130 + 70 * Languages.Count, out var card);
        var heading = Ui.Label(card, MakerScenePaths.LanguageHeadingName, new RectF(20, 20, 360, 50), 26f, Theme.Ink);
        heading.MinFontSize = 14f;
        heading.text = t.m_wordsLanguage;
        var choices = new List<Button>();
        foreach (var l in Languages.All)
        {
            // The row comes from the language's Index, not from its turn in the loop: index 0 sits
            // at 84 and index 2 at 224, with 12 free between rows. Indexes must therefore run from
            // 0 without gaps, or a choice would land on the close button's row.
            var choice = Ui.PillButton(card, MakerScenePaths.LanguageChoiceName(l.Index), new RectF(60, 84 + 70 * l.Index, 280, 58), Theme.BackgroundBottom, l.Name, Theme.Ink, 22f);
            choices.Add(choice);
        }
        var close = Ui.PillButton(card, MakerScenePaths.LanguageCloseName, new RectF(100, 84 + 70 * Languages.Count + 2, 200, 50), MenuColors.CloseBackdrop, Translation.InLanguage(Translation.m_close, RunState.Of(card).languageindex), Theme.Ink, 20f);
        languages.AddComponent<ClosesOnBack>().closeControl = close;
        // MyLevelsPanels.Open looks the clip up by this name, so the panel can be opened with the
        // same call as those of My levels.
        languages.AddComponent<AnimationPlayer>().AddClip(Ui.PanelOpen(MyLevelsPanels.OpenClip));
        close.onClick.AddListener(() => languages.SetActive(false));

        var leave = MakerLeavePanel.Build(canvas, t);

        var controller = Ui.Node(MakerScenePaths.ControllerName, canvas, default);
        // The fields below are filled after AddComponent has returned, so code that LevelMaker
        // runs during that call would find them unset.
        var maker = controller.AddComponent<LevelMaker>();
        maker.content = content;
        maker.title = title;
        maker.languageButton = language;
        maker.languagePanel = languages;
        maker.languageChoices = choices;
        maker.status = status;
        maker.addPhotos = add;
        maker.lookAgain = lookAgain;
        maker.save = save;
        maker.back = back;
        maker.leavePanel = leave;
        SoundSetup.AddTo(canvas);
    }

    /// <summary>
    /// Shifts by half of the width that landscape adds and by nothing in portrait: with a logical
    /// width of 540, a shape 960 wide gives (960 - 540) / 2 = 210.
    /// </summary>
    private static void Centred(GameObject obj) =>
        Placement.Shift(obj, shape => new Vector2(shape.IsLandscape ? (shape.Size.X - SceneEngine.LogicalSize.X) / 2f : 0f, 0f));
}
