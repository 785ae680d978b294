using SDL;
using StbImageSharp;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Gives the window the game's icon, the same picture the desktop menu shows: decoded on any thread,
/// set on the window's; a missing or broken picture is logged and the window keeps the system's icon.
/// On Windows the window keeps the executable's icon.
/// </summary>
internal static unsafe class SdlWindowIcon
{
    /// <summary>The icon beside the other data, relative to the data folder.</summary>
    public const string RelativePath = "icon/photowords-256.png";

    /// <summary>Reads and decodes the icon (on any thread); null, logged, when it is missing or broken.</summary>
    public static ImageResult? Load()
    {
        // Windows takes the executable's own icon, every size of the .ico, when none is set; one picture
        // set here would be scaled to a single 32-pixel icon with hard edges.
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        var path = Path.Combine(AppPaths.DataPath, RelativePath);
        try
        {
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Write($"window: no icon ({e.Message})");
            return null;
        }
    }

    /// <summary>Sets <paramref name="image"/> as the icon of <paramref name="window"/>; null leaves the system's icon.</summary>
    public static void Apply(SDL_Window* window, ImageResult? image)
    {
        if (image is null)
        {
            return;
        }
        fixed (byte* pixels = image.Data)
        {
            // RGBA bytes in memory are ABGR8888 in SDL's packed naming on a little-endian machine.
            var surface = SDL_CreateSurfaceFrom(image.Width, image.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)pixels, image.Width * 4);
            if (surface is null)
            {
                Log.Write("window: no icon: " + SDL_GetError());
                return;
            }
            if (!SDL_SetWindowIcon(window, surface))
            {
                Log.Write("window: cannot set the icon: " + SDL_GetError());
            }
            SDL_DestroySurface(surface);
        }
    }
}
