using PhotoWords.Engine.Files;

namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// The file one download of a pack is written into. Under the pack's <c>.part</c> name it outlives a
/// cut download, so the next attempt (or the next run) resumes it; the game holds it locked while it
/// writes. A second game on the same cache that finds it locked downloads into a file of its own, named
/// as the cache's temporary files are, which goes when that download ends: two games never write, cut
/// or delete each other's bytes.
/// </summary>
public sealed class PartialDownload : IDisposable
{
    private readonly FileStream _file;
    private bool _completed;

    private PartialDownload(FileStream file, string path, bool resumable)
    {
        _file = file;
        Path = path;
        Resumable = resumable;
    }

    public string Path { get; }

    /// <summary>Whether this is the file kept for resuming; false for a download of its own beside another game's.</summary>
    public bool Resumable { get; }

    public long Length => _file.Length;

    /// <summary>
    /// Opens the resumable file <paramref name="resumablePath"/> for this game alone, or, while another
    /// game holds it, a fresh file of its own beside <paramref name="packPath"/>.
    /// </summary>
    public static PartialDownload Open(string resumablePath, string packPath)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(resumablePath)!);
        try
        {
            // FileShare.None is an exclusive lock that other processes see (flock on Unix), and the system drops it if this one dies.
            return new PartialDownload(new FileStream(resumablePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), resumablePath, true);
        }
        catch (IOException e)
        {
            string own = AtomicFile.TemporaryPath(packPath);
            Log.Write($"{System.IO.Path.GetFileName(resumablePath)} is in use ({e.Message}); downloading into {System.IO.Path.GetFileName(own)}");
            var file = new FileStream(own, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
            return new PartialDownload(file, own, false);
        }
    }

    /// <summary>Drops what the file holds, to start the download afresh.</summary>
    public void Restart() => _file.SetLength(0);

    public void Append(ReadOnlySpan<byte> bytes)
    {
        _file.Seek(0, SeekOrigin.End);
        _file.Write(bytes);
    }

    public void FlushToDisk() => _file.Flush(flushToDisk: true);

    public byte[] ReadAll()
    {
        var bytes = new byte[_file.Length];
        _file.Seek(0, SeekOrigin.Begin);
        _file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The download is over and its bytes taken: the file goes when this is disposed.</summary>
    public void Complete() => _completed = true;

    public void Dispose()
    {
        // An empty file is no start to resume from.
        bool remove = Resumable && (_completed || _file.Length == 0);
        // Removed while still held where the system allows it (Unix), so no other game can lock the name in between.
        bool removed = remove && TryDelete();
        _file.Dispose();
        if (remove && !removed)
        {
            TryDelete();
        }
    }

    private bool TryDelete()
    {
        try
        {
            File.Delete(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
