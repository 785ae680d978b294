using System.Diagnostics;
using System.Globalization;
using PhotoWords.Save;
using PhotoWords.Scenes.Menus;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The built game in a window, killed with SIGKILL while it writes its save, again and again in one
/// save folder. Every write is a language choice (the menu's language control writes "no language",
/// a language button writes that language), so each state the game can have written is known. After
/// every kill the file must read back as one of the two states around the kill, byte for byte.
/// PHOTOWORDS_KILLS sets the number of kills (a long manual run), PHOTOWORDS_KILL_SEED the seed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KilledWhileSavingTests(XDisplay display, ITestOutputHelper output)
{
    private const int DefaultKills = 4;
    private const int DefaultSeed = 20261224;
    private const string Automation = "auto.json";
    private const int Languages = 7;

    // About how long a write takes here once its temporary file is there (flush to disk and rename): the kill lands somewhere in it or just after.
    private static readonly TimeSpan WriteSpan = TimeSpan.FromMilliseconds(1.5);

    // A click is taken at the game's next frame; its write has begun well within this.
    private static readonly TimeSpan WriteDue = TimeSpan.FromSeconds(1);

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;

    private static byte[] StateBytes(int lanindex) => SaveRecordWriter.Encode(new SavesValuesData(new SaveValue { lanindex = lanindex }));

    private static AutomationWidget Button(AutomationSnapshot shown, string path) =>
        shown.Find(path, "button") ?? throw new InvalidOperationException($"no button {path} in scene {shown.Scene}");

    private static bool MenuShown(AutomationSnapshot s) => s.Scene == 1 && s.Find(MenuScenePaths.Language, "button") is not null;

    private static bool LanguagesShown(AutomationSnapshot s) => s.Scene == 0 && s.Find(LanguageScenePaths.Language(Languages - 1), "button") is not null;

    private static string[] TemporaryFiles(string folder) => Directory.GetFiles(folder, SavesXMLLogic.FileName + ".*.tmp");

    [SkippableFact]
    public void A_save_killed_at_random_moments_of_its_writes_always_reads_back_whole_as_a_state_the_game_wrote()
    {
        GameRun.RequireXdotool();
        display.Require();
        int kills = Setting("PHOTOWORDS_KILLS", DefaultKills);
        var random = new Random(Setting("PHOTOWORDS_KILL_SEED", DefaultSeed));
        var saveDir = Directory.CreateTempSubdirectory("photowords-kill-");
        string saveFile = Path.Combine(saveDir.FullName, SavesXMLLogic.FileName);
        int killed = 0, insideAWrite = 0, keptOld = 0, tookNew = 0;
        try
        {
            // The state the file holds for sure: the fresh one the first start writes, then each that was read back.
            int confirmed = -1;
            while (killed < kills)
            {
                using var run = GameRun.Start(display, "--save-dir", saveDir.FullName, "--automation", Automation);
                string auto = run.File(Automation);
                // The first start writes a fresh file and lists the languages; later starts show what the file says.
                var shown = run.WaitForAutomation(auto, s => MenuShown(s) || LanguagesShown(s));
                AssertHolds(saveFile, [confirmed]);

                // A few whole writes, each seen through, then one more that is killed while it is on its way.
                int wholeWrites = random.Next(0, 3);
                for (int w = 0; ; w++)
                {
                    int next = shown.Scene == 1 ? -1 : random.Next(0, Languages);
                    var control = shown.Scene == 1 ? Button(shown, MenuScenePaths.Language) : Button(shown, LanguageScenePaths.Language(next));
                    int before = TemporaryFiles(saveDir.FullName).Length;
                    if (w < wholeWrites)
                    {
                        run.Click(control);
                        shown = run.WaitForAutomation(auto, next == -1 ? LanguagesShown : MenuShown);
                        confirmed = next;
                        continue;
                    }

                    // The click's write is over in a millisecond or two, often before xdotool has even
                    // returned, and quicker than a file watcher reports it: a thread started before the
                    // click looks without pause and kills soon after the write's temporary file appears.
                    // A write it misses all the same still gets its kill, just after it.
                    var delay = TimeSpan.FromTicks((long)(random.NextDouble() * WriteSpan.Ticks));
                    Exception? killFailed = null;
                    var killer = new Thread(() =>
                    {
                        try
                        {
                            var clock = Stopwatch.StartNew();
                            while (TemporaryFiles(saveDir.FullName).Length <= before && clock.Elapsed < WriteDue)
                            {
                            }
                            var at = clock.Elapsed + delay;
                            while (clock.Elapsed < at)
                            {
                            }
                            run.KillHard();
                        }
                        catch (Exception e)
                        {
                            killFailed = e;
                        }
                    });
                    killer.Start();
                    try
                    {
                        run.Click(control);
                    }
                    catch (InvalidOperationException) when (run.HasExited)
                    {
                        // Killed before xdotool was done with a window that is now gone.
                    }
                    Assert.True(killer.Join(GameRun.DefaultTimeout), "the game was not killed");
                    Assert.Null(killFailed);
                    killed++;
                    if (TemporaryFiles(saveDir.FullName).Length > before)
                    {
                        insideAWrite++;
                    }

                    int held = AssertHolds(saveFile, [confirmed, next]);
                    if (held == next && next != confirmed)
                    {
                        tookNew++;
                    }
                    else
                    {
                        keptOld++;
                    }
                    confirmed = held;
                    break;
                }
            }

            Assert.Empty(Directory.GetFiles(saveDir.FullName, SavesXMLLogic.FileName + ".damaged-*"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kills {killed}, inside a write (temporary file left) {insideAWrite}, readable as a state the game wrote {killed}: the state before the write {keptOld}, the one written {tookNew}"));
        }
        finally
        {
            saveDir.Delete(recursive: true);
        }
    }

    // The file reads as a save record and is byte for byte the one the game writes for one of the states; returns which.
    private static int AssertHolds(string saveFile, int[] states)
    {
        var read = SaveFile.Read(saveFile);
        Assert.True(read.Status == SaveReadStatus.Record, $"the save reads as {read.Status}: {read.Problem}");
        byte[] bytes = File.ReadAllBytes(saveFile);
        foreach (int lanindex in states)
        {
            if (bytes.AsSpan().SequenceEqual(StateBytes(lanindex)))
            {
                Assert.Equal(lanindex, read.Record!.lanindex);
                return lanindex;
            }
        }
        Assert.Fail($"the save (language {read.Record!.lanindex}, {bytes.Length} bytes) is none of the states {string.Join(", ", states)} the game wrote around the kill");
        return 0;
    }
}
