using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

public class SaveRecordWriterTests
{
    [Fact]
    public void NewSaveStateIsTheExact3277ByteRecordSequence()
    {
        var save = new SaveValue();
        byte[] written = SaveStates.Encode(save);

        Assert.Equal(3277, written.Length);
        Assert.Equal(ExpectedRecords.For(save), written);
        // Spot checks of the fixed parts, independent of the expected-record helper.
        Assert.Equal(Convert.FromHexString("0001000000FFFFFFFF0100000000000000"), written[..17]);
        Assert.Equal(Convert.FromHexString("0F240000000000000008"), written[2300..2310]); // the shared empty array, id 36
        Assert.Equal(11, written[^1]);
    }

    [Fact]
    public void IdentifiersFollowFirstReferenceWhenTheSharedEmptyArrayComesLate()
    {
        // The first lists hold entries, so the shared zero-length array gets its id only at a later list,
        // and the item arrays' ids are no longer in list order.
        var save = new SaveValue();
        save.indexSolvedWords[0].Add(3);
        save.indexSolvedWords[2].Add(4);
        save.smallhint[1].Add(5);

        Assert.Equal(ExpectedRecords.For(save), SaveStates.Encode(save));
    }

    [Fact]
    public void AReferenceBackToAnEarlierItemArrayUsesUpAnIdentifier()
    {
        // Lists in file order refer to: A, empty, B, empty x4, empty x1, C, empty x5, then seven new
        // dopsmall arrays, then empty x7. The reference serializer numbers each return to the empty array
        // (38 after B, 41 after C, 49 after the dopsmall arrays), so C is 40 and the dopsmall arrays 42 to 48.
        var save = new SaveValue();
        save.indexSolvedWords[0].Add(3);
        save.indexSolvedWords[2].Add(4);
        save.smallhint[1].Add(5);

        byte[] written = SaveStates.Encode(save);
        int[] expected =
        [
            36, 37, 38, 37, 37, 37, 37,
            37, 40, 37, 37, 37, 37, 37,
            42, 43, 44, 45, 46, 47, 48,
            37, 37, 37, 37, 37, 37, 37,
        ];
        Assert.Equal(expected, ItemArrayIds(written));
    }

