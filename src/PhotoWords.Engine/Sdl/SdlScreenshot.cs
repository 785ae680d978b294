using SDL;
using StbImageWriteSharp;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>Reads back what the renderer has drawn this frame (before it is presented) and saves it as a PNG.</summary>
internal static unsafe class SdlScreenshot
{
    /// <summary>The drawn pixels as RGBA rows, top to bottom, fully opaque; null with a reason on failure.</summary>
    public static byte[]? ReadPixels(SDL_Renderer* renderer, out int width, out int height, out string error)
    {
        width = height = 0;
        var read = SDL_RenderReadPixels(renderer, null);
        if (read is null)
        {
            error = "cannot read the window's pixels: " + SDL_GetError();
            return null;
        }
        var rgba = SDL_ConvertSurface(read, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(read);
        if (rgba is null)
        {
            error = "cannot convert the window's pixels: " + SDL_GetError();
            return null;
        }
        width = rgba->w;
        height = rgba->h;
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
        error = "";
        return pixels;
    }

    /// <summary>Writes the window's pixels to <paramref name="path"/>; false with a reason on failure.</summary>
    public static bool Save(SDL_Renderer* renderer, string path, out string error)
    {
        var pixels = ReadPixels(renderer, out int width, out int height, out error);
        if (pixels is null)
        {
            return false;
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
        return true;
    }
}
