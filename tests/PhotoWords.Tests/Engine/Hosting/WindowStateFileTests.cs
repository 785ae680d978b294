/*
 * Exercises WindowStateFile, which keeps a window's size, place, full-screen and maximised state
 * as JSON in a given folder. Write answers true or false and Read answers a state or null, so bad
 * files and failed writes show up as return values and log lines, not as exceptions. Each test
 * works in its own TempSaveFolder, and a test that checks messages opens its LogCapture before the
 * call that should log.
 */
using System.Diagnostics;
using PhotoWords.Engine;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

public sealed class WindowStateFileTests
{
    [Fact]
    public void What_is_written_reads_back_the_same_and_leaves_no_temporary_file()
    {
        using var folder = new TempSaveFolder();
        // Between them the states cover a negative coordinate, a window with no known place, and
        // maximised both with and without full screen.
        var states = new[]
        {
            new WindowState(700, 900, 120, -40, false),
            new WindowState(540, 960, null, null, true),
            new WindowState(640, 1000, 30, 60, false, Maximised: true),
            new WindowState(640, 1000, 30, 60, true, Maximised: true),
        };
        // The folder is shared by the whole loop, so from the second pass on Write has to replace
        // a file that is already there.
        foreach (var state in states)
        {
            Assert.True(WindowStateFile.Write(folder.Path, state));
            Assert.Equal(state, WindowStateFile.Read(folder.Path));
        }
        // The pattern also matches a leftover whose name starts with "window", so the single
        // expected name shows that the four writes left nothing beside the file.
        Assert.Equal([WindowStateFile.FileName], Directory.GetFiles(folder.Path, "window*").Select(Path.GetFileName));
    }

