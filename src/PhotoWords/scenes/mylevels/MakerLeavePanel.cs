using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes.Menus;
using PhotoWords.State.Texts;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// The question before the maker is left with changes not saved: LEAVE, or KEEP EDITING, which the
/// back key taps and where the keyboard focus starts, so a key pressed out of habit loses nothing.
/// </summary>
public sealed class MakerLeavePanel
{
    public required GameObject Panel { get; init; }
    public required Button Leave { get; init; }
    public required Button KeepEditing { get; init; }

    public static MakerLeavePanel Build(GameObject canvas, LanguageTexts t)
    {
        var panel = Ui.Panel(canvas, MakerScenePaths.LeavePanelName, 420, 380, out var card);
        var question = Ui.Label(card, MakerScenePaths.LeaveMessageName, new RectF(24, 30, 372, 140), 26f, Theme.Ink, wrap: true);
        question.MinFontSize = 14f;
        question.text = t.m_leaveQuestion;
        // One above the other: the choices are long words in some languages.
        var leave = Ui.PillButton(card, MakerScenePaths.LeaveName, new RectF(50, 196, 320, 64), Theme.Danger, t.m_leave, Color.White, 22f);
        MenuParts.LabelOf(leave).MinFontSize = 14f;
        var keep = Ui.PillButton(card, MakerScenePaths.KeepEditingName, new RectF(50, 278, 320, 64), MenuColors.CloseBackdrop, t.m_keepEditing, Theme.Ink, 22f);
        MenuParts.LabelOf(keep).MinFontSize = 14f;
        panel.AddComponent<ClosesOnBack>().closeControl = keep;
        panel.AddComponent<AnimationPlayer>().AddClip(Ui.PanelOpen(MyLevelsPanels.OpenClip));
        keep.onClick.AddListener(() => panel.SetActive(false));
        return new MakerLeavePanel { Panel = panel, Leave = leave, KeepEditing = keep };
    }
}
