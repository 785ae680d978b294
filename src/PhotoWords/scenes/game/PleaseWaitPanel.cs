using PhotoWords.Platform;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The please-wait panel while the level's pack comes, and the message when it could not. It covers
/// everything below the top bar, so the back control stays within reach in both cases.
/// </summary>
public static class PleaseWaitPanel
{
    public static GameObject Build(GameObject canvas, out Text label)
    {
        var size = Engine.LogicalSize;
        var panel = Ui.Box(canvas, "PleaseWaitPanel", new RectF(0, GameHud.TopBarHeight, size.X, size.Y - GameHud.TopBarHeight), Theme.Dim, 0f).gameObject;
        const float width = 420, height = 200;
        var card = Ui.Box(panel, "Card", new RectF((size.X - width) / 2f, 260, width, height), Theme.Card, Theme.CardRadius).gameObject;
        label = Ui.Label(card, "Label", new RectF(24, 20, width - 48, height - 40), 28f, Theme.Ink, wrap: true);
        label.MinFontSize = 14f;
        panel.SetActive(false);
        return panel;
    }
}
