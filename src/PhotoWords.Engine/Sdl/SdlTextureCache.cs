using SDL;
using PhotoWords.Engine.Assets;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The renderer's copies of the game's textures: uploaded on first use, updated when a texture's
/// version changes (just the changed parts when its size is the same), and freed once the game has
/// dropped or released the texture. A texture that keeps its pixels only until it is uploaded (a
/// level's photos) lets them go once its copy is made, so it is held once, here. Pixels are premultiplied on upload so linear filtering leaves no dark fringes
/// around transparent edges.
/// </summary>
internal sealed unsafe class SdlTextureCache(SDL_Renderer* renderer) : IDisposable
{
    private const int StripBytes = 256 * 1024;

    private readonly List<Entry> _entries = [];
    private readonly HashSet<string> _reportedFailures = [];
    private byte[] _scratch = [];

    public int Count => _entries.Count;

    /// <summary>Pixel bytes sent to the renderer so far; the windowed benchmark and tests read how much a frame uploads.</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>
    /// How many times a texture the renderer had already drawn from was brought up to date (the glyph
    /// atlas taking new glyphs); with software OpenGL each one in the middle of a frame makes it finish
    /// the frame so far. Filling a copy made ahead (<see cref="Prepare"/>) before its first draw is not one.
    /// </summary>
    public int Updates { get; private set; }

    /// <summary>How many renderer textures were made so far, new copies of a texture that changed size included.</summary>
    public int Created { get; private set; }

    /// <summary>
    /// Makes or brings up to date the copy of <paramref name="texture"/> now, before anything draws from
    /// it: making a texture costs the renderer milliseconds, better spent where no frame waits for them.
    /// </summary>
    public void Prepare(Texture texture) => Find(texture);

    /// <summary>The renderer texture for <paramref name="texture"/>, or null if it cannot be made.</summary>
    public SDL_Texture* Get(Texture texture) => Get(texture, out _);

    /// <summary>The same, and whether every pixel of it is opaque, so it may be drawn without blending.</summary>
    public SDL_Texture* Get(Texture texture, out bool opaque)
    {
        var handle = Find(texture);
        opaque = false;
        if (handle is not null)
        {
            var entry = (Entry)texture.HostHandle!;
            entry.Drawn = true;
            opaque = entry.Opaque;
        }
        return handle;
    }

    /// <summary>Draws <paramref name="handle"/> blended (premultiplied) or, for an opaque texture drawn whole, copied.</summary>
    public static void SetBlending(SDL_Texture* handle, bool blend) =>
        SDL_SetTextureBlendMode(handle, blend ? SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED : SDL_BlendMode.SDL_BLENDMODE_NONE);

    /// <summary>Samples <paramref name="handle"/> at the nearest texel when it is drawn texel for pixel, which software OpenGL does far faster than filtering.</summary>
    public static void SetSampling(SDL_Texture* handle, bool nearest) =>
        SDL_SetTextureScaleMode(handle, nearest ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);

    private SDL_Texture* Find(Texture texture)
    {
        if (texture.IsReleased)
        {
            // Its scene has ended; what is left of it is not drawn again.
            return null;
        }
        if (texture.HostHandle is Entry entry && entry.Cache == this && entry.Handle is not null)
        {
            return entry.Version == texture.Version || !texture.HasPixels ? entry.Handle : Update(entry, texture);
        }
        return texture.HasPixels ? Create(texture) : null;
    }

