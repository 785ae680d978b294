namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Tells the player that the system names no folder for the game's files, so progress could not be kept:
/// on standard error, and in a message box when the game was to open a window. The game then does not start.
/// </summary>
public static class NoFolderNotice
{
    /// <summary>The exit status then: a configuration error, as sysexits numbers it.</summary>
    public const int ExitCode = 78;

    public const string Title = "PhotoWords cannot start";

    public static string Message(string problem) =>
        $"PhotoWords has no folder to keep your progress in: {problem}. " +
        (OperatingSystem.IsWindows() ? "Start the game with --save-dir FOLDER." : "Set HOME to your home folder, or start the game with --save-dir FOLDER.");

    public static void Show(string problem, bool headless)
    {
        string message = Message(problem);
        Console.Error.WriteLine("PhotoWords: " + message);
        if (!headless)
        {
            SdlMessageBox.ShowError(Title, message);
        }
    }
}
