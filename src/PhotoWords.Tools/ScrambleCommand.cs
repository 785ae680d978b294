/*
 * Flips the level texts of one data folder in place. Run checks the argument and the folder, loads
 * the key from the folder's own settings file, then hands both to StartOperation, which reports
 * through stdout. A bad command line returns 2, a missing folder 1.
 */
using PhotoWords.Content;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary><c>scramble DATAFOLDER</c>: flips every level text under DATAFOLDER/Resources in place (a second run restores them).</summary>
public static class ScrambleCommand
{
    public const string Usage = "scramble DATAFOLDER   scramble (or unscramble) Resources/Level_{n}/text/{m}.txt in place with levelTextKey";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1)
        {
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
        string dataFolder = args[0];
        if (!Directory.Exists(dataFolder))
        {
            stderr.WriteLine($"scramble: no folder {dataFolder}");
            return 1;
        }
        ushort key = GameSettings.Load(Path.Combine(dataFolder, GameSettings.FileName)).LevelTextKey;
        var tool = new StartOperation(dataFolder, key, stdout.WriteLine);
        try
        {
            // Besides file errors, text that cannot be decoded or encoded ends the run with a
            // message and exit code 1.
            tool.StartCoding();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException or System.Text.EncoderFallbackException)
        {
            stderr.WriteLine($"scramble: {e.Message}");
            return 1;
        }
        return 0;
    }
}
