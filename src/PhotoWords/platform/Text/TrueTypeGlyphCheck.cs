namespace PhotoWords.Platform;

/// <summary>
/// Every glyph's outline as the rasteriser reads it. A simple glyph: contour ends that rise, flags and
/// coordinates inside the glyph's bytes, no contour of a lone off-curve point (the rasteriser reads one
/// point past it), every point inside the glyph's box. A composite: parts placed by offsets (the
/// rasteriser does not read point-matched parts' arguments), of glyphs that exist, nested a few levels
/// at most (a glyph made of itself would recurse for ever), every placed point inside the composite's
/// box as the rasteriser transforms it. Boxes are at most a few ems from the origin, so no glyph's
/// bitmap is unreasonably large.
/// </summary>
internal static class TrueTypeGlyphCheck
{
    private const int MaxDepth = 8;
    private const int MaxPoints = 1 << 16;
    private const int MaxEms = 4;

    // Composite parts are transformed in floats and cut to whole units: a unit of slack either way.
    private const int PlacedSlack = 2;

    public static void CheckAll(FontTable glyf, long[] offsets, int unitsPerEm)
    {
        var points = new Dictionary<int, List<(int X, int Y)>>();
        for (int glyph = 0; glyph + 1 < offsets.Length; glyph++)
        {
            _ = PointsOf(glyf, offsets, glyph, unitsPerEm, 0, points);
        }
    }

    // The glyph's points as the rasteriser places them, after checking the glyph; kept per glyph.
    private static List<(int X, int Y)> PointsOf(FontTable glyf, long[] offsets, int glyph, int unitsPerEm, int depth,
        Dictionary<int, List<(int X, int Y)>> known)
    {
        if (known.TryGetValue(glyph, out var done))
        {
            return done;
        }
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"{glyf.Name} is damaged: glyph {glyph} is nested more than {MaxDepth} deep, or made of itself");
        }
        long length = offsets[glyph + 1] - offsets[glyph];
        List<(int X, int Y)> points = [];
        if (length > 0)
        {
            var data = glyf.Part(offsets[glyph], length, $"{glyf.Name}, glyph {glyph}");
            data.Need(0, 10);
            var box = (X0: (int)data.S16(2), Y0: (int)data.S16(4), X1: (int)data.S16(6), Y1: (int)data.S16(8));
            int far = MaxEms * unitsPerEm;
            if (box.X0 > box.X1 || box.Y0 > box.Y1 || Math.Max(Math.Max(-box.X0, box.X1), Math.Max(-box.Y0, box.Y1)) > far)
            {
                throw new InvalidDataException($"{data.Name} has a box of ({box.X0}, {box.Y0}) to ({box.X1}, {box.Y1}), not one within {MaxEms} ems");
            }
            int contours = data.S16(0);
            points = contours >= 0
                ? SimplePoints(data, contours)
                : CompositePoints(glyf, offsets, data, unitsPerEm, depth, known);
            int slack = contours >= 0 ? 0 : PlacedSlack;
            foreach (var (x, y) in points)
            {
                if (x < box.X0 - slack || x > box.X1 + slack || y < box.Y0 - slack || y > box.Y1 + slack)
                {
                    throw new InvalidDataException($"{data.Name} has a point ({x}, {y}) outside its box");
                }
            }
        }
        known[glyph] = points;
        return points;
    }

    private static List<(int X, int Y)> SimplePoints(FontTable data, int contours)
    {
        List<(int X, int Y)> points = [];
        if (contours == 0)
        {
            return points;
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
            points.Add((xs[i], ys[i]));
        }
        return points;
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

    private static List<(int X, int Y)> CompositePoints(FontTable glyf, long[] offsets, FontTable data, int unitsPerEm, int depth,
        Dictionary<int, List<(int X, int Y)>> known)
    {
        List<(int X, int Y)> points = [];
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
            // The rasteriser's own placement: its scale applies to the offset too.
            float m = MathF.Sqrt(a * a + b * b), n = MathF.Sqrt(c * c + d * d);
            foreach (var (x, y) in PointsOf(glyf, offsets, part, unitsPerEm, depth + 1, known))
            {
                float px = m * (a * x + c * y + dx), py = n * (b * x + d * y + dy);
                if (px is < short.MinValue or > short.MaxValue || py is < short.MinValue or > short.MaxValue)
                {
                    throw new InvalidDataException($"{data.Name} places a point of glyph {part} out of range");
                }
                points.Add(((short)px, (short)py));
            }
            if (points.Count > MaxPoints)
            {
                throw new InvalidDataException($"{data.Name} has more than {MaxPoints} points");
            }
            more = (flags & 0x20) != 0;
        }
        return points;
    }
}
