using System.Diagnostics;
using System.Globalization;
using System.Text;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.State;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The "level list, 100 levels" measurement of the windowed benchmark: a data folder of 100 levels,
/// the game started in the menu, a click on PLAY and the list scrolled to its end and back
/// (<see cref="LevelListProbe"/>), alternately with the floor window, with vsync and with vsync off.
/// Each game run is a fresh process with a data folder of its own, so its covers are decoded as on the
/// first visit of a run and the memory it holds is the list's alone, not what earlier runs of the
/// benchmark left in the heap.
/// </summary>
internal sealed class LevelListMeasurement
{
    public const string Name = "level list, 100 levels";

    /// <summary>The verb the fresh process is started with.</summary>
    public const string ChildVerb = "windowed-list-run";

    private const int Levels = 100;
    private const double FloorSettle = 0.5;
    private const string LinePrefix = "list\t";

    private readonly List<Round> _rounds = [];

    /// <summary>The floor's renderer, for the table's heading.</summary>
    public string? Driver => _rounds.Count > 0 ? _rounds[0].FloorVSync.Driver : null;

    /// <summary>One floor and game run with vsync, then one of each with vsync off.</summary>
    public void RunRound(double seconds, string? driver)
    {
        var round = new Round
        {
            FloorVSync = FloorWindow.Run(true, FloorSettle, seconds, driver),
            Game = RunChild(vsync: true),
            FloorNoVSync = FloorWindow.Run(false, FloorSettle, seconds, driver),
            GameNoVSync = RunChild(vsync: false),
        };
        _rounds.Add(round);
    }

