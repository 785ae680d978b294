namespace PhotoWords.Save;

/// <summary>
/// The state a write meant to put into the save file while the file is behind (a full disk, a folder
/// made read-only, a file that must not be replaced). It is kept encoded, exactly as the file would
/// hold it, so every load gets fresh lists of its own, as it would from the file.
/// </summary>
internal sealed class PendingSave(string folder, ReadOnlySpan<byte> content)
{
    /// <summary>The persistent data folder the state belongs to.</summary>
    public string Folder { get; } = folder;

    public byte[] Content { get; } = content.ToArray();

    public SavesValuesData? Read() => LastDecodedSave.Decode(Content, Content.Length).Record;
}
