namespace PhotoWords.Platform;

/// <summary>How the window opens: its size, where (null lets the system place it) and whether full screen.</summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    /// <summary>How much of the window's top edge must lie on one display for the player to reach and drag it.</summary>
    public const int GrabWidth = 96;
    public const int GrabHeight = 40;

    /// <summary>
    /// Chooses how the window opens. <c>--window-size</c> wins for its run, in a window; otherwise the
    /// remembered size and full screen come back. A remembered position comes back only where a piece of
    /// the window's top edge lies on a display now (a display unplugged since must not hide the window).
    /// </summary>
    public static WindowPlacement Choose(WindowState? remembered, (int Width, int Height)? asked, (int Width, int Height) first, IReadOnlyList<DisplayBounds> displays)
    {
        var (width, height) = asked ?? (remembered is null ? first : (remembered.Width, remembered.Height));
        bool fullscreen = asked is null && remembered is { Fullscreen: true };
        int? x = null, y = null;
        if (remembered is { X: int rx, Y: int ry } && IsReachable(rx, ry, width, displays))
        {
            (x, y) = (rx, ry);
        }
        return new WindowPlacement(width, height, x, y, fullscreen);
    }

    /// <summary>Whether a window at (<paramref name="x"/>, <paramref name="y"/>) has enough of its top edge on one display.</summary>
    public static bool IsReachable(int x, int y, int width, IReadOnlyList<DisplayBounds> displays)
    {
        foreach (var d in displays)
        {
            long left = Math.Max(x, d.X), right = Math.Min((long)x + width, (long)d.X + d.Width);
            long top = Math.Max(y, d.Y), bottom = Math.Min((long)y + GrabHeight, (long)d.Y + d.Height);
            if (right - left >= Math.Min(GrabWidth, width) && bottom - top >= GrabHeight)
            {
                return true;
            }
        }
        return false;
    }
}
