namespace PhotoWords.MyLevels;

/// <summary>
/// The player's made levels, one folder each under <c>&lt;save folder&gt;/levels/</c>, named by an id
/// that never changes. Every write leaves either the old level or the new one, never a half one.
/// </summary>
public sealed class MadeLevelStore(string root)
{
    /// <summary>The folder the levels are kept in.</summary>
    public string Root { get; } = root;

    public IReadOnlyList<MadeLevelInfo> List() => throw new NotImplementedException();

    public MadeLevelInfo Create(MadeLevelDraft draft) => throw new NotImplementedException();

    public MadeLevelInfo Replace(string id, MadeLevelDraft draft) => throw new NotImplementedException();

    public MadeLevelInfo Rename(string id, string title) => throw new NotImplementedException();

    public void Delete(string id) => throw new NotImplementedException();

    /// <summary>The level's pack, read by the game's level loading like a shipped pack (its level is <see cref="MadeLevelPack.Level"/>).</summary>
    public string PackPath(string id) => throw new NotImplementedException();

    public MadeLevelProgress LoadProgress(string id) => throw new NotImplementedException();

    public void SaveProgress(string id, MadeLevelProgress progress) => throw new NotImplementedException();

    /// <summary>Writes the level's share file into <paramref name="destinationFolder"/>; returns its path.</summary>
    public string Export(string id, string destinationFolder) => throw new NotImplementedException();

    public ImportResult Import(string path) => throw new NotImplementedException();
}
