/*
 * Checks how the 540 by 960 game is scaled and centred in a window, and that positions convert
 * both ways between the two.
 */
using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Engine.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(600, 960, 1f, 30f, 0f)]
    [InlineData(540, 1100, 1f, 0f, 70f)]
    [InlineData(1920, 1080, 1.125f, 656f, 0f)]
    [InlineData(801, 900, 0.9375f, 147f, 0f)]
    public void GameSitsCentredAtTheLargestScaleThatFits(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two side ratios wins. For 1920 by 1080 that is 1080 / 960 = 1.125;
        // the game is then 607.5 wide, and half the remaining 1312.5 is 656.25, which becomes a
        // whole offset of 656.
        var box = Letterbox.Fit(SceneEngine.LogicalSize, width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        var viewport = box.Viewport;
        Assert.True(viewport.Right <= width + 0.01f && viewport.Bottom <= height + 0.01f);
        Assert.True(MathF.Abs(viewport.Width - width) < 1f || MathF.Abs(viewport.Height - height) < 1f, "one side should fill the window");
    }

    [Fact]
    public void WindowAndLogicalPositionsAreInverse()
    {
        var box = Letterbox.Fit(SceneEngine.LogicalSize, 777, 1234);
        var logical = new Vector2(123.5f, 876.25f);

        var back = box.ToLogical(box.ToWindow(logical));

        Assert.Equal(logical.X, back.X, 3);
        Assert.Equal(logical.Y, back.Y, 3);
        // The view transform used for drawing must agree with ToWindow, or clicks would miss what
        // is shown.
        Assert.Equal(box.ToWindow(logical), box.View.Apply(logical));
    }

    [Fact]
    public void WindowOfNoSizeDoesNotDivideByZero()
    {
        var box = Letterbox.Fit(SceneEngine.LogicalSize, 0, 0);

        // An empty window falls back to scale 1 with no offset, so positions pass through
        // unchanged.
        Assert.Equal(1f, box.Scale);
        Assert.Equal(new Vector2(10, 10), box.ToLogical(new Vector2(10, 10)));
    }
}
