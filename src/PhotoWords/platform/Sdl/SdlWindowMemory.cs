using SDL;
using static SDL.SDL3;

namespace PhotoWords.Platform.Sdl;

/// <summary>
/// The window's memory of itself: how it opens from the remembered state (size, position when that
/// is on a display now, full screen), what it keeps track of while the game runs (the size and place
/// it has when not full screen, so leaving full screen next time lands there), and what it writes at
/// exit.
/// </summary>
internal sealed unsafe class SdlWindowMemory
{
    private int _width;
    private int _height;
    private int? _x;
    private int? _y;

    /// <summary>The displays as the system lays them out now.</summary>
    public static List<DisplayBounds> Displays()
    {
        var bounds = new List<DisplayBounds>();
        int count;
        var ids = SDL_GetDisplays(&count);
        if (ids is null)
        {
            return bounds;
        }
        for (int i = 0; i < count; i++)
        {
            SDL_Rect rect;
            if (SDL_GetDisplayBounds(ids[i], &rect) && rect.w > 0 && rect.h > 0)
            {
                bounds.Add(new DisplayBounds(rect.x, rect.y, rect.w, rect.h));
            }
        }
        SDL_free(ids);
        return bounds;
    }

    /// <summary>Whether <paramref name="window"/> is full screen now.</summary>
    public static bool IsFullscreen(SDL_Window* window) => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Puts a new, still hidden window where <paramref name="placement"/> says, then shows it.</summary>
    public void Apply(SDL_Window* window, WindowPlacement placement, WindowState? remembered)
    {
        if (placement.X is int x && placement.Y is int y)
        {
            if (!SDL_SetWindowPosition(window, x, y))
            {
                Log.Write("window: cannot move the window to its remembered place: " + SDL_GetError());
            }
        }
        else if (remembered is { HasPosition: true })
        {
            Log.Write($"window: the remembered place ({remembered.X}, {remembered.Y}) is off every display; the system places the window");
        }
        SDL_ShowWindow(window);
        Note(window);
        if (placement.Fullscreen && !SDL_SetWindowFullscreen(window, true))
        {
            Log.Write("window: cannot go back to full screen: " + SDL_GetError());
        }
    }

    /// <summary>Keeps the window's size and place from events that change them, while it is not full screen.</summary>
    public void Observe(SDL_Window* window, in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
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
        return new WindowState(
            Math.Clamp(_width, WindowState.MinSide, WindowState.MaxSide),
            Math.Clamp(_height, WindowState.MinSide, WindowState.MaxSide),
            _x, _y, fullscreen);
    }

    private void Note(SDL_Window* window)
    {
        // Full screen has the display's size and place, not the window's own.
        if (IsFullscreen(window))
        {
            return;
        }
        int w, h, x, y;
        if (SDL_GetWindowSize(window, &w, &h) && w > 0 && h > 0)
        {
            (_width, _height) = (w, h);
        }
        if (SDL_GetWindowPosition(window, &x, &y))
        {
            (_x, _y) = (x, y);
        }
    }
}
