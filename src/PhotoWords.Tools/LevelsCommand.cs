using System.Globalization;
using PhotoWords.MyLevels;

namespace PhotoWords.Tools;

/// <summary>
/// The player's made levels from the command line, in a store folder (<c>&lt;save folder&gt;/levels</c>):
/// <c>levels list DIR</c> prints one level a line; <c>levels check FILE...</c> runs an import's checks
/// on share files without writing anything (for a teacher before serving them); <c>levels import DIR
/// FILE...</c> takes share files in as new levels; <c>levels export DIR ID OUTDIR</c> writes a level's
/// share file; <c>levels progress DIR ID [JSON]</c> prints a level's progress as JSON, or writes it
/// from a JSON file in that form (prepared progress for screenshots and checks).
/// </summary>
public static class LevelsCommand
{
    public const string Usage =
        "usage: photowords-tools levels list DIR | levels check FILE... | levels import DIR FILE... | levels export DIR ID OUTDIR | levels progress DIR ID [JSON]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            switch (args)
            {
                case ["list", var dir]:
                    return List(new MadeLevelStore(dir), stdout);
                case ["check", .. var files] when files.Length > 0:
                    return Check(files, stdout, stderr);
                case ["import", var dir, .. var files] when files.Length > 0:
                    return Import(new MadeLevelStore(dir), files, stdout, stderr);
                case ["export", var dir, var id, var output]:
                    stdout.WriteLine(new MadeLevelStore(dir).Export(id, output));
                    return 0;
                case ["progress", var dir, var id]:
                    stdout.WriteLine(System.Text.Encoding.UTF8.GetString(MadeLevelProgressFile.ToJson(new MadeLevelStore(dir).LoadProgress(id))));
                    return 0;
                case ["progress", var dir, var id, var json]:
                    new MadeLevelStore(dir).SaveProgress(id, MadeLevelProgressFile.Parse(File.ReadAllBytes(json)));
                    return 0;
                default:
                    stderr.WriteLine(Usage);
                    return 2;
            }
        }
        catch (MadeLevelStoreException e)
        {
            stderr.WriteLine($"{e.Failure}: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            stderr.WriteLine(e.Message);
            return 1;
        }
    }

    private static int List(MadeLevelStore store, TextWriter stdout)
    {
        foreach (var level in store.List())
        {
            stdout.WriteLine($"{level.Id}\t{level.Language.EnglishName}\t{level.Title}\t{string.Join(' ', level.Words)}");
        }
        return 0;
    }

    private static int Check(string[] files, TextWriter stdout, TextWriter stderr)
    {
        int refused = 0;
        foreach (string file in files)
        {
            var check = ShareFileCheck.Check(file);
            if (check.Share is { } share)
            {
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{file}: '{share.Manifest.Title}', {share.Manifest.Language.EnglishName}, {share.Manifest.Words.Count} words"));
            }
            else
            {
                stderr.WriteLine($"{file}: {check.Refusal} ({check.Detail})");
                refused++;
            }
        }
        return refused == 0 ? 0 : 1;
    }

    private static int Import(MadeLevelStore store, string[] files, TextWriter stdout, TextWriter stderr)
    {
        int refused = 0;
        foreach (string file in files)
        {
            var result = store.Import(file);
            if (result.Level is { } level)
            {
                stdout.WriteLine($"{file}: {level.Id}");
            }
            else
            {
                stderr.WriteLine($"{file}: {result.Refusal} ({result.Detail})");
                refused++;
            }
        }
        return refused == 0 ? 0 : 1;
    }
}
