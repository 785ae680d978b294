namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Where the window was and how big, as the player left it: its size and position when neither full
/// screen nor maximised (window units), and whether it was full screen or maximised. No position when
/// it could not be known.
/// </summary>
public sealed record WindowState(int Width, int Height, int? X, int? Y, bool Fullscreen, bool Maximised = false)
{
    /// <summary>The sides a window may have; the same bounds as <c>--window-size</c>.</summary>
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    /// <summary>How far from the origin a position may lie; anything beyond is a broken file, not a screen.</summary>
    public const int MaxCoordinate = 1_000_000;

    public bool HasPosition => X is not null && Y is not null;
}

/// <summary>A rectangle of the desktop in window units, as the system lays its displays out.</summary>
public readonly record struct DisplayBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}

/// <summary>A display: all of it, and the part windows may use (without the panels and docks the desktop keeps there).</summary>
public readonly record struct DisplayArea(DisplayBounds Bounds, DisplayBounds Usable)
{
    /// <summary>A display whose whole area is usable.</summary>
    public DisplayArea(DisplayBounds bounds)
        : this(bounds, bounds)
    {
    }
}
