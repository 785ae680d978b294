using System.Globalization;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;

namespace PhotoWords.Save;

/// <summary>
/// Keeps a save file that a write must not simply replace from being lost. A damaged file (or one
/// holding another class) is logged and copied aside as "save.atgame.damaged-&lt;UTC time&gt;" at the
/// first read that finds it; a write may replace it only once that copy exists. A file that cannot be
/// read at all (permissions, I/O errors, a pipe or a folder at its path) is logged and never replaced
/// while it stays unreadable; once it can be read, it is copied aside the same way first. Components
/// read the file many times before the next write, so each file is reported once, recognised by its
/// length and modification time; a copy already made at an earlier start is used again.
/// </summary>
internal sealed class DamagedSaveFiles
{
    private const string CopyInfix = ".damaged-";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Entry> _known = new(StringComparer.Ordinal);

    public void Report(string path, string problem, TimeProvider clock)
    {
        var stamp = FileStamp.Of(path);
        lock (_gate)
        {
            if (_known.TryGetValue(path, out var entry) && entry.Stamp == stamp && !entry.Unreadable)
            {
                return;
            }
            string? copy = TrySetAside(path, clock, out string? failure, out bool earlier);
            _known[path] = new Entry(stamp, copy is not null, Unreadable: false);
            Log.Write(copy is null ? $"Файл сохранений повреждён ({problem}); копию сделать не удалось: {failure}"
                : earlier ? $"Файл сохранений повреждён ({problem}); копия уже есть: {Path.GetFileName(copy)}"
                : $"Файл сохранений повреждён ({problem}); копия: {Path.GetFileName(copy)}");
        }
    }

    /// <summary>The file at <paramref name="path"/> exists but could not be read; it stays as it is.</summary>
    public void ReportUnreadable(string path, string problem)
    {
        var stamp = FileStamp.Of(path);
        lock (_gate)
        {
            if (_known.TryGetValue(path, out var entry) && entry.Stamp == stamp && entry.Unreadable)
            {
                return;
            }
            _known[path] = new Entry(stamp, SetAside: false, Unreadable: true);
            Log.Write($"Файл сохранений не читается ({problem}); он не будет перезаписан");
        }
    }

    /// <summary>True when a write may replace <paramref name="path"/>: it is not a kept file that still lacks its copy.</summary>
    public bool ReadyToReplace(string path, TimeProvider clock)
    {
        // A pipe or a folder may stand where no read has looked yet (the first start tests only that
        // something exists there); the rename would replace a pipe.
        var kind = FileKind.Of(path, out string what);
        if (kind is PathKind.Directory or PathKind.Special)
        {
            ReportUnreadable(path, $"not a regular file but {what}");
        }
        lock (_gate)
        {
            if (_known.Count == 0 || !_known.TryGetValue(path, out var entry) || entry.SetAside)
            {
                return true;
            }
            // A link into a folder that is away is missing too, but what turns up there must be kept first.
            bool gone = kind == PathKind.Missing && !(entry.Unreadable && LinkedFile.PointsIntoMissingFolder(path, out _));
            if (gone || (!entry.Unreadable && FileStamp.Of(path) != entry.Stamp))
            {
                // Someone else has removed or replaced the damaged file since we read it.
                _known.Remove(path);
                return true;
            }
            // An unreadable file is tried again on every write: once it can be read, the copy keeps it.
            string? copy = TrySetAside(path, clock, out string? failure, out bool earlier);
            if (copy is null)
            {
                Log.Write(entry.Unreadable
                    ? $"Файл сохранений не читается, запись отменена: {failure}"
                    : $"Файл сохранений повреждён, копию сделать не удалось, запись отменена: {failure}");
                return false;
            }
            _known[path] = entry with { SetAside = true };
            string state = entry.Unreadable ? "снова читается" : "повреждён";
            Log.Write(earlier ? $"Файл сохранений {state}; копия уже есть: {Path.GetFileName(copy)}"
                : $"Файл сохранений {state}; копия: {Path.GetFileName(copy)}");
            return true;
        }
    }

    /// <summary>The file at <paramref name="path"/> is a good save now (just written, or read whole): nothing of it needs keeping.</summary>
    public void Replaced(string path)
    {
        lock (_gate)
        {
            if (_known.Count != 0)
            {
                _known.Remove(path);
            }
        }
    }

    private static string? TrySetAside(string path, TimeProvider clock, out string? failure, out bool earlier)
    {
        earlier = false;
        if (FileKind.Of(path, out string kind) is PathKind.Directory or PathKind.Special)
        {
            // Copying a pipe would wait for a writer, copying a device would never end.
            failure = $"not a regular file but {kind}";
            return null;
        }
        try
        {
            if (EarlierCopy(path) is { } existing)
            {
                earlier = true;
                failure = null;
                return existing;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }

        string time = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'.'fff'Z'", CultureInfo.InvariantCulture);
        string stem = path + CopyInfix + time;
        for (int n = 1; ; n++)
        {
            string copy = n == 1 ? stem : $"{stem}-{n}";
            try
            {
                File.Copy(path, copy, overwrite: false);
                failure = null;
                return copy;
            }
            catch (IOException) when (File.Exists(copy) && n < 100)
            {
                // Another copy from the same millisecond: take the next free name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
    }

    // A file that stays damaged is found again at every start; one copy of it is enough.
    private static string? EarlierCopy(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }
        long length = new FileInfo(path).Length;
        foreach (string candidate in Directory.EnumerateFiles(folder, Path.GetFileName(path) + CopyInfix + "*"))
        {
            if (FileKind.Of(candidate, out _) == PathKind.RegularFile && new FileInfo(candidate).Length == length && SameBytes(path, candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool SameBytes(string a, string b)
    {
        const int Chunk = 64 * 1024;
        using var first = new FileStream(a, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        using var second = new FileStream(b, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var x = new byte[Chunk];
        var y = new byte[Chunk];
        while (true)
        {
            int read = first.ReadAtLeast(x, Chunk, throwOnEndOfStream: false);
            int other = second.ReadAtLeast(y, Chunk, throwOnEndOfStream: false);
            if (read != other || !x.AsSpan(0, read).SequenceEqual(y.AsSpan(0, other)))
            {
                return false;
            }
            if (read < Chunk)
            {
                return true;
            }
        }
    }

    private readonly record struct Entry(FileStamp Stamp, bool SetAside, bool Unreadable);

    private readonly record struct FileStamp(long Length, DateTime LastWriteUtc)
    {
        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : default;
        }
    }
}
