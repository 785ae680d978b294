/*
 * Fixed colours and corner sizes that the scene builders read as they make canvases, panels, coins
 * and icons, so a change here reaches every piece built from that value.
 */
using PhotoWords.Engine;

namespace PhotoWords.Scenes;

/// <summary>The house colours and sizes: flat, bright and calm.</summary>
public static class Theme
{
    public static readonly Color BackgroundTop = Color.FromBytes(247, 245, 240);
    public static readonly Color BackgroundBottom = Color.FromBytes(236, 234, 246);
    /// <summary>
    /// Also painted into the sound icons' pixels, which are drawn once and then reused.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(50, 50, 50);
    public static readonly Color SoftInk = Color.FromBytes(120, 120, 128);
    public static readonly Color Card = Color.White;
    /// <summary>
    /// Alpha 0.55 leaves the scene visible at 45% strength behind a panel's card.
    /// </summary>
    public static readonly Color Dim = new(0.08f, 0.08f, 0.12f, 0.55f);
    public static readonly Color Play = Color.FromBytes(12, 208, 24);
    public static readonly Color Video = Color.FromBytes(18, 186, 110);
    public static readonly Color Help = Color.FromBytes(255, 196, 36);
    public static readonly Color Danger = Color.FromBytes(235, 72, 72);
    public static readonly Color Coin = Color.FromBytes(255, 190, 20);
    public static readonly Color CoinRim = Color.FromBytes(236, 150, 0);
    public static readonly Color TileBorder = new(168f / 255f, 168f / 255f, 168f / 255f);
    /// <summary>
    /// Must stay dark, because the save notice writes white text on it.
    /// </summary>
    public static readonly Color Banner = Color.FromBytes(52, 54, 72);

    public const float TileRadius = 16f;
    public const float CardRadius = 28f;

    /// <summary>Short clips feel responsive; all panel and tile clips fall in this range.</summary>
    public const float ClipSeconds = 0.25f;
}
