using System.Globalization;
using System.Text;
using PhotoWords.Ads;
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.State;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The game's window against the floor window, alternately, on the same display: for each window
/// size and screen, a floor run and a game run with vsync, then a floor run and a game run with vsync
/// off, round after round, and a fresh process of each for the first frame on screen. Prints for each
/// screen the frame interval (median, 99th percentile) with vsync, the frame cost with vsync off, CPU
/// per second and their ratios to the floor, as min / median / max over the rounds, a column per
/// window size. Usage: <c>windowed [rounds] [--seconds S] [--clips N] [--screen NAME] [--size WxH]...</c>.
/// </summary>
internal static class WindowedBenchmark
{
    public const double FrameSeconds = 1.0 / 60.0;
    private const double FloorSettle = 0.5;

    /// <summary>The portrait window the game opens at, then a phone's, and a 4K screen held upright and wide.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> DefaultSizes = [(540, 960), (1080, 1920), (2160, 3840), (3840, 2160)];

    /// <summary>The window size of the runs now going on; the other measurements (level entry, cold start, the long list) keep the first one.</summary>
    public static (int Width, int Height) Size { get; private set; } = DefaultSizes[0];

    /// <summary>Sets the window size of the runs that follow (a floor process started for another size).</summary>
    public static void UseSize((int Width, int Height) size) => Size = size;

    public static int Width => Size.Width;

    public static int Height => Size.Height;

