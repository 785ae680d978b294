namespace PhotoWords.Save;

/// <summary>
/// Bounds far above anything the game writes (a save is about 3 KB; no level has more than 20
/// words), so a file past them is damage, not progress, and is never read into memory whole.
/// </summary>
public static class SaveLimits
{
    /// <summary>The largest save file read; a file within the list bound stays far below it.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The most entries a list of the save may hold, stale ones past its count included.</summary>
    public const int MaxListEntries = 1024;
}
