using StbTrueTypeSharp;

namespace PhotoWords.Engine.Lettering;

/// <summary>
/// One TrueType face. Metrics are in font units and cached per code point, because layout asks for
/// the same letters over and over while it shrinks a text to fit. A font without data (the file was
/// missing) measures every character as the missing-glyph box, so text still lays out and draws.
/// </summary>
public sealed unsafe class Font : IDisposable
{
    /// <summary>Glyph index used for characters the face lacks; they draw as a hollow box.</summary>
    public const int MissingGlyph = -1;

    private readonly StbTrueType.stbtt_fontinfo? _info;

    // Glyph indices at or past this are not the font's; the rasteriser would read its metrics past their table.
    private readonly int _glyphCount;
    private readonly Dictionary<int, int> _glyphs = [];
    private readonly Dictionary<int, int> _advances = [];
    private readonly Dictionary<long, int> _kerning = [];

    private Font(string name, StbTrueType.stbtt_fontinfo? info, int ascent, int descent, int lineGap, int unitsPerEm, int glyphs = 0)
    {
        Name = name;
        _glyphCount = glyphs;
        _info = info;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        UnitsPerEm = unitsPerEm;
    }

    public string Name { get; }

    /// <summary>Whether the face has outlines; false for the stand-in made when the file was missing.</summary>
    public bool HasOutlines => _info is not null;

    /// <summary>Height above the baseline in font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public int UnitsPerEm { get; }

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineHeightEm => (Ascent - Descent + LineGap) / (float)UnitsPerEm;

    public float AscentEm => Ascent / (float)UnitsPerEm;

    public float DescentEm => Descent / (float)UnitsPerEm;

    /// <summary>Reads a TrueType file; throws <see cref="InvalidDataException"/> if it is not one, or a damaged one.</summary>
    public static Font Load(string name, byte[] ttf)
    {
        int glyphs = TrueTypeCheck.Check(name, ttf);
        var info = StbTrueType.CreateFont(ttf, 0) ?? throw new InvalidDataException($"{name}: not a TrueType font");
        // A map that passes the check may still be scrambled into nonsense; the game's letters must be there.
        if (StbTrueType.stbtt_FindGlyphIndex(info, 'A') is var a && (a <= 0 || a >= glyphs))
        {
            info.Dispose();
            throw new InvalidDataException($"{name}: its character map has no letter A");
        }
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        // stb scales to the ascent-to-descent height; the em size is what font sizes mean.
        float perPixelHeight = StbTrueType.stbtt_ScaleForPixelHeight(info, 1f);
        int unitsPerEm = ReadUnitsPerEm(ttf, info) ?? (int)MathF.Round(1f / perPixelHeight);
        return new Font(name, info, ascent, descent, lineGap, unitsPerEm, glyphs);
    }

    /// <summary>A face with no outlines: every character is the missing-glyph box.</summary>
    public static Font Missing(string name) => new(name, null, 800, -200, 0, 1000);

    /// <summary>The glyph for <paramref name="codePoint"/>, or <see cref="MissingGlyph"/>.</summary>
    public int GlyphFor(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out int glyph))
        {
            return glyph;
        }
        glyph = _info is null ? 0 : StbTrueType.stbtt_FindGlyphIndex(_info, codePoint);
        if (glyph <= 0 || glyph >= _glyphCount)
        {
            glyph = MissingGlyph;
        }
        _glyphs[codePoint] = glyph;
        return glyph;
    }

    public bool HasGlyph(int codePoint) => GlyphFor(codePoint) != MissingGlyph;

    /// <summary>How far the pen moves after <paramref name="glyph"/>, in font units.</summary>
    public int Advance(int glyph)
    {
        if (!IsOwn(glyph))
        {
            return MissingAdvance;
        }
        if (_advances.TryGetValue(glyph, out int advance))
        {
            return advance;
        }
        int lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &lsb);
        _advances[glyph] = advance;
        return advance;
    }

    /// <summary>The kerning between two glyphs in font units (usually zero or negative).</summary>
    public int Kerning(int left, int right)
    {
        if (!IsOwn(left) || !IsOwn(right))
        {
            return 0;
        }
        long key = ((long)left << 32) | (uint)right;
        if (!_kerning.TryGetValue(key, out int kern))
        {
            kern = StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);
            _kerning[key] = kern;
        }
        return kern;
    }

    // A glyph of this face's outlines; the rasteriser would read any other's metrics past their table.
    private bool IsOwn(int glyph) => _info is not null && glyph >= 0 && glyph < _glyphCount;

    /// <summary>The width of the missing-glyph box's cell: about that of a capital letter.</summary>
    public int MissingAdvance => UnitsPerEm * 6 / 10;

    /// <summary>
    /// Rasterises <paramref name="glyph"/> at <paramref name="pixelsPerEm"/>: an 8-bit coverage bitmap and
    /// its offset from the pen position on the baseline (y down). Empty glyphs (a space) give a 0 x 0 bitmap.
    /// </summary>
    public GlyphBitmap Rasterise(int glyph, float pixelsPerEm)
    {
        if (!IsOwn(glyph))
        {
            return MissingBox(pixelsPerEm);
        }
        float scale = pixelsPerEm / UnitsPerEm;
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }
        var pixels = new byte[w * h];
        fixed (byte* p = pixels)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_info, p, w, h, w, scale, scale, glyph);
        }
        return new GlyphBitmap(w, h, x0, y0, pixels);
    }

    /// <summary>A hollow box as tall as a capital letter, so a missing character is visible, not silently dropped.</summary>
    private GlyphBitmap MissingBox(float pixelsPerEm)
    {
        float em = pixelsPerEm;
        int w = Math.Max(3, (int)MathF.Round(em * 0.45f));
        int h = Math.Max(4, (int)MathF.Round(em * 0.7f));
        int stroke = Math.Max(1, (int)MathF.Round(em * 0.07f));
        var pixels = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool edge = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke;
                pixels[y * w + x] = edge ? (byte)255 : (byte)0;
            }
        }
        int left = (int)MathF.Round((MissingAdvance * em / UnitsPerEm - w) / 2f);
        return new GlyphBitmap(w, h, left, -h, pixels);
    }

    // The 'head' table's unitsPerEm (offset 18); stb keeps only the table's position.
    private static int? ReadUnitsPerEm(byte[] ttf, StbTrueType.stbtt_fontinfo info)
    {
        int at = info.head + 18;
        if (info.head <= 0 || at + 2 > ttf.Length)
        {
            return null;
        }
        int units = (ttf[at] << 8) | ttf[at + 1];
        return units is >= 16 and <= 16384 ? units : null;
    }

    public void Dispose() => _info?.Dispose();
}

/// <summary>An 8-bit coverage bitmap of one glyph; (OffsetX, OffsetY) is its top-left corner relative to the pen on the baseline.</summary>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[] Coverage);
