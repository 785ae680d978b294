/*
 * Feeds GameSettings.Load a file padded past the size limit and a named pipe under the file's
 * name, then checks the key it returns and what it logged. Each test works in its own temporary
 * folder. The log capture is opened before Load, so that a refusal's line is caught.
 */
using System.Diagnostics;
using PhotoWords.Engine;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

/// <summary>The settings file is read only when it is a regular file of a sane size.</summary>
public sealed class GameSettingsFileTests : IDisposable
{
    private const string Settings = """{ "levelTextKey": 1234 }""";

    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string File => _folder.File(GameSettings.FileName);

    /// <summary>
    /// The 24-character text plus MaxFileBytes spaces is 24 bytes over the limit. The default key,
    /// 23100, differs from the file's 1234, so the result shows whether the file was read.
    /// </summary>
    [Theory]
    [InlineData(0, 1234, null)]
    [InlineData(GameSettings.MaxFileBytes, 23100, "more than any settings file")]
    public void A_settings_file_far_larger_than_any_real_one_is_refused_with_a_log_line(int padding, int key, string? logged)
    {
        // Valid JSON however long: only its size is wrong.
        System.IO.File.WriteAllText(File, Settings.Replace("{", "{" + new string(' ', padding)));
        using var log = new LogCapture();

        var settings = GameSettings.Load(File);

        Assert.Equal(key, settings.LevelTextKey);
        if (logged is null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Contains(logged, Assert.Single(log.Lines));
        }
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_settings_file_gives_the_defaults_without_waiting()
    {
        using (var mkfifo = Process.Start("mkfifo", [File]))
        {
            mkfifo.WaitForExit();
        }
        using var log = new LogCapture();

        var load = Task.Run(() => GameSettings.Load(File));
        if (await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) != load)
        {
            // The stuck load is waiting for a writer; opening the pipe for writing, then closing
            // it, lets that thread finish.
            using var writer = new FileStream(File, FileMode.Open, FileAccess.Write);
            Assert.Fail("reading the settings waited on a named pipe");
        }

        Assert.Equal(23100, (await load).LevelTextKey);
        Assert.Equal(PathKind.Special, FileKind.Of(File, out _));
        Assert.Equal("settings: settings.json is not a regular file but a named pipe; using defaults", Assert.Single(log.Lines));
    }
}