    /// <summary>
    /// The first text is only the reason shown on failure. A single bad field spoils the whole
    /// file: 99 is one below the smallest size, 16385 one above the largest, and x and y must come
    /// as a pair.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not JSON", "{\"width\": 700," },
        { "not an object", "[700, 900]" },
        { "no height", "{\"width\": 700}" },
        { "a size as text", "{\"width\": \"700\", \"height\": 900}" },
        { "too small", "{\"width\": 99, \"height\": 900}" },
        { "too large", "{\"width\": 700, \"height\": 16385}" },
        { "a fraction", "{\"width\": 700.5, \"height\": 900}" },
        { "x without y", "{\"width\": 700, \"height\": 900, \"x\": 10}" },
        { "a position far off", "{\"width\": 700, \"height\": 900, \"x\": 10, \"y\": 5000000}" },
        { "full screen as a number", "{\"width\": 700, \"height\": 900, \"fullscreen\": 1}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_logged_and_ignored(string because, string json)
    {
        using var folder = new TempSaveFolder();
        File.WriteAllText(WindowStateFile.PathIn(folder.Path), json);
        using var log = new LogCapture();

        // Assert.Null takes no message, so the null check goes through Assert.True to show the
        // reason for the failing row.
        Assert.True(WindowStateFile.Read(folder.Path) is null, because);
        Assert.Contains(log.Lines, l => l.Contains(WindowStateFile.FileName) && l.Contains("ignored"));
    }

    [Fact]
    public void A_missing_file_is_logged_and_reads_as_nothing_and_unknown_fields_are_ignored()
    {
        using var folder = new TempSaveFolder();
        using var log = new LogCapture();
        Assert.Null(WindowStateFile.Read(folder.Path));
        Assert.Contains(log.Lines, l => l.Contains(WindowStateFile.FileName));

        // The extra fields include an array, so the reader has to pass over unknown values of
        // other shapes as well as plain text.
        File.WriteAllText(WindowStateFile.PathIn(folder.Path), "{\"width\": 640, \"height\": 1000, \"theme\": \"dark\", \"zoom\": [1, 2]}");
        // Fields left out get defaults: no x and y reads as a null place, and no fullscreen reads
        // as false.
        Assert.Equal(new WindowState(640, 1000, null, null, false), WindowStateFile.Read(folder.Path));
    }

    /// <summary>
    /// The maximised field is treated more gently than the others. A number or null there reads as
    /// false and the size and place survive, while a number in fullscreen makes Read refuse the
    /// whole file, as in BadFiles.
    /// </summary>
    public static TheoryData<string, string, WindowState> OlderAndNewerFiles => new()
    {
        { "a file from before maximised was kept", "{\"width\":700,\"height\":900,\"x\":120,\"y\":-40,\"fullscreen\":true}", new WindowState(700, 900, 120, -40, true) },
        { "maximised", "{\"width\":700,\"height\":900,\"x\":120,\"y\":40,\"fullscreen\":false,\"maximised\":true}", new WindowState(700, 900, 120, 40, false, Maximised: true) },
        { "not maximised", "{\"width\":700,\"height\":900,\"fullscreen\":false,\"maximised\":false}", new WindowState(700, 900, null, null, false) },
        { "maximised as a number costs only the maximising", "{\"width\":700,\"height\":900,\"x\":1,\"y\":2,\"maximised\":1}", new WindowState(700, 900, 1, 2, false) },
        { "maximised as null", "{\"width\":700,\"height\":900,\"maximised\":null}", new WindowState(700, 900, null, null, false) },
    };

    [Theory]
    [MemberData(nameof(OlderAndNewerFiles))]
    public void Files_with_and_without_the_maximised_state_load_with_their_size_and_place(string because, string json, WindowState expected)
    {
        using var folder = new TempSaveFolder();
        File.WriteAllText(WindowStateFile.PathIn(folder.Path), json);
        Assert.True(expected == WindowStateFile.Read(folder.Path), because);
    }

    [Fact]
    public void The_written_file_keeps_its_fields_and_adds_maximised()
    {
        using var folder = new TempSaveFolder();
        Assert.True(WindowStateFile.Write(folder.Path, new WindowState(700, 900, 120, -40, true, Maximised: true)));
        // The comparison is on the exact text, so renaming a field, changing the order or adding a
        // space fails here even if Read could still load the result.
        Assert.Equal("{\"width\":700,\"height\":900,\"x\":120,\"y\":-40,\"fullscreen\":true,\"maximised\":true}", File.ReadAllText(WindowStateFile.PathIn(folder.Path)));
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_is_ignored_without_waiting_on_it()
    {
        using var folder = new TempSaveFolder();
        string path = WindowStateFile.PathIn(folder.Path);
        // Needs a mkfifo program on the path. The wait matters: the pipe has to exist before Read
        // looks at it, or the test would only see a missing file.
        using (var mkfifo = Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
        }
        using var log = new LogCapture();

        // Opening a pipe for reading blocks until someone opens it for writing. Read therefore
        // runs on a task of its own and races a 20 second delay, so a blocking Read fails the test
        // instead of hanging the run.
        var read = Task.Run(() => WindowStateFile.Read(folder.Path));
        if (await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) != read)
        {
            // Lets the waiting read go, so the test ends.
            using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
            Assert.Fail("reading the window's state waited on a named pipe");
        }

        Assert.Null(await read);
        // The path must still be a pipe afterwards, which shows that Read neither deleted it nor
        // put a file in its place.
        Assert.Equal(PathKind.Special, FileKind.Of(path, out _));
        Assert.Contains(log.Lines, l => l.Contains(WindowStateFile.FileName) && l.Contains("a named pipe") && l.Contains("ignored"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_not_thrown()
    {
        using var folder = new TempSaveFolder();
        // A file where the folder should be: no write can succeed there, whoever runs the test.
        string blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "");
        using var log = new LogCapture();

        Assert.False(WindowStateFile.Write(blocked, new WindowState(700, 900, 0, 0, false)));
        Assert.Contains(log.Lines, l => l.Contains("cannot write " + WindowStateFile.FileName));
    }
}
