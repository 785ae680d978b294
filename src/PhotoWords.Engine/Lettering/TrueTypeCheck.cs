namespace PhotoWords.Engine.Lettering;

/// <summary>
/// The check a TrueType file passes before the rasteriser sees it. The rasteriser trusts every offset,
/// count and index in the file, so a damaged table (a scrambled character map or outline, a glyph
/// location table of 0xFF) would make it read or write outside the file's memory and end the process.
/// This walks every structure the rasteriser walks (the table directory, the metrics, every glyph's
/// outline, the Unicode map it picks, the kerning it reads) with each read checked, and refuses the
/// file with <see cref="InvalidDataException"/> at the first thing out of place.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>Checks <paramref name="ttf"/>; returns its glyph count (a glyph index at or past it is never handed on).</summary>
    public static int Check(string name, byte[] ttf)
    {
        var tables = TableDirectory(name, ttf);
        FontTable Table(string tag) => tables.TryGetValue(tag, out var table) ? table : throw new InvalidDataException($"{name}: the '{tag}' table is missing");

        if (tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2"))
        {
            throw new InvalidDataException($"{name}: outlines of a kind the game does not check (CFF)");
        }
        var head = Table("head");
        head.Need(0, 54);
        int locaFormat = head.S16(50);
        if (locaFormat is not (0 or 1))
        {
            throw new InvalidDataException($"{name}: unknown glyph location format {locaFormat}");
        }
        int unitsPerEm = head.U16(18);
        var maxp = Table("maxp");
        int glyphs = maxp.U16(4);
        if (glyphs == 0)
        {
            throw new InvalidDataException($"{name}: no glyphs");
        }
        var hhea = Table("hhea");
        hhea.Need(0, 36);
        int longMetrics = hhea.U16(34);
        if (longMetrics == 0 || longMetrics > glyphs)
        {
            throw new InvalidDataException($"{name}: {longMetrics} horizontal metrics for {glyphs} glyphs");
        }
        Table("hmtx").Need(0, 4L * longMetrics + 2L * (glyphs - longMetrics));

        var offsets = GlyphOffsets(Table("loca"), locaFormat, glyphs, Table("glyf"));
        TrueTypeGlyphCheck.CheckAll(Table("glyf"), offsets, unitsPerEm is >= 16 and <= 16384 ? unitsPerEm : 2048);
        TrueTypeCmapCheck.Check(Table("cmap"));
        if (tables.TryGetValue("GPOS", out var gpos))
        {
            TrueTypeKerningCheck.CheckGpos(gpos);
        }
        else if (tables.TryGetValue("kern", out var kern))
        {
            TrueTypeKerningCheck.CheckKern(kern);
        }
        return glyphs;
    }

    // Tag to table, the first of each tag as the rasteriser takes it; every table inside the file.
    private static Dictionary<string, FontTable> TableDirectory(string name, byte[] ttf)
    {
        var file = new FontTable(ttf, 0, ttf.Length, name);
        if (ttf.Length < 12 || file.U32(0) is not (0x00010000u or 0x74727565u))
        {
            throw new InvalidDataException($"{name}: not a TrueType font");
        }
        int count = file.U16(4);
        file.Need(12, 16L * count);
        var tables = new Dictionary<string, FontTable>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int entry = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(ttf, entry, 4);
            long offset = file.U32(entry + 8), length = file.U32(entry + 12);
            if (offset + length > ttf.Length)
            {
                throw new InvalidDataException($"{name}: table '{tag}' runs past the end");
            }
            tables.TryAdd(tag, file.Part(offset, length, $"{name}: table '{tag}'"));
        }
        return tables;
    }

    // Where each glyph's outline lies in 'glyf': offsets that never go back and never leave the table.
    private static long[] GlyphOffsets(FontTable loca, int format, int glyphs, FontTable glyf)
    {
        var offsets = new long[glyphs + 1];
        for (int i = 0; i <= glyphs; i++)
        {
            offsets[i] = format == 0 ? loca.U16(2L * i) * 2L : loca.U32(4L * i);
            if (offsets[i] > glyf.Length || (i > 0 && offsets[i] < offsets[i - 1]))
            {
                throw new InvalidDataException($"{loca.Name} is damaged: glyph {i} at {offsets[i]} outside the outlines' {glyf.Length} bytes or before the glyph ahead of it");
            }
        }
        return offsets;
    }
}
