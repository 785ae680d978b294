using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes;

/// <summary>Small builders for the pieces every scene uses, so all scenes share one look.</summary>
public static class Ui
{
    /// <summary>
    /// The scene's root with the soft background wash: the 540 x 960 column, or with
    /// <paramref name="wide"/> the whole of a landscape window, for a scene that has a landscape
    /// arrangement of its own.
    /// </summary>
    public static GameObject Canvas(string name = ScenePaths.Canvas, bool wide = false)
    {
        var canvas = new GameObject(name) { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
        Placement.Canvas(canvas, wide);
        var background = canvas.AddComponent<Picture>();
        background.sprite = BackgroundTexture.Gradient;
        background.PreserveAspect = false;
        background.BlocksTaps = false;
        background.FillsWindow = true;
        canvas.Engine.Backdrop = new Backdrop(Theme.BackgroundTop, Theme.BackgroundBottom);
        return canvas;
    }

    public static GameObject Node(string name, GameObject parent, RectF rect) => new(name, parent) { Rect = rect };

    public static Text Label(GameObject parent, string name, RectF rect, float fontSize, Color color, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var obj = Node(name, parent, rect);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.color = color;
        text.Align = align;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>A filled rounded rectangle.</summary>
    public static Picture Box(GameObject parent, string name, RectF rect, Color color, float radius, bool blocksTaps = true)
    {
        var obj = Node(name, parent, rect);
        var picture = obj.AddComponent<Picture>();
        picture.color = color;
        picture.CornerRadius = radius;
        picture.BlocksTaps = blocksTaps;
        return picture;
    }

    /// <summary>A gold coin with a darker rim, as beside a balance or a price (the object "Coin").</summary>
    public static Picture Coin(GameObject parent, RectF rect)
    {
        var coin = Box(parent, ScenePaths.CoinName, rect, Theme.Coin, rect.Height / 2f, blocksTaps: false);
        var rim = coin.gameObject.AddComponent<Outline>();
        rim.effectColor = Theme.CoinRim;
        rim.Width = rect.Height / 10f;
        rim.CornerRadius = rect.Height / 2f;
        return coin;
    }

    /// <summary>A rounded button with a centred label (the label is the child "Text").</summary>
    public static Button PillButton(GameObject parent, string name, RectF rect, Color fill, string label, Color labelColor, float fontSize = 30f)
    {
        // Fully round ends, however tall the pill.
        var picture = Box(parent, name, rect, fill, rect.Height / 2f);
        picture.Shadow = SoftShadow.Resting;
        var button = picture.gameObject.AddComponent<Button>();
        Label(picture.gameObject, ScenePaths.LabelName, new RectF(16, 0, rect.Width - 32, rect.Height), fontSize, labelColor).text = label;
        return button;
    }

    /// <summary>
    /// A modal panel: a dimmed backdrop over the whole window that keeps taps from what lies under it,
    /// and a centred white card (the child "Card"). Hidden until something opens it.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, float cardWidth, float cardHeight, out GameObject card)
    {
        var panel = Shade(parent, name);
        var cardBox = Box(panel, ScenePaths.CardName, new RectF((SceneEngine.LogicalSize.X - cardWidth) / 2f, (SceneEngine.LogicalSize.Y - cardHeight) / 2f, cardWidth, cardHeight), Theme.Card, Theme.CardRadius);
        cardBox.Shadow = SoftShadow.Raised;
        card = cardBox.gameObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A dimmed backdrop over the whole window; what is put on it keeps its place from the window's centre.</summary>
    public static GameObject Shade(GameObject parent, string name)
    {
        var shade = Box(parent, name, new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y), Theme.Dim, 0f).gameObject;
        Placement.FillWindow(shade);
        return shade;
    }

    /// <summary>The opening clip of a panel: the backdrop fades in and the card pops up.</summary>
    public static Clip PanelOpen(string name) =>
        new Clip(name, Theme.ClipSeconds) { Ease = Ease.OutBack }.Alpha(0f, 1f).Scale(0.8f, 1f, ScenePaths.CardName);

    /// <summary>
    /// The closing clip of a panel; <paramref name="onEnd"/> usually hides it. From the moment it starts
    /// the panel takes no taps, so a quick second tap cannot buy, reset or move on twice, and it still
    /// covers the scene until it is gone.
    /// </summary>
    public static Clip PanelClose(string name, Action<GameObject>? onEnd) =>
        new Clip(name, Theme.ClipSeconds * 0.8f) { Ease = Ease.InCubic, OnEnd = onEnd, IgnoresTaps = true }.Alpha(1f, 0f).Scale(1f, 0.85f, ScenePaths.CardName);

    /// <summary>A short sideways shake that ends where it began: the answer to a tap that is refused.</summary>
    public static Clip Shake(string name, float seconds = 0.4f, float reach = 10f) =>
        new Clip(name, seconds) { Ease = Ease.Shake }.Move(Vector2.Zero, new Vector2(reach, 0));

    /// <summary>A clip that slides its object in from below.</summary>
    public static Clip SlideIn(string name, float distance) =>
        new Clip(name, Theme.ClipSeconds).Move(new Vector2(0, distance), Vector2.Zero).Alpha(0f, 1f);
}
