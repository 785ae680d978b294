using SDL;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>A key press as SDL's event queue hands it to the window's input.</summary>
internal static class SdlKeyEvent
{
    public static SDL_Event Down(SDL_Keycode key, SDL_Keymod mod = SDL_Keymod.SDL_KMOD_NONE, bool repeat = false)
    {
        var e = new SDL_Event();
        e.key.type = SDL_EventType.SDL_EVENT_KEY_DOWN;
        e.key.key = key;
        e.key.mod = mod;
        e.key.down = true;
        e.key.repeat = repeat;
        return e;
    }
}
