using PhotoWords.Platform;

namespace PhotoWords.Save;

/// <summary>Replaces a whole file so that a failed or interrupted write leaves the previous file whole.</summary>
internal static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";
    private const int TemporaryDigits = 8;

    /// <summary>Writes <paramref name="content"/> to a temporary file in the same folder, flushes it to disk and renames it over <paramref name="path"/>. Throws on failure.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, FileReplaceSteps steps)
    {
        // A name of its own per write: two writers never share, truncate or rename each other's temporary file.
        string temporary = $"{path}.{Random.Shared.Next():x8}{TemporarySuffix}";
        bool created = false;
        try
        {
            using (var handle = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                steps.WriteContent(handle, content);
                steps.FlushToDisk(handle);
            }
            steps.Rename(temporary, path);
        }
        catch when (created)
        {
            _ = TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when the process
    /// was killed half-way: only files named exactly as <see cref="Replace"/> names them, only beside
    /// <paramref name="path"/>, only when last written before <paramref name="writtenBeforeUtc"/> (a
    /// second game on the same folder may be writing one right now). Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path, DateTime writtenBeforeUtc)
    {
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
