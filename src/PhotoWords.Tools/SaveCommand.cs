using PhotoWords.Save;

namespace PhotoWords.Tools;

/// <summary>
/// <c>save show FILE</c> prints a save file as JSON; <c>save copy IN OUT</c> reads a save file with the
/// game's reader and writes it again with the game's writer; <c>save make JSON OUT</c> writes the save
/// state of a JSON file in the form <c>show</c> prints (prepared saves for screenshots and checks).
/// </summary>
public static class SaveCommand
{
    public const string Usage = "usage: photowords-tools save show FILE | save copy IN OUT | save make JSON OUT";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // The list patterns match the argument count as well as the first word, so "copy a" and
        // "show a b" both fall through to the usage text.
        switch (args)
        {
            case ["show", var file]:
                return Show(file, stdout, stderr);
            case ["copy", var input, var output]:
                return Copy(input, output, stderr);
            case ["make", var json, var output]:
                return Make(json, output, stderr);
            default:
                stderr.WriteLine(Usage);
                return 2;
        }
    }

    private static int Show(string file, TextWriter stdout, TextWriter stderr)
    {
        var result = SaveFile.Read(file);
        if (result.Record is not { } record)
        {
            stderr.WriteLine(Reason(file, result));
            return 1;
        }
        stdout.WriteLine(SaveJson.Format(record));
        return 0;
    }

    private static int Copy(string input, string output, TextWriter stderr)
    {
        var result = SaveFile.Read(input);
        // Nothing is written unless the read gave a record, so a bad input leaves the output file
        // as it was.
        if (result.Record is not { } record)
        {
            stderr.WriteLine(Reason(input, result));
            return 1;
        }
        return Write(output, record, stderr);
    }

    private static int Make(string json, string output, TextWriter stderr)
    {
        SavesValuesData record;
        try
        {
            // Parse reports bad syntax and bad content alike as FormatException, so the handlers
            // below separate file trouble from JSON trouble.
            record = SaveJson.Parse(File.ReadAllText(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine(OneLine($"{json}: cannot be read: {e.Message}"));
            return 1;
        }
        catch (FormatException e)
        {
            stderr.WriteLine(OneLine($"{json}: {e.Message}"));
            return 1;
        }
        return Write(output, record, stderr);
    }

    private static int Write(string output, SavesValuesData record, TextWriter stderr)
    {
        try
        {
            SaveFile.Write(output, record);
        }
        catch (SaveBoundsException e)
        {
            // The game would set such a file aside as damaged; nothing is written.
            stderr.WriteLine(OneLine($"{output}: not written, the game would refuse it: {e.Message}"));
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine(OneLine($"{output}: cannot be written: {e.Message}"));
            return 1;
        }
        return 0;
    }

    private static string Reason(string file, SaveReadResult result) => OneLine(result.Status switch
    {
        SaveReadStatus.Missing => $"{file}: no such file",
        SaveReadStatus.OtherClass => $"{file}: holds an object of another class, not a save state",
        SaveReadStatus.Damaged => $"{file}: damaged: {result.Problem}",
        _ => $"{file}: cannot be read: {result.Problem}",
    });

    /// <summary>
    /// Exception messages can span lines; each line ending, a CR LF pair included, becomes one
    /// space.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
