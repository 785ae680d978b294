namespace PhotoWords.Engine;

/// <summary>
/// The game's debug log: a file in the persistent data folder, standard error when verbose, and any
/// listeners a test attaches. Writing never throws: a log that cannot be written must not stop the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public const string FileName = "photowords.log";

    /// <summary>The log of the run before this one, kept so that a crash can still be read after a restart.</summary>
    public const string PreviousFileName = "photowords.previous.log";

    /// <summary>The file this run logs to; null before it is opened or when it could not be.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Also echo every line to standard error.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Raised for every line written; tests collect lines through it.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>
    /// Starts writing to a new log file in <paramref name="folder"/>; the last run's log becomes
    /// <see cref="PreviousFileName"/>, replacing the one before it.
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            string path = Path.Combine(folder, FileName);
            try
            {
                Directory.CreateDirectory(folder);
                KeepAsPrevious(path, Path.Combine(folder, PreviousFileName));
                _file = new StreamWriter(path, append: false) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"log file unavailable: {e.Message}");
            }
        }
    }

    // A log that cannot be moved aside is overwritten as before: losing the old log must not cost the new one.
    private static void KeepAsPrevious(string path, string previous)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, previous, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"previous log not kept: {e.Message}");
        }
    }

    /// <summary>Pushes what was written down to the disk, so that it survives the process ending right after.</summary>
    public static void FlushToDisk()
    {
        lock (Gate)
        {
            try
            {
                _file?.Flush();
                (_file?.BaseStream as FileStream)?.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    public static void Write(string line)
    {
        lock (Gate)
        {
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
            if (Verbose)
            {
                Console.Error.WriteLine(line);
            }
        }
        LineWritten?.Invoke(line);
    }

    public static void Write(int value) => Write(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
