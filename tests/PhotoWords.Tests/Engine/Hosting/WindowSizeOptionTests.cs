/*
 * Checks how GameOptions.Parse handles --window-size: a good value gives a width and height pair
 * with a null error, a bad one gives null options and an error that names the option, and leaving
 * the option out leaves WindowSize null.
 */
using PhotoWords.Engine.Hosting;

namespace PhotoWords.Tests.Engine.Hosting;

public class WindowSizeOptionTests
{
    [Theory]
    [InlineData("600x960", 600, 960)]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("100x16384", 100, 16384)]
    public void WindowSizeIsReadAsWidthByHeight(string value, int width, int height)
    {
        var options = GameOptions.Parse(["--window-size", value], out var error);

        Assert.Null(error);
        Assert.Equal((width, height), options!.WindowSize);
    }

    /// <summary>
    /// The limits show against the accepted values above: a side of 99 is refused while 100 passes,
    /// and 20000 is refused while 16384 passes.
    /// </summary>
    [Theory]
    [InlineData("600")]
    [InlineData("600x")]
    [InlineData("x960")]
    [InlineData("99x960")]
    [InlineData("600x960x2")]
    [InlineData("+600x960")]
    [InlineData("600X960")]
    [InlineData("20000x960")]
    public void MalformedWindowSizeIsRefused(string value)
    {
        Assert.Null(GameOptions.Parse(["--window-size", value], out var error));
        Assert.Contains("--window-size", error);
    }

    [Fact]
    public void WithoutTheOptionTheWindowFitsTheScreen()
    {
        Assert.Null(GameOptions.Parse(["--frames", "3"], out _)!.WindowSize);
        // Another option stands where the value should be, so the whole parse fails.
        Assert.Null(GameOptions.Parse(["--window-size", "--frames", "3"], out _));
    }
}
