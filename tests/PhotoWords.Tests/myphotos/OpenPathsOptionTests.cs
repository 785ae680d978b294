/*
 * Checks how paths on the command line are told apart from options and what a wrong one does. The
 * first tests call GameOptions.Parse directly: it puts the paths in StartOptions.OpenPaths and
 * returns the options, or returns null and an error. The last two start the game in a process of
 * its own through RunGame and look at its exit status, its error output and what it left in the
 * save folder.
 */
using System.Diagnostics;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;
using PhotoWords.Tests.Window;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>Photos, folders and level files given on the command line, as the desktop's "Open with" gives them.</summary>
public sealed class OpenPathsOptionTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_arguments_that_are_no_options_are_the_paths_to_open_in_their_order_made_absolute()
    {
        // A single byte is no picture, yet parsing must accept the file: only its being there
        // counts at this point.
        string photo = _folder.Write("cat.jpg", [1]);
        string level = _folder.Write("Class 3.photowords", [1]);
        string folder = _folder.Folder("holiday");
        var start = new StartOptions();
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, photo);

        // "saves" and "5" belong to the options before them and must not end up among the paths.
        // The relative path has to come out as the full one.
        var options = GameOptions.Parse([level, "--save-dir", "saves", relative, "--frames", "5", folder], start, out var error);

        Assert.Null(error);
        Assert.Equal(("saves", 5), (options!.SaveDir, options.Frames));
        Assert.Equal([level, photo, folder], start.OpenPaths);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "gone.jpg", "'{0}': no such file or folder" },
        { "", "'': not a file or folder name" },
        { "-x", "unknown option '-x'" },
        { "--photo", "unknown option '--photo'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_path_that_is_not_there_is_refused_with_the_other_mistakes(string name, string reason)
    {
        // Only the missing file is placed in the scratch folder. Joined to it, "-x" would no
        // longer look like an option, and an empty name would become the folder itself, which
        // exists.
        string arg = name is "gone.jpg" ? Path.Combine(_folder.Path, name) : name;

        Assert.Null(GameOptions.Parse(["--verbose", arg], new StartOptions(), out var error));
        // The expected text is compared whole, so the valid --verbose must add nothing to it. {0}
        // takes the full path of the missing file.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, arg), error);
    }

    [Fact]
    public void The_usage_shows_what_may_be_given_besides_options()
    {
        string[] lines = GameOptions.UsageWith(new StartOptions()).Split('\n');

        Assert.Equal("usage: PhotoWords [options] [PHOTO... | FOLDER | FILE.photowords]", lines[0]);
        Assert.Equal("", lines[1]);
        Assert.Contains(lines, l => l.StartsWith("  PHOTO... | FOLDER   ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("  FILE.photowords     ", StringComparison.Ordinal));
        // Without start options the usage must not offer paths.
        Assert.Equal("usage: PhotoWords [options]", GameOptions.UsageWith(null).Split('\n')[0]);
    }

    [Fact]
    public void A_run_given_a_missing_photo_ends_with_status_2_and_writes_nothing()
    {
        string saves = Path.Combine(_folder.Path, "saves");
        string gone = Path.Combine(_folder.Path, "gone.jpg");

        var (exit, stderr) = RunGame("--save-dir", saves, "--headless", "--frames", "3", gone);

        Assert.Equal(2, exit);
        Assert.Equal($"PhotoWords: '{gone}': no such file or folder\nrun with --help for the options\n", stderr.ReplaceLineEndings("\n"));
        // The refusal has to come before the save folder is made.
        Assert.False(Directory.Exists(saves));
    }

    [Fact]
    public void A_run_given_photos_starts_and_logs_how_many_it_has_to_open()
    {
        string saves = Path.Combine(_folder.Path, "saves");
        string photo = _folder.Write("cat.jpg", [1]);

        var (exit, stderr) = RunGame("--save-dir", saves, "--headless", "--frames", "3", photo, _folder.Folder("more"));

        // Shows the game's error output when the status is wrong, which a comparison of numbers
        // would not.
        Assert.True(exit == 0, stderr);
        // The photo and the folder count as one path each; the folder is empty and still counted.
        Assert.Contains("start: paths to open: 2", File.ReadAllText(Path.Combine(saves, PhotoWords.Engine.Log.FileName)), StringComparison.Ordinal);
    }

    private static (int Exit, string Stderr) RunGame(params string[] args)
    {
        // Runs the game's assembly through dotnet. ArgumentList passes each argument as one, even
        // a path with spaces.
        var start = new ProcessStartInfo(Window.Tools.Dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameRun.GameAssembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both outputs are read while the game runs: a full pipe that nobody empties would block
        // it, and the wait below would run out.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        // Result waits until the error stream has ended, so the text is complete.
        return (process.ExitCode, errors.Result);
    }
}
