/*
 * Checks that decoding a save file gives back the right values, and lists that are independent of
 * each other. Some tests take bytes from the game's own writer through SaveStates.Encode; others
 * take files from ForeignFiles, with layouts, nulls and sharing that a different writer may
 * produce. Beyond the entries, the checks cover each list's backing array, capacity and version,
 * because the writer puts these in the file too. Several tests edit the decoded lists afterwards,
 * since sharing between two of them shows only when one changes.
 */
using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

public class SaveRecordReaderTests
{
    [Fact]
    public void NewStateFileReadsAsTheDefaults()
    {
        var data = SaveStates.Decode(SaveStates.Encode(new SaveValue()));

        Assert.Equal(-1, data.lanindex);
        Assert.Equal(200, data.coins);
        Assert.True(data.sound);
        Assert.False(data.rate);
        // One count for each of the seven languages; the lists below are held per language in the
        // same way.
        Assert.Equal(new int[7], data.progress_ended_levels);
        // Unlike the other lists, the dopsmall lists start with 20 zero counters, not empty.
        Assert.All(data.dopsmall, list => Assert.Equal(new int[20], list.ToArray()));
        Assert.All(data.indexSolvedWords.Concat(data.smallhint).Concat(data.bighint), list => Assert.Equal(0, list.Count));
    }

    [Fact]
    public void StaleEntriesPastSizeAreNotEntries()
    {
        var save = new SaveValue();
        // Five entries outgrow a capacity of 4, so the backing array doubles to 8 and holds 5, 6,
        // 7, 8, 9, 0, 0, 0.
        foreach (int word in new[] { 5, 6, 7, 8, 9 })
        {
            save.indexSolvedWords[1].Add(word);
        }
        // Clear resets the size but leaves the numbers in the array, and the next Add overwrites
        // only the first slot.
        save.indexSolvedWords[1].Clear();
        save.indexSolvedWords[1].Add(4);

        var list = SaveStates.Decode(SaveStates.Encode(save)).indexSolvedWords[1];

        Assert.Equal([4], list.ToArray());
        // A search through the whole backing array would find the stale 6, so it has to stop at
        // the count.
        Assert.False(list.Contains(6));
        Assert.Equal(8, list.Capacity);
        Assert.Equal([4, 6, 7, 8, 9, 0, 0, 0], list.Items); // kept for the next write
        // Five adds, one clear and one more add make seven changes.
        Assert.Equal(7, list.Version);
    }

    [Fact]
    public void ListsSharingTheEmptyArrayInTheFileAreSeparateLists()
    {
        // In the file of a new save, the 21 lists that never held an entry refer to one
        // zero-length array.
        var data = SaveStates.Decode(SaveStates.Encode(new SaveValue()));

        data.indexSolvedWords[0].Add(3);
        data.smallhint[0].Add(4);

        Assert.Equal([3], data.indexSolvedWords[0].ToArray());
        Assert.Equal([4], data.smallhint[0].ToArray());
        Assert.All(data.indexSolvedWords.Skip(1).Concat(data.smallhint.Skip(1)).Concat(data.bighint), list => Assert.Equal(0, list.Count));
        // Four arrays of seven lists make 28. Comparing by reference counts objects, whatever
        // their contents.
        var distinct = data.indexSolvedWords.Concat(data.smallhint).Concat(data.bighint).Concat(data.dopsmall).Distinct(ReferenceEqualityComparer.Instance);
        Assert.Equal(28, distinct.Count());
    }

    [Fact]
    public void HintListsAreRestoredByNameNotByPosition()
    {
        // A different number in each list makes a swap between the three visible.
        var save = new SaveValue();
        save.smallhint[0].Add(1);
        save.dopsmall[0].Add(2);
        save.bighint[0].Add(3);

        var data = SaveStates.Decode(SaveStates.Encode(save));

        Assert.Equal([1], data.smallhint[0].ToArray());
        // The 20 starting counters fill indices 0 to 19, so the added one is at 20.
        Assert.Equal(2, data.dopsmall[0][20]);
        Assert.Equal([3], data.bighint[0].ToArray());
    }

    [Fact]
    public void BusyStateRoundTripsToTheSameListsAndTheSameBytes()
    {
        var save = SaveStates.Busy();
        byte[] first = SaveStates.Encode(save);
        var data = SaveStates.Decode(first);

        Assert.Equal((4, 1234, false, true), (data.lanindex, data.coins, data.sound, data.rate));
        Assert.Equal(save.progress_ended_levels, data.progress_ended_levels);
        for (int lang = 0; lang < 7; lang++)
        {
            SaveStates.AssertSameList(save.indexSolvedWords[lang], data.indexSolvedWords[lang]);
            SaveStates.AssertSameList(save.smallhint[lang], data.smallhint[lang]);
            SaveStates.AssertSameList(save.dopsmall[lang], data.dopsmall[lang]);
            SaveStates.AssertSameList(save.bighint[lang], data.bighint[lang]);
        }
        // The ends of the int range and a negative number must come through unchanged.
        Assert.Equal([int.MinValue, int.MaxValue, -1], data.bighint[2].ToArray());
        // Equal bytes ask for more than equal entries: stale items, capacities, versions and the
        // sharing of the empty array must all survive the reading.
        Assert.Equal(first, SaveRecordWriter.Encode(data));
    }