    /// <summary>
    /// Files that the format's reference serializer wrote for states of random play (the bench's
    /// compare-writer run keeps them): read with our reader and written again, they come out the same.
    /// </summary>
    [Theory]
    [InlineData("reference-1.atgame")]
    [InlineData("reference-2.atgame")]
    [InlineData("reference-3.atgame")]
    [InlineData("reference-4.atgame")]
    public void ReferenceWrittenFileIsWrittenAgainByteForByte(string name)
    {
        byte[] reference = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "save", "Fixtures", name));

        var data = SaveStates.Decode(reference);

        Assert.Equal(reference, SaveRecordWriter.Encode(data));
    }

    [Fact]
    public void BusyStateIsTheRecordSequenceOfItsObjects()
    {
        var save = SaveStates.Busy();
        Assert.Equal(ExpectedRecords.For(save), SaveStates.Encode(save));
    }

    [Fact]
    public void ArrayOfListsClassNameHasATwoBytePrefix()
    {
        byte[] written = SaveStates.Encode(new SaveValue());
        byte[] name = Encoding.UTF8.GetBytes(RecordBytes.ListArrayName);
        Assert.Equal(128, name.Length);

        int at = written.AsSpan().IndexOf(name);
        Assert.True(at >= 2);
        Assert.Equal(new byte[] { 0x80, 0x01 }, written[(at - 2)..at]);
        Assert.Equal(4, Occurrences(written, [0x80, 0x01, .. name]));
    }

    [Fact]
    public void SnapshotMembersAreWrittenInFileOrderNotInSaveValueOrder()
    {
        byte[] written = SaveStates.Encode(new SaveValue());
        // Header (17), library record (76), then record type, object id and the class name "SavesValuesData".
        int at = 17 + 76 + 1 + 4 + 16;
        int count = BinaryPrimitives.ReadInt32LittleEndian(written.AsSpan(at));
        at += 4;
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            int length = written[at++];
            names.Add(Encoding.UTF8.GetString(written, at, length));
            at += length;
        }
        Assert.Equal(RecordBytes.SnapshotMembers, names);
    }

    [Fact]
    public void FormatDecoderReadsBackEveryListWithItsArrayCountAndChangeCounter()
    {
        var save = SaveStates.Busy();
        byte[] written = SaveStates.Encode(save);

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(written));

        Assert.Equal("SavesValuesData", root.TypeName.FullName);
        Assert.Equal(RecordBytes.LibraryName, root.TypeName.AssemblyName?.FullName);
        Assert.Equal(save.lanindex, root.GetInt32("lanindex"));
        Assert.Equal(save.coins, root.GetInt32("coins"));
        Assert.Equal(save.sound, root.GetBoolean("sound"));
        Assert.Equal(save.rate, root.GetBoolean("rate"));
        Assert.Equal(save.progress_ended_levels, ((SZArrayRecord<int>)root.GetArrayRecord("progress_ended_levels")!).GetArray());
        AssertLists(save.indexSolvedWords, root, "indexSolvedWords");
        AssertLists(save.smallhint, root, "smallhint");
        AssertLists(save.dopsmall, root, "dopsmall");
        AssertLists(save.bighint, root, "bighint");
    }

    [Fact]
    public void ListsThatNeverHeldAnEntryShareOneZeroLengthArrayInTheFile()
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveStates.Encode(new SaveValue())));
        var items = new[] { "indexSolvedWords", "smallhint", "bighint" }
            .SelectMany(name => ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord(name)!).GetArray())
            .Select(list => ((ClassRecord)list!).GetArrayRecord("_items"))
            .ToList();

        Assert.Equal(21, items.Count);
        Assert.All(items, array => Assert.Same(items[0], array));
        Assert.Equal(0, ((SZArrayRecord<int>)items[0]!).Length);
    }

    [Fact]
    public void ListSharedInMemoryIsWrittenOnceAndReferredToTwice()
    {
        var save = new SaveValue();
        save.bighint[3] = save.smallhint[3];
        save.smallhint[3].Add(8);

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveStates.Encode(save)));
        var small = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("smallhint")!).GetArray()[3];
        var big = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("bighint")!).GetArray()[3];
        Assert.Same(small, big);
    }

    [Fact]
    public void NullListsAndArraysAreWrittenAsNullRecords()
    {
        var save = new SaveValue();
        save.smallhint = null!;
        save.bighint[1] = null!;
        save.bighint[2] = null!;
        save.bighint[6] = null!;

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveStates.Encode(save)));
        Assert.Null(root.GetArrayRecord("smallhint"));
        var big = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("bighint")!).GetArray();
        Assert.Equal([false, true, true, false, false, false, true], big.Select(list => list is null));
    }

    private static void AssertLists(IntList[] expected, ClassRecord root, string name)
    {
        var lists = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord(name)!).GetArray();
        Assert.Equal(expected.Length, lists.Length);
        for (int lang = 0; lang < expected.Length; lang++)
        {
            var list = (ClassRecord)lists[lang]!;
            Assert.True(list.TypeNameMatches(typeof(List<int>)));
            Assert.Equal(expected[lang].Items, ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray());
            Assert.Equal(expected[lang].Count, list.GetInt32("_size"));
            Assert.Equal(expected[lang].Version, list.GetInt32("_version"));
        }
    }

    // The decoder keeps record ids to itself, so read them from the list records: the first list's
    // item reference stands just before its _size and _version, and each further list is a ClassWithId
    // record of 22 bytes (type, id, metadata id 8, then the reference to its item array, _size, _version).
    private static List<int> ItemArrayIds(byte[] written)
    {
        int at = written.AsSpan().IndexOf(new byte[] { 1, 9, 0, 0, 0, 8, 0, 0, 0, 9 });
        Assert.True(at > 0);
        var ids = new List<int> { BinaryPrimitives.ReadInt32LittleEndian(written.AsSpan(at - 12)) };
        for (int k = 0; k < 27; k++)
        {
            Assert.Equal(1, written[at + 22 * k]);
            ids.Add(BinaryPrimitives.ReadInt32LittleEndian(written.AsSpan(at + 22 * k + 10)));
        }
        return ids;
    }

    private static int Occurrences(byte[] haystack, byte[] needle)
    {
        int count = 0;
        for (int at = haystack.AsSpan().IndexOf(needle); at >= 0;)
        {
            count++;
            int next = haystack.AsSpan(at + 1).IndexOf(needle);
            at = next < 0 ? -1 : at + 1 + next;
        }
        return count;
    }
}
