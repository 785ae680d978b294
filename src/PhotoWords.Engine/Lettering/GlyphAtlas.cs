using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.Lettering;

/// <summary>Where one rasterised glyph sits in the atlas, and where it goes relative to the pen on the baseline (pixels, y down).</summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

/// <summary>
/// Glyphs rasterised at the pixel size they appear on screen, packed on shelves into one RGBA texture
/// (white, coverage in alpha, so a vertex colour tints it). Each (face, glyph, pixel size) is drawn once.
/// It also holds a small white block, from which plain shapes are drawn so that they share the
/// texture with text, pictures of rounded rectangles at rest (<see cref="ShapeKey"/>), and small
/// pictures that ask for it (<see cref="Texture.SharesAtlas"/>).
/// The texture grows when it is full; at its largest it is emptied and refilled, which bumps
/// <see cref="Generation"/> so a caller holding entries knows to fetch them again.
/// </summary>
public sealed partial class GlyphAtlas
{
    private const int Padding = 1;
    private const int WhiteSize = 4;

    private readonly Dictionary<(Font Font, int Glyph, int PixelSize), AtlasGlyph> _entries = [];
    private readonly Dictionary<ShapeKey, AtlasGlyph> _shapes = [];
    private readonly List<Shelf> _shelves = [];
    private readonly int _maxSize;
    private int _nextShelfY = Padding;

    public GlyphAtlas(int initialSize = 512, int maxSize = 2048)
    {
        if (initialSize <= 0 || maxSize < initialSize)
        {
            throw new ArgumentOutOfRangeException(nameof(initialSize));
        }
        _maxSize = maxSize;
        Texture = new Texture("glyph atlas", initialSize, initialSize, new byte[initialSize * initialSize * 4]) { DrawnOnlyWhereMarked = true };
        White = PlaceWhite();
    }

    public Texture Texture { get; }

    /// <summary>Bumped whenever the atlas is emptied; entries fetched before are then stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Glyphs held (shapes and the white block not counted).</summary>
    public int Count => _entries.Count;

    /// <summary>A block of opaque white pixels; its centre samples pure white under linear filtering.</summary>
    public AtlasGlyph White { get; private set; }

    public bool HasShape(ShapeKey key) => _shapes.ContainsKey(key);

    /// <summary>The picture of <paramref name="key"/>, rasterised on first use.</summary>
    public AtlasGlyph GetShape(ShapeKey key)
    {
        if (_shapes.TryGetValue(key, out var entry))
        {
            return entry;
        }
        entry = Place(ShapeCoverage.Rasterise(key));
        _shapes[key] = entry;
        return entry;
    }

    /// <summary>The entry of <paramref name="glyph"/> of <paramref name="font"/> at <paramref name="pixelSize"/> pixels per em, rasterised on first use.</summary>
    public AtlasGlyph Get(Font font, int glyph, int pixelSize)
    {
        var key = (font, glyph, pixelSize);
        if (_entries.TryGetValue(key, out var entry))
        {
            return entry;
        }
        var bitmap = font.Rasterise(glyph, pixelSize);
        entry = Place(bitmap);
        _entries[key] = entry;
        return entry;
    }

