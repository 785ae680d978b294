/*
 * Checks how a made level's progress is saved and loaded, working through a real store in a
 * temporary folder. The constructor creates one level of five words and keeps its id; xUnit builds
 * a new instance for each test case, so store, clock and disk start anew each time. The tests
 * either go through SaveProgress and LoadProgress, or write bytes straight to ProgressFile to
 * stand for damage and then load. Afterwards they look at the folder itself: what the progress
 * file holds, and which copies were set aside beside it.
 */
using System.Text;
using PhotoWords.MyLevels;
using PhotoWords.Tests.Save;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.MyLevels.MadeLevelFixtures;

namespace PhotoWords.Tests.MyLevels;

public sealed class MadeLevelProgressTests : IDisposable
{
    private readonly TempSaveFolder _run = new();
    /// <summary>
    /// The time stands still, so the time stamp in a damaged copy's name can be checked to the
    /// millisecond.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly FullDisk _disk = new();
    private readonly MadeLevelStore _store;
    private readonly string _id;

    public MadeLevelProgressTests()
    {
        _store = new MadeLevelStore(Path.Combine(_run.Path, MadeLevelStore.FolderName), _disk, _clock);
        // The level has the five words of FiveWords, which is why progress saved for it mostly
        // carries five small hint counters.
        _id = _store.Create(Draft("Pets")).Id;
    }

    public void Dispose() => _run.Dispose();

    private string ProgressFile => Path.Combine(_store.Root, _id, MadeLevelProgressFile.FileName);

    /// <summary>
    /// GetFiles promises no order, so a caller expecting more than one copy has to sort the names.
    /// </summary>
    private string[] DamagedCopies() => Directory.GetFiles(Path.Combine(_store.Root, _id), MadeLevelProgressFile.FileName + ".damaged-*");

    public static TheoryData<MadeLevelProgress> Progresses => new()
    {
        MadeLevelProgress.Fresh,
        new MadeLevelProgress([0, 3], [], [], [0, 0, 0, 0, 0], false),
        new MadeLevelProgress([4, 1, 1], [2], [2, 0], [1, 0, -1, 0, -1], false),
        new MadeLevelProgress([0, 1, 2, 3, 4], [0], [0], [-1, -1, -1, -1, -1], true),
        // Values the save would keep as they are: the game's reading bounds them, not the file.
        new MadeLevelProgress([int.MaxValue, -5], [int.MinValue], [], [99], false),
    };

    [Theory]
    [MemberData(nameof(Progresses))]
    public void Progress_reads_back_as_written(MadeLevelProgress progress)
    {
        _store.SaveProgress(_id, progress);
        Assert.Equal(progress, _store.LoadProgress(_id));
        // A second store on the same folder has nothing in memory from the save, so its answer has
        // to come from the file.
        Assert.Equal(progress, new MadeLevelStore(_store.Root).LoadProgress(_id));
    }

    [Fact]
    public void A_level_not_played_yet_starts_fresh_and_each_level_keeps_its_own_progress()
    {
        Assert.Equal(MadeLevelProgress.Fresh, _store.LoadProgress(_id));
        string other = _store.Create(Draft("Fruit", English, "apple", "pear", "plum", "lime")).Id;
        // Four counters here, as this level has four words.
        var progress = new MadeLevelProgress([1], [], [], [0, 0, 0, 0], false);
        _store.SaveProgress(other, progress);
        Assert.Equal(MadeLevelProgress.Fresh, _store.LoadProgress(_id));
        Assert.Equal(progress, _store.LoadProgress(other));
    }

