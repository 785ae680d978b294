using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>
/// The record sequence a save state must be written as, assembled record by record from the file's
/// rules (root 1, library 2, the five arrays 3 to 7, the 28 lists next in array order, item arrays in
/// order of first reference, each object once, numbers used up by references back to an earlier
/// array) without the game's writer.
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

        // Every reference to an item array uses up a number, except one to the array the list just before
        // referred to; a new array takes the number. A return to the shared empty array from another
        // array therefore leaves a gap before the next new array.
        var itemIds = new List<(int[] Items, int Id)>();
        int nextNumber = 36;
        int[]? previous = null;
        int previousId = 0;
        listId = 8;
        foreach (var lists in arrays)
        {
            foreach (var list in lists)
            {
                int id = previousId;
                if (!ReferenceEquals(list.Items, previous))
                {
                    int number = nextNumber++;
                    int index = itemIds.FindIndex(known => ReferenceEquals(known.Items, list.Items));
                    if (index < 0)
                    {
                        itemIds.Add((list.Items, number));
                    }
                    id = index < 0 ? number : itemIds[index].Id;
                    previous = list.Items;
                    previousId = id;
                }
                if (listId == 8)
                {
                    b.ListClass(8);
                }
                else
                {
                    b.ClassWithId(listId, 8);
                }
                b.Ref(id).Int32(list.Count).Int32(list.Version);
                listId++;
            }
        }
        foreach (var (items, id) in itemIds)
        {
            b.IntArray(id, items);
        }
        return b.End().ToArray();
    }
}
