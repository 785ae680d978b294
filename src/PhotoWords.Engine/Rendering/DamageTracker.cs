using PhotoWords.Engine.Assets;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Finds where a frame's picture differs from the one before by comparing what the two frames drew:
/// each command is paired with the command of the frame before drawn for the same object at the same
/// place among its commands. A pair that differs, a command drawn the first time, one gone, one now
/// drawn in another order among its neighbours, or one that the renderer drew provisionally last
/// time (glyphs or a shape not yet at their resting size) damages the pixels it covered and covers.
/// Comparing the drawing itself, rather than trusting every setter to say what it touched, means a
/// change nobody announced cannot leave a stale pixel.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>More separate regions than this are redrawn as the one box around them.</summary>
    public const int MaxRegions = 6;

    // Past this many raw regions they are not joined one by one: the box around them all is redrawn.
    private const int MaxRawRegions = 64;

    /// <summary>Regions closer than this many pixels are redrawn as one.</summary>
    public const int MergeGap = 8;

    /// <summary>When the damage covers more than this share of the game's area, the frame is drawn whole.</summary>
    public const double WholeShare = 0.5;

    private readonly Dictionary<(object, int), int> _before = [];
    private readonly List<PixelRegion> _raw = [];
    private bool[] _paired = [];

    /// <summary>
    /// Fills <paramref name="damage"/> with the regions of <paramref name="area"/> that must be redrawn;
    /// false when so much changed that the frame is better drawn whole.
    /// </summary>
    public bool Compare(List<DrawItem> previous, IReadOnlySet<int> provisional, List<DrawItem> current, PixelRegion area, List<PixelRegion> damage)
    {
        damage.Clear();
        _raw.Clear();
        _before.Clear();
        if (_paired.Length < previous.Count)
        {
            _paired = new bool[Math.Max(previous.Count, _paired.Length * 2)];
        }
        Array.Clear(_paired, 0, previous.Count);
        for (int j = 0; j < previous.Count; j++)
        {
            var item = previous[j];
            if (item.Command.Draws)
            {
                _before[(item.Owner!, item.Ordinal)] = j;
            }
        }
        long budget = (long)(area.LongArea() * WholeShare);
        long raw = 0;
        int latest = -1;
        for (int i = 0; i < current.Count; i++)
        {
            var item = current[i];
            if (!item.Command.Draws)
            {
                continue;
            }
            if (_before.TryGetValue((item.Owner!, item.Ordinal), out int j))
            {
                _paired[j] = true;
                var old = previous[j];
                bool same = old.Command == item.Command && old.Bounds == item.Bounds && !provisional.Contains(j) && j > latest;
                latest = Math.Max(latest, j);
                if (same)
                {
                    continue;
                }
                raw += Add(old.Bounds, area);
            }
            raw += Add(item.Bounds, area);
            if (raw > 4 * budget)
            {
                return false;
            }
        }
        for (int j = 0; j < previous.Count; j++)
        {
            if (!_paired[j] && previous[j].Command.Draws)
            {
                raw += Add(previous[j].Bounds, area);
            }
        }
        if (raw > 4 * budget)
        {
            return false;
        }
        Merge(_raw, damage);
        long total = 0;
        foreach (var region in damage)
        {
            total += region.LongArea();
        }
        return total <= budget;
    }

    private long Add(PixelRegion bounds, PixelRegion area)
    {
        var region = bounds.Intersect(area);
        if (region.IsEmpty())
        {
            return 0;
        }
        _raw.Add(region);
        return region.LongArea();
    }

    /// <summary>Joins regions that overlap or nearly touch until none do; too many become their one box.</summary>
    internal static void Merge(List<PixelRegion> regions, List<PixelRegion> merged)
    {
        merged.Clear();
        merged.AddRange(regions);
        bool joined = merged.Count <= MaxRawRegions;
        while (joined)
        {
            joined = false;
            for (int a = 0; a < merged.Count && !joined; a++)
            {
                for (int b = a + 1; b < merged.Count; b++)
                {
                    if (merged[a].Near(merged[b], MergeGap))
                    {
                        merged[a] = merged[a].Union(merged[b]);
                        merged.RemoveAt(b);
                        joined = true;
                        break;
                    }
                }
            }
        }
        if (merged.Count > MaxRegions && merged.Count > 0)
        {
            var box = PixelRegions.Bounding(merged);
            merged.Clear();
            merged.Add(box);
        }
    }
}
