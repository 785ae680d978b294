/*
 * Checks GlyphAtlas, which rasterises glyphs on demand and packs them into one texture, keeping
 * each under its font, glyph and pixel size. A full atlas grows up to its maximum size and is then
 * emptied, which raises Generation and makes earlier entries stale. The texture also records which
 * regions changed, and TakeChangedRegions hands them over for upload and clears them. Tests that
 * look at regions therefore take them once before drawing the glyphs they care about.
 */
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Lettering;

namespace PhotoWords.Tests.Engine.Lettering;

public class TextAtlasTests
{
    private static readonly Font Face = FontLibrary.Bold;

    private static int Glyph(char c) => Face.GlyphFor(c);

    [Fact]
    public void GlyphIsRasterisedOncePerPixelSize()
    {
        var atlas = new GlyphAtlas();

        var first = atlas.Get(Face, Glyph('A'), 32);
        int version = atlas.Texture.Version;
        var again = atlas.Get(Face, Glyph('A'), 32);
        var larger = atlas.Get(Face, Glyph('A'), 64);

        // The repeated request returns an equal entry and adds nothing, so three calls leave a
        // count of two, one for each size.
        Assert.Equal(first, again);
        Assert.NotEqual(first, larger);
        Assert.True(larger.Height > first.Height);
        Assert.Equal(2, atlas.Count);
        // The version was read after the first glyph, so the rise comes from drawing the larger
        // one.
        Assert.True(atlas.Texture.Version > version);
    }

    [Fact]
    public void GlyphPixelsAreWhiteWithCoverageInAlpha()
    {
        var atlas = new GlyphAtlas();
        var entry = atlas.Get(Face, Glyph('O'), 48);
        var bitmap = Face.Rasterise(Glyph('O'), 48);

        var pixels = atlas.Texture.Pixels;
        int stride = atlas.Texture.Width * 4;
        for (int y = 0; y < entry.Height; y++)
        {
            for (int x = 0; x < entry.Width; x++)
            {
                // The texture has 4 bytes a pixel, so a row is width times 4 bytes and alpha is
                // the fourth byte of a pixel. The entry's X and Y move the glyph's own coordinates
                // to its place in the atlas.
                int at = (entry.Y + y) * stride + (entry.X + x) * 4;
                Assert.Equal(bitmap.Coverage[y * bitmap.Width + x], pixels[at + 3]);
                // Colour is checked only where the glyph covers something, since a pixel with zero
                // alpha shows nothing.
                if (pixels[at + 3] > 0)
                {
                    Assert.Equal(255, pixels[at]);
                }
            }
        }
        Assert.Equal((bitmap.OffsetX, bitmap.OffsetY), (entry.OffsetX, entry.OffsetY));
    }

