using System.Numerics;
using SDL;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>What an event asks of the window host beyond the engine's input.</summary>
internal enum WindowRequest
{
    None,
    Quit,
    ToggleFullscreen,

    /// <summary>The window's picture is gone (exposed, resized, restored): draw the next frame whatever changed.</summary>
    Redraw,
}

/// <summary>
/// Hands SDL's events to the engine, one by one and in order: every left-button press and release
/// becomes one pointer event (so two quick taps inside one frame stay two taps), motion and the wheel
/// follow, Escape is the back key, and the focus keys (<see cref="SdlFocusKeys"/>) go to the keyboard
/// focus. Positions go from window coordinates to logical pixels through the letterbox.
/// </summary>
internal sealed class SdlInput(PointerRouter pointer, FileDropRouter? drops = null)
{
    /// <summary>The mapping of the current window size from logical pixels to window pixels.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(SceneEngine.LogicalSize, (int)SceneEngine.LogicalSize.X, (int)SceneEngine.LogicalSize.Y);

    /// <summary>How the current window size shows the game; null before the window's size is first known.</summary>
    public ScreenFit? Fit { get; set; }

    /// <summary>Window pixels per unit of event coordinates (above 1 where the system scales windows).</summary>
    public Vector2 PixelsPerEventUnit { get; set; } = Vector2.One;

    /// <summary>Letters and editing keys; the window host sets it once text input is on.</summary>
    public SdlTextEntry? TextEntry { get; set; }

    // The files of the drop under way: SDL sends them one by one between its begin and complete events.
    private readonly List<string> _dropped = [];

    public WindowRequest Handle(in SDL_Event e)
    {
        if (TextEntry?.Handle(e) == true)
        {
            return WindowRequest.None;
        }
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                return WindowRequest.Quit;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
            // A renderer that lost its targets has lost the kept picture too.
            case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
            case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                return WindowRequest.Redraw;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                pointer.Press(ToLogical(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                pointer.Release(ToLogical(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                pointer.Move(ToLogical(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                pointer.Leave();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                float delta = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (delta != 0f)
                {
                    pointer.Wheel(ToLogical(e.wheel.mouse_x, e.wheel.mouse_y), delta);
                }
                break;
            case SDL_EventType.SDL_EVENT_DROP_BEGIN:
                _dropped.Clear();
                break;
            case SDL_EventType.SDL_EVENT_DROP_FILE:
                if (e.drop.GetData() is { Length: > 0 } file)
                {
                    _dropped.Add(file);
                }
                break;
            case SDL_EventType.SDL_EVENT_DROP_COMPLETE:
                drops?.Drop(_dropped);
                _dropped.Clear();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when SdlFocusKeys.Of(e.key) is { } focusKey:
                pointer.Navigate(focusKey);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                if (e.key.key == SDL_Keycode.SDLK_ESCAPE)
                {
                    pointer.Back();
                }
                else if (e.key.key == SDL_Keycode.SDLK_F11)
                {
                    return WindowRequest.ToggleFullscreen;
                }
                break;
        }
        return WindowRequest.None;
    }

    public Vector2 ToLogical(float x, float y) => Letterbox.ToLogical(new Vector2(x, y) * PixelsPerEventUnit);
}