    private AtlasGlyph Place(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0 || bitmap.Height == 0)
        {
            return new AtlasGlyph(0, 0, 0, 0, bitmap.OffsetX, bitmap.OffsetY);
        }
        if (bitmap.Width + 2 * Padding > _maxSize || bitmap.Height + 2 * Padding > _maxSize)
        {
            // Larger than the whole atlas can hold: draw nothing rather than fail.
            return new AtlasGlyph(0, 0, 0, 0, bitmap.OffsetX, bitmap.OffsetY);
        }
        if (!TryReserve(bitmap.Width, bitmap.Height, out int x, out int y))
        {
            while (Texture.Width < _maxSize && !TryReserve(bitmap.Width, bitmap.Height, out x, out y))
            {
                Grow();
            }
            if (!TryReserve(bitmap.Width, bitmap.Height, out x, out y))
            {
                Empty();
                TryReserve(bitmap.Width, bitmap.Height, out x, out y);
            }
        }
        Copy(bitmap, x, y);
        return new AtlasGlyph(x, y, bitmap.Width, bitmap.Height, bitmap.OffsetX, bitmap.OffsetY);
    }

    // shelfBottom: how far down a new shelf may reach (pictures leave the last part to glyphs and shapes).
    private bool TryReserve(int width, int height, out int x, out int y, int shelfBottom = int.MaxValue)
    {
        int size = Texture.Width;
        // The lowest shelf that takes the glyph without wasting much of its height.
        Shelf? best = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height >= height && shelf.Height <= height * 5 / 4 + 2 && shelf.NextX + width + Padding <= size &&
                (best is null || shelf.Height < best.Height))
            {
                best = shelf;
            }
        }
        if (best is null && _nextShelfY + height + Padding <= Math.Min(Texture.Height, shelfBottom) && width + 2 * Padding <= size)
        {
            best = new Shelf(_nextShelfY, height);
            _shelves.Add(best);
            _nextShelfY += height + Padding;
        }
        if (best is null)
        {
            x = y = 0;
            return false;
        }
        x = best.NextX;
        y = best.Y;
        best.NextX += width + Padding;
        return true;
    }

    private void Copy(GlyphBitmap bitmap, int x, int y)
    {
        var pixels = Texture.Pixels;
        int stride = Texture.Width * 4;
        for (int row = 0; row < bitmap.Height; row++)
        {
            int to = (y + row) * stride + x * 4;
            int from = row * bitmap.Width;
            for (int col = 0; col < bitmap.Width; col++, to += 4)
            {
                pixels[to] = 255;
                pixels[to + 1] = 255;
                pixels[to + 2] = 255;
                pixels[to + 3] = bitmap.Coverage[from + col];
            }
        }
        // With the padding around it, which linear filtering at its edges reads.
        Texture.MarkChanged(x - Padding, y - Padding, bitmap.Width + 2 * Padding, bitmap.Height + 2 * Padding);
    }

    /// <summary>Grows the texture to at least <paramref name="size"/> (at most its largest) now, keeping what it holds, rather than when something no longer fits.</summary>
    public void GrowTo(int size)
    {
        while (Texture.Width < Math.Min(size, _maxSize))
        {
            Grow();
        }
    }

    // Doubles the texture, keeping what is packed where it is: entries stay valid.
    private void Grow()
    {
        int oldSize = Texture.Width;
        int size = Math.Min(_maxSize, oldSize * 2);
        var pixels = new byte[size * size * 4];
        for (int row = 0; row < Texture.Height; row++)
        {
            Buffer.BlockCopy(Texture.Pixels, row * oldSize * 4, pixels, row * size * 4, oldSize * 4);
        }
        // Only the shelves in use hold anything: that part goes up again, the new room as it is placed.
        Texture.Resize(size, size, pixels, new PixelRegion(0, 0, oldSize, Math.Min(oldSize, _nextShelfY + Padding)));
    }

    private void Empty()
    {
        // Once a run is enough: an atlas too small for one frame's needs would say it every frame.
        if (Generation == 0)
        {
            Log.Write($"glyph atlas: full at {Texture.Width} x {Texture.Height}, emptied; what it held is made again");
        }
        _entries.Clear();
        _shapes.Clear();
        _shelves.Clear();
        ForgetPictures();
        _nextShelfY = Padding;
        Array.Clear(Texture.Pixels);
        Texture.MarkChanged();
        White = PlaceWhite();
        Generation++;
    }

    private AtlasGlyph PlaceWhite()
    {
        TryReserve(WhiteSize, WhiteSize, out int x, out int y);
        var solid = new byte[WhiteSize * WhiteSize];
        Array.Fill(solid, (byte)255);
        Copy(new GlyphBitmap(WhiteSize, WhiteSize, 0, 0, solid), x, y);
        return new AtlasGlyph(x, y, WhiteSize, WhiteSize, 0, 0);
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int NextX { get; set; } = Padding;
    }
}
