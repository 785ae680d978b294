using SDL;
using PhotoWords.Engine.Hosting;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>The crash notice as SDL's message box over the game's window; it blocks until the player closes it.</summary>
public sealed unsafe class SdlCrashNotice(SDL_Window* parent) : ICrashNotice
{
    private readonly SDL_Window* _parent = parent;

    /// <summary>A notice of its own, for what the game must say before (or without) its window.</summary>
    public static ICrashNotice WithoutWindow() => new SdlCrashNotice(null);

    public void Show(CrashNoticeText text)
    {
        if (!SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, text.Title, text.Message, _parent))
        {
            Log.Write("window: cannot show the crash notice: " + SDL_GetError());
        }
    }
}
