using PhotoWords.Engine.Files;

namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// The folder of downloaded packs, each under its content-addressed name (<c>level_3.&lt;sha256&gt;</c>),
/// with the last good catalogue beside them. A pack is checked against its name every time it is read;
/// one that does not match is deleted, so the next request fetches it again. Files arrive through a
/// temporary file and a rename, so an interrupted write never leaves half a pack under a real name.
/// </summary>
public sealed class PackCache(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>The unfinished download of <paramref name="entry"/>, kept so the next attempt can resume it.</summary>
    public string PartialPath(CatalogEntry entry) => Path.Combine(Folder, entry.FileName + ".part");

    /// <summary>The file to download <paramref name="entry"/> into: the resumable one, or one of this game's own while another game holds that.</summary>
    public PartialDownload OpenPartial(CatalogEntry entry) =>
        PartialDownload.Open(PartialPath(entry), Path.Combine(Folder, entry.FileName));

    public void EnsureFolder() => Directory.CreateDirectory(Folder);

    /// <summary>The cached bytes of <paramref name="entry"/> when they match it; null when absent or dropped as damaged.</summary>
    public byte[]? ReadVerified(CatalogEntry entry)
    {
        string path = Path.Combine(Folder, entry.FileName);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            if (info.Length != entry.Size)
            {
                Drop(path, $"pack {entry.Name}: cached copy has {info.Length} bytes, not {entry.Size}; dropped");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"pack {entry.Name}: cached copy cannot be read ({e.Message})");
            return null;
        }
        if (!entry.Matches(bytes))
        {
            Drop(path, $"pack {entry.Name}: cached copy is damaged (checksum mismatch); dropped");
            return null;
        }
        return bytes;
    }

    /// <summary>
    /// Keeps verified bytes under their content-addressed name and removes older versions of the same
    /// pack. A cache that cannot be written is logged and leaves the game playing from memory.
    /// </summary>
    public void Store(CatalogEntry entry, byte[] bytes)
    {
        string path = Path.Combine(Folder, entry.FileName);
        try
        {
            EnsureFolder();
            AtomicFile.Replace(path, bytes, FileReplaceSteps.Default);
            // Read back what the disk holds: a pack is only kept when it is the one the catalogue names.
            if (ReadVerified(entry) is null)
            {
                Log.Write($"pack {entry.Name}: the cache did not keep it intact");
                return;
            }
            // A pack is large: what a killed write of it left beside it goes now.
            _ = AtomicFile.RemoveStaleTemporaries(path, DateTime.UtcNow);
            foreach (string older in Directory.EnumerateFiles(Folder, entry.Name + ".*"))
            {
                string name = Path.GetFileName(older);
                if (name != entry.FileName && !name.EndsWith(".part", StringComparison.Ordinal) && IsVersionOf(name, entry.Name))
                {
                    File.Delete(older);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"pack {entry.Name}: cannot be kept in the cache ({e.Message})");
        }
    }

    /// <summary>The last good catalogue and when it was fetched; null when none is kept or it no longer reads.</summary>
    public (PackCatalog Catalog, DateTimeOffset Fetched)? ReadCatalog()
    {
        string path = Path.Combine(Folder, PackCatalog.FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var catalog = PackCatalog.Parse(File.ReadAllBytes(path));
            return (catalog, new DateTimeOffset(File.GetLastWriteTimeUtc(path), TimeSpan.Zero));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"pack catalogue: the kept copy cannot be used ({e.Message})");
            return null;
        }
    }

    public void StoreCatalog(byte[] json, DateTimeOffset fetched)
    {
        string path = Path.Combine(Folder, PackCatalog.FileName);
        try
        {
            EnsureFolder();
            // The file's time is when the catalogue was fetched: that is how old the next run finds it.
            AtomicFile.Replace(path, json, FileReplaceSteps.Default, temporary => File.SetLastWriteTimeUtc(temporary, fetched.UtcDateTime));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"pack catalogue: cannot be kept in the cache ({e.Message})");
        }
    }

    // "level_1.<hash>" is a version of level_1, "level_10.<hash>" is not.
    private static bool IsVersionOf(string fileName, string packName) =>
        fileName.Length == packName.Length + 65 && fileName[packName.Length] == '.';

    private static void Drop(string path, string line)
    {
        Log.Write(line);
        TryDelete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"cannot delete {Path.GetFileName(path)} ({e.Message})");
        }
    }
}
