using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Menus;

namespace PhotoWords.Scenes.Menus;

/// <summary>The menu's reset-progress panel: heading, warning, OK (erase, then close) and a close cross.</summary>
internal static class ResetPanel
{
    public const string Name = "ResetProgressPanel";

    /// <summary>
    /// Builds the hidden panel. Its controller goes on <paramref name="controllerObject"/>, which is shown
    /// from the start, so the texts are in place before the panel first opens.
    /// </summary>
    public static ResetProgressPanelWindow Build(GameObject canvas, GameObject controllerObject)
    {
        var panel = Ui.Panel(canvas, Name, 420, 360, out var card);
        var title = Ui.Label(card, MenuScenePaths.ResetTitleName, new RectF(56, 34, 308, 52), 34f, Theme.Ink);
        title.MinFontSize = 18f;
        var message = Ui.Label(card, MenuScenePaths.ResetMessageName, new RectF(30, 100, 360, 130), 26f, Theme.Ink, wrap: true);
        message.MinFontSize = 16f;
        var ok = Ui.PillButton(card, MenuScenePaths.ResetOkName, new RectF(110, 258, 200, 72), Theme.Danger, "", Color.White, 30f);
        var close = MenuParts.RoundIconButton(card, MenuScenePaths.ResetCloseName, new RectF(358, 14, 48, 48), MenuIcons.Close);

        panel.AddComponent<AnimationInGame>();
        var clips = panel.AddComponent<AnimationPlayer>();
        clips.AddClip(Ui.PanelOpen(PlaySceneSettings.ResetPanelOpenClip));
        clips.AddClip(Ui.PanelClose(ResetProgressPanelWindow.CloseClip, hidden => hidden.GetComponent<AnimationInGame>()?.HideObject()));

        var window = controllerObject.AddComponent<ResetProgressPanelWindow>();
        window.ResetProgressPanel = panel;
        window.topText = title;
        window.okText = MenuParts.LabelOf(ok);
        window.messageText = message;
        ok.onClick.AddListener(window.ClearAllProgress);
        ok.onClick.AddListener(window.CloseWithAnim);
        close.onClick.AddListener(window.CloseWithAnim);
        // The back key takes the cross, never OK: it must not erase anything.
        panel.AddComponent<ClosesOnBack>().closeControl = close;
        return window;
    }
}
