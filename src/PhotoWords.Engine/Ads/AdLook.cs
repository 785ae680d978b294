using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Ads;

/// <summary>The house ads' colours and sizes: a dark slate strip and cards, white print, the video's green.</summary>
internal static class AdLook
{
    public static readonly Color Slate = Color.FromBytes(52, 54, 72);
    public static readonly Color Backdrop = Color.FromBytes(34, 36, 50);
    public static readonly Color Print = Color.FromBytes(235, 236, 242);
    public static readonly Color SoftPrint = Color.FromBytes(170, 172, 188);
    public static readonly Color Ink = Color.FromBytes(50, 50, 50);
    public static readonly Color Card = Color.White;
    public static readonly Color Accent = Color.FromBytes(18, 186, 110);
    public static readonly Color Track = Color.FromBytes(88, 90, 110);

    public const float ScreenWidth = 540f;
    public const float ScreenHeight = 960f;
    public const float CardRadius = 28f;

    /// <summary>The round close control in the top-right corner of a full-window ad.</summary>
    public static readonly RectF CloseRect = new(ScreenWidth - 20 - 56, 20, 56, 56);

    public static GameObject Node(string name, GameObject parent, RectF rect) => new(name, parent) { Rect = rect };

    public static Picture Box(GameObject parent, string name, RectF rect, Color color, float radius, bool blocksTaps)
    {
        var picture = Node(name, parent, rect).AddComponent<Picture>();
        picture.color = color;
        picture.CornerRadius = radius;
        picture.BlocksTaps = blocksTaps;
        return picture;
    }

    public static Text Label(GameObject parent, string name, RectF rect, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var label = Node(name, parent, rect).AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.color = color;
        label.Align = align;
        return label;
    }

    /// <summary>The full-window ground of a card: it takes every tap that no control on it takes.</summary>
    public static GameObject FullWindow(GameObject parent, string name, string adLabel)
    {
        var ground = Box(parent, name, new RectF(0, 0, ScreenWidth, ScreenHeight), Backdrop, 0f, blocksTaps: true).gameObject;
        Placement.FillWindow(ground);
        var label = Label(ground, "AdLabel", new RectF(24, 30, 300, 40), adLabel, 20f, SoftPrint, TextAlign.Left);
        label.Bold = false;
        Placement.Pin(label.gameObject, right: false);
        ground.SetActive(false);
        return ground;
    }

    /// <summary>The close control: a white disc with a cross. The back key closes the card through it.</summary>
    public static Button CloseControl(GameObject card, Action onClose)
    {
        var disc = Box(card, "Close", CloseRect, Card, CloseRect.Width / 2f, blocksTaps: true);
        Label(disc.gameObject, "Text", new RectF(0, 0, CloseRect.Width, CloseRect.Height), "×", 34f, Ink);
        Placement.Pin(disc.gameObject, right: true);
        var button = disc.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClose);
        card.AddComponent<ClosesOnBack>().closeControl = button;
        return button;
    }
}
