/*
 * Checks how command-line words turn into GameOptions. Parse either returns the options with a
 * null error, or returns null with a one-line reason, and these tests pin both the wording and the
 * values. Options such as --scene and --level are known only when a StartOptions is passed in, so
 * the tests compare calls with and without one. The same object also adds its lines to the usage
 * text.
 */
using PhotoWords.Engine.Hosting;

namespace PhotoWords.Tests.Engine.Hosting;

public sealed class GameOptionsTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--frames x", "--frames needs a whole number of at least 1")]
    [InlineData("--save-dir", "--save-dir needs a folder")]
    [InlineData("--save-dir /home/ann/\uFFFDsaves", "--save-dir: the folder's name is not valid UTF-8; give a folder whose name is")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 3 --screenshot a.png", "--screenshot needs the window; leave out --headless")]
    [InlineData("--scene 4", "--scene needs a scene number from 0 to 3")]
    [InlineData("--level 0", "--level needs a level number from 1 to 100")]
    public void Mistakes_are_refused_with_a_reason(string line, string reason)
    {
        // The line is split at single spaces, so no argument in these cases can hold a space.
        Assert.Null(GameOptions.Parse(line.Split(' '), new StartOptions(), out var error));
        Assert.Equal(reason, error);
    }

    [Theory]
    [InlineData("--scene 3")]
    [InlineData("--level 2")]
    public void The_engine_alone_does_not_know_the_games_options(string line)
    {
        Assert.Null(GameOptions.Parse(line.Split(' '), out var error));
        // Only the option's name is quoted, not its value: "--scene 3" gives "unknown option
        // '--scene'".
        Assert.Equal($"unknown option '{line.Split(' ')[0]}'", error);
    }

    [Fact]
    public void The_usage_text_lists_the_games_options_among_the_engines()
    {
        string[] lines = GameOptions.UsageWith(new StartOptions()).Split('\n');
        int window = Array.FindIndex(lines, l => l.StartsWith("  --window-size", StringComparison.Ordinal));
        int scene = Array.FindIndex(lines, l => l.StartsWith("  --scene N", StringComparison.Ordinal));
        int level = Array.FindIndex(lines, l => l.StartsWith("  --level N", StringComparison.Ordinal));
        int version = Array.FindIndex(lines, l => l.StartsWith("  --version", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line. Since window is at least 0 and each later index
        // must be larger, the chain also proves that all four lines are there.
        Assert.True(window >= 0 && window < scene && scene + 1 == level && level < version, string.Join('\n', lines));
        Assert.DoesNotContain(GameOptions.UsageWith(null).Split('\n'), l => l.StartsWith("  --scene", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_option_is_read()
    {
        var start = new StartOptions();
        var o = GameOptions.Parse(["--save-dir", "s", "--editor", "--automation", "a.json", "--verbose", "--headless", "--frames", "12", "--scene", "3", "--level", "7"], start, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        // The scene number lands on the returned options, while the level number is written into
        // the StartOptions the caller passed.
        Assert.Equal(("s", true, "a.json", true, true, 12, 3, 7), (o.SaveDir, o.Editor, o.AutomationFile, o.Verbose, o.Headless, o.Frames, o.StartScene, start.StartLevel));
    }
}
