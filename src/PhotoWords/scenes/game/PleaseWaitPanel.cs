using PhotoWords.Content;
using PhotoWords.Platform;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The please-wait panel while the level's pack comes, and the message with a retry control when it
/// could not. It covers everything below the top bar, so the back control stays within reach in both
/// cases.
/// </summary>
public static class PleaseWaitPanel
{
    public static GameObject Build(GameObject canvas, out Text label, out Button retry)
    {
        var size = Engine.LogicalSize;
        var panel = Ui.Box(canvas, "PleaseWaitPanel", new RectF(0, GameHud.TopBarHeight, size.X, size.Y - GameHud.TopBarHeight), Theme.Dim, 0f).gameObject;
        const float width = 420, height = 220;
        var card = Ui.Box(panel, "Card", new RectF((size.X - width) / 2f, 260, width, height), Theme.Card, Theme.CardRadius).gameObject;
        label = Ui.Label(card, "Label", new RectF(24, 16, width - 48, 118), 28f, Theme.Ink, wrap: true);
        label.MinFontSize = 14f;
        const float retryWidth = 300;
        retry = Ui.PillButton(card, "RetryButton", new RectF((width - retryWidth) / 2f, 146, retryWidth, 58), Theme.Play,
            LevelLoadMessages.m_tryAgain[Translation.languageindex], Color.White, 26f);
        retry.gameObject.GetComponentInChildren<Text>()!.MinFontSize = 16f;
        // Shown only once the pack could not be delivered.
        retry.gameObject.SetActive(false);
        panel.SetActive(false);
        return panel;
    }
}
