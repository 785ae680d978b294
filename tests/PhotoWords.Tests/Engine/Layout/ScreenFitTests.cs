/*
 * Checks how ScreenFit.For turns a window's size in real pixels into an arrangement, a logical
 * window and a view transform. The arrangement depends on the ratio of width to height and, near
 * square, on the arrangement the window had before. The portrait column keeps the place and scale
 * of a plain letterbox fit, and the logical window extends around it to fill the real one.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Engine.Layout;

public sealed class ScreenFitTests
{
    /// <summary>
    /// Columns are width, height, the arrangement before (null for none) and the one expected. The
    /// ratio decides: portrait turns to landscape at 1.2, so 1199 by 1000 stays and 1200 by 1000
    /// turns. Landscape turns back below 1.1, as 1099 by 1000 does. At 1.15 either one is kept.
    /// </summary>
    public static TheoryData<int, int, Arrangement?, Arrangement> Windows => new()
    {
        { 540, 960, null, Arrangement.Portrait },
        { 1080, 1920, null, Arrangement.Portrait },
        { 1600, 900, null, Arrangement.Landscape },
        { 3840, 2160, Arrangement.Portrait, Arrangement.Landscape },
        // Near square, the window keeps what it had, so a drag by a pixel does not flip it.
        { 1150, 1000, Arrangement.Portrait, Arrangement.Portrait },
        { 1150, 1000, Arrangement.Landscape, Arrangement.Landscape },
        { 1199, 1000, Arrangement.Portrait, Arrangement.Portrait },
        { 1200, 1000, Arrangement.Portrait, Arrangement.Landscape },
        { 1099, 1000, Arrangement.Landscape, Arrangement.Portrait },
        { 1000, 1000, null, Arrangement.Portrait },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_turns_landscape_only_past_the_near_square_band_and_back_only_below_it(int width, int height, Arrangement? before, Arrangement expected) =>
        Assert.Equal(expected, ScreenFit.For(width, height, before).Shape.Arrangement);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(700, 1100)]
    [InlineData(1600, 900)]
    [InlineData(3840, 2160)]
    public void The_column_keeps_the_origin_and_the_window_around_it_maps_to_the_whole_window(int width, int height)
    {
        var fit = ScreenFit.For(width, height);
        var window = fit.Shape.Window;
        // The logical window's opposite corners must land on (0, 0) and (width, height) in real
        // pixels, which leaves no uncovered strip at any edge. The 0.01 allows for float rounding.
        var topLeft = fit.View.Apply(new System.Numerics.Vector2(window.X, window.Y));
        var bottomRight = fit.View.Apply(new System.Numerics.Vector2(window.Right, window.Bottom));

        Assert.Equal(0f, topLeft.X, 0.01f);
        Assert.Equal(0f, topLeft.Y, 0.01f);
        Assert.Equal(width, bottomRight.X, 0.01f);
        Assert.Equal(height, bottomRight.Y, 0.01f);
        // The room beside or above the column must not move or resize it: the result equals the
        // letterbox fit of the logical size alone.
        Assert.Equal(Letterbox.Fit(SceneEngine.LogicalSize, width, height), fit.Column);
    }

    [Fact]
    public void A_4K_landscape_window_is_960_logical_pixels_tall_so_sizes_grow_with_its_height_only()
    {
        var fit = ScreenFit.For(3840, 2160);

        Assert.Equal(960f, fit.Shape.Window.Height, 0.01f);
        // The scale comes from the height, 2160 / 960 = 2.25. The extra width widens the logical
        // window instead of enlarging what is drawn.
        Assert.Equal(2.25f, fit.Column.Scale, 0.001f);
    }
}
