/*
 * Checks SaveSnapshot with the bytes of SaveRecordWriter as the yardstick. Each shape is built by
 * name from ShapeMakers, encoded, kept and encoded again; the kept copy is then read back and
 * compared with what SaveRecordReader makes of the same bytes, including the case where the reader
 * yields no record. One helper compares values and storage, another compares object identity. A
 * separate test changes a state after it was kept and expects the kept bytes to stay the same.
 */
using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>
/// The in-memory copies a frame keeps instead of encoding and decoding each change: the kept copy
/// encodes to the state's own bytes, and reading it back gives what the reader makes of those bytes,
/// for every shape a state in memory can have.
/// </summary>
public sealed class SaveSnapshotTests
{
    public static TheoryData<string> Shapes() => new(ShapeMakers.Keys);

    /// <summary>
    /// Keyed by name so that the theory data is plain strings, and held as functions so that each
    /// case builds its own state when it runs.
    /// </summary>
    private static readonly Dictionary<string, Func<SavesValuesData>> ShapeMakers = new()
    {
        ["fresh"] = () => new SavesValuesData(new SaveValue()),
        ["busy"] = () => new SavesValuesData(SaveStates.Busy()),
        ["one list in two places"] = () =>
        {
            var save = SaveStates.Busy();
            // Both places now hold the same list object. The bytes cannot express that, so reading
            // back has to give two separate lists, which AssertOwnsItsLists checks.
            save.bighint[3] = save.indexSolvedWords[0];
            return new SavesValuesData(save);
        },
        ["one array of lists in two members"] = () =>
        {
            var save = SaveStates.Busy();
            save.smallhint = save.indexSolvedWords;
            return new SavesValuesData(save);
        },
        ["a list's storage is the level counts"] = () =>
        {
            var save = SaveStates.Busy();
            save.bighint[4] = new IntList(save.progress_ended_levels, 5, 9);
            return new SavesValuesData(save);
        },
        ["absent members"] = () => new SavesValuesData(SaveStates.Busy()) { progress_ended_levels = null!, dopsmall = null! },
        ["absent list"] = () =>
        {
            var save = SaveStates.Busy();
            save.smallhint[2] = null!;
            save.smallhint[3] = null!;
            return new SavesValuesData(save);
        },
        ["five level counts"] = () => new SavesValuesData(SaveStates.Busy()) { progress_ended_levels = new int[5] },
        ["six lists"] = () => new SavesValuesData(SaveStates.Busy()) { bighint = new IntList[6] },
        ["a list past the bound"] = () =>
        {
            var save = SaveStates.Busy();
            // The <= adds MaxListEntries + 1 entries, so the list is past the bound whatever it
            // held before the loop.
            for (int i = 0; i <= SaveLimits.MaxListEntries; i++)
            {
                save.dopsmall[6].Add(i);
            }
            return new SavesValuesData(save);
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_kept_copy_encodes_to_the_same_bytes_and_reads_back_as_the_file_would(string shape)
    {
        var state = ShapeMakers[shape]();
        byte[] bytes = SaveRecordWriter.Encode(state);

        var kept = SaveSnapshot.Keep(state);
        Assert.Equal(bytes, SaveRecordWriter.Encode(kept));

        var fromFile = SaveRecordReader.Decode(bytes, 0, bytes.Length).Record;
        var readBack = SaveSnapshot.ReadBack(kept);
        // The reader decides whether a shape is acceptable: if it gives no record for these bytes,
        // the snapshot must give null as well, and there is nothing further to compare.
        if (fromFile is null)
        {
            Assert.Null(readBack);
            return;
        }
        Assert.NotNull(readBack);
        AssertSameState(fromFile, readBack);
        AssertOwnsItsLists(readBack, state);
    }

    [Fact]
    public void Changing_the_state_after_it_was_kept_changes_nothing_in_the_kept_copy()
    {
        var save = SaveStates.Busy();
        var kept = SaveSnapshot.Keep(new SavesValuesData(save));
        byte[] before = SaveRecordWriter.Encode(kept);

        save.progress_ended_levels[0] = 99;
        save.indexSolvedWords[0].Add(17);
        save.dopsmall[1][0] = 5;
        // This list was emptied by Clear, so the add lands on the stale 11 in its old storage. A
        // kept copy that shared the array would encode differently.
        save.bighint[0].Add(1);

        Assert.Equal(before, SaveRecordWriter.Encode(kept));
    }

    private static void AssertSameState(SavesValuesData expected, SavesValuesData actual)
    {
        Assert.Equal(
            (expected.lanindex, expected.coins, expected.sound, expected.rate),
            (actual.lanindex, actual.coins, actual.sound, actual.rate));
        Assert.Equal(expected.progress_ended_levels, actual.progress_ended_levels);
        AssertSameLists(expected.indexSolvedWords, actual.indexSolvedWords);
        AssertSameLists(expected.smallhint, actual.smallhint);
        AssertSameLists(expected.dopsmall, actual.dopsmall);
        AssertSameLists(expected.bighint, actual.bighint);
    }

    private static void AssertSameLists(IntList[] expected, IntList[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // The whole storage, stale entries past the count included: the next write keeps them.
            Assert.Equal(expected[i].Items, actual[i].Items);
            // Two empty arrays compare equal by content, so identity is checked too: either both
            // lists use the shared IntList.Empty or neither does.
            Assert.Equal(ReferenceEquals(expected[i].Items, IntList.Empty), ReferenceEquals(actual[i].Items, IntList.Empty));
            Assert.Equal((expected[i].Count, expected[i].Version), (actual[i].Count, actual[i].Version));
        }
    }

    // As from a file: no list or array shared with the state, nor between two places of its own.
    private static void AssertOwnsItsLists(SavesValuesData read, SavesValuesData state)
    {
        // Compares by reference, since equal contents are expected here. The set starts with the
        // state's own objects, so a later Add returns false for anything shared with the state or
        // met twice in the copy.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { state.progress_ended_levels };
        foreach (var lists in new[] { state.indexSolvedWords, state.smallhint, state.dopsmall, state.bighint })
        {
            foreach (var list in lists ?? [])
            {
                if (list is not null)
                {
                    seen.Add(list);
                    seen.Add(list.Items);
                }
            }
        }
        Assert.True(seen.Add(read.progress_ended_levels));
        foreach (var lists in new[] { read.indexSolvedWords, read.smallhint, read.dopsmall, read.bighint })
        {
            foreach (var list in lists)
            {
                Assert.True(seen.Add(list));
                // Lists without capacity are exempt because they may all point at the one shared
                // IntList.Empty.
                Assert.True(list.Capacity == 0 || seen.Add(list.Items));
            }
        }
    }
}
