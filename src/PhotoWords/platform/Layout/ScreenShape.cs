using System.Numerics;

namespace PhotoWords.Platform;

/// <summary>The two ways a screen is laid out: the phone column, or side by side for a wide window.</summary>
public enum Arrangement
{
    Portrait,
    Landscape,
}

/// <summary>
/// The window as the scenes see it, in logical pixels: its arrangement, its whole size (0,0 is the
/// window's top-left corner) and where the 540 x 960 column sits in it. Every screen is designed in
/// that column; a screen that has a landscape arrangement uses the whole size instead.
/// </summary>
public readonly record struct ScreenShape(Arrangement Arrangement, Vector2 Size, RectF Column)
{
    /// <summary>A window of exactly the column's size: what the headless host and tests run in.</summary>
    public static readonly ScreenShape Phone = new(Arrangement.Portrait, Engine.LogicalSize, new RectF(0, 0, Engine.LogicalSize.X, Engine.LogicalSize.Y));

    public bool IsLandscape => Arrangement == Arrangement.Landscape;

    /// <summary>The whole window.</summary>
    public RectF Whole => new(0, 0, Size.X, Size.Y);
}
