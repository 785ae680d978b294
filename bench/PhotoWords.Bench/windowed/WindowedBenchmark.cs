/*
 * Runs the game and the floor window in turn within one process, then prints a Markdown table to
 * standard output, with progress on standard error. Run makes one GameSetup, collects a Round per
 * screen and round, and only afterwards has Report reduce them to rows through Row and Spread. The
 * long level list keeps its own rounds and appends its rows to the same table. Settings reach each
 * window run through process-wide state (environment variables, AppPaths, static fields), so runs
 * must follow one another, and GameSetup must exist before any of them.
 */
using System.Globalization;
using System.Text;
using PhotoWords.Ads;
using PhotoWords.Play;
using PhotoWords.Platform;
using PhotoWords.Platform.Sdl;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.State;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The game's window against the floor window, alternately, on the same display: for each screen,
/// a floor run and a game run with vsync, then a floor run and a game run with vsync off, round after
/// round. Prints for each screen the frame interval (median, 99th percentile) with vsync, the frame
/// cost with vsync off, CPU per second and their ratios to the floor, as min / median / max over the
/// rounds. Usage: <c>windowed [rounds] [--seconds S] [--clips N] [--screen NAME]</c>.
/// </summary>
internal static class WindowedBenchmark
{
    /// <summary>
    /// The size goes into --window-size for the screen runs here and for the level list runs, so
    /// the game's figures in one table are for the same window.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;
    public const double FrameSeconds = 1.0 / 60.0;
    private const double FloorSettle = 0.5;

    /// <summary>
    /// Returns 0 once the table is printed and 2 when there is no display; a window run that fails
    /// throws instead. Arguments may come in any order: "5 --clips 2" gives 5 rounds and 2 clips
    /// and leaves seconds at 1.5.
    /// </summary>
    public static int Run(string[] args)
    {
        int rounds = 3, clips = 6;
        double seconds = 1.5;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds":
                    // The increment consumes the option's value, which the loop would otherwise
                    // take for the number of rounds on its next pass.
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--clips":
                    clips = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screen":
                    only = args[++i];
                    break;
                default:
                    // Whatever is not a known option is read as the number of rounds, so an
                    // unknown option ends in a FormatException.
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
        // This measurement takes only the number of rounds: seconds and clips do not reach it, and
        // it returns before GameSetup changes any paths.
        if (only == LevelEntryBenchmark.ScreenName)
        {
            return LevelEntryBenchmark.Run(rounds);
        }
        // Names are compared exactly, case included. The long list's name leaves this list empty
        // and still selects its measurement below.
        var screens = GameScreen.All.Where(s => only is null || s.Name == only).ToList();
        var results = screens.ToDictionary(s => s, _ => new List<Round>());
        var longList = only is null || only == LevelListMeasurement.Name ? new LevelListMeasurement() : null;
        using var game = new GameSetup();
        string? driver = Environment.GetEnvironmentVariable("SDL_RENDER_DRIVER");
        // Rounds are the outer loop, so each screen's samples are spread over the whole benchmark
        // and a slow spell of the machine does not fall on all the rounds of one screen. Within a
        // round each floor run stands right before the game run it is compared with.
        for (int round = 0; round < rounds; round++)
        {
            foreach (var screen in screens)
            {
                var r = new Round();
                r.FloorVSync = FloorWindow.Run(true, FloorSettle, seconds, driver);
                r.Game = game.Run(screen, vsync: true, seconds, clips);
                r.FloorNoVSync = FloorWindow.Run(false, FloorSettle, seconds, driver);
                // One run with vsync off yields three results: the whole-screen figures, the
                // longest frame of the first clip and the figures with one text changing.
                var noVSync = game.Run(screen, vsync: false, seconds, clips);
                r.GameNoVSync = noVSync.Figures;
                r.GameNoVSyncFirstClipLongest = noVSync.FirstClipLongest;
                r.GameOneChange = noVSync.OneChange;
                results[screen].Add(r);
                Console.Error.WriteLine($"round {round + 1}/{rounds}: {screen.Name} done");
            }
            if (longList is not null)
            {
                longList.RunRound(seconds, driver);
                Console.Error.WriteLine($"round {round + 1}/{rounds}: {LevelListMeasurement.Name} done");
            }
        }
        // The long list's rows continue the table, so the text Report returns must end with a
        // table row.
        var report = new StringBuilder(Report(results, rounds, longList?.Driver));
        longList?.Report(report);
        Console.WriteLine(report);
        return 0;
    }

