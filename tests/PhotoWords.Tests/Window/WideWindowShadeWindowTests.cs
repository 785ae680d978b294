using StbImageSharp;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>A panel's shade in real windows of other proportions than the column: it reaches every edge of the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WideWindowShadeWindowTests(XDisplay display)
{
    [SkippableTheory]
    [InlineData(1260, 700)]
    [InlineData(540, 1100)]
    public void The_rules_panels_shade_darkens_the_window_out_to_its_edges(int width, int height)
    {
        display.Require();
        // The first level opens with the rules over the board.
        using var run = GameRun.Start(display, "--window-size", $"{width}x{height}", "--scene", "3", "--level", "1",
            "--frames", "150", "--screenshot", "shot.png");
        Assert.Equal(0, run.WaitForExit());
        var image = ImageResult.FromMemory(File.ReadAllBytes(run.File("shot.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));

        // Above the banner's strip; the background there is near white (above 230) undimmed.
        (int X, int Y)[] edges = [(2, 2), (width - 3, 2), (2, height / 2), (width - 3, height / 2), (width / 2, 2)];
        foreach (var (x, y) in edges)
        {
            var (r, g, b) = RgbaPixels.At(image.Data, image.Width, x, y);
            Assert.True(r < 200 && g < 200 && b < 200, $"({x}, {y}) is ({r}, {g}, {b}): not under the shade");
        }
    }
}
