/*
 * Builds the information panel with an empty message and an uncaptioned OK button, and hands both
 * back through out parameters. OK gets no listener here, so the caller has to attach one.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes.Menus;

/// <summary>The level scene's information panel: a message and an OK button.</summary>
internal static class InfoPanel
{
    public static GameObject Build(GameObject canvas, out Text message, out Button ok)
    {
        var panel = Ui.Panel(canvas, LevelScenePaths.InfoPanelName, 400, 280, out var card);
        message = Ui.Label(card, LevelScenePaths.InfoMessageName, new RectF(28, 36, 344, 120), 28f, Theme.Ink, wrap: true);
        message.MinFontSize = 16f;
        ok = Ui.PillButton(card, LevelScenePaths.InfoOkName, new RectF(110, 184, 180, 68), Theme.Play, "", Color.White, 30f);
        panel.AddComponent<ClosesOnBack>().closeControl = ok;
        var clips = panel.AddComponent<AnimationPlayer>();
        // Registered under the name AllLevelsCompletedNotice plays after it activates the panel; a
        // different name here would break that link.
        clips.AddClip(Ui.PanelOpen(AllLevelsCompletedNotice.OpenClip));
        return panel;
    }
}
