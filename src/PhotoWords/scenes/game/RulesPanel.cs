/*
 * Builds the rules panel on the canvas and adds its ReglasPanelWindow to the controller object.
 * The window receives the panel and the three texts, which are built without wording. The ok
 * button starts closing through CloseWithAnim, and Close is passed to the closing clip as its
 * callback.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;

namespace PhotoWords.Scenes.Game;

/// <summary>The rules panel: heading, rules text and the ok button that closes it.</summary>
public static class RulesPanel
{
    public static GameObject Build(GameObject canvas, GameObject controller)
    {
        const float width = 460, height = 560;
        var panel = Ui.Panel(canvas, GameScenePaths.RulesPanelName, width, height, out var card);
        var window = controller.AddComponent<ReglasPanelWindow>();
        window.ReglasPanel = panel;

        window.PanelText = Ui.Label(card, GameScenePaths.RulesTitleName, new RectF(24, 28, width - 48, 52), 36f, Theme.Ink);
        window.PanelText.MinFontSize = 18f;
        window.ReglationText = Ui.Label(card, GameScenePaths.RulesTextName, new RectF(28, 92, width - 56, 360), 24f, Theme.Ink, wrap: true);
        window.ReglationText.Bold = false;
        window.ReglationText.MinFontSize = 14f;

        var ok = Ui.PillButton(card, GameScenePaths.RulesOkName, new RectF((width - 200) / 2f, height - 106, 200, 66), Theme.Play, "", Color.White, 30f);
        window.okTet = ok.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>();
        window.okTet!.MinFontSize = 16f;
        ok.onClick.AddListener(window.CloseWithAnim);
        panel.AddComponent<ClosesOnBack>().closeControl = ok;
        // As built, the text box ends at 92 + 360 = 452 and the button spans 454 to 520 on a card
        // 560 high, so the bottom margin of 40 passed here equals the built one, while the gap of
        // 28 is wider than the built 2.
        CardFitsText.Wire(panel, card, window.ReglationText, ok.gameObject, gap: 28f, bottomMargin: 40f);

        var clips = panel.AddComponent<AnimationPlayer>();
        clips.AddClip(Ui.PanelOpen(MainLogic.RulesOpenClip));
        clips.AddClip(Ui.PanelClose(ReglasPanelWindow.CloseClip, _ => window.Close()));
        return panel;
    }
}
