using System.Diagnostics;
using System.Globalization;
using System.Text;
using PhotoWords.Engine;
using PhotoWords.Save;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The first frame on screen of a fresh process: the game's builds against the floor in a process of
/// its own, alternately, round after round. Each run is timed from just before the process starts to
/// the line the process writes to standard error right after its first present (the game's log line,
/// echoed by <c>--verbose</c>; the floor's own), each game start paired with a floor start just before it. Two starts of the game: the usual one, with a save
/// that has a language (the menu shows first), and the very first one, with an empty save folder (the
/// language list). With <c>--level-start</c>, also two starts straight into level 2 (<c>--scene 3 --level 2</c>,
/// a testing path), in the shipped game and as a development run (<c>--editor</c>).
/// Usage: <c>cold-start [rounds] [--level-start] [--game [LABEL=]PATH]...</c>; without <c>--game</c>, the
/// ReadyToRun publish under <c>artifacts/publish/linux-x64</c> and the Debug build <c>dotnet run</c>
/// makes, those of them that are there.
/// </summary>
internal static class ColdStart
{
    /// <summary>The verb that runs the floor in its own process.</summary>
    public const string FloorVerb = "floor-process";

    /// <summary>What the floor process writes right after its first present.</summary>
    public const string FloorLine = "floor: first frame on screen";

    /// <summary>The start of what the game logs right after its first present.</summary>
    public const string GameLine = "window: first frame on screen";

    private const double Timeout = 30;

    private static readonly string[] LevelStart = ["--scene", "3", "--level", "2"];

    public static int Run(string[] args)
    {
        int rounds = 7;
        bool levelStart = false;
        var games = new List<(string Label, string Path)>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level-start")
            {
                levelStart = true;
            }
            else if (args[i] == "--game")
            {
                string game = args[++i];
                int equals = game.IndexOf('=', StringComparison.Ordinal);
                string path = Path.GetFullPath(equals < 0 ? game : game[(equals + 1)..]);
                games.Add((equals < 0 ? Describe(path) : "game, " + game[..equals], path));
            }
            else
            {
                rounds = int.Parse(args[i], CultureInfo.InvariantCulture);
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("cold-start: no DISPLAY; run under X (for example xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return 2;
        }
        if (games.Count == 0)
        {
            games.AddRange(DefaultGames().Select(path => (Describe(path), path)));
        }
        if (games.Count == 0)
        {
            Console.Error.WriteLine("cold-start: no game build found; build one (release/build.sh linux-x64, dotnet build src/PhotoWords) or pass --game PATH");
            return 2;
        }

        string root = Path.Combine(Path.GetTempPath(), "photowords-cold-" + Guid.NewGuid().ToString("N"));
        string usualSave = Path.Combine(root, "usual");
        PrepareUsualSave(usualSave);
        var starts = new List<Start> { new("floor", FloorCommand(), FloorLine, null) };
        foreach (var (name, game) in games)
        {
            starts.Add(new($"{name}, menu (usual start)", GameCommand(game, usualSave), GameLine, null));
            starts.Add(new($"{name}, language list (first start)", GameCommand(game, null), GameLine, root));
            if (levelStart)
            {
                starts.Add(new($"{name}, straight into level 2", GameCommand(game, usualSave, LevelStart), GameLine, null));
                starts.Add(new($"{name}, straight into level 2, --editor", GameCommand(game, usualSave, [.. LevelStart, "--editor"]), GameLine, null));
            }
        }
        try
        {
            // One unmeasured start of each, so every later one finds its files in the page cache.
            foreach (var start in starts)
            {
                start.Measure();
            }
            var floor = starts[0];
            for (int round = 0; round < rounds; round++)
            {
                // Each game start right after a floor start of its own: the pair sees the same load on the machine.
                foreach (var start in starts.Skip(1))
                {
                    start.FloorTimes.Add(floor.Measure());
                    start.Times.Add(start.Measure());
                }
                Console.Error.WriteLine($"round {round + 1}/{rounds} done");
            }
            Console.WriteLine(Report(starts, rounds));
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        return 0;
    }

    /// <summary>
    /// Seconds to the first frame on screen of a fresh floor process and, right after it, of a fresh
    /// game process (the build beside the benchmark) started with <paramref name="gameArguments"/> from a
    /// save with a language, both in a window of <paramref name="size"/>. The windowed benchmark's
    /// first-frame figure: a run inside its own process would find the runtime warm and SDL loaded.
    /// </summary>
    public static (double Floor, double Game) FreshPair(string[] gameArguments, (int Width, int Height) size)
    {
        string root = Path.Combine(Path.GetTempPath(), "photowords-fresh-" + Guid.NewGuid().ToString("N"));
        try
        {
            PrepareUsualSave(root);
            var floor = new Start("floor", FloorCommand(size), FloorLine, null);
            var game = new Start("game", GameCommand(BuiltGame(), root, gameArguments, size), GameLine, null);
            return (floor.Measure(), game.Measure());
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    // The game as built beside the benchmark: its own executable, or its assembly through the dotnet host.
    private static string BuiltGame()
    {
        string executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PhotoWords.exe" : "PhotoWords");
        return File.Exists(executable) ? executable : Path.Combine(AppContext.BaseDirectory, "PhotoWords.dll");
    }

    /// <summary>The floor in its own process: opens its window, presents, says so, presents a few frames more and ends.</summary>
    public static int RunFloorProcess(string[] args)
    {
        string? driver = Environment.GetEnvironmentVariable("SDL_RENDER_DRIVER");
        if (args.Length == 1 && args[0].Split('x') is [var width, var height])
        {
            WindowedBenchmark.UseSize((int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture)));
        }
        FloorWindow.Run(true, 0, 0.05, driver, () => Console.Error.WriteLine(FloorLine));
        return 0;
    }

    private static IEnumerable<string> DefaultGames()
    {
        string repository = Path.GetDirectoryName(ShippedLevel.DataFolder)!;
        string[] candidates =
        [
            Path.Combine(repository, "artifacts", "publish", "linux-x64", "PhotoWords"),
            Path.Combine(repository, "src", "PhotoWords", "bin", "Debug", "net10.0", "PhotoWords"),
        ];
        return candidates.Where(File.Exists);
    }

    private static string Describe(string game) =>
        game.Contains(Path.Combine("artifacts", "publish"), StringComparison.Ordinal) ? "game, ReadyToRun publish"
        : game.Contains(Path.Combine("bin", "Debug"), StringComparison.Ordinal) ? "game, dotnet run build"
        : "game, " + Path.GetFileName(Path.GetDirectoryName(game));

    // A save that has a language, as after any earlier run: the game opens on the menu.
    private static void PrepareUsualSave(string folder)
    {
        Directory.CreateDirectory(folder);
        string before = AppPaths.PersistentDataPath;
        AppPaths.PersistentDataPath = folder;
        new SaveValue { lanindex = 0 }.ValueSave();
        AppPaths.PersistentDataPath = before;
    }

    private static ProcessStartInfo FloorCommand((int Width, int Height)? size = null)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!);
        // Started through the dotnet host, the floor needs its assembly named; as an apphost it is the executable.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            info.ArgumentList.Add(typeof(ColdStart).Assembly.Location);
        }
        info.ArgumentList.Add(FloorVerb);
        if (size is var (width, height))
        {
            info.ArgumentList.Add($"{width}x{height}");
        }
        return info;
    }

