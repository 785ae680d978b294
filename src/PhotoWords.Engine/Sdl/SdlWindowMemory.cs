using SDL;
using PhotoWords.Engine.Hosting;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The window's memory of itself: how it opens from the remembered state (size, position when that
/// is on a display now, full screen, maximised), what it keeps track of while the game runs (the size
/// and place it has when neither maximised nor full screen, so restoring it next time lands there),
/// and what it writes at exit.
/// </summary>
internal sealed unsafe class SdlWindowMemory
{
    private readonly NormalWindowBounds _normal = new();

    /// <summary>The displays as the system lays them out now, the primary one first.</summary>
    public static List<DisplayArea> Displays()
    {
        var displays = new List<DisplayArea>();
        int count;
        var ids = SDL_GetDisplays(&count);
        if (ids is null)
        {
            return displays;
        }
        var primary = SDL_GetPrimaryDisplay();
        for (int i = 0; i < count; i++)
        {
            SDL_Rect rect, usable;
            if (!SDL_GetDisplayBounds(ids[i], &rect) || rect.w <= 0 || rect.h <= 0)
            {
                continue;
            }
            var bounds = new DisplayBounds(rect.x, rect.y, rect.w, rect.h);
            // The usable part leaves out the desktop's panels; a system that cannot tell gives the whole display.
            var area = SDL_GetDisplayUsableBounds(ids[i], &usable) && usable.w > 0 && usable.h > 0
                ? new DisplayArea(bounds, new DisplayBounds(usable.x, usable.y, usable.w, usable.h))
                : new DisplayArea(bounds);
            displays.Insert(ids[i] == primary ? 0 : displays.Count, area);
        }
        SDL_free(ids);
        return displays;
    }

    /// <summary>Whether <paramref name="window"/> is full screen now.</summary>
    public static bool IsFullscreen(SDL_Window* window) => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Whether <paramref name="window"/> is maximised now.</summary>
    public static bool IsMaximised(SDL_Window* window) => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0;

    /// <summary>Puts a new, still hidden window where <paramref name="placement"/> says, then shows it.</summary>
    public void Apply(SDL_Window* window, WindowPlacement placement, WindowState? remembered)
    {
        if (placement.X is int x && placement.Y is int y && !SDL_SetWindowPosition(window, x, y))
        {
            Log.Write((remembered is { HasPosition: true } && !placement.RememberedPlaceLost
                ? "window: cannot move the window to its remembered place: "
                : $"window: cannot move the window to ({x}, {y}): ") + SDL_GetError());
        }
        if (placement.RememberedPlaceLost && remembered is not null)
        {
            Log.Write($"window: the remembered place ({remembered.X}, {remembered.Y}) is off every display; " +
                (placement.X is null ? "the system places the window" : "the window opens on the main display"));
        }
        // What it is restored to, should it open maximised or full screen.
        _normal.Observe(placement.Width, placement.Height, placement.X, placement.Y, maximised: false, fullscreen: false);
        // Maximised before it shows, so a window manager maps it maximised at once.
        if (placement.Maximised && !SDL_MaximizeWindow(window))
        {
            Log.Write("window: cannot maximise the window again: " + SDL_GetError());
        }
        SDL_ShowWindow(window);
        Note(window);
        if (placement.Fullscreen && !SDL_SetWindowFullscreen(window, true))
        {
            Log.Write("window: cannot go back to full screen: " + SDL_GetError());
        }
    }

    /// <summary>Keeps the window's size and place from events that change them, while it is neither maximised nor full screen.</summary>
    public void Observe(SDL_Window* window, in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                int w, h;
                if (SDL_GetWindowSize(window, &w, &h))
                {
                    _normal.Maximised(w, h);
                }
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                Note(window);
                break;
        }
    }

    /// <summary>What to remember of <paramref name="window"/> now.</summary>
    public WindowState Current(SDL_Window* window)
    {
        Note(window);
        bool fullscreen = IsFullscreen(window);
        bool maximised = IsMaximised(window);
        if (_normal.State(fullscreen, maximised) is { } state)
        {
            return state;
        }
        int w = 0, h = 0;
        SDL_GetWindowSize(window, &w, &h);
        return new WindowState(Math.Clamp(w, WindowState.MinSide, WindowState.MaxSide), Math.Clamp(h, WindowState.MinSide, WindowState.MaxSide), null, null, fullscreen, maximised);
    }

    private void Note(SDL_Window* window)
    {
        int w, h, x, y;
        if (!SDL_GetWindowSize(window, &w, &h))
        {
            return;
        }
        bool placed = SDL_GetWindowPosition(window, &x, &y);
        _normal.Observe(w, h, placed ? x : null, placed ? y : null, IsMaximised(window), IsFullscreen(window));
    }
}