    /// <summary>
    /// Holds one round's runs for one screen. Run fills in every property before adding the object
    /// to the results, so Report reads them without null checks. The vsync run keeps its whole
    /// probe because both its Figures and its Idle are needed.
    /// </summary>
    private sealed class Round
    {
        public RunFigures FloorVSync { get; set; } = null!;

        public RunFigures FloorNoVSync { get; set; } = null!;

        public GameScreenProbe Game { get; set; } = null!;

        public RunFigures GameNoVSync { get; set; } = null!;

        public double GameNoVSyncFirstClipLongest { get; set; } = double.NaN;

        public RunFigures GameOneChange { get; set; } = null!;

        /// <summary>
        /// A still screen's Figures come from frames forced by a change marked each time, which
        /// would overstate its CPU; Idle covers the time it was left alone. A moving screen is
        /// judged by its clips.
        /// </summary>
        public RunFigures GameCpu(GameScreen screen) => screen.Moves ? Game.Figures : Game.Idle;
    }

    private static string Report(Dictionary<GameScreen, List<Round>> results, int rounds, string? otherDriver)
    {
        var text = new StringBuilder();
        // The renderer comes from the first screen that has a round, else from the long list, else
        // it shows as "?", as when zero rounds were asked for.
        string driver = results.Values.FirstOrDefault(v => v.Count > 0)?[0].FloorVSync.Driver ?? otherDriver ?? "?";
        text.AppendLine(CultureInfo.InvariantCulture, $"Windowed: {Width} x {Height}, renderer {driver}, {rounds} rounds; each cell min / median / max over the rounds.");
        text.AppendLine("Still screens are measured redrawn whole every frame (a change marked each frame) for intervals and cost, with one text changing colour each frame for the cost of a small change, and left alone for CPU; moving screens over their clips.");
        text.AppendLine();
        text.AppendLine("| Screen | Figure | Game | Floor | Ratio |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var (screen, list) in results)
        {
            Row(text, screen.Name, "interval with vsync, median (ms)", list,
                r => Ms(RunFigures.Percentile(r.Game.Figures.Intervals, 50)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 50)));
            Row(text, screen.Name, "interval with vsync, p99 (ms)", list,
                r => Ms(RunFigures.Percentile(r.Game.Figures.Intervals, 99)), r => Ms(RunFigures.Percentile(r.FloorVSync.Intervals, 99)));
            Row(text, screen.Name, "frame cost vsync off, median (ms)", list,
                r => Ms(RunFigures.Percentile(r.GameNoVSync.Costs, 50)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
            Row(text, screen.Name, "frame cost vsync off, p99 (ms)", list,
                r => Ms(RunFigures.Percentile(r.GameNoVSync.Costs, 99)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
            if (screen.Moves)
            {
                Row(text, screen.Name, "frame cost vsync off, longest (ms)", list,
                    r => Ms(RunFigures.Largest(r.GameNoVSync.Costs)), r => Ms(RunFigures.Largest(r.FloorNoVSync.Costs)));
                // Against the floor's ordinary frame: its own longest is one stray stall of a busy machine.
                Row(text, screen.Name, "frame cost vsync off, longest of the first clip after its first frame (ms; floor: its median frame)", list,
                    r => Ms(r.GameNoVSyncFirstClipLongest), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
                // Without a floor figure the floor cell shows "-" and the ratio cell stays empty.
                // Sum gives 0 for a run that recorded no frames, whereas Largest in the next row
                // gives NaN, which Spread leaves out.
                Row(text, screen.Name, "renderer textures made during the clips, vsync off", list,
                    r => r.GameNoVSync.TexturesCreated.Sum(), _ => double.NaN, ratio: false);
                Row(text, screen.Name, "renderer textures made in one frame, most, vsync off", list,
                    r => RunFigures.Largest(r.GameNoVSync.TexturesCreated), _ => double.NaN, ratio: false);
            }
            else
            {
                Row(text, screen.Name, "frame cost vsync off, one text changed each frame, median (ms)", list,
                    r => Ms(RunFigures.Percentile(r.GameOneChange.Costs, 50)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 50)));
                Row(text, screen.Name, "frame cost vsync off, one text changed each frame, p99 (ms)", list,
                    r => Ms(RunFigures.Percentile(r.GameOneChange.Costs, 99)), r => Ms(RunFigures.Percentile(r.FloorNoVSync.Costs, 99)));
            }
            // CpuPerSecond is 1 for one busy core, so 0.25 shows as 25, and several busy threads
            // can take the figure past 100.
            Row(text, screen.Name, "CPU vsync off, frames at 60 a second (% of a core, all threads)", list,
                r => 100 * r.GameNoVSync.CpuPerSecond, r => 100 * r.FloorNoVSync.CpuPerSecond);
            Row(text, screen.Name, "geometry calls sent to SDL per frame, median", list,
                r => RunFigures.Percentile(r.GameNoVSync.Calls, 50), _ => double.NaN, ratio: false);
            Row(text, screen.Name, "draws SDL's GL backend makes of them per frame, median", list,
                r => RunFigures.Percentile(r.GameNoVSync.Draws, 50), _ => double.NaN, ratio: false);
            Row(text, screen.Name, "first frame on screen, from the start of the run (ms)", list,
                r => Ms(r.Game.Figures.FirstFrame), r => Ms(r.FloorVSync.FirstFrame));
            Row(text, screen.Name, screen.Moves ? "CPU during the clips (% of a core)" : "CPU left alone (% of a core)", list,
                r => 100 * r.GameCpu(screen).CpuPerSecond, r => 100 * r.FloorVSync.CpuPerSecond);
            Row(text, screen.Name, screen.Moves ? "frames drawn / run during the clips" : "frames drawn / run left alone", list,
                r => r.GameCpu(screen).Costs.Count, r => r.FloorVSync.Costs.Count, ratio: false, counts: r => r.GameCpu(screen).Frames);
        }
        return text.ToString();
    }

    private static double Ms(double seconds) => seconds * 1000;

    /// <summary>
    /// Ratios are taken round by round and then spread, not worked out from the two cells. With
    /// game 10, 20, 30 and floor 10, 5, 30 the ratios are 1, 4, 1, shown as 1.00 / 1.00 / 4.00,
    /// although the medians are 20 and 10.
    /// </summary>
    private static void Row(StringBuilder text, string screen, string figure, List<Round> rounds, Func<Round, double> game, Func<Round, double> floor,
        bool ratio = true, Func<Round, double>? counts = null)
    {
        var g = rounds.Select(game).ToList();
        var f = rounds.Select(floor).ToList();
        var q = rounds.Select(r => game(r) / floor(r)).ToList();
        string gameCell = Spread(g);
        // The counts are sorted apart from the game's values, so the two medians in the cell may
        // come from different rounds.
        if (counts is not null)
        {
            gameCell += " of " + Spread(rounds.Select(counts).ToList());
        }
        text.AppendLine(CultureInfo.InvariantCulture, $"| {screen} | {figure} | {gameCell} | {Spread(f)} | {(ratio ? Spread(q) : "")} |");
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

        /// <summary>
        /// Tries a second time only if the run failed before the probe started, and with a new
        /// probe so nothing from the first attempt is counted. A failure after the start, or a
        /// second one, throws; as the table is printed only at the end, that also loses the earlier
        /// rounds.
        /// </summary>
        public GameScreenProbe Run(GameScreen screen, bool vsync, double seconds, int clips)
        {
            var probe = new GameScreenProbe(screen, vsync, seconds, clips);
            int status = Run(screen, vsync, probe);
            if (status != 0 && !probe.Started)
            {
                // The window did not open (see the floor's first start of video): once more.
                probe = new GameScreenProbe(screen, vsync, seconds, clips);
                status = Run(screen, vsync, probe);
            }
            if (status != 0)
            {
                throw new InvalidOperationException($"{screen.Name}: the window run failed ({status})");
            }
            return probe;
        }

        /// <summary>One window run of the game on <paramref name="screen"/> from a fresh save, steered by <paramref name="probe"/>; the host's exit status.</summary>
        public int Run(GameScreen screen, bool vsync, IWindowProbe probe)
        {
            // Everything from here to the seed is set anew for each run, before the host starts,
            // so that no run depends on the one before it. The fixed seed starts GameRandom the
            // same way each time, which keeps rounds comparable.
            Environment.SetEnvironmentVariable(SdlWindow.VSyncVariable, vsync ? "1" : "0");
            new SaveValue { lanindex = 0 }.ValueSave();
            CreateButtonWithText.howmanytiles = 0;
            // Screen levels count from 1 and the index from 0: level 5 gives 4, and a screen
            // without a level gives 0.
            Translation.LevelIndex = (screen.Level ?? 1) - 1;
            GameRandom.Seed(11);
            var options = GameOptions.Parse(["--window-size", $"{Width}x{Height}", "--scene", screen.Scene.ToString(CultureInfo.InvariantCulture)], out string? error)
                ?? throw new InvalidOperationException(error);
            return SdlWindowHost.Run(new SceneCatalog(), options, CrashText, null, probe);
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