    [Fact]
    public void PackedGlyphsNeverOverlapAndGrowingKeepsThem()
    {
        // Starts small on purpose: 59 letters in three sizes do not fit in 128 by 128, so the
        // atlas has to grow while glyphs are being added.
        var atlas = new GlyphAtlas(initialSize: 128, maxSize: 1024);
        var placed = new List<AtlasGlyph>();
        var alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZабвгдеёжзийклмнопрстуфхцчшщъыьэюя".Select(Glyph).ToArray();
        var firstEntry = atlas.Get(Face, alphabet[0], 20);
        // Taken before any growth, to compare with the same entry afterwards. Growing must keep
        // both the place and the pixels of glyphs already handed out.
        var firstPixels = Snapshot(atlas, firstEntry);
        foreach (int size in new[] { 20, 33, 47 })
        {
            foreach (int glyph in alphabet)
            {
                placed.Add(atlas.Get(Face, glyph, size));
            }
        }

        Assert.True(atlas.Texture.Width > 128, "the atlas should have grown");
        // Zero means the atlas was never emptied on the way, so all the collected entries belong
        // to the same layout and may be compared with each other.
        Assert.Equal(0, atlas.Generation);
        Assert.Equal(firstEntry, atlas.Get(Face, alphabet[0], 20));
        Assert.Equal(firstPixels, Snapshot(atlas, firstEntry));
        // Glyphs without pixels take no room. Distinct is needed because letters that share a
        // glyph give the same entry, as does a repeated request, and such a pair would be reported
        // as overlapping.
        var boxes = placed.Where(e => e.Width > 0).Distinct().ToList();
        foreach (var box in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= atlas.Texture.Width && box.Y + box.Height <= atlas.Texture.Height);
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                // Two boxes are apart when one ends at or before the start of the other on either
                // axis. Touching is allowed: 0 to 10 and 10 to 20 pass.
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void FullAtlasIsEmptiedAndSaysSo()
    {
        // With the maximum equal to the starting size the atlas cannot grow, so ten letters at 40
        // pixels overfill it and force it to be emptied.
        var atlas = new GlyphAtlas(initialSize: 64, maxSize: 64);
        foreach (char c in "ABCDEFGHIJ")
        {
            atlas.Get(Face, Glyph(c), 40);
        }

        Assert.True(atlas.Generation > 0);
        // The atlas must go on working after that: a further glyph still gets a place within the
        // 64 by 64 texture.
        var entry = atlas.Get(Face, Glyph('Z'), 40);
        Assert.True(entry.Width > 0 && entry.X + entry.Width <= 64 && entry.Y + entry.Height <= 64);
    }

    [Fact]
    public void HostUploadsOnlyWhatChanged()
    {
        var atlas = new GlyphAtlas();
        // Clears whatever was marked when the atlas was made, so the regions taken below come from
        // the two glyphs alone.
        atlas.Texture.TakeChangedRegions();

        var a = atlas.Get(Face, Glyph('A'), 30);
        var b = atlas.Get(Face, Glyph('B'), 30);
        var regions = atlas.Texture.TakeChangedRegions();

        // A region may span the full width or the full height, but not both, as that would be the
        // whole texture.
        Assert.All(regions, region => Assert.True(region.Width < atlas.Texture.Width || region.Height < atlas.Texture.Height));
        foreach (var e in new[] { a, b })
        {
            // Regions may be merged or larger than a glyph, so the test asks only that one of them
            // contains the glyph's whole box.
            Assert.Contains(regions, r => e.X >= r.X && e.Y >= r.Y && e.X + e.Width <= r.X + r.Width && e.Y + e.Height <= r.Y + r.Height);
        }
    }

    [Fact]
    public void HostUploadsTheNewGlyphsNotTheBoxAroundThem()
    {
        var atlas = new GlyphAtlas(initialSize: 1024, maxSize: 1024);
        int[] sizes = [16, 28, 44, 64];
        foreach (int size in sizes)
        {
            foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
            {
                atlas.Get(Face, Glyph(c), size);
            }
        }
        // The Latin letters have filled shelves at four sizes by now. Their changes are taken away
        // here so that only the two glyphs below are measured.
        atlas.Texture.TakeChangedRegions();

        // One new glyph on the first shelf and one on the last: far apart in the atlas.
        var top = atlas.Get(Face, Glyph('Ж'), sizes[0]);
        var bottom = atlas.Get(Face, Glyph('Ж'), sizes[^1]);
        var regions = atlas.Texture.TakeChangedRegions();

        long glyphArea = (long)top.Width * top.Height + (long)bottom.Width * bottom.Height;
        // Half as much again as the glyphs' own area is allowed, so 1000 glyph pixels may cost
        // 1500. One box around both would take in the shelves between them and go far over that.
        Assert.True(regions.Sum(r => (long)r.Area) <= glyphArea * 3 / 2, $"uploads {regions.Sum(r => (long)r.Area)} pixels for {glyphArea}");
        foreach (var e in new[] { top, bottom })
        {
            Assert.Contains(regions, r => e.X >= r.X && e.Y >= r.Y && e.X + e.Width <= r.X + r.Width && e.Y + e.Height <= r.Y + r.Height);
        }
        // Nothing was drawn since the last call, and the answer is then the whole texture, not an
        // empty list.
        Assert.Equal([new PixelRegion(0, 0, 1024, 1024)], atlas.Texture.TakeChangedRegions());
    }

    /// <summary>
    /// Copies only the alpha byte of each pixel into tightly packed rows. It uses the texture's
    /// present width, so copies made before and after the atlas grows can be compared directly.
    /// </summary>
    private static byte[] Snapshot(GlyphAtlas atlas, AtlasGlyph entry)
    {
        var copy = new byte[entry.Width * entry.Height];
        for (int y = 0; y < entry.Height; y++)
        {
            for (int x = 0; x < entry.Width; x++)
            {
                copy[y * entry.Width + x] = atlas.Texture.Pixels[((entry.Y + y) * atlas.Texture.Width + entry.X + x) * 4 + 3];
            }
        }
        return copy;
    }
}
