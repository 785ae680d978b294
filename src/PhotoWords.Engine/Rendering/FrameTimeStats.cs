using System.Globalization;

namespace PhotoWords.Engine.Rendering;

/// <summary>Collects frame durations and reports their median and 99th percentile.</summary>
public sealed class FrameTimeStats
{
    private readonly List<double> _seconds = [];

    public int Count => _seconds.Count;

    public void Add(double seconds) => _seconds.Add(seconds);

    /// <summary>The value below which <paramref name="percent"/> per cent of the frames lie (nearest rank); 0 with no frames.</summary>
    public double Percentile(double percent)
    {
        if (_seconds.Count == 0)
        {
            return 0;
        }
        var sorted = _seconds.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(50);

    /// <summary>"median 16.7 ms, 99th percentile 18.2 ms"</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"median {Median * 1000:0.00} ms, 99th percentile {Percentile(99) * 1000:0.00} ms");
}
