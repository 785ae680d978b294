namespace PhotoWords.Save;

/// <summary>Replaces a whole file so that a failed or interrupted write leaves the previous file whole.</summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="content"/> to a temporary file in the same folder, flushes it to disk and renames it over <paramref name="path"/>. Throws on failure.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, FileReplaceSteps steps)
    {
        // A name of its own per write: two writers never share, truncate or rename each other's temporary file.
        string temporary = $"{path}.{Random.Shared.Next():x8}.tmp";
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
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the failure that brought us here is what matters.
        }
    }
}
