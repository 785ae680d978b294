/*
 * Builds the rate panel on the canvas and adds the component that runs it, RatePanelWindow, to the
 * controller object instead of the panel. Build gives that window the panel, the store address and
 * its four texts, all built without wording. The rate button calls OpenUrl and the other
 * CloseWithAnim, while Close is handed to the closing clip as its callback.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>The rate panel: heading, invitation, and the buttons to rate (store page) and to close.</summary>
public static class RatePanel
{
    public static GameObject Build(GameObject canvas, GameObject controller)
    {
        const float width = 460, height = 420;
        var panel = Ui.Panel(canvas, GameScenePaths.RatePanelName, width, height, out var card);
        var window = controller.AddComponent<RatePanelWindow>();
        window.RatePanel = panel;
        window.gpURL = RunState.Of(window).Settings.GpUrl;

        window.panelText = Ui.Label(card, GameScenePaths.RateTitleName, new RectF(24, 28, width - 48, 52), 36f, Theme.Ink);
        window.panelText.MinFontSize = 18f;
        window.fullText = Ui.Label(card, GameScenePaths.RateInvitationName, new RectF(28, 100, width - 56, 160), 26f, Theme.Ink, wrap: true);
        window.fullText.Bold = false;
        window.fullText.MinFontSize = 14f;

        var rate = Ui.PillButton(card, GameScenePaths.RateButtonName, new RectF(24, height - 110, 196, 66), Theme.Play, "", Color.White, 26f);
        // The window keeps the pill's inner label, found by name, so a pill without a child of
        // that name fails here while the scene is built.
        window.rateText = rate.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>();
        window.rateText!.MinFontSize = 14f;
        rate.onClick.AddListener(window.OpenUrl);

        // Mirrors the rate button: it starts at 460 - 220 = 240 and ends at 436, leaving the same
        // 24 at the card's edge and 20 between the two.
        var later = Ui.PillButton(card, GameScenePaths.RateCloseName, new RectF(width - 220, height - 110, 196, 66), Theme.BackgroundBottom, "", Theme.Ink, 26f);
        window.laterText = later.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>();
        window.laterText!.MinFontSize = 14f;
        later.onClick.AddListener(window.CloseWithAnim);
        panel.AddComponent<ClosesOnBack>().closeControl = later;

        var clips = panel.AddComponent<AnimationPlayer>();
        clips.AddClip(Ui.PanelOpen(MainLogic.RateOpenClip));
        clips.AddClip(Ui.PanelClose(RatePanelWindow.CloseClip, _ => window.Close()));
        return panel;
    }
}
