namespace PhotoWords.Platform;

/// <summary>
/// The game's debug log: a file in the persistent data folder, standard error when verbose, and any
/// listeners a test attaches. Writing never throws: a log that cannot be written must not stop the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public const string FileName = "photowords.log";

    /// <summary>Also echo every line to standard error.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Raised for every line written; tests collect lines through it.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Starts writing to the log file in <paramref name="folder"/>, replacing the previous run's log.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                _file = new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"log file unavailable: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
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
