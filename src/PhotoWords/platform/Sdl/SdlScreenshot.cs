using SDL;
using StbImageWriteSharp;
using static SDL.SDL3;

namespace PhotoWords.Platform.Sdl;

/// <summary>Saves what the renderer has drawn this frame as a PNG; called before the frame is presented.</summary>
internal static unsafe class SdlScreenshot
{
    /// <summary>Writes the window's pixels to <paramref name="path"/>; false with a reason on failure.</summary>
    public static bool Save(SDL_Renderer* renderer, string path, out string error)
    {
        var read = SDL_RenderReadPixels(renderer, null);
        if (read is null)
        {
            error = "cannot read the window's pixels: " + SDL_GetError();
            return false;
        }
        var rgba = SDL_ConvertSurface(read, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(read);
        if (rgba is null)
        {
            error = "cannot convert the window's pixels: " + SDL_GetError();
            return false;
        }
        int width = rgba->w, height = rgba->h;
        var pixels = new byte[width * height * 4];
        byte* source = (byte*)rgba->pixels;
        for (int row = 0; row < height; row++)
        {
            new ReadOnlySpan<byte>(source + row * rgba->pitch, width * 4).CopyTo(pixels.AsSpan(row * width * 4));
        }
        SDL_DestroySurface(rgba);
        // The window has no transparency; some back buffers leave alpha undefined.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using var stream = File.Create(path);
            new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write {path}: {e.Message}";
            return false;
        }
        error = "";
        return true;
    }
}
