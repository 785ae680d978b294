using Microsoft.Win32.SafeHandles;

namespace PhotoWords.Engine.Files;

/// <summary>Replaces a whole file so that a failed or interrupted write leaves the previous file whole.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";
    private const int TemporaryDigits = 8;

    // How old a temporary file is before it is taken for a killed write's leftover rather than another process's write in progress.
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Writes <paramref name="content"/> to a temporary file in the same folder, flushes it to disk,
    /// renames it over <paramref name="path"/> and flushes the folder, as <paramref name="steps"/> do them. <paramref name="beforeRename"/>, when given, runs on the
    /// written temporary file before the flush (to set its time, say), so the file that appears under
    /// <paramref name="path"/> already carries it. Throws on failure, leaving no temporary file.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, FileReplaceSteps steps, Action<SafeFileHandle>? beforeRename = null)
    {
        // A name of its own per write: two writers never share, truncate or rename each other's temporary file.
        string temporary = TemporaryPath(path);
        bool created = false;
        try
        {
            using (var handle = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                steps.WriteContent(handle, content);
                beforeRename?.Invoke(handle);
                steps.FlushToDisk(handle);
            }
            steps.Rename(temporary, path);
        }
        catch when (created)
        {
            _ = TryDelete(temporary);
            throw;
        }
        // The new file is in place whatever becomes of this; it only makes the rename last through a power loss.
        steps.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>
    /// A fresh name for a temporary file of <paramref name="path"/> beside it, of the form
    /// <see cref="RemoveStaleTemporaries"/> clears once a killed process has left it behind.
    /// </summary>
    public static string TemporaryPath(string path) => $"{path}.{Random.Shared.Next():x8}{TemporarySuffix}";

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when the process
    /// was killed half-way: only files named exactly as <see cref="Replace"/> names them, only beside
    /// <paramref name="path"/>, only when last written over a minute before <paramref name="nowUtc"/>
    /// (a second game on the same folder may be writing one right now). Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path, DateTime nowUtc)
    {
        var writtenBeforeUtc = nowUtc - StaleAfter;
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder))
        {
            return 0;
        }
        string prefix = Path.GetFileName(path) + ".";
        int removed = 0;
        try
        {
            foreach (string candidate in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix))
            {
                if (IsTemporaryName(Path.GetFileName(candidate), prefix)
                    && FileKind.Of(candidate, out _) == PathKind.RegularFile
                    && File.GetLastWriteTimeUtc(candidate) < writtenBeforeUtc
                    && TryDelete(candidate))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they harm nothing.
        }
        return removed;
    }

    private static bool IsTemporaryName(string name, string prefix)
    {
        if (name.Length != prefix.Length + TemporaryDigits + TemporarySuffix.Length
            || !name.StartsWith(prefix, StringComparison.Ordinal)
            || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }
        foreach (char c in name.AsSpan(prefix.Length, TemporaryDigits))
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the failure that brought us here is what matters.
            return false;
        }
    }
}
