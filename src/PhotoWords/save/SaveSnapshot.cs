namespace PhotoWords.Save;

/// <summary>
/// Copies of a save state in memory, so a frame that changes the save several times neither encodes
/// each change nor decodes the file's bytes for each read. <see cref="Keep"/> keeps the object graph
/// exactly as it was (absent arrays, lists shared between several places), which is all the writer
/// looks at, so the kept copy encodes to the very bytes the state would have given. <see cref="ReadBack"/>
/// gives what the reader would make of those bytes, without them.
/// </summary>
internal static class SaveSnapshot
{
    // The originals met so far and their copies; kept from one copy to the next, emptied each time.
    [ThreadStatic]
    private static Dictionary<object, object>? t_copies;

    /// <summary>A copy that shares nothing with <paramref name="state"/> and has the same shape: nulls, lengths and shared objects.</summary>
    public static SavesValuesData Keep(SavesValuesData state)
    {
        // A state made in code may lack an array (the file then holds none); the copy lacks it too.
        var copies = t_copies ??= new Dictionary<object, object>(64, ReferenceEqualityComparer.Instance);
        try
        {
            return new SavesValuesData(
                state.lanindex, state.coins, state.sound, state.rate,
                KeepArray(state.progress_ended_levels, copies)!,
                KeepLists(state.indexSolvedWords, copies)!,
                KeepLists(state.smallhint, copies)!,
                KeepLists(state.dopsmall, copies)!,
                KeepLists(state.bighint, copies)!);
        }
        finally
        {
            // Holds on to no player's lists between two copies.
            copies.Clear();
        }
    }

    /// <summary>
    /// The state a read of the file holding <paramref name="state"/> gives, in fresh arrays and lists of
    /// its own: an absent array reads as empty lists, every reference to a shared list as a list of its
    /// own. Null where the reader would call that file damaged.
    /// </summary>
    public static SavesValuesData? ReadBack(SavesValuesData state) =>
        SaveStateBounds.Problem(state) is null ? Copy(state) : null;

    /// <summary>
    /// As <see cref="ReadBack"/>, for a state of any bounds: what the game goes on with while such a
    /// state cannot be written. Arrays of another length than the file's are read as seven lists.
    /// </summary>
    public static SavesValuesData Copy(SavesValuesData state) => new(
        state.lanindex, state.coins, state.sound, state.rate,
        LevelCounts(state.progress_ended_levels),
        ReadBackLists(state.indexSolvedWords),
        ReadBackLists(state.smallhint),
        ReadBackLists(state.dopsmall),
        ReadBackLists(state.bighint));

    private static int[] LevelCounts(int[]? counts)
    {
        var read = new int[SaveValue.Languages];
        counts?.AsSpan(0, Math.Min(counts.Length, read.Length)).CopyTo(read);
        return read;
    }

    private static IntList[] ReadBackLists(IntList[]? lists)
    {
        var read = new IntList[SaveValue.Languages];
        for (int i = 0; i < read.Length; i++)
        {
            read[i] = lists is not null && i < lists.Length && lists[i] is { } list ? ReadBackList(list) : new IntList();
        }
        return read;
    }

    private static IntList ReadBackList(IntList list)
    {
        // Zero-length arrays read back as the one shared empty array.
        int[] items = list.Capacity == 0 ? IntList.Empty : (int[])list.Items.Clone();
        return new IntList(items, list.Count, list.Version);
    }

    private static int[]? KeepArray(int[]? array, Dictionary<object, object> copies)
    {
        if (array is null)
        {
            return null;
        }
        if (ReferenceEquals(array, IntList.Empty))
        {
            // Never written to: the empty lists keep sharing it, as their originals do.
            return array;
        }
        if (copies.TryGetValue(array, out object? copy))
        {
            return (int[])copy;
        }
        var kept = (int[])array.Clone();
        copies.Add(array, kept);
        return kept;
    }

    private static IntList[]? KeepLists(IntList[]? lists, Dictionary<object, object> copies)
    {
        if (lists is null)
        {
            return null;
        }
        if (copies.TryGetValue(lists, out object? copy))
        {
            return (IntList[])copy;
        }
        var kept = new IntList[lists.Length];
        copies.Add(lists, kept);
        for (int i = 0; i < lists.Length; i++)
        {
            kept[i] = KeepList(lists[i], copies)!;
        }
        return kept;
    }

    private static IntList? KeepList(IntList? list, Dictionary<object, object> copies)
    {
        if (list is null)
        {
            return null;
        }
        if (copies.TryGetValue(list, out object? copy))
        {
            return (IntList)copy;
        }
        var kept = new IntList(KeepArray(list.Items, copies)!, list.Count, list.Version);
        copies.Add(list, kept);
        return kept;
    }
}
