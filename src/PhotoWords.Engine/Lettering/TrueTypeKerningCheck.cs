namespace PhotoWords.Engine.Lettering;

/// <summary>
/// The kerning the rasteriser reads: the pair adjustments of 'GPOS' (lookup type 2) when the font has
/// that table, else the old 'kern' table. Every lookup list, subtable, coverage, pair set and class
/// table it may step into lies inside the table, for any pair of glyphs; other lookups it skips unread.
/// </summary>
internal static class TrueTypeKerningCheck
{
    public static void CheckGpos(FontTable gpos)
    {
        if (gpos.U16(0) != 1 || gpos.U16(2) != 0)
        {
            return;
        }
        int list = gpos.U16(8);
        int lookups = gpos.U16(list);
        gpos.Need(list + 2, 2L * lookups);
        for (int i = 0; i < lookups; i++)
        {
            long lookup = list + gpos.U16(list + 2 + 2L * i);
            gpos.Need(lookup, 6);
            if (gpos.U16(lookup) != 2)
            {
                continue;
            }
            int subtables = gpos.U16(lookup + 4);
            gpos.Need(lookup + 6, 2L * subtables);
            for (int s = 0; s < subtables; s++)
            {
                CheckPairSubtable(gpos, lookup + gpos.U16(lookup + 6 + 2L * s));
            }
        }
    }

    private static void CheckPairSubtable(FontTable gpos, long table)
    {
        int format = gpos.U16(table);
        int lastCovered = LastCoverageIndex(gpos, table + gpos.U16(table + 2));
        if (lastCovered < 0 || format is not (1 or 2) || gpos.U16(table + 4) != 4 || gpos.U16(table + 6) != 0)
        {
            // Nothing covered, or a kind of adjustment the rasteriser leaves unread.
            return;
        }
        if (format == 1)
        {
            int pairSets = gpos.U16(table + 8);
            // The pair set's offset is read for any covered glyph before its index is compared with the count.
            gpos.Need(table + 10, 2L * (lastCovered + 1));
            for (int k = 0; k <= lastCovered; k++)
            {
                long set = table + gpos.U16(table + 10 + 2L * k);
                int pairs = gpos.U16(set);
                if (k < pairSets)
                {
                    gpos.Need(set + 2, 4L * pairs);
                }
            }
            return;
        }
        CheckClassTable(gpos, table + gpos.U16(table + 8));
        CheckClassTable(gpos, table + gpos.U16(table + 10));
        gpos.Need(table + 16, 2L * gpos.U16(table + 12) * gpos.U16(table + 14));
    }

    // The highest index the coverage table gives a glyph, or -1 when it gives none (or is of no known format).
    private static int LastCoverageIndex(FontTable gpos, long coverage)
    {
        int format = gpos.U16(coverage), count = gpos.U16(coverage + 2);
        switch (format)
        {
            case 1:
                gpos.Need(coverage + 4, 2L * count);
                return count - 1;
            case 2:
                gpos.Need(coverage + 4, 6L * count);
                int last = -1;
                for (int r = 0; r < count; r++)
                {
                    long range = coverage + 4 + 6L * r;
                    int start = gpos.U16(range), end = gpos.U16(range + 2);
                    if (end >= start)
                    {
                        last = Math.Max(last, gpos.U16(range + 4) + end - start);
                    }
                }
                return last;
            default:
                return -1;
        }
    }

    private static void CheckClassTable(FontTable gpos, long classes)
    {
        switch (gpos.U16(classes))
        {
            case 1:
                gpos.Need(classes + 6, 2L * gpos.U16(classes + 4));
                break;
            case 2:
                gpos.Need(classes + 4, 6L * gpos.U16(classes + 2));
                break;
        }
    }

    public static void CheckKern(FontTable kern)
    {
        if (kern.U16(2) < 1 || kern.U16(8) != 1)
        {
            return;
        }
        kern.Need(18, 6L * kern.U16(10));
    }
}
