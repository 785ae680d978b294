using System.Globalization;
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The built game in a real window, opening one level after another in one run: the photos of a level
/// that was left must not stay in the process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelMemoryWindowTests(XDisplay display, ITestOutputHelper output)
{
    private const string Automation = "auto.json";
    private const int Levels = 8;

    // A board holds one level's photos as textures; eight levels in a row may cost somewhat more than
    // one (the allocator's and the collector's own slack), never a level's worth each time.
    private const double MostGrowth = 1.3;

    // What the run keeps once it is back in the list, as a share of what the first board took: the
    // code compiled for the game scene and what the allocators keep for the next level, not its photos.
    private const double MostKeptAfterLeaving = 0.55;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static bool BoardIsUp(AutomationSnapshot shown, int level) =>
        shown.Scene == 3 && shown.Find(GameScenePaths.PleaseWaitPanel) is null &&
        shown.Find(GameScenePaths.LevelLabel, "text")?.Text == "level " + level.ToString(CultureInfo.InvariantCulture) &&
        shown.Widgets.Any(w => w.Kind == "button" && w.Path.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal));

    private static bool ListIsUp(AutomationSnapshot shown, int playable) =>
        shown.Scene == 2 && shown.Find(LevelScenePaths.Level(playable - 1), "button")?.Interactable == true;

    private static void WriteFinishedLevels(string saveDir, int finished)
    {
        var save = new SaveValue { lanindex = 0, rate = true };
        save.progress_ended_levels[0] = finished;
        SaveFile.Write(Path.Combine(saveDir, SavesXMLLogic.FileName), new SavesValuesData(save));
    }

    [SkippableFact]
    public void Levels_opened_one_after_another_do_not_each_leave_their_photos_in_memory_and_leaving_gives_them_back()
    {
        GameRun.RequireXdotool();
        Skip.IfNot(File.Exists("/proc/self/status"), "the resident set is read from /proc");
        string saveDir = Directory.CreateTempSubdirectory("photowords-memory-").FullName;
        try
        {
            // English from the first level on. Only the level after the finished ones opens from the list,
            // so the save says the level on screen is finished before the list is shown again.
            WriteFinishedLevels(saveDir, 0);
            using var run = GameRun.Start(display, "--save-dir", saveDir, "--window-size", "540x960", "--scene", "2", "--automation", Automation);
            string auto = run.File(Automation);

            var list = run.WaitForAutomation(auto, s => ListIsUp(s, 1), Patience);
            long inList = SettledResidentKiB(run.ProcessId);
            var atBoard = new List<long>();
            for (int level = 1; level <= Levels; level++)
            {
                var card = list.Find(LevelScenePaths.Level(level - 1), "button")!;
                run.Click(card);
                int shownLevel = level;
                var board = run.WaitForAutomation(auto, s => BoardIsUp(s, shownLevel), Patience);
                atBoard.Add(SettledResidentKiB(run.ProcessId));
                WriteFinishedLevels(saveDir, level);
                if (board.Find(GameScenePaths.RulesPanel) is not null)
                {
                    // The first level opens with the rules over the board; Escape closes them.
                    run.PressKey("Escape");
                    board = run.WaitForAutomation(auto, s => s.Scene == 3 && s.Find(GameScenePaths.RulesPanel) is null, Patience);
                }
                run.Click(board.Find(GameScenePaths.BackButton, "button")!);
                int next = level + 1;
                list = run.WaitForAutomation(auto, s => ListIsUp(s, next), Patience);
            }
            long backInList = SettledResidentKiB(run.ProcessId);

            string figures = $"resident memory: list {Mib(inList)}, boards {string.Join(", ", atBoard.Select(Mib))}, list again {Mib(backInList)} MiB";
            output.WriteLine(figures);
            Assert.True(atBoard[^1] <= atBoard[0] * MostGrowth, $"the last board holds more than {MostGrowth} x the first's; {figures}");
            // Back in the list, most of what the first board took is given back.
            Assert.True(backInList - inList <= (atBoard[0] - inList) * MostKeptAfterLeaving,
                $"the list holds more than {MostKeptAfterLeaving} of what the first board took over it; {figures}");
            run.RequestQuit();
            Assert.Equal(0, run.WaitForExit());
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static string Mib(long kib) => (kib / 1024.0).ToString("0", CultureInfo.InvariantCulture);

    // The resident set once it stops moving: a board's photos go up to the renderer over its first
    // frames, and the level left before may still be letting go. Read until two readings a fifth of a
    // second apart agree within a per cent, for at most a few seconds.
    private static long SettledResidentKiB(int pid)
    {
        long last = ResidentKiB(pid);
        for (int i = 0; i < 40; i++)
        {
            Thread.Sleep(200);
            long now = ResidentKiB(pid);
            if (Math.Abs(now - last) * 100 <= last)
            {
                return now;
            }
            last = now;
        }
        return last;
    }

    private static long ResidentKiB(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line["VmRSS:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException("no VmRSS line for the game's process");
    }
}
