using SDL;
using PhotoWords.Engine.Assets;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// A render target of the window's size that keeps the last picture, so a frame in which a little
/// changed redraws that part into it and copies it to the window whole: the window's own buffer
/// holds nothing worth keeping once it has been presented.
/// </summary>
internal sealed unsafe class SdlStillPicture(SDL_Renderer* renderer) : IDisposable
{
    private SDL_Texture* _texture;
    private int _width, _height;
    private bool _failed;

    /// <summary>Whether the target holds the picture last drawn into it (false after it was made, resized or lost).</summary>
    public bool Holds { get; private set; }

    /// <summary>Forgets what the target holds: the next frame into it is drawn whole.</summary>
    public void Forget() => Holds = false;

    /// <summary>Whether the target is of the window's size <paramref name="width"/> x <paramref name="height"/>.</summary>
    public bool Fits(int width, int height) => _texture is not null && width == _width && height == _height;

    /// <summary>Makes later drawing go into the target, made or resized to <paramref name="width"/> x <paramref name="height"/> first; false when the renderer cannot make one (logged once).</summary>
    public bool Bind(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0)
        {
            return false;
        }
        if (_texture is null || width != _width || height != _height)
        {
            Release();
            _texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            if (_texture is null)
            {
                _failed = true;
                Log.Write("window: no render target for partial redraws, every frame is drawn whole: " + SDL_GetError());
                return false;
            }
            SDL_SetTextureBlendMode(_texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetTextureScaleMode(_texture, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
            (_width, _height) = (width, height);
        }
        if (!SDL_SetRenderTarget(renderer, _texture))
        {
            _failed = true;
            Log.Write("window: cannot draw into the render target, every frame is drawn whole: " + SDL_GetError());
            Release();
            return false;
        }
        return true;
    }

    /// <summary>Copies <paramref name="area"/> of the target onto the same place of the window, pixel for pixel; drawing goes to the window after. The target then holds the picture.</summary>
    public void CopyToWindow(PixelRegion area)
    {
        SDL_SetRenderTarget(renderer, null);
        SDL_SetRenderClipRect(renderer, null);
        SDL_SetTextureBlendMode(_texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
        var rect = new SDL_FRect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        SDL_RenderTexture(renderer, _texture, &rect, &rect);
        Holds = true;
    }

    /// <summary>Makes drawing go to the window, leaving the target as it is.</summary>
    public void Unbind() => SDL_SetRenderTarget(renderer, null);

    private void Release()
    {
        if (_texture is not null)
        {
            SDL_DestroyTexture(_texture);
            _texture = null;
        }
        Holds = false;
    }

    public void Dispose() => Release();
}
