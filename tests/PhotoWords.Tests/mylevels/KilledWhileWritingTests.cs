using System.Diagnostics;
using System.Globalization;
using PhotoWords.Engine.Delivery;
using PhotoWords.MyLevels;
using PhotoWords.Tests.Support;
using Xunit.Abstractions;
using static PhotoWords.Tests.MyLevels.MadeLevelFixtures;

namespace PhotoWords.Tests.MyLevels;

/// <summary>
/// The tools' levels verb, a child process writing made levels through the game's store, killed with
/// SIGKILL at random moments of its writes, again and again in one store folder: a level taken in
/// from a share file, and a level's progress. After every kill the store must list whole levels only,
/// each one readable to its last photo, and the progress must read back as one of the two written
/// around the kill. PHOTOWORDS_KILLS sets the number of kills of each kind, PHOTOWORDS_KILL_SEED the seed.
/// </summary>
public sealed class KilledWhileWritingTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultKills = 4;
    private const int DefaultSeed = 20270104;

    // About how long the child's write lasts once it has begun: a level's pack and manifest with their
    // flushes, or one progress file; the kill lands somewhere in it or just after.
    private static readonly TimeSpan LevelWriteSpan = TimeSpan.FromMilliseconds(15);
    private static readonly TimeSpan ProgressWriteSpan = TimeSpan.FromMilliseconds(1.5);

    private static readonly TimeSpan WriteDue = TimeSpan.FromSeconds(20);

    private readonly TempSaveFolder _run = new();

    public void Dispose() => _run.Dispose();

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;

    private static string ToolsAssembly => Path.Combine(AppContext.BaseDirectory, "photowords-tools.dll");

    [Fact]
    public void A_level_taken_in_while_killed_is_there_whole_or_not_at_all()
    {
        int kills = Setting("PHOTOWORDS_KILLS", DefaultKills);
        var random = new Random(Setting("PHOTOWORDS_KILL_SEED", DefaultSeed));
        var maker = new MadeLevelStore(_run.File("maker"));
        string[] words = ["cat", "dog", "apple", "house", "tree", "cow", "pig", "hen", "owl", "bee", "ant", "fox"];
        var draft = Draft("Farm", English, words) with
        {
            Photos = [.. words.Select((w, i) => new MadeLevelPhoto(Photo(i + 1, 24), Photo(i + 1, 320), w))],
        };
        string share = maker.Export(maker.Create(draft).Id, _run.Path);
        string root = _run.File("levels");
        var confirmed = new HashSet<string>(StringComparer.Ordinal);
        int inside = 0, whole = 0, none = 0;

        for (int k = 0; k < kills; k++)
        {
            // The write has begun once a folder appears in the store, whatever the store names it.
            int before = Folders(root).Length;
            KillWhile(["levels", "import", root, share], random, LevelWriteSpan, () => Folders(root).Length > before);
            if (Folders(root).Any(f => Path.GetFileName(f).StartsWith('.')))
            {
                inside++;
            }

            var listed = new MadeLevelStore(root).List();
            var ids = listed.Select(l => l.Id).ToHashSet(StringComparer.Ordinal);
            Assert.Superset(confirmed, ids);
            Assert.InRange(ids.Count - confirmed.Count, 0, 1);
            if (ids.Count > confirmed.Count)
            {
                whole++;
            }
            else
            {
                none++;
            }
            // Nothing on the disk but the levels listed: no half level hides behind the list's leaving out of damaged folders.
            Assert.Equal(ids.Order(StringComparer.Ordinal),
                Folders(root).Select(d => Path.GetFileName(d)).Order(StringComparer.Ordinal));
            foreach (var level in listed)
            {
                Assert.Equal(words, level.Words);
                AssertWhole(new MadeLevelStore(root), level);
            }
            confirmed = ids;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kills {kills}, inside a write (a folder left beside) {inside}, after it: the level there whole {whole}, not there {none}"));
    }

    [Fact]
    public void Progress_written_while_killed_reads_back_as_one_of_the_two_around_the_kill()
    {
        int kills = Setting("PHOTOWORDS_KILLS", DefaultKills);
        var random = new Random(Setting("PHOTOWORDS_KILL_SEED", DefaultSeed) + 1);
        string root = _run.File("levels");
        var store = new MadeLevelStore(root);
        string id = store.Create(Draft("Pets")).Id;
        string folder = Path.Combine(root, id);
        var confirmed = MadeLevelProgress.Fresh;
        int inside = 0, keptOld = 0, tookNew = 0;

        for (int k = 0; k < kills; k++)
        {
            var next = new MadeLevelProgress([.. Enumerable.Range(0, k % 5 + 1)], [k % 5], [k % 5], [k, 0, -1, 0, 0], k % 2 == 1);
            string json = _run.File($"progress{k}.json");
            File.WriteAllBytes(json, MadeLevelProgressFile.ToJson(next));
            // The write has begun once anything in the level's folder changes, whatever the store writes first.
            string before = Listing(folder);
            KillWhile(["levels", "progress", root, id, json], random, ProgressWriteSpan, () => Listing(folder) != before);
            if (Directory.GetFiles(folder, "progress.json.*.tmp").Length > 0)
            {
                inside++;
            }

            var read = new MadeLevelStore(root).LoadProgress(id);
            Assert.True(read.Equals(confirmed) || read.Equals(next), $"kill {k}: the progress read is neither the one before nor the one written");
            Assert.Empty(Directory.GetFiles(folder, "progress.json.damaged-*"));
            if (read.Equals(next))
            {
                tookNew++;
            }
            else
            {
                keptOld++;
            }
            confirmed = read;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kills {kills}, inside a write (temporary file left) {inside}, read back: the one before {keptOld}, the one written {tookNew}"));
    }

    private static string[] Folders(string root) => Directory.Exists(root) ? Directory.GetDirectories(root) : [];

    // Names and sizes of the files in a folder.
    private static string Listing(string folder)
    {
        try
        {
            return string.Join("|", new DirectoryInfo(folder).GetFiles().Select(f => f.Name + ":" + f.Length).Order(StringComparer.Ordinal));
        }
        catch (IOException)
        {
            // A file renamed away between the listing and its size: something changed.
            return "changing";
        }
    }

    /// <summary>
    /// Runs the tools with <paramref name="args"/> and kills them with SIGKILL a random moment within
    /// <paramref name="span"/> after <paramref name="writing"/> first holds (or once they are done,
    /// when it never does). True when <paramref name="writing"/> still held after the kill.
    /// </summary>
    private static bool KillWhile(string[] args, Random random, TimeSpan span, Func<bool> writing)
    {
        var start = new ProcessStartInfo(PhotoWords.Tests.Window.Tools.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ToolsAssembly);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var delay = TimeSpan.FromTicks((long)(random.NextDouble() * span.Ticks));
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!writing() && !child.HasExited && clock.Elapsed < WriteDue)
        {
        }
        var at = clock.Elapsed + delay;
        while (clock.Elapsed < at)
        {
        }
        if (!child.HasExited)
        {
            // SIGKILL on Unix: nothing of the child's own runs after it.
            child.Kill();
        }
        child.WaitForExit();
        return writing();
    }

    // Every entry the manifest names is in the pack, whole, and the level goes out as a share file that passes every import check.
    private void AssertWhole(MadeLevelStore store, MadeLevelInfo level)
    {
        var pack = PackArchive.Open(store.PackPath(level.Id), level.Id);
        foreach (string photo in MadeLevelPack.PhotoNames(level.Words.Count))
        {
            Assert.Equal(320, pack.LoadPicture(photo).Width);
        }
        string exported = store.Export(level.Id, Directory.CreateDirectory(_run.File("check-" + level.Id)).FullName);
        var check = ShareFileCheck.Check(exported);
        Assert.True(check.Share is not null, $"{level.Id}: {check.Refusal} ({check.Detail})");
    }
}
