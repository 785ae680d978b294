/*
 * Checks what loading and saving do when the save file is damaged, belongs to another class or is
 * too large. Most inputs start from one encoded fresh state that is cut or patched at fixed
 * offsets; the rest are assembled record by record. Some tests call the decoder directly and look
 * at its status and the memory it allocates. The others put the bytes at the save path, go through
 * a store, and check the result, the log and the copy set aside. The clock is static state shared
 * with the save code, so it is replaced before each test and restored afterwards.
 */
using System.Buffers.Binary;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

public sealed class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, so helpers clone it before changing a byte; a range such as
    /// Good[..1000] is already a new array. The offsets below hold only for this exact encoding and
    /// must be measured again if the layout or the fresh state's values change size.
    /// </summary>
    private static readonly byte[] Good = SaveStates.Encode(new SaveValue());
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 5, 123, TimeSpan.Zero);
    /// <summary>
    /// The time part is Noon in UTC down to the millisecond: 12:00:05.123 becomes 120005.123Z.
    /// Change the two together.
    /// </summary>
    private const string CopyName = "save.atgame.damaged-20260314T120005.123Z";

    private readonly TempSaveFolder _folder = new();
    // One run's store; a test that starts the game anew gives it a new one.
    private SaveStore _store = new();
    private readonly FixedClock _clock = new(Noon);

    public DamagedSaveFileTests() => SavesXMLLogic.Clock = _clock;

    public void Dispose()
    {
        // The clock is static, so leaving the fixed one in place would carry it over to tests that
        // run later.
        SavesXMLLogic.Clock = TimeProvider.System;
        _folder.Dispose();
    }

    // Offsets in the new-state file: the progress array's length, the last item array's length, the
    // first array of lists' length, the snapshot's member count, its first member reference, the second
    // array's id, the first further list's metadata id, a dopsmall list's _size, the coins type code.
    private const int ProgressLength = 788;
    private const int LastItemsLength = 3143;
    private const int ListArrayLength = 831;
    private const int MemberCount = 114;
    private const int FirstReference = 759;
    /// <summary>
    /// Follows from ProgressLength: 788 plus 4 bytes of length, 1 type byte and seven 4-byte
    /// entries is 821, where the next record's type byte stands, so its id begins at 822.
    /// </summary>
    private const int SecondArrayId = 822;
    private const int FirstMetadataId = 1711;
    private const int DopsmallSize = 2006;
    private const int CoinsType = 220;

    /// <summary>
    /// Each case pairs a label with the file's bytes, and two theories run over them: one through
    /// the store, one through the decoder alone. In the huge string case the one-byte prefix at 22
    /// gives way to FF FF FF FF 07, which at seven bits a byte reads as Int32.MaxValue. The
    /// duplicate id case gives the second array the id 3 that the progress array already has.
    /// Patching at 1 changes the root id, which comes right after the header's type byte.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", [] },
        { "header only", Good[..17] },
        { "cut inside the class record", Good[..300] },
        { "no message end", Good[..^1] },
        { "not this format at all", "{\"coins\":200}"u8.ToArray() },
        { "progress array declares 2^30 entries", Patched(ProgressLength, 1 << 30) },
        { "progress array declares -1 entries", Patched(ProgressLength, -1) },
        { "item array declares Int32.MaxValue entries", Patched(LastItemsLength, int.MaxValue) },
        { "array of lists declares 2^31-16 entries", Patched(ListArrayLength, 0x7FFFFFF0) },
        { "huge member count", Patched(MemberCount, int.MaxValue) },
        { "string with a huge length prefix", [.. Good[..22], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. Good[23..]] },
        { "reference to an id no object has", Patched(FirstReference, 999) },
        { "reference to id 0", Patched(FirstReference, 0) },
        { "reference to a negative id", Patched(FirstReference, -5) },
        { "two objects with one id", Patched(SecondArrayId, 3) },
        { "list metadata taken from an array", Patched(FirstMetadataId, 3) },
        { "root id names no object", Patched(1, 77) },
        { "_size past the array", Patched(DopsmallSize, 40) },
        { "negative _size", Patched(DopsmallSize, -1) },
        { "coins of another type", PatchedByte(CoinsType, 15) },
        { "array of lists with 2^31-16 null entries", ListArrayOfNulls(0x7FFFFFF0) },
        { "array of lists with 6 entries", ListArrayOfNulls(6) },
        { "progress array with 8 entries", HandBuilt(progress: [1, 2, 3, 4, 5, 6, 7, 8]) },
        { "member missing", HandBuilt(members: [.. RecordBytes.SnapshotMembers.Where(m => m != "coins")]) },
        { "list whose items are not integers", ListWithItemsOfAnArrayOfLists() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileReadsAsNoRecordAndIsLeftAsItWas(string damage, byte[] bytes)
    {
        // The label only names the case in the test results.
        _ = damage;
        File.WriteAllBytes(SavesXMLLogic.path, bytes);
        using var log = new LogCapture();

        var data = _store.LoadSave();

        Assert.Null(data);
        // Reading alone must not touch the damaged file; only a later write may replace it.
        Assert.Equal(bytes, File.ReadAllBytes(SavesXMLLogic.path));
        var line = Assert.Single(log.Lines);
        // The log texts are Russian: this one says the save file is damaged and opens the bracket
        // with the reason, and the ending below names the copy.
        Assert.StartsWith("Файл сохранений повреждён (", line);
        Assert.EndsWith("; копия: " + CopyName, line);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(CopyName)));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileAllocatesOnlyInProportionToItsSize(string damage, byte[] bytes)
    {
        _ = damage;
        SaveRecordReader.Decode(bytes, 0, bytes.Length); // warm up
        // Counted for this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var result = SaveRecordReader.Decode(bytes, 0, bytes.Length);

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(SaveReadStatus.Damaged, result.Status);
        Assert.False(string.IsNullOrWhiteSpace(result.Problem));
        // For the empty file the bound is just the fixed 65536 bytes, while an array of 2^30
        // integers, if allocated as declared, would take 4 GiB.
        Assert.InRange(allocated, 0, AllocationBound(bytes.Length));
    }

    [Fact]
    public void EveryCutOfAFileReadsAsDamaged()
    {
        byte[] busy = SaveStates.Encode(SaveStates.Busy());
        for (int cut = 0; cut < busy.Length; cut++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The whole array is passed with a shorter length, so the valid bytes past the cut are
            // still there and the decoder has to stop at the length it is given. The cut stops one
            // short of the full file, which would be a good record.
            var result = SaveRecordReader.Decode(busy, 0, cut);
            Assert.True(result.Status == SaveReadStatus.Damaged, $"cut at {cut}: {result.Status}");
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound(busy.Length));
        }
    }

    [Fact]
    public void FlippedOrOverwrittenBytesNeverBreakTheReader()
    {
        // The fixed seed makes the same thousand overwrites on each run, so a failure can be
        // repeated.
        var random = new Random(20260314);
        var cases = new List<byte[]>();
        for (int at = 0; at < Good.Length; at++)
        {
            var flipped = (byte[])Good.Clone();
            flipped[at] ^= 0xFF;
            cases.Add(flipped);
        }
        int[] bogus = [int.MaxValue, int.MinValue, -1, 0x40000000, 0x7FFFFFF0];
        for (int i = 0; i < 1000; i++)
        {
            var overwritten = (byte[])Good.Clone();
            // The start is at most Length - 5, so the four bytes fit. The file's last byte is
            // reached only by the flips above.
            BinaryPrimitives.WriteInt32LittleEndian(overwritten.AsSpan(random.Next(Good.Length - 4)), bogus[random.Next(bogus.Length)]);
            cases.Add(overwritten);
        }

        foreach (var bytes in cases)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var result = SaveRecordReader.Decode(bytes, 0, bytes.Length);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound(bytes.Length));
            // Many changes hit plain values, such as a coin count, and leave a well-formed file,
            // so a decoded record is an allowed outcome here.
            if (result.Status == SaveReadStatus.Record)
            {
                // What parses must still be a usable save state.
                var data = result.Record!;
                Assert.Equal(7, data.progress_ended_levels.Length);
                Assert.All(data.indexSolvedWords.Concat(data.smallhint).Concat(data.dopsmall).Concat(data.bighint),
                    list => Assert.InRange(list.Count, 0, list.Capacity));
            }
            else
            {
                // A flip inside the class name makes a file of another class.
                Assert.Contains(result.Status, new[] { SaveReadStatus.Damaged, SaveReadStatus.OtherClass });
            }
        }
    }

    [Fact]
    public void DamagedFileIsReportedAndCopiedOnceHoweverOftenItIsRead()
    {
        byte[] damaged = Good[..1000];
        File.WriteAllBytes(SavesXMLLogic.path, damaged);
        using var log = new LogCapture();

        for (int i = 0; i < 5; i++)
        {
            // A new SaveValue each time but the same store, so it is the store that has to
            // remember the report.
            new SaveValue(_store).LoadSave();
            // Moves the time on so that a second copy would get a name of its own and be counted,
            // not hidden behind the first.
            _clock.Now += TimeSpan.FromSeconds(1);
        }

        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(_folder.Path, "save.atgame.damaged-*"));
    }

    [Fact]
    public void WriteAfterADamagedReadReplacesTheFileAndKeepsTheCopy()
    {
        byte[] damaged = Good[..1000];
        File.WriteAllBytes(SavesXMLLogic.path, damaged);
        var save = new SaveValue(_store);
        save.LoadSave();

        save.PlusCoins(5);

        // A fresh state's 200 coins plus 5: the failed read left the defaults, and the write went
        // through.
        Assert.Equal(205, _store.LoadSave()!.coins);
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(CopyName)));
    }

    [Fact]
    public void DamagedFileThatCouldNotBeCopiedIsNotOverwritten()
    {
        byte[] damaged = Good[..1000];
        File.WriteAllBytes(SavesXMLLogic.path, damaged);
        Directory.CreateDirectory(_folder.File(CopyName)); // takes the copy's name, so copying fails
        using var log = new LogCapture();

        new SaveValue(_store).LoadSave();
        // This write must be refused, because the damaged file is still the only copy of its
        // bytes.
        new SaveValue(_store).ValueSave();

        Assert.Equal(damaged, File.ReadAllBytes(SavesXMLLogic.path));
        // The text says that the copy could not be made.
        Assert.Contains(log.Lines, line => line.Contains("копию сделать не удалось", StringComparison.Ordinal));
        Assert.Contains(SavesXMLLogic.MissingMessage, log.Lines);

        // Once the copy can be made, the next write makes it first and then replaces the file.
        Directory.Delete(_folder.File(CopyName));
        new SaveValue(_store).ValueSave();

        // The clock has not moved, so the copy made now gets the very name that was blocked
        // before.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(CopyName)));
        Assert.Equal(200, _store.LoadSave()!.coins);
    }

    /// <summary>
    /// The label is also the class name that the log line must quote.
    /// </summary>
    public static TheoryData<string, byte[]> FilesOfAnotherClass => new()
    {
        { "PlayerPrefsData", new RecordBytes().Header().Library(2).SnapshotClass(1, 2, className: "PlayerPrefsData")
            .Int32(0).Int32(0).Bool(true).Bool(false).Null().Null().Null().Null().Null().End().ToArray() },
        // One flipped bit in the class name: the 'a' (0x61) of "Values" read as 'A' (0x41).
        { "SavesVAluesData", FlippedBit("SavesValuesData", "SavesVAluesData") },
    };

    [Theory]
    [MemberData(nameof(FilesOfAnotherClass))]
    public void FileOfAnotherClassIsCopiedAsideLikeADamagedOneBeforeAWriteReplacesIt(string className, byte[] bytes)
    {
        File.WriteAllBytes(SavesXMLLogic.path, bytes);
        using var log = new LogCapture();

        var save = new SaveValue(_store);
        save.LoadSave();
        save.PlusCoins(5);

        // Filtered by its beginning, so other log lines do not matter, yet a second damage report
        // from the write would fail the test.
        var line = Assert.Single(log.Lines, l => l.StartsWith("Файл сохранений повреждён", StringComparison.Ordinal));
        Assert.Contains($"'{className}'", line);
        Assert.EndsWith("; копия: " + CopyName, line);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(CopyName)));
        Assert.Equal(205, _store.LoadSave()!.coins);
    }

    [Fact]
    public void DamagedFileThatStaysIsCopiedAsideOnceHoweverManyStarts()
    {
        byte[] damaged = Good[..1000];
        File.WriteAllBytes(SavesXMLLogic.path, damaged);
        using var log = new LogCapture();

        for (int start = 0; start < 3; start++)
        {
            // A new store knows nothing of earlier reads, so an existing copy can be recognised
            // only from what is in the folder.
            _store = new SaveStore();
            new SaveValue(_store).LoadSave();
            _clock.Now += TimeSpan.FromMinutes(1);
        }

        string copy = Assert.Single(Directory.GetFiles(_folder.Path, "save.atgame.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        // The first of the three starts makes the copy; the second and third report that it
        // already exists.
        Assert.Equal(2, log.CountContaining("; копия уже есть: " + CopyName));

        // Another damage of the same length is another file: it gets a copy of its own.
        damaged[500] ^= 1;
        File.WriteAllBytes(SavesXMLLogic.path, damaged);
        _store = new SaveStore();
        new SaveValue(_store).LoadSave();

        Assert.Equal(2, Directory.GetFiles(_folder.Path, "save.atgame.damaged-*").Length);
    }

    /// <summary>
    /// The first case is one entry over the list limit. In the second, MaxFileBytes / 4 entries of
    /// four bytes each fill about the whole allowance, and the other records push the file past it.
    /// </summary>
    public static TheoryData<string, int, string> OversizedSaves => new()
    {
        { "a list longer than any level needs", SaveLimits.MaxListEntries + 1, "more than any level needs" },
        { "a file larger than any save", SaveLimits.MaxFileBytes / 4, "larger than any save" },
    };

    [Theory]
    [MemberData(nameof(OversizedSaves))]
    public void OversizedSaveIsDamageCopiedAsideAndNotReadWhole(string what, int entries, string problem)
    {
        _ = what;
        var save = new SaveValue(_store) { coins = 999 };
        for (int i = 0; i < entries; i++)
        {
            save.dopsmall[3].Add(0);
        }
        byte[] bytes = SaveStates.Encode(save);
        File.WriteAllBytes(SavesXMLLogic.path, bytes);
        using var log = new LogCapture();
        // Taken after the encoding and writing above, so only the load and what follows it are
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var data = _store.LoadSave();

        Assert.Null(data);
        if (bytes.Length > SaveLimits.MaxFileBytes)
        {
            // Refused before it is read: what it costs does not grow with the file.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        }
        var line = Assert.Single(log.Lines);
        Assert.Contains(problem, line);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(CopyName)));
    }

    // Generous next to what a good file costs (about 12 times its size); a bogus declared length
    // trusted by the reader would cost gigabytes.
    private static long AllocationBound(int fileLength) => 32L * fileLength + 64 * 1024;

    /// <summary>
    /// Overwrites four bytes in a clone, in the file's little-endian order; the length stays the
    /// same, so the other offsets remain valid.
    /// </summary>
    private static byte[] Patched(int at, int value)
    {
        var bytes = (byte[])Good.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    /// <summary>
    /// Replaces the first occurrence of the name. Both names must be equally long, since the length
    /// prefix before it is not adjusted; a name that is not found gives index -1, and the copy
    /// throws.
    /// </summary>
    private static byte[] FlippedBit(string name, string flipped)
    {
        var bytes = (byte[])Good.Clone();
        int at = bytes.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(name));
        System.Text.Encoding.ASCII.GetBytes(flipped).CopyTo(bytes, at);
        return bytes;
    }

    private static byte[] PatchedByte(int at, byte value)
    {
        var bytes = (byte[])Good.Clone();
        bytes[at] = value;
        return bytes;
    }

    // A declared length that costs the file five bytes but would cost memory in proportion to it.
    private static byte[] ListArrayOfNulls(int length) => new RecordBytes().Header().Library(2).SnapshotClass(1, 2)
        .Int32(0).Int32(0).Bool(true).Bool(false).Null().Ref(4).Null().Null().Null()
        .ListArray(4, length).Byte(14).Int32(length)
        .End().ToArray();

    /// <summary>
    /// With the defaults, builds a small snapshot whose arrays of lists are null, so that a case
    /// differs from it in one respect only.
    /// </summary>
    private static byte[] HandBuilt(int[]? progress = null, string[]? members = null)
    {
        members ??= RecordBytes.SnapshotMembers;
        var b = new RecordBytes().Header().Library(2).SnapshotClass(1, 2, members: members);
        // Values carry no names in the file and follow the order of the declared members. Leaving
        // "coins" out of the list therefore drops its value too, and the missing member is the
        // only thing wrong.
        foreach (var member in members)
        {
            _ = member switch
            {
                "lanindex" or "coins" => b.Int32(1),
                "sound" or "rate" => b.Bool(true),
                "progress_ended_levels" => b.Ref(3),
                _ => b.Null(),
            };
        }
        // Array 3 is written after the class that refers to it, so the reference points forward. A
        // snapshot needs seven entries, which is why eight count as damage.
        return b.IntArray(3, progress ?? new int[7]).End().ToArray();
    }

    /// <summary>
    /// Array 4 holds list 5 and six nulls, and list 5 names array 4 as its items. The reference
    /// resolves to an existing object, but one of the wrong kind that also contains the list
    /// itself.
    /// </summary>
    private static byte[] ListWithItemsOfAnArrayOfLists() => new RecordBytes().Header().Library(2).SnapshotClass(1, 2)
        .Int32(0).Int32(0).Bool(true).Bool(false).Null().Ref(4).Null().Null().Null()
        .ListArray(4, 7).Ref(5).Nulls256(6)
        .ListClass(5).Ref(4).Int32(0).Int32(0)
        .End().ToArray();
}