    private static ListFigures RunChild(bool vsync)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelListMeasurement).Assembly.Location);
        }
        start.ArgumentList.Add(ChildVerb);
        start.ArgumentList.Add(vsync ? "1" : "0");
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{Name}: the run did not start");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(LinePrefix, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            throw new InvalidOperationException($"{Name}: the run ended with {child.ExitCode} and no figures");
        }
        return ListFigures.Parse(line[LinePrefix.Length..]);
    }

    /// <summary>The fresh process: one window run from the menu through the list, its figures printed as a line.</summary>
    public static int RunChild(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER")))
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
        }
        bool vsync = args.Length == 0 || args[0] != "0";
        using var setup = new WindowedBenchmark.GameSetup();
        using var data = new ManyLevelsData(Levels);
        AppPaths.DataPath = data.Folder;
        Environment.SetEnvironmentVariable(SdlWindow.VSyncVariable, vsync ? "1" : "0");
        new SaveValue { lanindex = 0 }.ValueSave();
        GameRandom.Seed(11);
        var options = GameOptions.Parse(["--window-size", $"{WindowedBenchmark.Width}x{WindowedBenchmark.Height}",
            "--scene", SceneCatalog.Menu.ToString(CultureInfo.InvariantCulture)], new StartOptions(), out string? error)
            ?? throw new InvalidOperationException(error);
        var probe = new LevelListProbe(Levels);
        int status = SdlWindowHost.Run(new SceneCatalog(), options, CrashText, null, probe);
        if (status != 0 && !probe.Started)
        {
            // The window did not open (see the floor's first start of video): once more.
            probe = new LevelListProbe(Levels);
            status = SdlWindowHost.Run(new SceneCatalog(), options, CrashText, null, probe);
        }
        if (status != 0)
        {
            return status;
        }
        Console.WriteLine(LinePrefix + ListFigures.Of(probe).Format());
        return 0;
    }

    private static CrashNoticeText CrashText(string logPath) => new("PhotoWords", "the game failed; see " + logPath);

    /// <summary>The rows of this measurement for the windowed table.</summary>
    public void Report(StringBuilder text)
    {
        if (_rounds.Count == 0)
        {
            return;
        }
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"{Name}, {WindowedBenchmark.Width} x {WindowedBenchmark.Height}, the game in a fresh process each run:");
        text.AppendLine();
        text.AppendLine("| Screen | Figure | Game | Floor | Ratio |");
        text.AppendLine("|---|---|---|---|---|");
        // Against one frame of the floor: the ratio is how many frames the wait lasts.
        Row(text, "click on PLAY to the list shown, vsync (ms; floor: one frame)", r => Ms(r.Game.ToList), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
        Row(text, "click on PLAY to every cover shown, vsync (ms; floor: one frame)", r => Ms(r.Game.ToCovers), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
        Row(text, "longest frame from the click to the end of the scroll, vsync (ms)", r => Ms(r.Game.LongestFrame), r => Ms(RunFigures.Largest(r.FloorVSync.Costs)));
        Row(text, "longest frame from the click to the end of the scroll, vsync off (ms)", r => Ms(r.GameNoVSync.LongestFrame), r => Ms(RunFigures.Largest(r.FloorNoVSync.Costs)));
        Row(text, "longest interval from the click to the end of the scroll, vsync (ms)", r => Ms(r.Game.LongestInterval), r => Ms(RunFigures.Largest(r.FloorVSync.Intervals)));
        Row(text, "scrolling: interval with vsync, median (ms)", r => Ms(r.Game.ScrollIntervalMedian), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
        Row(text, "scrolling: interval with vsync, p99 (ms)", r => Ms(r.Game.ScrollIntervalP99), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 99)));
        Row(text, "scrolling: frame cost vsync off, median (ms)", r => Ms(r.GameNoVSync.ScrollCostMedian), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
        Row(text, "scrolling: frame cost vsync off, p99 (ms)", r => Ms(r.GameNoVSync.ScrollCostP99), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
        Row(text, "scrolling: CPU with vsync (% of a core)", r => 100 * r.Game.ScrollCpu, r => 100 * r.FloorVSync.CpuPerSecond);
        // No floor: the floor window holds no list.
        Row(text, "managed heap kept at the end of the scroll over the menu's, full collections, vsync off (MB)", r => Mb(r.GameNoVSync.HeapKept), _ => double.NaN);
        Row(text, "working set at the end of the scroll over the menu's, vsync off (MB)", r => Mb(r.GameNoVSync.WorkingSetGrowth), _ => double.NaN);
    }

    private static double Mb(double bytes) => bytes / (1024.0 * 1024.0);

    private void Row(StringBuilder text, string figure, Func<Round, double> game, Func<Round, double> floor)
    {
        var g = _rounds.Select(game).ToList();
        var f = _rounds.Select(floor).ToList();
        var q = _rounds.Select(r => game(r) / floor(r)).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"| {Name} | {figure} | {WindowedBenchmark.Spread(g)} | {WindowedBenchmark.Spread(f)} | {WindowedBenchmark.Spread(q)} |");
    }

    private static double Ms(double seconds) => seconds * 1000;

    private sealed class Round
    {
        public RunFigures FloorVSync { get; init; } = null!;

        public RunFigures FloorNoVSync { get; init; } = null!;

        public ListFigures Game { get; init; } = null!;

        public ListFigures GameNoVSync { get; init; } = null!;
    }

    /// <summary>What the table takes from one run of the list, as it travels from the fresh process.</summary>
    private sealed record ListFigures(double ToList, double ToCovers, double LongestFrame, double LongestInterval,
        double ScrollIntervalMedian, double ScrollIntervalP99, double ScrollCostMedian, double ScrollCostP99, double ScrollCpu,
        double HeapKept, double WorkingSetGrowth)
    {
        public static ListFigures Of(LevelListProbe probe) => new(probe.ToList, probe.ToCovers, probe.LongestFrame, probe.LongestInterval,
            RunFigures.Percentile(probe.Scroll.Intervals, 50), RunFigures.Percentile(probe.Scroll.Intervals, 99),
            RunFigures.Percentile(probe.Scroll.Costs, 50), RunFigures.Percentile(probe.Scroll.Costs, 99), probe.Scroll.CpuPerSecond,
            probe.HeapKept, probe.WorkingSetGrowth);

        public string Format() => string.Join('\t', new[] { ToList, ToCovers, LongestFrame, LongestInterval, ScrollIntervalMedian, ScrollIntervalP99,
            ScrollCostMedian, ScrollCostP99, ScrollCpu, HeapKept, WorkingSetGrowth }.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

        public static ListFigures Parse(string line)
        {
            var v = line.Trim().Split('\t').Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10]);
        }
    }
}
