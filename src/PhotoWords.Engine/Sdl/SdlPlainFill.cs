using SDL;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Plain-coloured geometry for renderers that must not get it without a texture. Through SDL's
/// Vulkan renderer, Mesa's software Vulkan driver (lavapipe 22.3, as Debian 12 ships it) crashes in
/// its queue thread on the first untextured triangle (it reads a sampler that is not there), while
/// textured ones draw. There such geometry goes through a white texel, blended as the untextured
/// draw would be, which looks the same on every driver.
/// </summary>
internal sealed unsafe class SdlPlainFill : IDisposable
{
    private readonly SDL_Renderer* _renderer;
    private SDL_Texture* _white;

    private SdlPlainFill(SDL_Renderer* renderer, SDL_Texture* white)
    {
        _renderer = renderer;
        _white = white;
    }

    /// <summary>Whether the renderer SDL calls <paramref name="rendererName"/> needs plain geometry textured.</summary>
    public static bool IsNeededFor(string? rendererName) => rendererName == "vulkan";

    /// <summary>The stand-in for <paramref name="renderer"/>, or null where untextured geometry is safe (or the texel cannot be made, which is logged).</summary>
    public static SdlPlainFill? For(SDL_Renderer* renderer)
    {
        if (!IsNeededFor(SDL_GetRendererName(renderer)))
        {
            return null;
        }
        var white = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, 1, 1);
        uint texel = 0xFFFFFFFF;
        if (white is null || !SDL_UpdateTexture(white, null, (IntPtr)(&texel), 4))
        {
            Log.Write("window: cannot make the white texel for plain shapes: " + SDL_GetError());
            if (white is not null)
            {
                SDL_DestroyTexture(white);
            }
            return null;
        }
        SDL_SetTextureScaleMode(white, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return new SdlPlainFill(renderer, white);
    }

    /// <summary>
    /// The white texel, set to blend the way the renderer's draw blend mode would blend untextured
    /// geometry; one texel, so whatever coordinates a mesh carries sample it.
    /// </summary>
    public SDL_Texture* Texture()
    {
        SDL_BlendMode blending;
        if (!SDL_GetRenderDrawBlendMode(_renderer, &blending))
        {
            blending = SDL_BlendMode.SDL_BLENDMODE_BLEND;
        }
        SDL_SetTextureBlendMode(_white, blending);
        return _white;
    }

    public void Dispose()
    {
        if (_white is not null)
        {
            SDL_DestroyTexture(_white);
            _white = null;
        }
    }
}
