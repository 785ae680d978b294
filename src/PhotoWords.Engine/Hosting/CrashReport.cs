namespace PhotoWords.Engine.Hosting;

/// <summary>
/// What happens when an exception escapes the game: its trace goes to the log, flushed to the disk,
/// and to standard error, and the run ends with <see cref="ExitCode"/>. Nothing here lets the game go on.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit status of a run ended by an exception (an internal software error, as sysexits numbers it).</summary>
    public const int ExitCode = 70;

    public const string OnMainThread = "on the main thread";
    public const string OnOtherThread = "on a background thread";

    /// <summary>Writes <paramref name="exception"/> with its stack trace, saying where it escaped (<paramref name="origin"/>).</summary>
    public static void Write(Exception exception, string origin)
    {
        string report = $"crash: unhandled exception {origin}, the game must close: {exception}";
        Log.Write(report);
        Log.FlushToDisk();
        // The log echoes to standard error when verbose; otherwise the trace still reaches a terminal.
        if (!Log.Verbose)
        {
            try
            {
                Console.Error.WriteLine(report);
            }
            catch (IOException)
            {
                // No terminal to tell; the log has it.
            }
        }
    }

    /// <summary>Where the player is told to look: this run's log, or where it would have been.</summary>
    public static string LogPath => Log.FilePath ?? Path.Combine(AppPaths.LogFolder, Log.FileName);
}
