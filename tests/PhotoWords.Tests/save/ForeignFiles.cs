namespace PhotoWords.Tests.Save;

/// <summary>
/// Save files as other writers of the same object graph may lay them out. Every list has distinct
/// content, so a list restored into the wrong place shows.
/// </summary>
internal static class ForeignFiles
{
    public static readonly string[] ListArrays = ["indexSolvedWords", "smallhint", "dopsmall", "bighint"];

    /// <summary>Entries of list <paramref name="lang"/> of array <paramref name="array"/>: two entries, two stale ones past them.</summary>
    public static int[] ItemsOf(int array, int lang) => [array * 10 + lang, -(lang + 1), 77, 77];

    public const int SizeOfEach = 2;

    public static int VersionOf(int array, int lang) => 100 + array * 7 + lang;

    /// <summary>
    /// A complete file with the given member orders and ids, written in an order of one's choosing:
    /// item arrays first (so lists refer back), lists in descending id order, arrays of lists last
    /// (so the snapshot refers forward).
    /// </summary>
    public static byte[] Scrambled(string[] snapshotMembers, string[] listMembers, int rootId = 40, int libraryId = 7)
    {
        int ProgressId() => 500;
        int ArrayId(int array) => 400 - array;
        int ListId(int array, int lang) => 300 - (array * 7 + lang);
        int ItemsId(int array, int lang) => 1000 + (lang * 4 + array) * 3;

        var b = new RecordBytes().Header(rootId).Library(libraryId).SnapshotClass(rootId, libraryId, members: snapshotMembers);
        foreach (var member in snapshotMembers)
        {
            switch (member)
            {
                case "lanindex":
                    b.Int32(5);
                    break;
                case "coins":
                    b.Int32(-42);
                    break;
                case "sound":
                    b.Bool(false);
                    break;
                case "rate":
                    b.Bool(true);
                    break;
                case "progress_ended_levels":
                    b.Ref(ProgressId());
                    break;
                default:
                    b.Ref(ArrayId(Array.IndexOf(ListArrays, member)));
                    break;
            }
        }
        for (int array = 0; array < 4; array++)
        {
            for (int lang = 0; lang < 7; lang++)
            {
                b.IntArray(ItemsId(array, lang), ItemsOf(array, lang));
            }
        }
        bool first = true;
        for (int array = 3; array >= 0; array--)
        {
            for (int lang = 6; lang >= 0; lang--)
            {
                if (first)
                {
                    b.ListClass(ListId(array, lang), listMembers);
                    first = false;
                }
                else
                {
                    b.ClassWithId(ListId(array, lang), ListId(3, 6));
                }
                foreach (var member in listMembers)
                {
                    switch (member)
                    {
                        case "_items":
                            b.Ref(ItemsId(array, lang));
                            break;
                        case "_size":
                            b.Int32(SizeOfEach);
                            break;
                        default:
                            b.Int32(VersionOf(array, lang));
                            break;
                    }
                }
            }
        }
        for (int array = 0; array < 4; array++)
        {
            b.ListArray(ArrayId(array), 7);
            for (int lang = 0; lang < 7; lang++)
            {
                b.Ref(ListId(array, lang));
            }
        }
        return b.IntArray(ProgressId(), 9, 8, 7, 6, 5, 4, 3).End().ToArray();
    }

    /// <summary>
    /// Null records where the format allows them: a null array member, nulls and runs of nulls in an
    /// array of lists, and a list whose item array is null.
    /// </summary>
    public static byte[] WithNulls() => new RecordBytes().Header().Library(2).SnapshotClass(1, 2)
        .Int32(0).Int32(10).Bool(true).Bool(false)
        .Null()        // progress_ended_levels
        .Null()        // indexSolvedWords
        .Ref(5).Ref(6).Ref(7)
        .ListArray(5, 7).Ref(10).Nulls256(5).Null()
        .ListArray(6, 7).Ref(11).Ref(12).Nulls256(5)
        .ListArray(7, 7).Nulls256(7)
        .ListClass(10).Ref(20).Int32(1).Int32(3)
        .ClassWithId(11, 10).Null().Int32(0).Int32(9)
        .ClassWithId(12, 10).Ref(21).Int32(3).Int32(4)
        .IntArray(20, 4, 0, 0, 0)
        .IntArray(21, 1, 2, 3, 0)
        .End().ToArray();

    /// <summary>
    /// Objects referred to more than once: one list object standing for all seven solved-word lists,
    /// one list shared by two hint arrays, one item array shared by two lists, one array of lists
    /// standing for two members.
    /// </summary>
    public static byte[] WithSharedObjects() => new RecordBytes().Header().Library(2).SnapshotClass(1, 2)
        .Int32(1).Int32(20).Bool(true).Bool(true)
        .Ref(3).Ref(4).Ref(5).Ref(6).Ref(5)     // bighint refers to the same array as smallhint
        .IntArray(3, 0, 1, 2, 3, 4, 5, 6)
        .ListArray(4, 7).Ref(10).Ref(10).Ref(10).Ref(10).Ref(10).Ref(10).Ref(10)
        .ListArray(5, 7).Ref(11).Ref(12).Ref(11).Nulls256(4)
        .ListArray(6, 7).Ref(13).Ref(13).Nulls256(5)
        .ListClass(10).Ref(20).Int32(3).Int32(3)
        .ClassWithId(11, 10).Ref(21).Int32(1).Int32(1)
        .ClassWithId(12, 10).Ref(21).Int32(2).Int32(2)   // shares its item array with list 11
        .ClassWithId(13, 10).Ref(3).Int32(7).Int32(1)    // its item array is progress_ended_levels
        .IntArray(20, 1, 2, 3, 0)
        .IntArray(21, 8, 9, 0, 0)
        .End().ToArray();
}
