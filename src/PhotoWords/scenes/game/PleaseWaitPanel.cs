using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The please-wait panel while the level's pack comes (with the download's progress when it takes a
/// while), and the message with a retry control when it could not. It covers everything below the
/// top bar, so the back control stays within reach in both cases.
/// </summary>
public static class PleaseWaitPanel
{
    public static GameObject Build(GameObject canvas, out Text label, out Button retry)
    {
        var size = SceneEngine.LogicalSize;
        var panel = Ui.Box(canvas, GameScenePaths.PleaseWaitPanelName, new RectF(0, BoardLayout.TopBarHeight, size.X, size.Y - BoardLayout.TopBarHeight), Theme.Dim, 0f).gameObject;
        Placement.FillWindow(panel, fromTop: BoardLayout.TopBarHeight);
        const float width = 420, height = 220;
        var cardBox = Ui.Box(panel, ScenePaths.CardName, new RectF((size.X - width) / 2f, 260, width, height), Theme.Card, Theme.CardRadius);
        cardBox.Shadow = SoftShadow.Raised;
        var card = cardBox.gameObject;
        label = Ui.Label(card, GameScenePaths.PleaseWaitLabelName, new RectF(24, 16, width - 48, 118), 28f, Theme.Ink, wrap: true);
        label.MinFontSize = 14f;
        const float retryWidth = 300;
        retry = Ui.PillButton(card, GameScenePaths.RetryButtonName, new RectF((width - retryWidth) / 2f, 146, retryWidth, 58), Theme.Play,
            LevelLoadMessages.m_tryAgain[RunState.Of(canvas).languageindex], Color.White, 26f);
        retry.gameObject.GetComponentInChildren<Text>()!.MinFontSize = 16f;
        // Shown only once the pack could not be delivered.
        retry.gameObject.SetActive(false);
        // The download's bar takes the retry control's place while a pack is on its way.
        var progress = card.AddComponent<DownloadProgress>();
        var bar = new GameObject(GameScenePaths.DownloadBarName, card) { Rect = new RectF(40, 150, width - 80, 14) }.AddComponent<Slider>();
        bar.color = Theme.Play;
        bar.gameObject.SetActive(false);
        var sizeText = Ui.Label(card, GameScenePaths.DownloadSizeName, new RectF(24, 170, width - 48, 36), 22f, Theme.Ink);
        sizeText.Bold = false;
        sizeText.gameObject.SetActive(false);
        progress.bar = bar;
        progress.size = sizeText;
        panel.SetActive(false);
        return panel;
    }
}
