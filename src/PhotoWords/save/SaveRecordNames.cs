namespace PhotoWords.Save;

/// <summary>
/// The names that the save file carries. Players' existing files were written with exactly these, so
/// the writer must keep them character for character.
/// </summary>
internal static class SaveRecordNames
{
    public const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string Snapshot = "SavesValuesData";
    public const string List =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string ListArray = List + "[]";

    public const string Lanindex = "lanindex";
    public const string Coins = "coins";
    public const string Sound = "sound";
    public const string Rate = "rate";
    public const string ProgressEndedLevels = "progress_ended_levels";
    public const string IndexSolvedWords = "indexSolvedWords";
    public const string Smallhint = "smallhint";
    public const string Dopsmall = "dopsmall";
    public const string Bighint = "bighint";

    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    /// <summary>The snapshot's members in the order the file lists them.</summary>
    public static readonly string[] SnapshotMembers =
        [Lanindex, Coins, Sound, Rate, ProgressEndedLevels, IndexSolvedWords, Smallhint, Dopsmall, Bighint];

    public static readonly string[] ListMembers = [ListItems, ListSize, ListVersion];
}
