using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>
/// The record sequence a save state must be written as, assembled record by record from the file's
/// rules (root 1, library 2, the five arrays 3 to 7, the 28 lists next in array order, item arrays in
/// order of first reference, each object once) without the game's writer.
/// </summary>
internal static class ExpectedRecords
{
    public static byte[] For(SaveValue save)
    {
        var b = new RecordBytes().Header().Library(2).SnapshotClass(1, 2)
            .Int32(save.lanindex).Int32(save.coins).Bool(save.sound).Bool(save.rate)
            .Ref(3).Ref(4).Ref(5).Ref(6).Ref(7)
            .IntArray(3, save.progress_ended_levels);

        IntList[][] arrays = [save.indexSolvedWords, save.smallhint, save.dopsmall, save.bighint];
        int listId = 8;
        for (int a = 0; a < arrays.Length; a++)
        {
            b.ListArray(4 + a, SaveValue.Languages);
            for (int lang = 0; lang < SaveValue.Languages; lang++)
            {
                b.Ref(listId++);
            }
        }

        var itemIds = new List<int[]>();
        int nextItemId = 36;
        listId = 8;
        foreach (var lists in arrays)
        {
            foreach (var list in lists)
            {
                int index = itemIds.FindIndex(known => ReferenceEquals(known, list.Items));
                if (index < 0)
                {
                    itemIds.Add(list.Items);
                    index = itemIds.Count - 1;
                }
                if (listId == 8)
                {
                    b.ListClass(8);
                }
                else
                {
                    b.ClassWithId(listId, 8);
                }
                b.Ref(nextItemId + index).Int32(list.Count).Int32(list.Version);
                listId++;
            }
        }
        for (int k = 0; k < itemIds.Count; k++)
        {
            b.IntArray(nextItemId + k, itemIds[k]);
        }
        return b.End().ToArray();
    }
}
