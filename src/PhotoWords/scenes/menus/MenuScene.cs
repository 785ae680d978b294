/*
 * Builds the menu scene in one pass, from the sound switch and title at the top to the keys hint
 * at the foot. Buttons are made first with their clicks wired to scene changes, and the labels
 * whose text is left empty are handed to a PlaySceneSettings component on a separate controller
 * object. The reset panel's own controller goes on that same object, so both work on one panel and
 * one reset button. The language index is read from the run's state while building, to word the
 * photos, language and hint labels.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.State;

namespace PhotoWords.Scenes.Menus;

/// <summary>Builds the menu: title, picture, play, my photos, the language control, our other games, the reset, the sound switch and the keys hint.</summary>
public static class MenuScene
{
    /// <summary>
    /// With PillWidth this centres the column on a canvas 540 wide: 100 + 340 leaves 100 on the
    /// right.
    /// </summary>
    private const float PillX = 100f;
    private const float PillWidth = 340f;

    public static void Build()
    {
        var canvas = Ui.Canvas();
        SoundSetup.AddSwitch(canvas, new RectF(460, 24, 56, 56));
        MenuParts.Title(canvas, new RectF(40, 106, 460, 90));

        var cover = Ui.Box(canvas, "Cover", new RectF(190, 220, 160, 160), Theme.Card, Theme.CardRadius, blocksTaps: false);
        cover.Shadow = SoftShadow.Resting;
        var coverPicture = Ui.Node("Picture", cover.gameObject, new RectF(18, 18, 124, 124)).AddComponent<Picture>();
        coverPicture.BlocksTaps = false;
        // The picture sits 18 inside the card on every side, so a radius smaller by 18 keeps both
        // curves concentric.
        coverPicture.CornerRadius = Theme.CardRadius - 18;
        // Decodes on the calling thread unless the cover was decoded before, and gives null when
        // it is missing or broken. The level list can then show this same texture until its
        // smaller copy is ready.
        coverPicture.sprite = LevelCovers.Load(0);

        var play = Ui.PillButton(canvas, MenuScenePaths.PlayName, new RectF(PillX, 440, PillWidth, 90), Theme.Play, "", Color.White, 40f);
        MenuParts.LabelOf(play).MinFontSize = 24f;
        var toLevels = play.gameObject.AddComponent<ChooseScene>();
        toLevels.sceneindex = SceneNumbers.LevelSelection;
        play.onClick.AddListener(toLevels.OpenScene);

        // The player's own levels, between the shipped ones and the settings.
        var myPhotos = Ui.PillButton(canvas, MenuScenePaths.MyPhotosName, new RectF(PillX, 556, PillWidth, 68), MenuColors.Blue, Translation.InLanguage(Translation.m_myPhotos, RunState.Of(canvas).languageindex), Color.White, 26f);
        MenuParts.LabelOf(myPhotos).MinFontSize = 16f;
        myPhotos.onClick.AddListener(() => World.Load(SceneNumbers.MyLevels));

        var language = Ui.PillButton(canvas, MenuScenePaths.LanguageName, new RectF(PillX, 644, PillWidth, 68), Theme.Card, CurrentLanguageName(RunState.Of(canvas)), Theme.Ink, 26f);
        MenuParts.LabelOf(language).MinFontSize = 16f;
        var toLanguages = language.gameObject.AddComponent<ChooseScene>();
        toLanguages.sceneindex = SceneNumbers.LanguageSelection;
        language.onClick.AddListener(toLanguages.OpenLangScene);

        var ourGames = Ui.PillButton(canvas, MenuScenePaths.OurGamesName, new RectF(PillX, 732, PillWidth, 68), Theme.Card, "", Theme.Ink, 20f);
        MenuParts.LabelOf(ourGames).MinFontSize = 14f;

        var reset = Ui.PillButton(canvas, MenuScenePaths.ResetName, new RectF(PillX, 820, PillWidth, 68), Theme.Danger, "", Color.White, 22f);
        MenuParts.LabelOf(reset).MinFontSize = 14f;
        // Starts hidden; the window and the settings below both get this object.
        reset.gameObject.SetActive(false);

        AddKeysHint(canvas);

        var controller = Ui.Node("MenuController", canvas, default);
        var window = ResetPanel.Build(canvas, controller);
        window.ResetButton = reset.gameObject;
        // Never null here, because ResetPanel.Build assigns the panel before it returns.
        var panel = window.ResetProgressPanel!;
        var settings = controller.AddComponent<PlaySceneSettings>();
        settings.ResetProgressPanel = panel;
        settings.ResetButton = reset.gameObject;
        settings.playText = MenuParts.LabelOf(play);
        settings.resetText = MenuParts.LabelOf(reset);
        settings.ourGameText = MenuParts.LabelOf(ourGames);
        // Takes the number of shipped levels, not the index of one: covers level_0 to level_9 give
        // 10.
        settings.indexLevel = LevelCovers.ShippedLevelCount();
        ourGames.onClick.AddListener(settings.OpenUrlAllOurGame);
        reset.onClick.AddListener(settings.ShowResetPanelWindow);
        controller.AddComponent<ApplicationExitAndroid>();

        SoundSetup.AddTo(canvas);
    }

    /// <summary>A quiet line at the foot of the menu that tells a keyboard player how to get around.</summary>
    private static void AddKeysHint(GameObject canvas)
    {
        var hint = Ui.Label(canvas, MenuScenePaths.KeysHintName, new RectF(20, 900, 500, 40), 18f, Theme.SoftInk);
        hint.Bold = false;
        hint.MinFontSize = 12f;
        hint.text = KeyHintTexts.For(RunState.Of(canvas).languageindex);
    }

    private static string CurrentLanguageName(RunState run)
    {
        int lang = run.languageindex;
        // An index outside the language table gives an empty label instead of an exception while
        // the menu is built.
        return lang >= 0 && lang < Translation.language.Length ? Translation.language[lang] : "";
    }
}
