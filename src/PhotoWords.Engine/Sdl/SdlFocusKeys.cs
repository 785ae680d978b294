using SDL;
using PhotoWords.Engine.Input;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The keys that move and use the keyboard focus: Tab and Shift+Tab, the arrows, Enter (either one)
/// and Space. A held arrow or Tab repeats; a held Enter or Space taps once. With Ctrl, Alt or the
/// system key held the key belongs to the system or to another shortcut.
/// </summary>
internal static class SdlFocusKeys
{
    public static FocusKey? Of(in SDL_KeyboardEvent key)
    {
        if ((key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_ALT | SDL_Keymod.SDL_KMOD_GUI)) != 0)
        {
            return null;
        }
        bool shift = (key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        FocusKey? focus = key.key switch
        {
            SDL_Keycode.SDLK_TAB => shift ? FocusKey.Previous : FocusKey.Next,
            SDL_Keycode.SDLK_LEFT => FocusKey.Left,
            SDL_Keycode.SDLK_RIGHT => FocusKey.Right,
            SDL_Keycode.SDLK_UP => FocusKey.Up,
            SDL_Keycode.SDLK_DOWN => FocusKey.Down,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER or SDL_Keycode.SDLK_SPACE => FocusKey.Activate,
            _ => null,
        };
        return focus == FocusKey.Activate && key.repeat ? null : focus;
    }
}
