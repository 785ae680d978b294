namespace PhotoWords.Engine.Delivery;

/// <summary>The packs shipped in one folder, read as they are.</summary>
public sealed class FolderPackStore(string folder) : IPackStore
{
    public LevelPack Open(string packName, Action<long, long> progress) =>
        PackArchive.Open(Path.Combine(folder, packName), packName);

    public void FetchAhead(string packName)
    {
        // Everything is already on the disk.
    }
}
