namespace PhotoWords.Engine.Hosting;

/// <summary>
/// How the window opens: its size, where (null lets the system place it, when no display is known),
/// whether full screen and whether maximised; and whether a remembered place had to be given up
/// because it lies off every display now.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen, bool Maximised = false, bool RememberedPlaceLost = false)
{
    /// <summary>How much of the window's top edge must lie on one display for the player to reach and drag it.</summary>
    public const int GrabWidth = 96;
    public const int GrabHeight = 40;

    /// <summary>
    /// The most of a display's usable height the window takes on its own: the rest leaves room for
    /// the title bar and frame a window manager adds around it.
    /// </summary>
    public const double MaxHeightShare = 0.9;

    /// <summary>Room kept above a window's top edge for its title bar, as far as the display has room.</summary>
    public const int TitleBarRoom = 40;

    /// <summary>
    /// Chooses how the window opens. <c>--window-size</c> wins for its run, in a window, at exactly
    /// that size; otherwise the remembered size, full screen and maximised state come back. The size
    /// (the first one or the remembered one) is shrunk, in its proportions, to fit the display it opens
    /// on with room for a title bar. A remembered position comes back only where a piece of the
    /// window's top edge lies on a display now (a display unplugged since must not hide the window), and
    /// is then moved as far as needed to put the whole window on that display; otherwise the window
    /// opens centred on the first display (the primary one).
    /// </summary>
    public static WindowPlacement Choose(WindowState? remembered, (int Width, int Height)? asked, (int Width, int Height) first, IReadOnlyList<DisplayArea> displays)
    {
        var (width, height) = asked ?? (remembered is null ? first : (remembered.Width, remembered.Height));
        bool fullscreen = asked is null && remembered is { Fullscreen: true };
        bool maximised = asked is null && remembered is { Maximised: true };
        (int X, int Y)? place = remembered is { X: int rx, Y: int ry } ? (rx, ry) : null;
        var home = place is var (px, py) ? DisplayReaching(px, py, width, displays) : null;
        bool placeLost = place is not null && home is null;
        if (home is null && displays.Count > 0)
        {
            place = null;
            home = displays[0];
        }
        if (home is not { Usable: var usable })
        {
            return new WindowPlacement(width, height, null, null, fullscreen, maximised, placeLost);
        }
        if (asked is null)
        {
            (width, height) = Fit(width, height, usable);
        }
        var (x, y) = place is var (kx, ky) ? OnScreen(kx, ky, width, height, usable) : Centred(width, height, usable);
        return new WindowPlacement(width, height, x, y, fullscreen, maximised, placeLost);
    }

    /// <summary>The size shrunk, in its proportions, to the usable width and <see cref="MaxHeightShare"/> of the usable height.</summary>
    public static (int Width, int Height) Fit(int width, int height, DisplayBounds usable)
    {
        int maxHeight = (int)(usable.Height * MaxHeightShare);
        if (width <= 0 || height <= 0 || usable.Width <= 0 || maxHeight <= 0)
        {
            return (width, height);
        }
        double scale = Math.Min(1.0, Math.Min(usable.Width / (double)width, maxHeight / (double)height));
        return (Math.Min(usable.Width, (int)Math.Round(width * scale)), Math.Min(maxHeight, (int)Math.Round(height * scale)));
    }

    // The first display on which a window at (x, y) has enough of its top edge to be dragged.
    private static DisplayArea? DisplayReaching(int x, int y, int width, IReadOnlyList<DisplayArea> displays)
    {
        foreach (var display in displays)
        {
            var d = display.Bounds;
            long left = Math.Max(x, d.X), right = Math.Min((long)x + width, d.Right);
            long top = Math.Max(y, d.Y), bottom = Math.Min((long)y + GrabHeight, d.Bottom);
            if (right - left >= Math.Min(GrabWidth, width) && bottom - top >= GrabHeight)
            {
                return display;
            }
        }
        return null;
    }

    // The nearest place to (x, y) where the whole window, with room for its title bar, lies in the usable area.
    private static (int X, int Y) OnScreen(int x, int y, int width, int height, DisplayBounds usable)
    {
        int top = usable.Y + TitleRoom(height, usable);
        int bottom = Math.Max(top, usable.Bottom - height);
        int right = Math.Max(usable.X, usable.Right - width);
        return (Math.Clamp(x, usable.X, right), Math.Clamp(y, top, bottom));
    }

    // In the middle of the usable area, with room for the title bar above it.
    private static (int X, int Y) Centred(int width, int height, DisplayBounds usable) =>
        (usable.X + Math.Max(0, (usable.Width - width) / 2), usable.Y + Math.Max(TitleRoom(height, usable), (usable.Height - height) / 2));

    // As much of TitleBarRoom as the display has left under the window; a window taller than the
    // display (only ever asked for by hand) loses its bottom, not its title bar.
    private static int TitleRoom(int height, DisplayBounds usable) =>
        height > usable.Height ? Math.Min(TitleBarRoom, usable.Height / 2) : Math.Min(TitleBarRoom, usable.Height - height);
}
