namespace PhotoWords.Bench;

/// <summary>
/// The floor under every change of progress: read the file, then write the same bytes through a
/// temporary file that is flushed to disk and renamed over it. No format code at all.
/// </summary>
internal static class BareIo
{
    public static int ReadThenReplace(string file, string temporary, byte[] buffer)
    {
        int read;
        using (var input = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            read = RandomAccess.Read(input, buffer, 0);
        }
        using (var output = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(output, buffer.AsSpan(0, read), 0);
            RandomAccess.FlushToDisk(output);
        }
        File.Move(temporary, file, overwrite: true);
        return read;
    }
}
