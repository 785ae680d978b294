using System.Globalization;
using PhotoWords.Platform;

namespace PhotoWords.Save;

/// <summary>
/// Keeps a damaged save file from being lost: the first read that finds it damaged logs what was
/// wrong and copies it aside as "save.atgame.damaged-&lt;UTC time&gt;"; a write may replace it only once
/// that copy exists. Components read the file many times before the next write, so each damaged file
/// is reported and copied once, recognised by its length and modification time.
/// </summary>
internal static class DamagedSaveFiles
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Entry> Known = new(StringComparer.Ordinal);

    public static void Report(string path, string problem, TimeProvider clock)
    {
        var stamp = FileStamp.Of(path);
        lock (Gate)
        {
            if (Known.TryGetValue(path, out var entry) && entry.Stamp == stamp)
            {
                return;
            }
            string? copy = TrySetAside(path, clock, out string? failure);
            Known[path] = new Entry(stamp, copy is not null);
            Log.Write(copy is not null
                ? $"Файл сохранений повреждён ({problem}); копия: {Path.GetFileName(copy)}"
                : $"Файл сохранений повреждён ({problem}); копию сделать не удалось: {failure}");
        }
    }

    /// <summary>True when a write may replace <paramref name="path"/>: it is not a damaged file that still lacks its copy.</summary>
    public static bool ReadyToReplace(string path, TimeProvider clock)
    {
        lock (Gate)
        {
            if (Known.Count == 0 || !Known.TryGetValue(path, out var entry) || entry.SetAside)
            {
                return true;
            }
            if (FileStamp.Of(path) != entry.Stamp)
            {
                // Someone else has replaced the damaged file since we read it.
                Known.Remove(path);
                return true;
            }
            string? copy = TrySetAside(path, clock, out string? failure);
            if (copy is null)
            {
                Log.Write($"Файл сохранений повреждён, копию сделать не удалось, запись отменена: {failure}");
                return false;
            }
            Known[path] = entry with { SetAside = true };
            Log.Write($"Файл сохранений повреждён; копия: {Path.GetFileName(copy)}");
            return true;
        }
    }

    /// <summary>The damaged file at <paramref name="path"/>, if any, has been replaced by a good one.</summary>
    public static void Replaced(string path)
    {
        lock (Gate)
        {
            if (Known.Count != 0)
            {
                Known.Remove(path);
            }
        }
    }

    private static string? TrySetAside(string path, TimeProvider clock, out string? failure)
    {
        string time = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'.'fff'Z'", CultureInfo.InvariantCulture);
        string stem = $"{path}.damaged-{time}";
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

    private readonly record struct Entry(FileStamp Stamp, bool SetAside);

    private readonly record struct FileStamp(long Length, DateTime LastWriteUtc)
    {
        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : default;
        }
    }
}
