using System.Diagnostics;
using System.Globalization;
using System.Text;
using PhotoWords.Ads;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.State;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// Level entry in the game's window: started in the level list of a save whose open level is
/// <see cref="Level"/>, a tap on its card until the full board is shown, the first time in a fresh
/// process (its JIT and caches cold, as in a player's run) and the second time in the same process.
/// Each round runs the floor (the bare read of the pack file and the decode of the level's photos on all cores)
/// here, then one fresh process with both entries, so the two alternate under the same load.
/// </summary>
internal static class LevelEntryBenchmark
{
    public const string ScreenName = "level entry";

    /// <summary>The verb the fresh process is started with.</summary>
    public const string ChildVerb = "windowed-entry-run";

    /// <summary>Level 2 (index 1): the second level of the first pack, with no rules panel over its board.</summary>
    private const int Level = 1;

    private const int Entries = 2;
    private const string LinePrefix = "entry\t";

    private static string PackFile => Path.Combine(ShippedLevel.DataFolder, "AssetBundles", LevelAssets.PackName(Level / 2));

    public static int Run(int rounds)
    {
        // One floor unmeasured: the floor stands for work already compiled and warm.
        LevelEntryFloor.Measure(PackFile, Level);
        var floors = new List<double>();
        var runs = new List<List<double[]>>();
        for (int round = 0; round < rounds; round++)
        {
            floors.Add(LevelEntryFloor.Measure(PackFile, Level));
            runs.Add(RunChild());
            Console.Error.WriteLine($"round {round + 1}/{rounds}: {ScreenName} done");
        }
        Console.WriteLine(Report(floors, runs, rounds));
        return 0;
    }

    private static List<double[]> RunChild()
    {
        string dll = typeof(LevelEntryBenchmark).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(dll);
        }
        start.ArgumentList.Add(ChildVerb);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("level entry: the run did not start");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var entries = output.Split('\n')
            .Where(line => line.StartsWith(LinePrefix, StringComparison.Ordinal))
            .Select(line => line[LinePrefix.Length..].Split('\t').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .ToList();
        if (child.ExitCode != 0 || entries.Count != Entries)
        {
            throw new InvalidOperationException($"level entry: the run ended with {child.ExitCode} and {entries.Count} of {Entries} entries");
        }
        return entries;
    }

    /// <summary>The fresh process: one window run with <see cref="Entries"/> entries, each printed as a line.</summary>
    public static int RunChild(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER")))
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
        }
        string saveFolder = Path.Combine(Path.GetTempPath(), "photowords-entry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saveFolder);
        try
        {
            // As the game's own start does it: the settings, the pack delivery of the shipped game.
            AppPaths.DataPath = ShippedLevel.DataFolder;
            AppPaths.PersistentDataPath = saveFolder;
            GameSettings.Current = GameSettings.Load(Path.Combine(AppPaths.DataPath, GameSettings.FileName));
            Advertising.Service = Advertising.Create(GameSettings.Current, new ManualAdScheduler());
            World.Platform = PlatformKind.Game;
            LevelPackTask.StartDelivery();
            var save = new SaveValue { lanindex = 0 };
            save.progress_ended_levels[0] = Level;
            save.ValueSave();
            var options = GameOptions.Parse(["--window-size", $"{WindowedBenchmark.Width}x{WindowedBenchmark.Height}",
                "--scene", SceneCatalog.LevelSelection.ToString(CultureInfo.InvariantCulture), .. args], new StartOptions(), out string? error)
                ?? throw new InvalidOperationException(error);
            var probe = new LevelEntryProbe(Entries);
            int status = SdlWindowHost.Run(new SceneCatalog(), options, logPath => new CrashNoticeText("PhotoWords", "the game failed; see " + logPath), null, probe);
            foreach (var e in probe.Entries)
            {
                Console.WriteLine(LinePrefix + string.Join('\t', new[] { e.ToBoard, e.ToSettled, e.Longest, e.FramesRun, e.FramesDrawn }
                    .Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
            }
            return status;
        }
        finally
        {
            try
            {
                Directory.Delete(saveFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static string Report(List<double> floors, List<List<double[]>> runs, int rounds)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Level entry: level {Level + 1} from the level list, {WindowedBenchmark.Width} x {WindowedBenchmark.Height}, {rounds} rounds; each cell min / median / max over the rounds.");
        text.AppendLine("Floor: the pack file read whole and the level's photos decoded on all cores at once, as the game decodes them. First entry: in a fresh process; second: the same level again in that process.");
        text.AppendLine();
        text.AppendLine("| Entry | Figure | Game | Floor | Ratio |");
        text.AppendLine("|---|---|---|---|---|");
        string[] names = ["first", "second"];
        for (int e = 0; e < Entries; e++)
        {
            int i = e;
            Row(text, names[e], "tap to full board (ms)", runs.Select(r => 1000 * r[i][0]).ToList(), floors);
            Row(text, names[e], "tap to settled (ms)", runs.Select(r => 1000 * r[i][1]).ToList(), floors);
            Row(text, names[e], "longest frame (ms)", runs.Select(r => 1000 * r[i][2]).ToList(), null);
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {names[e]} | frames drawn / run, tap to board | {Spread(runs.Select(r => r[i][4]).ToList())} of {Spread(runs.Select(r => r[i][3]).ToList())} | | |");
        }
        return text.ToString();
    }

    private static void Row(StringBuilder text, string entry, string figure, List<double> game, List<double>? floors)
    {
        string floor = floors is null ? "" : Spread(floors.Select(f => 1000 * f).ToList());
        string ratio = floors is null ? "" : Spread(game.Select((g, i) => g / (1000 * floors[i])).ToList());
        text.AppendLine(CultureInfo.InvariantCulture, $"| {entry} | {figure} | {Spread(game)} | {floor} | {ratio} |");
    }

    private static string Spread(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        if (sorted.Count == 0)
        {
            return "-";
        }
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.00} / {sorted[sorted.Count / 2]:0.00} / {sorted[^1]:0.00}");
    }
}
