using System.Diagnostics;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// What one measured run gives: intervals between presented frames, the cost of each drawn frame up
/// to the end of its present, and the process's CPU time over the measured wall time. A run may be
/// measured in several spans (one per clip); the figures add up over them.
/// </summary>
internal sealed class RunFigures
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuAtBegin;
    private TimeSpan _cpu;

    public string Driver { get; set; } = "";

    public List<double> Intervals { get; } = [];

    /// <summary>Seconds from the start of the run to the end of its first present.</summary>
    public double FirstFrame { get; set; } = double.NaN;

    public List<double> Costs { get; } = [];

    /// <summary>Per drawn frame: the geometry calls sent to SDL and the draws SDL's GL backend makes of them.</summary>
    public List<double> Calls { get; } = [];

    public List<double> Draws { get; } = [];

    /// <summary>Per drawn frame: the renderer textures it made (a photo shown for the first time, an atlas that grew).</summary>
    public List<double> TexturesCreated { get; } = [];

    /// <summary>Drawn frames that redrew only the regions that changed, into the kept picture.</summary>
    public int PartialFrames { get; set; }

    /// <summary>Frames the loop ran while measuring, drawn or not.</summary>
    public int Frames { get; set; }

    public bool Measuring => _wall.IsRunning;

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>CPU seconds per wall second (1 = one core busy) over the measured spans.</summary>
    public double CpuPerSecond => WallSeconds > 0 ? _cpu.TotalSeconds / WallSeconds : double.NaN;

    public void Begin()
    {
        if (_wall.IsRunning)
        {
            return;
        }
        _cpuAtBegin = Process.GetCurrentProcess().TotalProcessorTime;
        _wall.Start();
    }

    public void End()
    {
        if (!_wall.IsRunning)
        {
            return;
        }
        _wall.Stop();
        _cpu += Process.GetCurrentProcess().TotalProcessorTime - _cpuAtBegin;
    }

    /// <summary>The largest of <paramref name="values"/>; NaN when there are none.</summary>
    public static double Largest(List<double> values) => values.Count == 0 ? double.NaN : values.Max();

    public static double Percentile(List<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
