using System.Numerics;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Layout;

/// <summary>The two ways a screen is laid out: the phone column, or side by side for a wide window.</summary>
public enum Arrangement
{
    Portrait,
    Landscape,
}

/// <summary>
/// The window as the scenes see it: its arrangement and its whole area in logical pixels. Every
/// screen is designed in the 540 x 960 column, which keeps its place at the logical origin; the
/// window reaches beyond it on the sides (negative coordinates to the left and above) where the
/// window's proportions differ. A screen with a landscape arrangement uses the whole area instead.
/// </summary>
public readonly record struct ScreenShape(Arrangement Arrangement, RectF Window)
{
    /// <summary>A window of exactly the column's size: what the headless host and tests run in.</summary>
    public static readonly ScreenShape Phone = new(Arrangement.Portrait, Column);

    /// <summary>The column every screen is designed in.</summary>
    public static RectF Column => new(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y);

    public bool IsLandscape => Arrangement == Arrangement.Landscape;

    /// <summary>The window's size in logical pixels.</summary>
    public Vector2 Size => new(Window.Width, Window.Height);
}
