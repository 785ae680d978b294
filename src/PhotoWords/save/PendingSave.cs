namespace PhotoWords.Save;

/// <summary>
/// The state a write meant to put into the save file while the file is behind (a full disk, a folder
/// made read-only, a file that must not be replaced). It is kept encoded, exactly as the file would
/// hold it, so every load gets fresh lists of its own, as it would from the file. A state beyond the
/// save's bounds has no file form the reader takes; it is kept as a copy of its own instead.
/// </summary>
internal sealed class PendingSave
{
    private readonly SavesValuesData? _beyondBounds;

    public PendingSave(string folder, ReadOnlySpan<byte> content)
    {
        Folder = folder;
        Content = content.ToArray();
    }

    private PendingSave(string folder, SavesValuesData kept)
    {
        Folder = folder;
        _beyondBounds = kept;
    }

    /// <summary>A state the reader would refuse; <paramref name="kept"/> is a copy that shares nothing with the game's.</summary>
    public static PendingSave BeyondBounds(string folder, SavesValuesData kept) => new(folder, kept);

    /// <summary>The persistent data folder the state belongs to.</summary>
    public string Folder { get; }

    /// <summary>The bytes to write; null for a state beyond the bounds, which is never written.</summary>
    public byte[]? Content { get; }

    public SavesValuesData? Read(LastDecodedSave lastDecoded) => _beyondBounds is { } kept
        ? SaveSnapshot.Copy(kept)
        : lastDecoded.Decode(Content!, Content!.Length).Record;
}
