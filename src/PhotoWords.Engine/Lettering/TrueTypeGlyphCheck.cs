namespace PhotoWords.Engine.Lettering;

/// <summary>
/// Every glyph's outline as the rasteriser reads it. A simple glyph: contour ends that rise, flags and
/// coordinates inside the glyph's bytes, no contour of a lone off-curve point (the rasteriser reads one
/// point past it), every point inside the glyph's box. A composite: parts placed by offsets (the
/// rasteriser does not read point-matched parts' arguments), of glyphs that exist, nested a few levels
/// at most (a glyph made of itself would recurse for ever), every placed point inside the composite's
/// box as the rasteriser transforms it (checked on the part's box). Boxes are at most a few ems from the origin, so no glyph's
/// bitmap is unreasonably large.
/// </summary>
internal static class TrueTypeGlyphCheck
{
    private const int MaxDepth = 8;
    private const int MaxPoints = 1 << 16;
    private const int MaxEms = 4;

    // Composite parts are transformed in floats and cut to whole units: a unit of slack either way.
    private const int PlacedSlack = 2;

    /// <summary>A checked glyph: the box its points lie in (empty for a glyph without outline) and how many there are.</summary>
    private readonly record struct Outline(int X0, int Y0, int X1, int Y1, int Points);

    public static void CheckAll(FontTable glyf, long[] offsets, int unitsPerEm)
    {
        var known = new Outline?[offsets.Length - 1];
        for (int glyph = 0; glyph + 1 < offsets.Length; glyph++)
        {
            _ = OutlineOf(glyf, offsets, glyph, unitsPerEm, 0, known);
        }
    }