    private SDL_Texture* Create(Texture texture)
    {
        var handle = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.Width, texture.Height);
        if (handle is null)
        {
            if (_reportedFailures.Add(texture.Name))
            {
                Log.Write($"window: cannot make a texture for {texture.Name} ({texture.Width}x{texture.Height}): {SDL_GetError()}");
            }
            return null;
        }
        SDL_SetTextureBlendMode(handle, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(handle, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        Created++;
        var entry = new Entry(this, new WeakReference<Texture>(texture), handle, texture.Width, texture.Height);
        texture.HostHandle = entry;
        _entries.Add(entry);
        if (texture.DrawnOnlyWhereMarked)
        {
            // What was never marked is never drawn from (the atlas's free room), so it need not go up.
            UploadChanged(entry, texture);
            return handle;
        }
        // The whole texture goes up now, so what was marked changed before is forgotten.
        texture.TakeChangedRegions();
        Upload(entry, texture, new PixelRegion(0, 0, texture.Width, texture.Height));
        texture.DropUploadedPixels();
        return handle;
    }

    private SDL_Texture* Update(Entry entry, Texture texture)
    {
        if (entry.Width != texture.Width || entry.Height != texture.Height)
        {
            // A texture of another size (the atlas grew) needs a new copy.
            SDL_DestroyTexture(entry.Handle);
            entry.Handle = null;
            _entries.Remove(entry);
            texture.HostHandle = null;
            return Create(texture);
        }
        if (entry.Drawn)
        {
            Updates++;
        }
        UploadChanged(entry, texture);
        entry.Version = texture.Version;
        return entry.Handle;
    }

    // The parts marked changed since the last upload (the whole texture when that is not known).
    private void UploadChanged(Entry entry, Texture texture)
    {
        foreach (var region in texture.TakeChangedRegions())
        {
            Upload(entry, texture, region);
        }
    }

    private void Upload(Entry entry, Texture texture, PixelRegion region)
    {
        entry.Version = texture.Version;
        UploadedBytes += (long)Math.Max(0, region.Width) * Math.Max(0, region.Height) * 4;
        bool opaque = true;
        if (region.Width <= 0 || region.Height <= 0)
        {
            return;
        }
        int rowBytes = region.Width * 4;
        // A large region (a grown atlas, a photo) goes up in strips through a small scratch buffer:
        // a buffer of its whole size would be fresh memory, and touching that first costs more than
        // the copy itself.
        int stripRows = Math.Clamp(StripBytes / rowBytes, 1, region.Height);
        if (_scratch.Length < stripRows * rowBytes)
        {
            _scratch = new byte[stripRows * rowBytes];
        }
        var source = texture.Pixels;
        for (int top = 0; top < region.Height; top += stripRows)
        {
            int rows = Math.Min(stripRows, region.Height - top);
            for (int row = 0; row < rows; row++)
            {
                int from = ((region.Y + top + row) * texture.Width + region.X) * 4;
                opaque &= PremultipliedPixels.CopyRow(source.AsSpan(from, rowBytes), _scratch.AsSpan(row * rowBytes, rowBytes));
            }
            var rect = new SDL_Rect { x = region.X, y = region.Y + top, w = region.Width, h = rows };
            fixed (byte* pixels = _scratch)
            {
                SDL_UpdateTexture(entry.Handle, &rect, (IntPtr)pixels, rowBytes);
            }
        }
        // A texture stays marked see-through once any of its pixels was; only a new copy looks again.
        entry.Opaque &= opaque;
    }

    /// <summary>Frees the copies of textures the game no longer holds or has released.</summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (!entry.Owner.TryGetTarget(out var texture) || texture.IsReleased)
            {
                SDL_DestroyTexture(entry.Handle);
                entry.Handle = null;
                _entries.RemoveAt(i);
                if (texture is not null && texture.HostHandle == entry)
                {
                    texture.HostHandle = null;
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            if (entry.Handle is not null)
            {
                SDL_DestroyTexture(entry.Handle);
                entry.Handle = null;
            }
            if (entry.Owner.TryGetTarget(out var texture) && texture.HostHandle == entry)
            {
                texture.HostHandle = null;
            }
        }
        _entries.Clear();
    }

    private sealed class Entry(SdlTextureCache cache, WeakReference<Texture> owner, SDL_Texture* handle, int width, int height)
    {
        public SdlTextureCache Cache { get; } = cache;

        public WeakReference<Texture> Owner { get; } = owner;

        public SDL_Texture* Handle { get; set; } = handle;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int Version { get; set; } = -1;

        public bool Opaque { get; set; } = true;

        /// <summary>Whether the renderer has been handed this copy to draw from.</summary>
        public bool Drawn { get; set; }
    }
}
