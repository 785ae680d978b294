using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Hosting;
using PhotoWords.State;

namespace PhotoWords;

/// <summary>
/// The start's look at the game's own data: the files the build listed are checked against its
/// manifest before anything reads them. A damaged install is logged and told to the player (who is to
/// reinstall), in the language of the save file, and the run ends; there is nothing good to go on with.
/// </summary>
internal static class InstallCheck
{
    /// <summary>The exit status of a run that found its install damaged (a system file missing or bad, as sysexits numbers it).</summary>
    public const int ExitCode = 72;

    /// <summary>True when the game may go on; otherwise the player has been told through <paramref name="notice"/> (standard error when null).</summary>
    public static bool Passes(ICrashNotice? notice)
    {
        var result = DataManifest.Check(AppPaths.DataPath);
        switch (result.Status)
        {
            case DataCheckStatus.Intact:
                Log.Write($"data: {result.Checked} files as the build made them");
                return true;
            case DataCheckStatus.NoManifest:
                // A data folder put together by hand: its readers still refuse what they cannot use.
                Log.Write($"data: no {DataManifest.FileName}, the data files are not checked");
                return true;
        }
        foreach (var problem in result.Problems)
        {
            Log.Write($"data: {problem.File} {problem.What}");
        }
        Log.Write("data: the installation is damaged; reinstall the game");
        Log.FlushToDisk();
        // In the player's language when the save holds one; reading it changes nothing.
        var text = DamagedInstallTexts.For(Save.SaveFile.StoredLanguage(Save.SavesXMLLogic.path), result.Problems[0].File);
        TellTerminal($"PhotoWords: {text.Message.Replace('\n', ' ')}");
        notice?.Show(text);
        return false;
    }

    private static void TellTerminal(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // No terminal to tell; the log has it.
        }
    }
}
