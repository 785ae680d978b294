namespace PhotoWords.Save;

public enum SaveReadStatus
{
    /// <summary>The file held a save state.</summary>
    Record,

    /// <summary>There is no file.</summary>
    Missing,

    /// <summary>The file holds a well-formed object of another class.</summary>
    OtherClass,

    /// <summary>The file cannot be parsed as a save state.</summary>
    Damaged,

    /// <summary>The file exists but could not be read (permissions, I/O error).</summary>
    Unreadable,
}

/// <summary>What reading a save file gave: the record, or why there is none.</summary>
public readonly record struct SaveReadResult(SaveReadStatus Status, SavesValuesData? Record, string? Problem)
{
    public static SaveReadResult Found(SavesValuesData record) => new(SaveReadStatus.Record, record, null);

    public static SaveReadResult Damaged(string problem) => new(SaveReadStatus.Damaged, null, problem);

    public static readonly SaveReadResult Missing = new(SaveReadStatus.Missing, null, null);

    public static SaveReadResult OtherClass(string className) =>
        new(SaveReadStatus.OtherClass, null, $"the root object is of class '{className}', not '{SaveRecordNames.Snapshot}'");
}
