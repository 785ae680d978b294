using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Sdl;
using SDL;
using static SDL.SDL3;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>
/// The window's renderer drawing into SDL's software renderer on a plain surface, its frame begun:
/// no display needed, and the pixels it produces can be read back.
/// </summary>
internal sealed unsafe class SoftwareCanvas : IDisposable
{
    private SDL_Surface* _surface;
    private SDL_Renderer* _sdl;

    public SoftwareCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _surface = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        Assert.True(_surface is not null, SDL_GetError());
        _sdl = SDL_CreateSoftwareRenderer(_surface);
        Assert.True(_sdl is not null, SDL_GetError());
        SDL_SetRenderDrawBlendMode(_sdl, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        Renderer = new SdlRenderer(_sdl);
        Renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, width, height));
    }

    public int Width { get; }

    public int Height { get; }

    public SdlRenderer Renderer { get; }

    /// <summary>The surface's pixels, RGBA row by row.</summary>
    public byte[] ReadPixels()
    {
        var pixels = SdlScreenshot.ReadPixels(_sdl, out int width, out int height, out string error);
        Assert.True(pixels is not null, error);
        Assert.Equal((Width, Height), (width, height));
        return pixels!;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        if (_sdl is not null)
        {
            SDL_DestroyRenderer(_sdl);
            _sdl = null;
        }
        if (_surface is not null)
        {
            SDL_DestroySurface(_surface);
            _surface = null;
        }
    }
}