    // The glyph's box and point count after checking it; kept per glyph, as composites reuse their parts.
    private static Outline OutlineOf(FontTable glyf, long[] offsets, int glyph, int unitsPerEm, int depth, Outline?[] known)
    {
        if (known[glyph] is { } done)
        {
            return done;
        }
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"{glyf.Name} is damaged: glyph {glyph} is nested more than {MaxDepth} deep, or made of itself");
        }
        long length = offsets[glyph + 1] - offsets[glyph];
        var outline = new Outline(0, 0, 0, 0, 0);
        if (length > 0)
        {
            var data = glyf.Glyph(offsets[glyph], length, glyph);
            data.Need(0, 10);
            var box = new Outline(data.S16(2), data.S16(4), data.S16(6), data.S16(8), 0);
            int far = MaxEms * unitsPerEm;
            if (box.X0 > box.X1 || box.Y0 > box.Y1 || Math.Max(Math.Max(-box.X0, box.X1), Math.Max(-box.Y0, box.Y1)) > far)
            {
                throw new InvalidDataException($"{data.Name} has a box of ({box.X0}, {box.Y0}) to ({box.X1}, {box.Y1}), not one within {MaxEms} ems");
            }
            int contours = data.S16(0);
            int points = contours >= 0
                ? CheckSimple(data, contours, box)
                : CheckComposite(glyf, offsets, data, box, unitsPerEm, depth, known);
            outline = box with { Points = points };
        }
        known[glyph] = outline;
        return outline;
    }

    private static bool Inside(Outline box, int x, int y, int slack) =>
        x >= box.X0 - slack && x <= box.X1 + slack && y >= box.Y0 - slack && y <= box.Y1 + slack;

    // Returns the glyph's point count.
    private static int CheckSimple(FontTable data, int contours, Outline box)
    {
        if (contours == 0)
        {
            return 0;
        }
        int previousEnd = -1;
        var ends = new int[contours];
        for (int c = 0; c < contours; c++)
        {
            ends[c] = data.U16(10 + 2L * c);
            if (ends[c] <= previousEnd)
            {
                throw new InvalidDataException($"{data.Name} has contour ends that do not rise");
            }
            previousEnd = ends[c];
        }
        int count = ends[^1] + 1;
        long at = 10 + 2L * contours;
        at += 2 + data.U16(at);
        var flags = new byte[count];
        for (int i = 0; i < count;)
        {
            byte flag = data.U8(at++);
            int repeat = (flag & 8) != 0 ? data.U8(at++) : 0;
            for (int r = 0; r <= repeat && i < count; r++)
            {
                flags[i++] = flag;
            }
        }
        var xs = Coordinates(data, flags, ref at, shortBit: 2, sameBit: 16);
        var ys = Coordinates(data, flags, ref at, shortBit: 4, sameBit: 32);
        int first = 0;
        foreach (int end in ends)
        {
            if (end == first && (flags[first] & 1) == 0)
            {
                throw new InvalidDataException($"{data.Name} has a contour of one off-curve point");
            }
            first = end + 1;
        }
        for (int i = 0; i < count; i++)
        {
            if (!Inside(box, xs[i], ys[i], 0))
            {
                throw new InvalidDataException($"{data.Name} has a point ({xs[i]}, {ys[i]}) outside its box");
            }
        }
        return count;
    }

    // One axis of a simple glyph's points, as the rasteriser adds up the deltas (in 16 bits).
    private static short[] Coordinates(FontTable data, byte[] flags, ref long at, int shortBit, int sameBit)
    {
        var values = new short[flags.Length];
        int value = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            if ((flags[i] & shortBit) != 0)
            {
                int delta = data.U8(at++);
                value += (flags[i] & sameBit) != 0 ? delta : -delta;
            }
            else if ((flags[i] & sameBit) == 0)
            {
                value += data.S16(at);
                at += 2;
            }
            values[i] = (short)value;
        }
        return values;
    }

    // Returns the composite's point count; each part's box, placed as the rasteriser places its points, lies in the composite's.
    private static int CheckComposite(FontTable glyf, long[] offsets, FontTable data, Outline box, int unitsPerEm, int depth, Outline?[] known)
    {
        int points = 0;
        long at = 10;
        bool more = true;
        while (more)
        {
            int flags = data.U16(at), part = data.U16(at + 2);
            at += 4;
            if ((flags & 2) == 0)
            {
                throw new InvalidDataException($"{data.Name} places a part by point numbers");
            }
            float dx, dy;
            if ((flags & 1) != 0)
            {
                (dx, dy) = (data.S16(at), data.S16(at + 2));
                at += 4;
            }
            else
            {
                (dx, dy) = ((sbyte)data.U8(at), (sbyte)data.U8(at + 1));
                at += 2;
            }
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0)
            {
                a = d = data.S16(at) / 16384f;
                at += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                (a, d) = (data.S16(at) / 16384f, data.S16(at + 2) / 16384f);
                at += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                (a, b, c, d) = (data.S16(at) / 16384f, data.S16(at + 2) / 16384f, data.S16(at + 4) / 16384f, data.S16(at + 6) / 16384f);
                at += 8;
            }
            if (part + 1 >= offsets.Length)
            {
                throw new InvalidDataException($"{data.Name} is made of glyph {part}, which the font does not have");
            }
            var placed = OutlineOf(glyf, offsets, part, unitsPerEm, depth + 1, known);
            if (placed.Points > 0)
            {
                // The rasteriser's own placement: its scale applies to the offset too. The part's points lie in
                // its box, so they lie in the placed box's corners' hull.
                float m = MathF.Sqrt(a * a + b * b), n = MathF.Sqrt(c * c + d * d);
                foreach (var (x, y) in new[] { (placed.X0, placed.Y0), (placed.X1, placed.Y0), (placed.X0, placed.Y1), (placed.X1, placed.Y1) })
                {
                    float px = m * (a * x + c * y + dx), py = n * (b * x + d * y + dy);
                    if (!float.IsFinite(px) || !float.IsFinite(py) || !Inside(box, (int)MathF.Round(px), (int)MathF.Round(py), PlacedSlack))
                    {
                        throw new InvalidDataException($"{data.Name} places glyph {part} outside its box");
                    }
                }
            }
            points += placed.Points;
            if (points > MaxPoints)
            {
                throw new InvalidDataException($"{data.Name} has more than {MaxPoints} points");
            }
            more = (flags & 0x20) != 0;
        }
        return points;
    }
}
