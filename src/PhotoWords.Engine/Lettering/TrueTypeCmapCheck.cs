namespace PhotoWords.Engine.Lettering;

/// <summary>
/// The character map the rasteriser picks (the last Unicode one in the table, as it does), with every
/// lookup it can make inside the table: the binary search of format 4 only ever steps through the
/// segments when its search header is the standard one, so a header of any other value is refused.
/// </summary>
internal static class TrueTypeCmapCheck
{
    public static void Check(FontTable cmap)
    {
        int count = cmap.U16(2);
        cmap.Need(4, 8L * count);
        long map = -1;
        for (int i = 0; i < count; i++)
        {
            long record = 4 + 8L * i;
            int platform = cmap.U16(record), encoding = cmap.U16(record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                map = cmap.U32(record + 4);
            }
        }
        if (map < 0)
        {
            throw new InvalidDataException($"{cmap.Name} has no Unicode map");
        }
        switch (cmap.U16(map))
        {
            case 0:
                cmap.Need(map + 6, Math.Max(0, cmap.U16(map + 2) - 6));
                break;
            case 6:
                cmap.Need(map + 10, 2L * cmap.U16(map + 8));
                break;
            case 4:
                CheckSegments(cmap, map);
                break;
            case 12 or 13:
                cmap.Need(map + 16, 12L * cmap.U32(map + 12));
                break;
            case var format:
                // The rasteriser finds no character at all in a map it cannot read: every text would be boxes.
                throw new InvalidDataException($"{cmap.Name} has a Unicode map of format {format}, which the rasteriser cannot read");
        }
    }

    private static void CheckSegments(FontTable cmap, long map)
    {
        int segments = cmap.U16(map + 6) >> 1;
        if (segments == 0)
        {
            throw new InvalidDataException($"{cmap.Name} has a map without segments");
        }
        cmap.Need(map, 16 + 8L * segments);
        int power = 1, log = 0;
        while (power * 2 <= segments)
        {
            power *= 2;
            log++;
        }
        if (cmap.U16(map + 8) != 2 * power || cmap.U16(map + 10) != log || cmap.U16(map + 12) != 2 * (segments - power))
        {
            throw new InvalidDataException($"{cmap.Name} has a map whose search header does not fit its {segments} segments");
        }
        long ends = map + 14, starts = ends + 2L * segments + 2, rangeOffsets = starts + 4L * segments;
        for (int i = 0; i < segments; i++)
        {
            int start = cmap.U16(starts + 2L * i), end = cmap.U16(ends + 2L * i), rangeOffset = cmap.U16(rangeOffsets + 2L * i);
            if (rangeOffset != 0 && start <= end)
            {
                // Each character of the segment reads its glyph at this address and the ones after it.
                cmap.Need(rangeOffsets + 2L * i + rangeOffset, 2L * (end - start + 1));
            }
        }
    }
}
