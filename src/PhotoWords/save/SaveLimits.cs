namespace PhotoWords.Save;

/// <summary>
/// Bounds far above anything the game writes (a save is about 3 KB; no level has more than 20
/// words), so a file past them is damage, not progress, and is never read into memory whole. The
/// reader, the writer and the tools hold a save to these same numbers, so the game never writes a
/// file that it would then refuse to read.
/// </summary>
public static class SaveLimits
{
    /// <summary>The largest save file read; a state within the list bounds encodes far below it.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The most entries a list of the save may count.</summary>
    public const int MaxListEntries = 1024;

    /// <summary>
    /// The longest item array a list may keep, stale entries past its count included. A list grows by
    /// doubling its array only when it is full, so one that never counted more than
    /// <see cref="MaxListEntries"/> has at most twice that: appending to a list within both bounds,
    /// up to the count bound, keeps it within both.
    /// </summary>
    public const int MaxListCapacity = 2 * MaxListEntries;

    /// <summary>Why a list of <paramref name="count"/> entries in an array of <paramref name="capacity"/> is beyond the bounds; null when it is within.</summary>
    public static string? ListProblem(string owner, int count, int capacity) =>
        count > MaxListEntries ? $"a list of '{owner}' has {count} entries, more than any level needs ({MaxListEntries} at most)"
        : capacity > MaxListCapacity ? $"a list of '{owner}' holds an array of {capacity} entries, more than any level needs ({MaxListCapacity} at most)"
        : null;
}
