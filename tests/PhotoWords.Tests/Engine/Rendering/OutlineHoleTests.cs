using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Engine.Rendering;

/// <summary>
/// The hole in an outline's picture that the renderer leaves undrawn: clear in every pixel of the
/// picture, and most of what lies inside the outline, so the renderer's saving is real.
/// </summary>
public sealed class OutlineHoleTests
{
    // Window pixels: size, corner radius, outline width, where the shape starts within its first pixel.
    [Theory]
    [InlineData(120f, 120f, 16f, 3f, 0f, 0f)]
    [InlineData(138f, 138f, 18.4f, 3.45f, 0.25f, 0.5f)]
    [InlineData(120f, 120f, 16f, 1f, 0.75f, 0.75f)]
    [InlineData(420f, 60f, 30f, 2f, 0f, 0.25f)]
    [InlineData(100f, 80f, 0f, 4f, 0.5f, 0f)]
    [InlineData(60f, 60f, 30f, 6f, 0f, 0f)]
    [InlineData(90f, 90f, 44f, 12f, 0.25f, 0.75f)]
    public void EveryPixelOfTheHoleIsClearAndTheHoleIsMostOfTheInside(float width, float height, float radius, float stroke, float x, float y)
    {
        var key = ShapeKey.For(new RectF(200f + x, 300f + y, width, height), radius, stroke, out _, out _);
        var picture = ShapeCoverage.Rasterise(key);

        var hole = key.ClearInside();

        Assert.True(hole.Width > 0 && hole.Height > 0, "no hole");
        for (int row = hole.Y; row < hole.Y + hole.Height; row++)
        {
            for (int col = hole.X; col < hole.X + hole.Width; col++)
            {
                Assert.True(picture.Coverage[row * picture.Width + col] == 0, $"coverage {picture.Coverage[row * picture.Width + col]} at {col},{row} inside the hole {hole}");
            }
        }
        // The clear pixels inside the outline, counted along the middle row and column: the hole takes
        // all but a few of them at each end.
        int clearAcross = ClearRun(picture, hole.Y + hole.Height / 2, horizontal: true);
        int clearDown = ClearRun(picture, hole.X + hole.Width / 2, horizontal: false);
        Assert.InRange(clearAcross - hole.Width, 0, 2 * (int)MathF.Ceiling(radius * 0.3f + 2f));
        Assert.InRange(clearDown - hole.Height, 0, 2 * (int)MathF.Ceiling(radius * 0.3f + 2f));
    }

    [Theory]
    [InlineData(40f, 40f, 8f, 0f)]
    [InlineData(40f, 40f, 8f, 20f)]
    [InlineData(12f, 12f, 6f, 4f)]
    public void AFillOrAnOutlineWithNoRoomInsideHasNoHole(float width, float height, float radius, float stroke)
    {
        var key = ShapeKey.For(new RectF(10f, 10f, width, height), radius, stroke, out _, out _);

        var hole = key.ClearInside();

        Assert.True(hole.Width <= 0 || hole.Height <= 0, $"a hole {hole}");
    }

    // How many clear pixels lie inside the outline along one row (or column) through the middle.
    private static int ClearRun(GlyphBitmap picture, int line, bool horizontal)
    {
        int length = horizontal ? picture.Width : picture.Height;
        int middle = length / 2, start = middle, end = middle;
        byte At(int i) => horizontal ? picture.Coverage[line * picture.Width + i] : picture.Coverage[i * picture.Width + line];
        while (start > 0 && At(start - 1) == 0)
        {
            start--;
        }
        while (end < length && At(end) == 0)
        {
            end++;
        }
        return end - start;
    }
}
