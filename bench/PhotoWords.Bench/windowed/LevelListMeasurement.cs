using System.Globalization;
using System.Text;
using PhotoWords.Platform;
using PhotoWords.Platform.Sdl;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.State;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The "level list, 100 levels" measurement of the windowed benchmark: a data folder of 100 levels,
/// the game started in the menu, a click on PLAY and the list scrolled to its end and back
/// (<see cref="LevelListProbe"/>), alternately with the floor window, with vsync and with vsync off.
/// Each game run has a data folder of its own, so its covers are decoded as on the first visit of a run.
/// </summary>
internal sealed class LevelListMeasurement
{
    public const string Name = "level list, 100 levels";
    private const int Levels = 100;
    private const double FloorSettle = 0.5;

    private readonly List<Round> _rounds = [];

    /// <summary>The floor's renderer, for the table's heading.</summary>
    public string? Driver => _rounds.Count > 0 ? _rounds[0].FloorVSync.Driver : null;

    /// <summary>One floor and game run with vsync, then one of each with vsync off; the game's save folder and ads are set up already.</summary>
    public void RunRound(double seconds, string? driver)
    {
        var round = new Round
        {
            FloorVSync = FloorWindow.Run(true, FloorSettle, seconds, driver),
            Game = RunGame(vsync: true),
            FloorNoVSync = FloorWindow.Run(false, FloorSettle, seconds, driver),
            GameNoVSync = RunGame(vsync: false),
        };
        _rounds.Add(round);
    }

    private static LevelListProbe RunGame(bool vsync)
    {
        using var data = new ManyLevelsData(Levels);
        string shipped = AppPaths.DataPath;
        AppPaths.DataPath = data.Folder;
        try
        {
            Environment.SetEnvironmentVariable(SdlWindow.VSyncVariable, vsync ? "1" : "0");
            new SaveValue { lanindex = 0 }.ValueSave();
            Translation.LevelIndex = 0;
            GameRandom.Seed(11);
            var options = GameOptions.Parse(["--window-size", $"{WindowedBenchmark.Width}x{WindowedBenchmark.Height}",
                "--scene", SceneCatalog.Menu.ToString(CultureInfo.InvariantCulture)], out string? error)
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
                throw new InvalidOperationException($"{Name}: the window run failed ({status})");
            }
            return probe;
        }
        finally
        {
            AppPaths.DataPath = shipped;
        }
    }

    private static CrashNoticeText CrashText(string logPath) => new("PhotoWords", "the game failed; see " + logPath);

    /// <summary>The rows of this measurement for the windowed table.</summary>
    public void Report(StringBuilder text)
    {
        if (_rounds.Count == 0)
        {
            return;
        }
        // Against one frame of the floor: the ratio is how many frames the wait lasts.
        Row(text, "click on PLAY to the list shown, vsync (ms; floor: one frame)", r => Ms(r.Game.ToList), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
        Row(text, "click on PLAY to every cover shown, vsync (ms; floor: one frame)", r => Ms(r.Game.ToCovers), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
        Row(text, "longest frame from the click to the end of the scroll, vsync (ms)", r => Ms(r.Game.LongestFrame), r => Ms(RunFigures.Largest(r.FloorVSync.Costs)));
        Row(text, "longest frame from the click to the end of the scroll, vsync off (ms)", r => Ms(r.GameNoVSync.LongestFrame), r => Ms(RunFigures.Largest(r.FloorNoVSync.Costs)));
        Row(text, "longest interval from the click to the end of the scroll, vsync (ms)", r => Ms(r.Game.LongestInterval), r => Ms(RunFigures.Largest(r.FloorVSync.Intervals)));
        Row(text, "scrolling: interval with vsync, median (ms)", r => Ms(RunFigures.Percentile(r.Game.Scroll.Intervals, 50)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
        Row(text, "scrolling: interval with vsync, p99 (ms)", r => Ms(RunFigures.Percentile(r.Game.Scroll.Intervals, 99)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 99)));
        Row(text, "scrolling: frame cost vsync off, median (ms)", r => Ms(RunFigures.Percentile(r.GameNoVSync.Scroll.Costs, 50)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
        Row(text, "scrolling: frame cost vsync off, p99 (ms)", r => Ms(RunFigures.Percentile(r.GameNoVSync.Scroll.Costs, 99)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
        Row(text, "scrolling: CPU with vsync (% of a core)", r => 100 * r.Game.Scroll.CpuPerSecond, r => 100 * r.FloorVSync.CpuPerSecond);
        // No floor: the floor window holds no list.
        Row(text, "managed heap kept at the end of the scroll over the menu's, full collections, vsync off (MB)", r => Mb(r.GameNoVSync.HeapKept), _ => double.NaN);
        Row(text, "working set at the end of the scroll over the menu's, vsync off (MB)", r => Mb(r.GameNoVSync.WorkingSetGrowth), _ => double.NaN);
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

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

        public LevelListProbe Game { get; init; } = null!;

        public LevelListProbe GameNoVSync { get; init; } = null!;
    }
}
