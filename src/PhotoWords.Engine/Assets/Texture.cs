using StbImageSharp;

namespace PhotoWords.Engine.Assets;

/// <summary>
/// A picture in memory: RGBA pixels, 8 bits a channel, rows top to bottom. Hosts upload it to the
/// screen lazily and re-upload when <see cref="Version"/> changes. A picture that never changes may
/// let its pixels go once a host holds its copy (<see cref="PixelsOnlyUntilUploaded"/>), and is let go
/// of whole, with its host's copy, by <see cref="Release"/>.
/// </summary>
public sealed class Texture
{
    // Separate parts stay separate (glyphs land on different shelves of the atlas), so an upload
    // copies what changed rather than the box around it all; near neighbours merge.
    private const int MaxChangedRegions = 32;

    private readonly List<PixelRegion> _changed = [];
    private bool _allChanged;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; }

    /// <summary>
    /// Set for a picture that never changes and is drawn only through a host's copy (a level's photos):
    /// once a drawing host has uploaded it, its pixels are dropped, so the picture is held once, as
    /// what is drawn, instead of twice. Without such a host (headless) the pixels stay.
    /// </summary>
    public bool PixelsOnlyUntilUploaded { get; set; }

    /// <summary>Whether the pixels are still here (not dropped after an upload, nor released).</summary>
    public bool HasPixels => Pixels.Length > 0;

    /// <summary>Set by <see cref="Release"/>: nothing draws the picture any more and its host lets go of its copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Lets go of this picture and its smaller copies: their pixels now, the host's copies at the host's
    /// next sweep. For a scene that ends with pictures of its own (a level's photos), so their memory
    /// comes back at once instead of whenever the collector gets round to it. Released pixels count
    /// towards <see cref="ReleasedBytes"/>.
    /// </summary>
    public void Release()
    {
        for (var level = this; level is not null; level = level.Half)
        {
            if (level.IsReleased)
            {
                continue;
            }
            level.IsReleased = true;
            Interlocked.Add(ref _releasedBytes, (long)level.Width * level.Height * 4);
            level.Pixels = [];
        }
    }

    private static long _releasedBytes;

    /// <summary>Bytes of pictures released since the last <see cref="TakeReleasedBytes"/>.</summary>
    public static long ReleasedBytes => Interlocked.Read(ref _releasedBytes);

    /// <summary>The bytes released so far, counting from nought again; the engine uses it to decide when a collection pays.</summary>
    public static long TakeReleasedBytes() => Interlocked.Exchange(ref _releasedBytes, 0);

    /// <summary>Drops the pixels of a <see cref="PixelsOnlyUntilUploaded"/> picture once a host holds them.</summary>
    internal void DropUploadedPixels()
    {
        if (PixelsOnlyUntilUploaded)
        {
            Pixels = [];
        }
    }

    /// <summary>Bumped whenever the pixels change after creation (the glyph atlas grows this way).</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the drawing host keeps for this texture (an uploaded copy).</summary>
    internal object? HostHandle { get; set; }

    /// <summary>
    /// Drawn out of the renderer's glyph atlas, beside the text and shapes around it, so that a list
    /// of cards goes to the screen in one run of one texture. For small pictures that do not change
    /// (level covers, menu icons); the renderer draws it on its own when the atlas has no room.
    /// </summary>
    public bool SharesAtlas { get; set; }

    /// <summary>A copy at half the size, made by <see cref="MakeSmallerCopies"/>; null when there is none.</summary>
    public Texture? Half { get; private set; }

    /// <summary>
    /// Makes copies at half, a quarter, ... of the size, down to <paramref name="smallest"/> pixels, each
    /// pixel the mean of a 2 x 2 block of the copy before. The renderer filters linearly and has no
    /// mipmaps, so a large photo drawn on a small tile would skip most of its pixels and look ragged;
    /// from the nearest copy it is never shrunk more than twice. Made once, for pictures that do not change.
    /// </summary>
    public void MakeSmallerCopies(int smallest)
    {
        var level = this;
        while (level.Width / 2 >= smallest && level.Height / 2 >= smallest)
        {
            level.Half ??= Halve(level);
            level = level.Half;
        }
    }

    /// <summary>The smallest of this texture and its smaller copies that is still at least <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public Texture ForDrawnSize(float width, float height)
    {
        var chosen = this;
        while (chosen.Half is { } half && half.Width >= width && half.Height >= height)
        {
            chosen = half;
        }
        return chosen;
    }

    private static Texture Halve(Texture source)
    {
        int width = source.Width / 2, height = source.Height / 2, stride = source.Width * 4;
        var from = source.Pixels;
        var to = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int a = 2 * y * stride, o = y * width * 4;
            for (int x = 0; x < width; x++, a += 8, o += 4)
            {
                int b = a + 4, c = a + stride, d = c + 4;
                int aa = from[a + 3], ab = from[b + 3], ac = from[c + 3], ad = from[d + 3];
                int alpha = aa + ab + ac + ad;
                to[o + 3] = (byte)((alpha + 2) >> 2);
                if (alpha == 1020)
                {
                    to[o] = (byte)((from[a] + from[b] + from[c] + from[d] + 2) >> 2);
                    to[o + 1] = (byte)((from[a + 1] + from[b + 1] + from[c + 1] + from[d + 1] + 2) >> 2);
                    to[o + 2] = (byte)((from[a + 2] + from[b + 2] + from[c + 2] + from[d + 2] + 2) >> 2);
                }
                else if (alpha > 0)
                {
                    // Weighted by alpha, so the colour of a transparent pixel does not bleed into an edge.
                    int half = alpha / 2;
                    to[o] = (byte)((from[a] * aa + from[b] * ab + from[c] * ac + from[d] * ad + half) / alpha);
                    to[o + 1] = (byte)((from[a + 1] * aa + from[b + 1] * ab + from[c + 1] * ac + from[d + 1] * ad + half) / alpha);
                    to[o + 2] = (byte)((from[a + 2] * aa + from[b + 2] * ab + from[c + 2] * ac + from[d + 2] * ad + half) / alpha);
                }
            }
        }
        return new Texture(source.Name + "/2", width, height, to);
    }

    /// <summary>Says that any of the pixels may have changed.</summary>
    public void MarkChanged()
    {
        _changed.Clear();
        _allChanged = true;
        Version++;
    }

    /// <summary>Says that the pixels inside one rectangle changed, so a host can upload just that part.</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        var region = new PixelRegion(x, y, width, height).ClampTo(Width, Height);
        Version++;
        if (_allChanged || region.Area == 0)
        {
            return;
        }
        for (int i = 0; i < _changed.Count; i++)
        {
            var union = _changed[i].Union(region);
            if (union.Area * 2L <= (_changed[i].Area + (long)region.Area) * 3L)
            {
                _changed[i] = union;
                return;
            }
        }
        if (_changed.Count < MaxChangedRegions)
        {
            _changed.Add(region);
        }
        else
        {
            _changed[^1] = _changed[^1].Union(region);
        }
    }

    /// <summary>
    /// Set for a texture drawn only from pixels once marked changed (the glyph atlas: its free room
    /// is never sampled), so a host makes its copy from those parts alone and leaves the rest as it
    /// comes; a grown atlas then uploads what it holds, not its whole new size.
    /// </summary>
    public bool DrawnOnlyWhereMarked { get; init; }

    /// <summary>
    /// Replaces the pixels with ones of another size that keep the old ones in <paramref name="kept"/>
    /// (a growing atlas); hosts upload that part anew, and for <see cref="DrawnOnlyWhereMarked"/> only that.
    /// </summary>
    public void Resize(int width, int height, byte[] rgba, PixelRegion kept)
    {
        Resize(width, height, rgba);
        _allChanged = false;
        MarkChanged(kept.X, kept.Y, kept.Width, kept.Height);
    }

    /// <summary>Replaces the pixels with ones of another size (a growing atlas); hosts upload it anew.</summary>
    public void Resize(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }
        Width = width;
        Height = height;
        Pixels = rgba;
        MarkChanged();
    }

    /// <summary>The separate parts changed since the last call (the whole texture if unknown), and forgets them; the drawing host calls it when it uploads.</summary>
    internal List<PixelRegion> TakeChangedRegions()
    {
        List<PixelRegion> regions = _allChanged || _changed.Count == 0 ? [new PixelRegion(0, 0, Width, Height)] : [.. _changed];
        _changed.Clear();
        _allChanged = false;
        return regions;
    }

    /// <summary>
    /// The largest width and height a decoded picture may have. A photo is shown at 840 pixels; a
    /// picture at this size already takes 64 MB, and a pack's header may claim far more.
    /// </summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Decodes a JPEG or PNG of at most <see cref="MaxSide"/> pixels a side; throws
    /// <see cref="InvalidDataException"/> for anything else. The size is read from the header first,
    /// so a larger picture is refused without being decoded.
    /// </summary>
    public static Texture Decode(string name, ReadOnlySpan<byte> encoded)
    {
        var (width, height) = PictureHeader.Read(encoded) ?? throw new InvalidDataException($"{name}: not a picture (no PNG or JPEG header)");
        if (width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"{name}: {width} x {height} pixels, more than {MaxSide} a side; not decoded");
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(encoded.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"{name}: not a picture ({e.Message})", e);
        }
        if (image.Width != width || image.Height != height)
        {
            throw new InvalidDataException($"{name}: not a picture (its header says {width} x {height}, its data {image.Width} x {image.Height})");
        }
        return new Texture(name, image.Width, image.Height, image.Data);
    }

    /// <summary>A one-colour texture, handy for tests and for placeholders drawn as shapes.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * 255);
            pixels[i + 1] = (byte)(color.G * 255);
            pixels[i + 2] = (byte)(color.B * 255);
            pixels[i + 3] = (byte)(color.A * 255);
        }
        return new Texture(name, width, height, pixels);
    }
}

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height)
{
    public int Area => Width * Height;

    public PixelRegion Union(PixelRegion other)
    {
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        int right = Math.Max(X + Width, other.X + other.Width), bottom = Math.Max(Y + Height, other.Y + other.Height);
        return new PixelRegion(x, y, right - x, bottom - y);
    }

    public PixelRegion ClampTo(int width, int height)
    {
        int x = Math.Clamp(X, 0, width), y = Math.Clamp(Y, 0, height);
        int right = Math.Clamp(X + Width, x, width), bottom = Math.Clamp(Y + Height, y, height);
        return new PixelRegion(x, y, right - x, bottom - y);
    }
}
