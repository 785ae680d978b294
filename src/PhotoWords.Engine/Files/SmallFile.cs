namespace PhotoWords.Engine.Files;

/// <summary>
/// Reads a small file of the game's own (settings, the window's state) only when it is a regular file
/// within a size: a named pipe would hold the start up for ever, and a device or a huge file would fill
/// the memory. The caller says what a refusal means to it, in its own log line.
/// </summary>
public static class SmallFile
{
    /// <summary>The text of <paramref name="path"/> (UTF-8 unless a byte-order mark says otherwise), or why it was not read. Never throws for a file that cannot be read.</summary>
    public static SmallFileText ReadText(string path, long maxBytes)
    {
        if (FileKind.Of(path, out string kind) is PathKind.Directory or PathKind.Special)
        {
            return new SmallFileText(null, SmallFileRefusal.NotRegular, kind, 0);
        }
        try
        {
            // No buffer of the stream's own: the reader has one.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            long length = stream.Length;
            if (length > maxBytes)
            {
                return new SmallFileText(null, SmallFileRefusal.TooLarge, "", length);
            }
            using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
            return new SmallFileText(reader.ReadToEnd(), SmallFileRefusal.None, "", length);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SmallFileText(null, SmallFileRefusal.Missing, e.Message, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SmallFileText(null, SmallFileRefusal.Unreadable, e.Message, 0);
        }
    }
}
