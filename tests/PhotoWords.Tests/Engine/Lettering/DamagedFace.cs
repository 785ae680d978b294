/*
 * Makes copies of the shipped regular font that are broken in one chosen way, for tests of the
 * font checks. Make loads the file, finds the tables it needs through Table, overwrites bytes
 * inside one of them and returns the array. The directory and the array's length do not change, so
 * every table is still found where it was. Numbers in the file are big-endian, which is why U16
 * and U32 put them together by hand.
 */
using PhotoWords.Engine.Lettering;

namespace PhotoWords.Tests.Engine.Lettering;

/// <summary>The shipped regular face with one kind of damage done to it, made at run time; the table directory stays intact.</summary>
internal static class DamagedFace
{
    /// <summary>
    /// Reads the file again on each access, so Make can write into its array without spoiling the
    /// next caller's.
    /// </summary>
    public static byte[] Shipped => File.ReadAllBytes(Path.Combine(FontLibrary.FontFolder, FontLibrary.RegularFile));

    /// <summary>
    /// Each name must match a case in Make, which throws on a name it does not know. The tests take
    /// their rows from this list, so a new kind needs an entry here as well as a case.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "cmap scrambled",
        "cmap segments scrambled",
        "glyf scrambled",
        "loca of 0xFF",
        "GPOS lookups scrambled",
        "no long metrics",
        "glyph made of itself",
    ];

    public static byte[] Make(string kind)
    {
        byte[] ttf = Shipped;
        // The fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(23);
        // Fills from the first offset up to, but not including, the second, so a caller passes a
        // table's start and its start plus length.
        void Scramble(long from, long to)
        {
            for (long i = from; i < to; i++)
            {
                ttf[i] = (byte)random.Next(256);
            }
        }
        var (cmap, cmapLength) = Table(ttf, "cmap");
        var (glyf, glyfLength) = Table(ttf, "glyf");
        var (loca, locaLength) = Table(ttf, "loca");
        switch (kind)
        {
            case "cmap scrambled":
                Scramble(cmap, cmap + cmapLength);
                break;
            case "cmap segments scrambled":
                // The records stay, so the rasteriser finds the map and walks its scrambled segments.
                long records = 4 + 8L * U16(ttf, cmap + 2);
                // The table opens with a 4-byte header, whose second half is the record count,
                // then 8 bytes per record. With 3 records the first 28 bytes stay and the rest is
                // scrambled.
                Scramble(cmap + records, cmap + cmapLength);
                break;
            case "glyf scrambled":
                Scramble(glyf, glyf + glyfLength);
                break;
            case "loca of 0xFF":
                // Each entry now reads as the largest value its format can hold, and all are
                // equal.
                Array.Fill(ttf, (byte)0xFF, (int)loca, (int)locaLength);
                break;
            case "GPOS lookups scrambled":
                // The first 10 bytes, a 4-byte version and three 2-byte offsets, are left alone,
                // so those offsets still point into the table at what is now noise.
                var (gpos, gposLength) = Table(ttf, "GPOS");
                // The version stays 1.0, so the rasteriser goes on into the lookups.
                Scramble(gpos + 10, gpos + gposLength);
                break;
            case "no long metrics":
                var (hhea, _) = Table(ttf, "hhea");
                // Bytes 34 and 35 hold the number of long horizontal metrics. At zero, no glyph
                // has an advance width to read.
                ttf[hhea + 34] = 0;
                ttf[hhea + 35] = 0;
                break;
            case "glyph made of itself":
                int composite = FirstCompositeGlyph(ttf, glyf, loca);
                // A glyph starts with a 10-byte header, and its first component begins with 2
                // bytes of flags, so the component's glyph number is at byte 12. Writing the
                // glyph's own number there makes it contain itself without end. For glyph 300 the
                // two bytes are 1 and 44.
                long at = glyf + GlyphOffset(ttf, loca, composite) + 12;
                ttf[at] = (byte)(composite >> 8);
                ttf[at + 1] = (byte)composite;
                break;
            default:
                throw new ArgumentException(kind);
        }
        return ttf;
    }

    private static int U16(byte[] b, long at) => b[at] << 8 | b[at + 1];

    /// <summary>
    /// Widening to long before the shift keeps values from 0x80000000 up positive; as an int the
    /// top byte would set the sign.
    /// </summary>
    private static long U32(byte[] b, long at) => (long)b[at] << 24 | (long)b[at + 1] << 16 | (long)b[at + 2] << 8 | b[at + 3];

    /// <summary>
    /// The directory's count is at byte 4 and its entries start at byte 12, 16 bytes each: tag,
    /// checksum, offset at 8 and length at 12. The second entry is thus at byte 28. A missing tag
    /// throws, so a kind that needs the table cannot pass unnoticed.
    /// </summary>
    public static (long Offset, long Length) Table(byte[] ttf, string tag)
    {
        int count = U16(ttf, 4);
        for (int i = 0; i < count; i++)
        {
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(ttf, entry, 4) == tag)
            {
                return (U32(ttf, entry + 8), U32(ttf, entry + 12));
            }
        }
        throw new InvalidOperationException($"the shipped face has no '{tag}' table");
    }

    private static long GlyphOffset(byte[] ttf, long loca, int glyph)
    {
        var (head, _) = Table(ttf, "head");
        // The field at byte 50 of "head" selects the format of "loca". Zero means 2-byte entries
        // that store half the offset, so a stored 150 stands for 300; otherwise entries are 4
        // bytes and hold the full offset.
        return U16(ttf, head + 50) == 0 ? U16(ttf, loca + 2L * glyph) * 2L : U32(ttf, loca + 4L * glyph);
    }

    private static int FirstCompositeGlyph(byte[] ttf, long glyf, long loca)
    {
        var (maxp, _) = Table(ttf, "maxp");
        int glyphs = U16(ttf, maxp + 4);
        for (int g = 0; g < glyphs; g++)
        {
            long start = GlyphOffset(ttf, loca, g);
            // A glyph whose next offset is not larger has no data, and reading there would see the
            // following glyph's header. In a real header a negative contour count marks a
            // composite. The table has one entry more than there are glyphs, so g + 1 is valid for
            // the last one.
            if (GlyphOffset(ttf, loca, g + 1) > start && (short)U16(ttf, glyf + start) < 0)
            {
                return g;
            }
        }
        throw new InvalidOperationException("the shipped face has no composite glyph");
    }
}