    public static int Run(string[] args)
    {
        int rounds = 3, clips = 6;
        double seconds = 1.5;
        string? only = null;
        var sizes = new List<(int Width, int Height)>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size":
                    var parts = args[++i].Split('x');
                    sizes.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
                    break;
                case "--seconds":
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--clips":
                    clips = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screen":
                    only = args[++i];
                    break;
                default:
                    rounds = int.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("windowed: no DISPLAY; run under X (for example xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return 2;
        }
        // The game opens sound; a machine without a sound card would only fill the output with complaints.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER")))
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
        }
        if (only == LevelEntryBenchmark.ScreenName)
        {
            return LevelEntryBenchmark.Run(rounds);
        }
        if (sizes.Count == 0)
        {
            sizes.AddRange(DefaultSizes);
        }
        var screens = GameScreen.All.Where(s => only is null || s.Name == only).ToList();
        var results = sizes.ToDictionary(size => size, _ => screens.ToDictionary(s => s, _ => new List<Round>()));
        var longList = only is null || only == LevelListMeasurement.Name ? new LevelListMeasurement() : null;
        using var game = new GameSetup();
        string? driver = Environment.GetEnvironmentVariable("SDL_RENDER_DRIVER");
        for (int round = 0; round < rounds; round++)
        {
            foreach (var size in sizes)
            {
                Size = size;
                foreach (var screen in screens)
                {
                    var r = new Round();
                    r.FloorVSync = FloorWindow.Run(true, FloorSettle, seconds, driver);
                    r.Game = game.Run(screen, vsync: true, seconds, clips);
                    r.FloorNoVSync = FloorWindow.Run(false, FloorSettle, seconds, driver);
                    var noVSync = game.Run(screen, vsync: false, seconds, clips);
                    r.GameNoVSync = noVSync.Figures;
                    r.GameNoVSyncFirstClipLongest = noVSync.FirstClipLongest;
                    r.GameOneChange = noVSync.OneChange;
                    r.GameHoverNoVSync = noVSync.Hover;
                    // The first frame of a run in this process would find the runtime warm and SDL loaded: a fresh process of each tells it.
                    (r.FirstFrameFloor, r.FirstFrame) = ColdStart.FreshPair(game.FreshStartArguments(screen), size);
                    results[size][screen].Add(r);
                    Console.Error.WriteLine($"round {round + 1}/{rounds}: {screen.Name}, {size.Width} x {size.Height} done");
                }
            }
            Size = DefaultSizes[0];
            if (longList is not null)
            {
                longList.RunRound(seconds, driver);
                Console.Error.WriteLine($"round {round + 1}/{rounds}: {LevelListMeasurement.Name} done");
            }
        }
        var report = new StringBuilder(Report(results, rounds, longList?.Driver));
        longList?.Report(report);
        Console.WriteLine(report);
        return 0;
    }

    private sealed class Round
    {
        public RunFigures FloorVSync { get; set; } = null!;

        public RunFigures FloorNoVSync { get; set; } = null!;

        public GameScreenProbe Game { get; set; } = null!;

        public RunFigures GameNoVSync { get; set; } = null!;

        public double GameNoVSyncFirstClipLongest { get; set; } = double.NaN;

        public RunFigures GameOneChange { get; set; } = null!;

        /// <summary>Seconds from a fresh process's start to its first frame on screen, the game's and the floor's just before it.</summary>
        public double FirstFrame { get; set; } = double.NaN;

        public double FirstFrameFloor { get; set; } = double.NaN;

        public RunFigures GameHoverNoVSync { get; set; } = null!;

        /// <summary>
        /// A still screen's Figures come from frames forced by a change marked each time, which
        /// would overstate its CPU; Idle covers the time it was left alone. A moving screen is
        /// judged by its clips.
        /// </summary>
        public RunFigures GameCpu(GameScreen screen) => screen.Moves ? Game.Figures : Game.Idle;
    }

    private static string Report(Dictionary<(int Width, int Height), Dictionary<GameScreen, List<Round>>> results, int rounds, string? otherDriver)
    {
        var text = new StringBuilder();
        var sizes = results.Keys.ToList();
        string driver = results.Values.SelectMany(v => v.Values).FirstOrDefault(v => v.Count > 0)?[0].FloorVSync.Driver ?? otherDriver ?? "?";
        text.AppendLine(CultureInfo.InvariantCulture, $"Windowed: renderer {driver}, {rounds} rounds; each cell the game's figure, then its ratio to the floor's (x), min / median / max over the rounds.");
        text.AppendLine("Still screens are measured redrawn whole every frame (a change marked each frame) for intervals and cost, with the pointer hovering from one control to the next each frame (two neighbouring tiles on the board) and with one text changing colour each frame for the cost of a small change, and left alone for CPU (the full board with its ads delivered as in a real run, until the banner and the video button have arrived); moving screens over their clips. The first frame on screen comes from fresh processes of the game and of the floor, one right after the other.");
        text.AppendLine();
        text.AppendLine("| Screen | Figure | " + string.Join(" | ", sizes.Select(s => $"{s.Width} x {s.Height}")) + " |");
        text.AppendLine("|---|---|" + string.Concat(sizes.Select(_ => "---|")));
        foreach (var screen in results[sizes[0]].Keys)
        {
            void Add(string figure, Func<Round, double> game, Func<Round, double> floor, bool ratio = true, Func<Round, double>? counts = null) =>
                text.AppendLine(Line(screen.Name, figure, sizes.Select(size => results[size][screen]).ToList(), game, floor, ratio, counts));
            Add("interval with vsync, median (ms)",
                r => Ms(RunFigures.Percentile(r.Game.Figures.Intervals, 50)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
            Add("interval with vsync, p99 (ms)",
                r => Ms(RunFigures.Percentile(r.Game.Figures.Intervals, 99)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 99)));
            Add("frame cost vsync off, median (ms)",
                r => Ms(RunFigures.Percentile(r.GameNoVSync.Costs, 50)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
            Add("frame cost vsync off, p99 (ms)",
                r => Ms(RunFigures.Percentile(r.GameNoVSync.Costs, 99)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
            if (screen.Moves)
            {
                Add("frame cost vsync off, longest (ms)",
                    r => Ms(RunFigures.Largest(r.GameNoVSync.Costs)), r => Ms(RunFigures.Largest(r.FloorNoVSync.Costs)));
                // Against the floor's ordinary frame: its own longest is one stray stall of a busy machine.
                Add("frame cost vsync off, longest of the first clip after its first frame (ms; floor: its median frame)",
                    r => Ms(r.GameNoVSyncFirstClipLongest), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
                Add("renderer textures made during the clips, vsync off",
                    r => r.GameNoVSync.TexturesCreated.Sum(), _ => double.NaN, ratio: false);
                Add("renderer textures made in one frame, most, vsync off",
                    r => RunFigures.Largest(r.GameNoVSync.TexturesCreated), _ => double.NaN, ratio: false);
            }
            else
            {
                Add("hover moving each frame: interval with vsync, median (ms)",
                    r => Ms(RunFigures.Percentile(r.Game.Hover.Intervals, 50)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
                Add("hover moving each frame: interval with vsync, p99 (ms)",
                    r => Ms(RunFigures.Percentile(r.Game.Hover.Intervals, 99)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 99)));
                Add("hover moving each frame: presents per second with vsync",
                    r => r.Game.Hover.Costs.Count / r.Game.Hover.WallSeconds, r => r.FloorVSync.Costs.Count / r.FloorVSync.WallSeconds);
                Add("hover moving each frame: CPU with vsync (% of a core, all threads)",
                    r => 100 * r.Game.Hover.CpuPerSecond, r => 100 * r.FloorVSync.CpuPerSecond);
                Add("hover moving each frame: frame cost vsync off, median (ms)",
                    r => Ms(RunFigures.Percentile(r.GameHoverNoVSync.Costs, 50)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
                Add("hover moving each frame: frame cost vsync off, p99 (ms)",
                    r => Ms(RunFigures.Percentile(r.GameHoverNoVSync.Costs, 99)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
                Add("hover moving each frame: frames drawn as changed regions / drawn, vsync off",
                    r => r.GameHoverNoVSync.PartialFrames, _ => double.NaN, ratio: false, counts: r => r.GameHoverNoVSync.Costs.Count);
                Add("frame cost vsync off, one text changed each frame, median (ms)",
                    r => Ms(RunFigures.Percentile(r.GameOneChange.Costs, 50)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
                Add("frame cost vsync off, one text changed each frame, p99 (ms)",
                    r => Ms(RunFigures.Percentile(r.GameOneChange.Costs, 99)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
            }
            Add("CPU vsync off, frames at 60 a second (% of a core, all threads)",
                r => 100 * r.GameNoVSync.CpuPerSecond, r => 100 * r.FloorNoVSync.CpuPerSecond);
            Add("geometry calls sent to SDL per frame, median",
                r => RunFigures.Percentile(r.GameNoVSync.Calls, 50), _ => double.NaN, ratio: false);
            Add("draws SDL's GL backend makes of them per frame, median",
                r => RunFigures.Percentile(r.GameNoVSync.Draws, 50), _ => double.NaN, ratio: false);
            Add("first frame on screen, fresh process (ms)",
                r => Ms(r.FirstFrame), r => Ms(r.FirstFrameFloor));
            Add(screen.Moves ? "CPU during the clips (% of a core)" : screen.ShowsAds ? "CPU left alone, its ads arriving (% of a core)" : "CPU left alone (% of a core)",
                r => 100 * r.GameCpu(screen).CpuPerSecond, r => 100 * r.FloorVSync.CpuPerSecond);
            Add(screen.Moves ? "frames drawn / run during the clips" : "frames drawn / run left alone",
                r => r.GameCpu(screen).Costs.Count, r => r.FloorVSync.Costs.Count, ratio: false, counts: r => r.GameCpu(screen).Frames);
        }
        return text.ToString();
    }

    private static double Ms(double seconds) => seconds * 1000;

    // One figure of one screen, a cell per window size: the game's figure, then its ratio to the floor's.
    private static string Line(string screen, string figure, List<List<Round>> perSize, Func<Round, double> game, Func<Round, double> floor,
        bool ratio, Func<Round, double>? counts)
    {
        var cells = perSize.Select(rounds =>
        {
            string cell = Spread(rounds.Select(game).ToList());
            if (counts is not null)
            {
                cell += " of " + Spread(rounds.Select(counts).ToList());
            }
            return ratio ? $"{cell} ({Spread(rounds.Select(r => game(r) / floor(r)).ToList())} x)" : cell;
        });
        return $"| {screen} | {figure} | {string.Join(" | ", cells)} |";
    }

    /// <summary>
    /// Drops NaN, sorts the rest and gives "-" when nothing is left. An even count takes the upper
    /// of the two middle values: 1, 2, 3, 4 gives 1.00 / 3.00 / 4.00. The level list's rows use it
    /// too, so both kinds of row read alike.
    /// </summary>
    internal static string Spread(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        if (sorted.Count == 0)
        {
            return "-";
        }
        double median = sorted[sorted.Count / 2];
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.00} / {median:0.00} / {sorted[^1]:0.00}");
    }

    /// <summary>The game's data, a fresh save folder and quiet ads for the runs; puts nothing back, as the benchmark process ends after.</summary>
    internal sealed class GameSetup : IDisposable
    {
        /// <summary>
        /// The GUID gives each benchmark process a folder of its own, so two running at once do not
        /// share saves.
        /// </summary>
        private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "photowords-windowed-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// The order matters: the settings file is looked up under DataPath, and the ads service is
        /// created from the settings just loaded.
        /// </summary>
        public GameSetup()
        {
            AppPaths.DataPath = ShippedLevel.DataFolder;
            AppPaths.PersistentDataPath = _saveFolder;
            Directory.CreateDirectory(_saveFolder);
            GameSettings.Current = GameSettings.Load(Path.Combine(AppPaths.DataPath, GameSettings.FileName));
            Advertising.Service = Advertising.Create(GameSettings.Current, new ManualAdScheduler());
            World.Platform = PlatformKind.Editor;
        }

        /// <summary>The arguments that start the game on <paramref name="screen"/> in a process of its own, as these runs start it.</summary>
        public string[] FreshStartArguments(GameScreen screen) =>
            ["--editor", "--scene", screen.Scene.ToString(CultureInfo.InvariantCulture),
                .. screen.Level is int level ? new[] { "--level", level.ToString(CultureInfo.InvariantCulture) } : []];

        public GameScreenProbe Run(GameScreen screen, bool vsync, double seconds, int clips)
        {
            var probe = NewProbe(screen, vsync, seconds, clips);
            int status = Run(screen, vsync, probe);
            if (status != 0 && !probe.Started)
            {
                // The window did not open (see the floor's first start of video): once more.
                probe = NewProbe(screen, vsync, seconds, clips);
                status = Run(screen, vsync, probe);
            }
            if (status != 0)
            {
                throw new InvalidOperationException($"{screen.Name}: the window run failed ({status})");
            }
            return probe;
        }

        // A still screen with ads gets them as a real run does, from a fresh service and a run that has
        // seen no video yet, so the idle measurement sees the banner and the video button arrive (the
        // button comes a while after its video has loaded); it lasts until they have, and their clips
        // are over. A moving screen keeps them quiet: an interstitial would cover the board in the
        // middle of its clips.
        private static GameScreenProbe NewProbe(GameScreen screen, bool vsync, double seconds, int clips)
        {
            if (screen.Moves || !screen.ShowsAds)
            {
                Advertising.Service = Advertising.Create(GameSettings.Current, new ManualAdScheduler());
                return new GameScreenProbe(screen, vsync, seconds, clips);
            }
            Advertising.Service = Advertising.Create(GameSettings.Current, new BackgroundAdScheduler());
            var timings = Advertising.Service.Timings;
            double lastArrival = Math.Max(timings.BannerLoad.TotalSeconds, timings.RewardedLoad.TotalSeconds + AdsManager.VideoButtonDelaySeconds);
            return new GameScreenProbe(screen, vsync, seconds, clips, idleUntil: lastArrival + AdArrivalAllowance);
        }

        // Time after the last ad has loaded for its arrival to be shown and its clip to end.
        private const double AdArrivalAllowance = 1.5;

        /// <summary>One window run of the game on <paramref name="screen"/> from a fresh save, steered by <paramref name="probe"/>; the host's exit status.</summary>
        public int Run(GameScreen screen, bool vsync, IWindowProbe probe)
        {
            Environment.SetEnvironmentVariable(SdlWindow.VSyncVariable, vsync ? "1" : "0");
            new SaveValue { lanindex = 0 }.ValueSave();
            var run = new RunState { LevelIndex = (screen.Level ?? 1) - 1 };
            GameRandom.Seed(11);
            var options = GameOptions.Parse(["--window-size", $"{Width}x{Height}", "--scene", screen.Scene.ToString(CultureInfo.InvariantCulture)], new StartOptions(), out string? error)
                ?? throw new InvalidOperationException(error);
            return SdlWindowHost.Run(new SceneCatalog(run), options, CrashText, null, probe);
        }

        private static CrashNoticeText CrashText(string logPath) => new("PhotoWords", "the game failed; see " + logPath);

        /// <summary>
        /// The path settings still point at this folder after it is deleted, so no game run may
        /// follow. Run disposes the setup on leaving, after the long list's last round.
        /// </summary>
        public void Dispose()
        {
            try
            {
                Directory.Delete(_saveFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
