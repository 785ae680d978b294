using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using static PhotoWords.Scenes.IconPainter;

namespace PhotoWords.Scenes.Menus;

/// <summary>The icons of the menus, painted once per run: back arrow, lock, check badge and close cross.</summary>
internal static class MenuIcons
{
    private const int Size = 96;
    private static Texture? _back;
    private static Texture? _lock;
    private static Texture? _check;
    private static Texture? _close;

    public static Texture Back => _back ??= Paint("icon-back", Size, new Layer(p =>
        MathF.Max(Stroke(p, new Vector2(58, 22), new Vector2(34, 48), 11), Stroke(p, new Vector2(34, 48), new Vector2(58, 74), 11)), Theme.Ink));

    // The lock and the check are on every level card: drawn out of the atlas, beside the card's cover and text.
    public static Texture Lock => _lock ??= Shared(Paint("icon-lock", Size,
        new Layer(p => p.Y <= 46 ? Ring(p, new Vector2(48, 40), 18, 9) : 0f, Theme.SoftInk),
        new Layer(p => MathF.Max(Stroke(p, new Vector2(30, 40), new Vector2(30, 50), 9), Stroke(p, new Vector2(66, 40), new Vector2(66, 50), 9)), Theme.SoftInk),
        new Layer(p => RoundedBox(p, new Vector2(18, 46), new Vector2(78, 90), 10), Theme.SoftInk)));

    public static Texture Check => _check ??= Shared(Paint("icon-check", Size,
        new Layer(p => Disc(p, new Vector2(48, 48), 46), Theme.Play),
        new Layer(p => MathF.Max(Stroke(p, new Vector2(26, 50), new Vector2(42, 66), 10), Stroke(p, new Vector2(42, 66), new Vector2(70, 34), 10)), Color.White)));

    /// <summary>A bold cross on its own round backdrop, so it reads as a control on a white card.</summary>
    public static Texture Close => _close ??= Paint("icon-close", Size,
        new Layer(p => Disc(p, new Vector2(48, 48), 46), MenuColors.CloseBackdrop),
        new Layer(p => MathF.Max(Stroke(p, new Vector2(32, 32), new Vector2(64, 64), 13), Stroke(p, new Vector2(64, 32), new Vector2(32, 64), 13)), Theme.Ink));

    private static Texture Shared(Texture icon)
    {
        icon.SharesAtlas = true;
        return icon;
    }
}
