using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>A message box of its own, without a game window; SDL shows it even before its video system is started.</summary>
public static unsafe class SdlMessageBox
{
    /// <summary>Shows the box and returns once the player has closed it; false when it cannot be shown (no display).</summary>
    public static bool ShowWarning(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, title, message, null);

    /// <summary>The same as an error: the game cannot go on.</summary>
    public static bool ShowError(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
}