    /// <summary>
    /// Each row gives a label, the order of the snapshot's members and the order of a list's
    /// members. The first keeps the usual member orders, so that only the ids and the direction of
    /// references differ.
    /// </summary>
    public static TheoryData<string, string[], string[]> Layouts => new()
    {
        { "ids in another order, forward and backward references", RecordBytes.SnapshotMembers, RecordBytes.ListMembers },
        {
            "members in another order",
            ["bighint", "rate", "dopsmall", "coins", "progress_ended_levels", "sound", "smallhint", "lanindex", "indexSolvedWords"],
            ["_version", "_items", "_size"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FileOfAnotherWriterIsReadByNamesAndIds(string layout, string[] snapshotMembers, string[] listMembers)
    {
        // The label only tells the cases apart in the test results.
        _ = layout;
        var data = SaveStates.Decode(ForeignFiles.Scrambled(snapshotMembers, listMembers));

        Assert.Equal((5, -42, false, true), (data.lanindex, data.coins, data.sound, data.rate));
        Assert.Equal([9, 8, 7, 6, 5, 4, 3], data.progress_ended_levels);
        // The order matters: the position in this table is the array number that ForeignFiles uses
        // to work out the expected items and version.
        IntList[][] arrays = [data.indexSolvedWords, data.smallhint, data.dopsmall, data.bighint];
        for (int array = 0; array < 4; array++)
        {
            for (int lang = 0; lang < 7; lang++)
            {
                var list = arrays[array][lang];
                // The entries are the first SizeOfEach items; the next check covers the backing
                // array to its end.
                Assert.Equal(ForeignFiles.ItemsOf(array, lang)[..ForeignFiles.SizeOfEach], list.ToArray());
                Assert.Equal(ForeignFiles.ItemsOf(array, lang), list.Items);
                Assert.Equal(ForeignFiles.VersionOf(array, lang), list.Version);
            }
        }
    }

    [Fact]
    public void NullRecordsReadAsEmptyListsAndZeroCounts()
    {
        var data = SaveStates.Decode(ForeignFiles.WithNulls());

        Assert.Equal(new int[7], data.progress_ended_levels);
        Assert.All(data.indexSolvedWords, list => Assert.Equal(0, list.Count));
        Assert.Equal([4], data.smallhint[0].ToArray());
        Assert.All(data.smallhint.Skip(1), list => Assert.Equal(0, list.Count));
        // This list has no room for an entry, yet its version of 9 is kept from the file.
        Assert.Equal((0, 0, 9), (data.dopsmall[0].Count, data.dopsmall[0].Capacity, data.dopsmall[0].Version));
        Assert.Equal([1, 2, 3], data.dopsmall[1].ToArray());
        Assert.All(data.bighint, list => Assert.Equal(0, list.Count));

        // An absent list is a working list.
        data.indexSolvedWords[3].Add(1);
        // Adding here has to grow the list from a capacity of zero.
        data.dopsmall[0].Add(2);
        Assert.Equal([1], data.indexSolvedWords[3].ToArray());
        Assert.Equal([2], data.dopsmall[0].ToArray());
    }

    [Fact]
    public void SharedObjectsInTheFileBecomeSeparateObjectsInMemory()
    {
        var data = SaveStates.Decode(ForeignFiles.WithSharedObjects());

        Assert.All(data.indexSolvedWords, list => Assert.Equal([1, 2, 3], list.ToArray()));
        Assert.Equal([8], data.smallhint[0].ToArray());
        // This list has one entry more than its neighbours, so each list needs its own size even
        // where the numbers agree.
        Assert.Equal([8, 9], data.smallhint[1].ToArray());
        Assert.Equal([8], data.smallhint[2].ToArray());
        Assert.Equal([8], data.bighint[0].ToArray());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], data.dopsmall[0].ToArray());

        // Each edit goes to one owner only, and the checks after it look at others that held the
        // same numbers.
        data.indexSolvedWords[0].Add(4);
        data.smallhint[1][0] = 99;
        data.dopsmall[0][0] = 50;
        // This changes position 1, while the edit of dopsmall[0] changed position 0. The result 0,
        // 70, 2 and so on shows that the 50 did not reach this array.
        data.progress_ended_levels[1] = 70;

        Assert.Equal([1, 2, 3], data.indexSolvedWords[1].ToArray());
        Assert.Equal([8], data.smallhint[0].ToArray());
        Assert.Equal([8], data.bighint[0].ToArray());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], data.dopsmall[1].ToArray());
        Assert.Equal([0, 70, 2, 3, 4, 5, 6], data.progress_ended_levels);
        var all = data.indexSolvedWords.Concat(data.smallhint).Concat(data.dopsmall).Concat(data.bighint);
        Assert.Equal(28, all.Distinct(ReferenceEqualityComparer.Instance).Count());
        // The arrays that hold the lists must be separate too, or replacing a list in one would
        // replace it in the other.
        Assert.NotSame(data.smallhint, data.bighint);
    }
}