    // A null save folder means a fresh empty one for each start, made under the scratch root.
    private static ProcessStartInfo GameCommand(string game, string? saveFolder, string[]? extra = null, (int Width, int Height)? size = null)
    {
        ProcessStartInfo info;
        if (game.EndsWith(".dll", StringComparison.Ordinal))
        {
            info = new ProcessStartInfo("dotnet");
            info.ArgumentList.Add(game);
        }
        else
        {
            info = new ProcessStartInfo(game);
        }
        foreach (string arg in extra ?? [])
        {
            info.ArgumentList.Add(arg);
        }
        var (width, height) = size ?? (WindowedBenchmark.Width, WindowedBenchmark.Height);
        info.ArgumentList.Add("--window-size");
        info.ArgumentList.Add($"{width}x{height}");
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("3");
        info.ArgumentList.Add("--verbose");
        info.ArgumentList.Add("--save-dir");
        info.ArgumentList.Add(saveFolder ?? "");
        return info;
    }

    private sealed class Start(string name, ProcessStartInfo command, string line, string? freshSaveRoot)
    {
        public string Name { get; } = name;

        public List<double> Times { get; } = [];

        /// <summary>The floor start just before each of <see cref="Times"/>.</summary>
        public List<double> FloorTimes { get; } = [];

        public double Measure()
        {
            command.RedirectStandardError = true;
            command.RedirectStandardOutput = true;
            command.UseShellExecute = false;
            if (freshSaveRoot is not null)
            {
                string folder = Path.Combine(freshSaveRoot, "first-" + Guid.NewGuid().ToString("N"));
                command.ArgumentList[^1] = folder;
            }
            var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            var output = new StringBuilder();
            var clock = Stopwatch.StartNew();
            using var process = new Process { StartInfo = command };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null)
                {
                    return;
                }
                if (e.Data.StartsWith(line, StringComparison.Ordinal))
                {
                    seen.TrySetResult(clock.Elapsed.TotalSeconds);
                }
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
            };
            process.OutputDataReceived += (_, _) => { };
            process.Start();
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (!process.WaitForExit(TimeSpan.FromSeconds(Timeout)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Name}: still running after {Timeout} s");
            }
            process.WaitForExit();
            if (!seen.Task.IsCompleted)
            {
                throw new InvalidOperationException($"{Name}: no first-frame line (exit {process.ExitCode}):\n{output}");
            }
            return seen.Task.Result;
        }
    }

    private static string Report(List<Start> starts, int rounds)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Cold start: first frame on screen of a fresh process, {WindowedBenchmark.Width} x {WindowedBenchmark.Height}, {rounds} rounds, each game start right after a floor start; min / median / max (ms), ratio to the floor start just before.");
        text.AppendLine();
        text.AppendLine("| Start | First frame (ms) | Floor (ms) | Ratio |");
        text.AppendLine("|---|---|---|---|");
        foreach (var start in starts.Skip(1))
        {
            var ratios = start.Times.Select((t, i) => t / start.FloorTimes[i]).ToList();
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {start.Name} | {Spread(start.Times.Select(t => t * 1000).ToList())} | {Spread(start.FloorTimes.Select(t => t * 1000).ToList())} | {Spread(ratios)} |");
        }
        return text.ToString();
    }

    private static string Spread(List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.00} / {sorted[sorted.Count / 2]:0.00} / {sorted[^1]:0.00}");
    }
}