    /// <summary>
    /// Each row is a label and the file's bytes. The later format is complete apart from its
    /// number, and the long list holds 1025 plain zeros, so the version and the length alone must
    /// be enough to refuse them.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"formatVersion\":1,\"solvedWords\":[1,") },
        { "not JSON", [0x00, 0xFF, 0x13, 0x37] },
        { "a list, not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "a later format", Encoding.UTF8.GetBytes("{\"formatVersion\":2,\"solvedWords\":[],\"bigHints\":[],\"smallHints\":[],\"smallHintCounters\":[],\"completed\":false}") },
        { "no completed flag", Encoding.UTF8.GetBytes("{\"formatVersion\":1,\"solvedWords\":[],\"bigHints\":[],\"smallHints\":[],\"smallHintCounters\":[]}") },
        { "a word index that is not a whole number", Encoding.UTF8.GetBytes("{\"formatVersion\":1,\"solvedWords\":[1.5],\"bigHints\":[],\"smallHints\":[],\"smallHintCounters\":[],\"completed\":false}") },
        { "a list far longer than a level", Encoding.UTF8.GetBytes("{\"formatVersion\":1,\"solvedWords\":[" + string.Join(",", Enumerable.Repeat(0, 1025)) + "],\"bigHints\":[],\"smallHints\":[],\"smallHintCounters\":[],\"completed\":false}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_progress_file_is_kept_aside_and_the_level_starts_fresh(string kind, byte[] bytes)
    {
        File.WriteAllBytes(ProgressFile, bytes);
        // Capture has to start before the load, which is the call that logs the damage.
        using var log = new LogCapture();

        Assert.Equal(MadeLevelProgress.Fresh, _store.LoadProgress(_id));

        string copy = Assert.Single(DamagedCopies());
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        // The stamp is the fixed clock's time in UTC, not the system's.
        Assert.EndsWith(".damaged-20260501T090000.000Z", copy, StringComparison.Ordinal);
        Assert.True(log.CountContaining("is damaged") == 1, kind);
        // The damaged file is moved away rather than copied, which leaves its name free for the
        // next save.
        Assert.False(File.Exists(ProgressFile));

        var next = new MadeLevelProgress([2], [], [], [0, 0, 0, 0, 0], false);
        _store.SaveProgress(_id, next);
        Assert.Equal(next, _store.LoadProgress(_id));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(DamagedCopies())));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_millisecond_gets_a_copy_of_its_own()
    {
        // The clock does not move between the two loads, so the time stamp alone would give both
        // copies one name. The bytes 1 and 2 tell them apart, and the second copy's name must also
        // sort after the first's.
        File.WriteAllBytes(ProgressFile, [1]);
        _store.LoadProgress(_id);
        File.WriteAllBytes(ProgressFile, [2]);
        _store.LoadProgress(_id);
        Assert.Equal([[1], [2]], DamagedCopies().Order(StringComparer.Ordinal).Select(File.ReadAllBytes));
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_set_aside_is_never_replaced()
    {
        File.WriteAllBytes(ProgressFile, [7, 7]);
        if (OperatingSystem.IsLinux())
        {
            // Mode 755: the owner may write, while others may list and read but not create, rename
            // or delete entries.
            File.SetUnixFileMode(Path.Combine(_store.Root, _id), (UnixFileMode)0b111_101_101);
        }
        using (var nobody = OtherUser.Become(out string reason))
        {
            Skip.If(nobody is null, reason);
            // Another user reads the level's folder but may not rename in it.
            Assert.Equal(MadeLevelProgress.Fresh, _store.LoadProgress(_id));
            // Saving must fail here, since writing over a damaged file that could not be set aside
            // would lose its bytes.
            var e = Assert.Throws<MadeLevelStoreException>(() => _store.SaveProgress(_id, MadeLevelProgress.Fresh));
            Assert.Equal(StoreFailure.NotWritable, e.Failure);
        }
        Assert.Equal([7, 7], File.ReadAllBytes(ProgressFile));
        Assert.Empty(DamagedCopies());

        // Once it can be set aside, it is, before the write.
        _store.SaveProgress(_id, MadeLevelProgress.Fresh);
        Assert.Equal([7, 7], File.ReadAllBytes(Assert.Single(DamagedCopies())));
        Assert.Equal(MadeLevelProgress.Fresh, _store.LoadProgress(_id));
    }

    [Fact]
    public void A_full_disk_keeps_the_progress_written_before()
    {
        var before = new MadeLevelProgress([0, 1], [], [1], [0, -1, 0, 0, 0], false);
        _store.SaveProgress(_id, before);
        _disk.Full = true;
        // The limit is set to the writes already made, so the very next one fails.
        _disk.AfterWrites = _disk.Written;

        var e = Assert.Throws<MadeLevelStoreException>(() => _store.SaveProgress(_id, new MadeLevelProgress([0, 1, 2], [], [1], [0, -1, -1, 0, 0], false)));

        Assert.Equal(StoreFailure.DiskFull, e.Failure);
        Assert.Equal(before, _store.LoadProgress(_id));
        // The pattern would also catch a half-written temporary file or a damaged copy left beside
        // the progress.
        Assert.Equal([MadeLevelProgressFile.FileName], Directory.GetFiles(Path.Combine(_store.Root, _id), "progress*").Select(Path.GetFileName));
    }
}
