using SDL;
using PhotoWords.Engine.Input;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Keyboard entry from SDL's text input: the letters the keyboard layout and input method composed
/// (accented and Cyrillic letters alike) and the editing keys Backspace and Delete. Text input is
/// switched on for the window once it opens; without it SDL sends keys but no text.
/// </summary>
internal sealed unsafe class SdlTextEntry(TypedInputRouter typing)
{
    public static void Start(SDL_Window* window)
    {
        if (!SDL_StartTextInput(window))
        {
            Log.Write("window: no text input: " + SDL_GetError());
        }
    }

    /// <summary>Passes on <paramref name="e"/> when it is keyboard entry; true when it was.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                string? text = e.text.GetText();
                if (!string.IsNullOrEmpty(text))
                {
                    typing.Type(text);
                }
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key is SDL_Keycode.SDLK_BACKSPACE or SDL_Keycode.SDLK_DELETE:
                // Held down, the key repeats, as in any text field.
                bool control = (e.key.mod & SDL_Keymod.SDL_KMOD_CTRL) != 0;
                typing.Press(e.key.key == SDL_Keycode.SDLK_BACKSPACE ? TypedKey.Backspace : TypedKey.Delete, control);
                return true;
        }
        return false;
    }
}
