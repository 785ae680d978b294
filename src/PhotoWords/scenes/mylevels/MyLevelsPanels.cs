/*
 * Builds the three panels that My levels opens over its list and keeps the controls its controller
 * needs. Build creates each card and passes it through Finish, which gives all three the same way
 * of closing and the same opening clip. What the other buttons do is wired elsewhere, by
 * MyLevelsList in its Start. The panels are shown through Open and hidden by switching them off,
 * so one set serves every level, and their texts have to be set anew for the level at hand.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes.Menus;
using PhotoWords.State.Texts;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>The panels of My levels: a level's actions, the question before deleting, and the new title.</summary>
public sealed class MyLevelsPanels
{
    /// <summary>
    /// The one name under which the clip is added and played. The maker's language and leave panels
    /// add theirs under it too, so Open works for them as well.
    /// </summary>
    public const string OpenClip = "MyLevelsPanel_open";

    public required GameObject Actions { get; init; }
    public required Text ActionsTitle { get; init; }
    public required Button Play { get; init; }
    public required Button Rename { get; init; }
    public required Button Edit { get; init; }
    public required Button Export { get; init; }
    public required Button Delete { get; init; }
    /// <summary>
    /// Already hides its panel through a listener added in Finish, as KeepIt and KeepTitle do, so
    /// the controller has nothing to wire for these.
    /// </summary>
    public required Button Close { get; init; }

    public required GameObject ConfirmDelete { get; init; }
    public required Button DeleteForGood { get; init; }
    public required Button KeepIt { get; init; }

    public required GameObject Renaming { get; init; }
    public required TextField NewTitle { get; init; }
    public required Text RenameRefusal { get; init; }
    public required Button SaveTitle { get; init; }
    public required Button KeepTitle { get; init; }

    public static MyLevelsPanels Build(GameObject canvas, LanguageTexts t)
    {
        var actions = Ui.Panel(canvas, MyLevelsScenePaths.LevelPanelName, 400, 600, out var card);
        var title = Ui.Label(card, MyLevelsScenePaths.TitleName, new RectF(24, 24, 352, 60), 30f, Theme.Ink);
        title.MinFontSize = 16f;
        // The five actions share everything but height, fill and text. They stand 78 apart and are
        // 64 high, which leaves 14 between them; the close button keeps a wider gap of 512 - 476 =
        // 36 below the last.
        Button Pill(GameObject on, string name, float y, Color fill, string label, Color ink) =>
            Ui.PillButton(on, name, new RectF(50, y, 300, 64), fill, label, ink, 24f);
        var play = Pill(card, MyLevelsScenePaths.PlayName, 100, Theme.Play, t.m_play, Color.White);
        var rename = Pill(card, MyLevelsScenePaths.RenameName, 178, Theme.BackgroundBottom, t.m_rename, Theme.Ink);
        var edit = Pill(card, MyLevelsScenePaths.EditName, 256, Theme.BackgroundBottom, t.m_edit, Theme.Ink);
        var export = Pill(card, MyLevelsScenePaths.ExportName, 334, Theme.BackgroundBottom, t.m_export, Theme.Ink);
        var delete = Pill(card, MyLevelsScenePaths.DeleteName, 412, Theme.Danger, t.m_delete, Color.White);
        var close = Ui.PillButton(card, MyLevelsScenePaths.CloseName, new RectF(100, 512, 200, 56), MenuColors.CloseBackdrop, t.m_close, Theme.Ink, 22f);
        Finish(actions, close);

        var confirm = Ui.Panel(canvas, MyLevelsScenePaths.DeletePanelName, 420, 330, out var confirmCard);
        var question = Ui.Label(confirmCard, MyLevelsScenePaths.MessageName, new RectF(24, 30, 372, 150), 26f, Theme.Ink, wrap: true);
        question.MinFontSize = 14f;
        question.text = t.m_deleteQuestion;
        // Shares its name with the delete button of the actions panel; the two are told apart by
        // the panel in their path.
        var forGood = Ui.PillButton(confirmCard, MyLevelsScenePaths.DeleteName, new RectF(24, 220, 180, 68), Theme.Danger, t.m_delete, Color.White, 22f);
        var keep = Ui.PillButton(confirmCard, MyLevelsScenePaths.CancelName, new RectF(216, 220, 180, 68), MenuColors.CloseBackdrop, t.m_cancel, Theme.Ink, 22f);
        Finish(confirm, keep);

        var renaming = Ui.Panel(canvas, MyLevelsScenePaths.RenamePanelName, 440, 350, out var renameCard);
        var heading = Ui.Label(renameCard, MyLevelsScenePaths.RenameHeadingName, new RectF(24, 24, 392, 50), 28f, Theme.Ink);
        heading.text = t.m_levelTitle;
        var field = TextField.Build(renameCard, MyLevelsScenePaths.TitleFieldName, new RectF(30, 90, 380, 64), 26f);
        // Lets one character too many be typed, so that CheckDraft can answer TitleTooLong and the
        // player reads why, where a field stopping at the limit would just swallow the key.
        field.MaxLength = PhotoWords.MyLevels.MadeLevelRules.MaxTitleLength + 1;
        // The field exists from the start, inside a hidden panel, so it is tied to the panel's
        // visibility. Being a function, it gives the state at the moment it is asked and not the
        // one at build time.
        field.ActiveWhen = () => renaming.ActiveInHierarchy;
        // Has no text yet: SaveTitle writes the reason a title was refused, and AskTitle empties
        // it each time the panel opens.
        var refusal = Ui.Label(renameCard, MyLevelsScenePaths.RefusalName, new RectF(30, 162, 380, 44), 20f, Theme.Danger, wrap: true);
        refusal.MinFontSize = 12f;
        var saveTitle = Ui.PillButton(renameCard, MyLevelsScenePaths.SaveName, new RectF(30, 240, 180, 68), Theme.Play, t.m_save, Color.White, 22f);
        var keepTitle = Ui.PillButton(renameCard, MyLevelsScenePaths.CancelName, new RectF(230, 240, 180, 68), MenuColors.CloseBackdrop, t.m_cancel, Theme.Ink, 22f);
        Finish(renaming, keepTitle);

        return new MyLevelsPanels
        {
            Actions = actions, ActionsTitle = title, Play = play, Rename = rename, Edit = edit, Export = export, Delete = delete, Close = close,
            ConfirmDelete = confirm, DeleteForGood = forGood, KeepIt = keep,
            Renaming = renaming, NewTitle = field, RenameRefusal = refusal, SaveTitle = saveTitle, KeepTitle = keepTitle,
        };
    }

    public static void Open(GameObject panel)
    {
        // The panel is switched on before its clip is started. A panel without an AnimationPlayer
        // simply appears, as the missing component is skipped.
        panel.SetActive(true);
        panel.GetComponent<AnimationPlayer>()?.Play(OpenClip);
    }

    /// <summary>
    /// Meant to be called once per panel, since a second call would add its components again. The
    /// control passed in should be the harmless choice, because the back key taps it: KEEP and
    /// CANCEL here, never the delete button.
    /// </summary>
    private static void Finish(GameObject panel, Button close)
    {
        panel.AddComponent<ClosesOnBack>().closeControl = close;
        panel.AddComponent<AnimationPlayer>().AddClip(Ui.PanelOpen(OpenClip));
        close.onClick.AddListener(() => panel.SetActive(false));
    }
}
