/*
 * Draws with SdlRenderer into a software canvas and judges the result by reading the pixels back,
 * along with the renderer's own counters for uploads, glyphs, triangles and textures. A test calls
 * Open for a window size, draws in game units of 540 by 960, and then takes Pixels, which At and
 * InkBounds inspect. Tests about text or shapes at rest draw several times, because the renderer
 * chooses its glyphs and pictures by what it was asked for before. The canvas and its size are
 * fields shared by the helpers, so Open must come before them.
 */
using System.Runtime.CompilerServices;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;
using TextWidget = PhotoWords.Engine.UI.Text;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>
/// The window's renderer drawing into SDL's software renderer on a plain surface: no display needed,
/// and the pixels it produces can be read back and checked.
/// </summary>
public sealed class SdlRendererTests : IDisposable
{
    /// <summary>
    /// Paper and Ink have red values of 255 and 50, on either side of the threshold of 128 that
    /// InkBounds uses.
    /// </summary>
    private static readonly Color Paper = Color.White;
    private static readonly Color Ink = Color.FromBytes(50, 50, 50);

    /// <summary>
    /// Null before Open and after Close, so Pixels may be called only between the two.
    /// </summary>
    private SoftwareCanvas? _canvas;
    private int _width;
    private int _height;

    /// <summary>
    /// Records the size as well, since At needs the width to find a row and InkBounds scans the
    /// whole window. It replaces the canvas field without disposing the old one, so a test that
    /// opens a second size calls Close first.
    /// </summary>
    private SdlRenderer Open(int width, int height)
    {
        _width = width;
        _height = height;
        _canvas = new SoftwareCanvas(width, height);
        return _canvas.Renderer;
    }

    private byte[] Pixels() => _canvas!.ReadPixels();

    private (byte R, byte G, byte B) At(byte[] pixels, int x, int y) => RgbaPixels.At(pixels, _width, x, y);

    // The box around every pixel darker than the paper, within the given window rectangle.
    private (int Left, int Top, int Right, int Bottom) InkBounds(byte[] pixels, int threshold = 128)
    {
        // The edges are inclusive, so a height is bottom - top + 1. With no ink found, left and
        // top stay at int.MaxValue and right and bottom at -1, which the range checks reject. Only
        // red is compared: between 255 and 50, a blended edge pixel counts once ink makes up about
        // 62 percent of it. Letterbox bars darker than the threshold would be counted too, so the
        // callers use window sizes with the game's own proportions.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                if (At(pixels, x, y).R < threshold)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return (left, top, right, bottom);
    }

    [Fact]
    public void GameAreaIsDrawnInsideTheLetterboxBars()
    {
        var renderer = Open(600, 960);

        // The rectangle is far larger than the game and would reach across the bars if drawing
        // weren't held to the game area. At 600 by 960 the scale is 1 and each bar is 30 wide, so
        // the game covers columns 30 to 569. Columns 31 and 568 are one pixel inside its edges.
        renderer.FillRect(new RectF(-100, -100, 800, 1200), 0, Paper);

        var pixels = Pixels();
        Assert.Equal(RgbaPixels.Of(SdlRenderer.LetterboxColor), At(pixels, 10, 480));
        Assert.Equal(RgbaPixels.Of(SdlRenderer.LetterboxColor), At(pixels, 590, 480));
        Assert.Equal(RgbaPixels.Of(Paper), At(pixels, 31, 480));
        Assert.Equal(RgbaPixels.Of(Paper), At(pixels, 568, 480));
    }

    [Fact]
    public void BarsRunFromTheBackdropsTopColourToItsBottomColour()
    {
        var top = Color.FromBytes(240, 240, 200);
        var bottom = Color.FromBytes(200, 200, 250);
        Open(700, 960);
        // Nothing is drawn after BeginFrame, so the colours in the bars come from the backdrop
        // alone. The bars are (700 - 540) / 2 = 80 wide, which puts x 10 in the left one and x 690
        // in the right one.
        _canvas!.Renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, 700, 960), new Backdrop(top, bottom));

        var pixels = Pixels();
        var (high, low) = (At(pixels, 10, 0), At(pixels, 690, 959));
        Assert.InRange(high.R, 238, 240);
        Assert.InRange(high.B, 200, 202);
        Assert.InRange(low.R, 200, 202);
        Assert.InRange(low.B, 248, 250);
        // Half-way down, the blend should be the average: red (240 + 200) / 2 = 220 and blue (200
        // + 250) / 2 = 225, give or take 2.
        var middle = At(pixels, 10, 480);
        Assert.InRange(middle.R, 218, 222);
        Assert.InRange(middle.B, 223, 227);
    }

    [Fact]
    public void RoundedCornersLetTheBackgroundShowThrough()
    {
        var renderer = Open(540, 960);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);

        // The corner's arc has its centre at (140, 140) and radius 40. Pixel (102, 102) is about
        // 53 away from that centre, so it lies outside the shape though inside its rectangle.
        renderer.FillRect(new RectF(100, 100, 200, 100), 40, Ink);

        var pixels = Pixels();
        Assert.Equal(RgbaPixels.Of(Paper), At(pixels, 102, 102));
        Assert.Equal(RgbaPixels.Of(Ink), At(pixels, 200, 150));
        Assert.Equal(RgbaPixels.Of(Ink), At(pixels, 200, 101));
        // The edge along a straight side is soft for at most a pixel.
        Assert.Equal(RgbaPixels.Of(Paper), At(pixels, 200, 98));
    }

    [Theory]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Right)]
    public void TextIsDrawnInsideItsRectangleCentredVertically(TextAlign align)
    {
        var renderer = Open(540, 960);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        var rect = new RectF(100, 300, 340, 80);
        var text = new TextWidget { text = "HELLO", FontSize = 40, Align = align, color = Ink };

        renderer.DrawText(text, rect, 1f, Ink);

        // The ink edges are inclusive while rect.Right and rect.Bottom are exclusive, hence the
        // strict comparisons. For the same reason the right-aligned case allows 433 to 439 for a
        // rectangle that ends at 440. The slack of a few pixels leaves room for the blank margin
        // that glyphs have at their sides.
        var (left, top, right, bottom) = InkBounds(Pixels());
        Assert.True(left >= rect.X && right < rect.Right && top >= rect.Y && bottom < rect.Bottom, $"ink at {left},{top}..{right},{bottom}");
        Assert.InRange((top + bottom) / 2f, rect.Center.Y - 3, rect.Center.Y + 3);
        float middle = (left + right) / 2f;
        switch (align)
        {
            case TextAlign.Center:
                Assert.InRange(middle, rect.Center.X - 2, rect.Center.X + 2);
                break;
            case TextAlign.Left:
                Assert.InRange(left, rect.X, rect.X + 6);
                break;
            case TextAlign.Right:
                Assert.InRange(right, rect.Right - 7, rect.Right - 1);
                break;
        }
    }

    [Fact]
    public void TextOnALargerWindowIsRasterisedLargerNotStretched()
    {
        var text = new TextWidget { text = "Ж", FontSize = 40, color = Ink };
        var rect = new RectF(100, 100, 200, 100);

        // Both windows get the same game rectangle and font size. At 1080 by 1920 the letterbox
        // scale is 2, so a 40-unit font needs 80-pixel glyphs.
        var small = Open(540, 960);
        small.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        small.DrawText(text, rect, 1f, Ink);
        var one = InkBounds(Pixels());
        // The first canvas has to go before Open overwrites the field that holds it.
        Close();
        var large = Open(1080, 1920);
        large.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        large.DrawText(text, rect, 1f, Ink);
        var two = InkBounds(Pixels());

        // Twice the pixels each way, within what rounding to whole pixels does to the outline.
        float heightRatio = (two.Bottom - two.Top + 1) / (float)(one.Bottom - one.Top + 1);
        float widthRatio = (two.Right - two.Left + 1) / (float)(one.Right - one.Left + 1);
        Assert.InRange(heightRatio, 1.9f, 2.15f);
        Assert.InRange(widthRatio, 1.9f, 2.15f);
        // Drawn from a glyph made at 80 pixels, not a 40-pixel one scaled up.
        var font = FontLibrary.Bold;
        // Asking the atlas for the 80-pixel glyph would add it if it were missing. An unchanged
        // count therefore proves that DrawText had already put it there.
        int count = large.Atlas.Count;
        large.Atlas.Get(font, font.GlyphFor('Ж'), 80);
        Assert.Equal(count, large.Atlas.Count);
    }

    [Fact]
    public void TextScaledByAClipIsDrawnFromTheGlyphsOfItsRestingSizeAndGetsItsOwnOnceAtRest()
    {
        var renderer = Open(540, 960);
        var text = new TextWidget { text = "WORD", FontSize = 40, color = Ink };
        var rect = new RectF(100, 100, 300, 100);
        // Two draws at the same scale establish the resting size, which the clip's frames are then
        // measured against.
        renderer.DrawText(text, rect, 1f, Ink);
        renderer.DrawText(text, rect, 1f, Ink);
        int glyphs = renderer.Atlas.Count;
        long uploaded = renderer.UploadedBytes;
        Assert.False(renderer.WantsSettleFrame);

        // No two neighbouring scales are equal, so the text never counts as resting while the clip
        // runs. The last one is 0.5, and smallestHeight keeps the height measured there.
        float[] clip = [0.95f, 0.83f, 0.71f, 0.6f, 0.5f];
        int smallestHeight = 0;
        foreach (float scale in clip)
        {
            renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, 540, 960));
            renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
            var scaled = new RectF(rect.X, rect.Y, rect.Width * scale, rect.Height * scale);
            renderer.DrawText(text, scaled, scale, Ink);
            var (_, top, _, bottom) = InkBounds(Pixels());
            smallestHeight = bottom - top + 1;
            // An unchanged count and byte total mean that the frame made do with the resting
            // glyphs, stretched. WantsSettleFrame is how the renderer asks for one more frame, in
            // which the text could get glyphs of its own size.
            Assert.Equal(glyphs, renderer.Atlas.Count);
            Assert.Equal(uploaded, renderer.UploadedBytes);
            Assert.True(renderer.WantsSettleFrame);
        }
        // Stretched, the glyphs still come out at the size the clip asks for.
        renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, 540, 960));
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        // Drawn at full size again to get the height that the 0.5 frame is compared with. The wide
        // range of 0.4 to 0.6 allows for edges rounded to whole pixels.
        renderer.DrawText(text, rect, 1f, Ink);
        var (_, restTop, _, restBottom) = InkBounds(Pixels());
        Assert.InRange(smallestHeight / (float)(restBottom - restTop + 1), 0.4f, 0.6f);

        // Come to rest at half size, the text gets glyphs of that size, once.
        var half = new RectF(rect.X, rect.Y, rect.Width / 2, rect.Height / 2);
        // The previous draw was at scale 1, so the first of these is still a change of size. The
        // second finds the same scale again, and that is when the 20-pixel glyphs are made.
        renderer.DrawText(text, half, 0.5f, Ink);
        renderer.DrawText(text, half, 0.5f, Ink);
        int atRest = renderer.Atlas.Count;
        Assert.True(atRest > glyphs);
        renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, 540, 960));
        // A further frame at the same size must add no glyphs and ask for no more frames,
        // otherwise a still screen would keep on redrawing.
        renderer.DrawText(text, half, 0.5f, Ink);
        Assert.Equal(atRest, renderer.Atlas.Count);
        Assert.False(renderer.WantsSettleFrame);
    }

    [Fact]
    public void TextFirstDrawnAwayFromItsUnscaledSizeAsksForASettlingFrame()
    {
        var renderer = Open(540, 960);
        var text = new TextWidget { text = "WORD", FontSize = 40, color = Ink };

        // A single draw can't tell a resting half-size text from one in the middle of a clip, so
        // the renderer has to ask for another frame to find out.
        renderer.DrawText(text, new RectF(100, 100, 150, 50), 0.5f, Ink);

        Assert.True(renderer.WantsSettleFrame);
    }

    [Fact]
    public void NestedClipsOnlyLetTheirOverlapBeDrawn()
    {
        var renderer = Open(540, 960);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);

        // The clips cover 100 to 300 and 200 to 400 on both axes, so they share 200 to 300. Point
        // (150, 150) is inside just the first and (350, 350) just the second, so either one
        // showing ink would mean that a clip had replaced or widened the other.
        renderer.PushClip(new RectF(100, 100, 200, 200));
        renderer.PushClip(new RectF(200, 200, 200, 200));
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Ink);
        renderer.PopClip();
        renderer.PopClip();
        // This square lies outside both clips, so its ink shows that popping them lifted the
        // limits again.
        renderer.FillRect(new RectF(500, 900, 20, 20), 0, Ink);

        var pixels = Pixels();
        Assert.Equal(RgbaPixels.Of(Ink), At(pixels, 250, 250));
        Assert.Equal(RgbaPixels.Of(Paper), At(pixels, 150, 150));
        Assert.Equal(RgbaPixels.Of(Paper), At(pixels, 350, 350));
        Assert.Equal(RgbaPixels.Of(Ink), At(pixels, 510, 910));
    }

    /// <summary>
    /// The 621 by 1104 rows have a scale of 1.15 and fractional positions, so edges fall between
    /// pixels: x 100.3 becomes 115.345. The 25 by 25 row with radius 12.5 is a full circle. A last
    /// column above zero draws an outline instead of a filled shape, once with square corners.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100f, 100f, 120f, 120f, 20f, 0f)]
    [InlineData(621, 1104, 100.3f, 100.6f, 121f, 119.5f, 12f, 0f)]
    [InlineData(540, 960, 200f, 200f, 25f, 25f, 12.5f, 0f)]
    [InlineData(621, 1104, 80.2f, 90.7f, 150f, 90f, 20f, 3f)]
    [InlineData(540, 960, 80f, 90f, 150f, 90f, 0f, 2f)]
    public void ARoundedRectangleAtRestIsDrawnFromItsPictureInItsPlace(int width, int height, float x, float y, float w, float h, float radius, float stroke)
    {
        var renderer = Open(width, height);
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, width, height);
        var rect = new RectF(x, y, w, h);
        // One call is one complete frame. The paper is painted again each time, so ink from an
        // earlier frame can't hide a missing shape.
        void Draw()
        {
            renderer.BeginFrame(letterbox);
            renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
            if (stroke > 0f)
            {
                renderer.StrokeRect(rect, radius, stroke, Ink);
            }
            else
            {
                renderer.FillRect(rect, radius, Ink);
            }
        }

        Draw();
        Draw();
        // Read after the second frame, so the growth checked below can come only from the third.
        long uploaded = renderer.UploadedBytes;
        Draw();
        var pixels = Pixels();

        // The third frame at the same place made the shape's picture and drew it.
        Assert.True(renderer.UploadedBytes > uploaded);
        var pixelRect = letterbox.ToWindow(rect);
        var (left, top, right, bottom) = InkBounds(pixels);
        // The picture is placed on whole pixels, so each edge may differ from the rounded one by a
        // single pixel. The right and bottom ranges sit one lower because InkBounds is inclusive:
        // a shape ending at 220 has its last ink at 219 or 218.
        Assert.InRange(left, MathF.Round(pixelRect.X) - 1, MathF.Round(pixelRect.X));
        Assert.InRange(top, MathF.Round(pixelRect.Y) - 1, MathF.Round(pixelRect.Y));
        Assert.InRange(right, MathF.Round(pixelRect.Right) - 2, MathF.Round(pixelRect.Right) - 1);
        Assert.InRange(bottom, MathF.Round(pixelRect.Bottom) - 2, MathF.Round(pixelRect.Bottom) - 1);
        var centre = pixelRect.Center;
        Assert.Equal(stroke > 0f ? RgbaPixels.Of(Paper) : RgbaPixels.Of(Ink), At(pixels, (int)centre.X, (int)centre.Y));
        // Half-way across the left side's band (or just inside a filled shape's edge) it is all ink.
        float band = stroke > 0f ? stroke * letterbox.Scale / 2f : 2f;
        // For the outline at x 80.2 with stroke 3, the left edge is at 92.23 and half the band is
        // 1.725, which gives column 93. The band runs from 92.23 to 95.68, so that pixel is fully
        // covered.
        Assert.Equal(RgbaPixels.Of(Ink), At(pixels, (int)(pixelRect.X + band), (int)centre.Y));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void AShapeAtRestThatAClipScalesIsDrawnFromItsPictureStretchedInPlace(float stroke)
    {
        var renderer = Open(540, 960);
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, 540, 960);
        var rest = new RectF(100, 100, 120, 120);
        // The stroke shrinks with the rectangle, as it would under a clip: 3 becomes 1.5 at half
        // size. The caller scales the radius itself.
        void Draw(RectF rect, float radius)
        {
            renderer.BeginFrame(letterbox);
            renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
            if (stroke > 0f)
            {
                renderer.StrokeRect(rect, radius, stroke * rect.Width / rest.Width, Ink);
            }
            else
            {
                renderer.FillRect(rect, radius, Ink);
            }
        }
        // Three frames in the same place are what it takes for the shape to get its picture, so
        // the upload total read next already includes it.
        Draw(rest, 20);
        Draw(rest, 20);
        Draw(rest, 20);
        long uploaded = renderer.UploadedBytes;

        foreach (float scale in new[] { 0.9f, 0.75f, 0.5f })
        {
            // Shrinks the shape around its centre (160, 160). At scale 0.5 it runs from 130 to 190
            // with a radius of 10.
            var rect = new RectF(rest.Center.X - rest.Width * scale / 2f, rest.Center.Y - rest.Height * scale / 2f, rest.Width * scale, rest.Height * scale);
            Draw(rect, 20 * scale);

            // One quad for the paper, one for the shape: no mesh of hundreds of triangles.
            Assert.Equal(4, renderer.Counts.Triangles);
            var (left, top, right, bottom) = InkBounds(Pixels());
            Assert.InRange(left, MathF.Round(rect.X) - 1, MathF.Round(rect.X) + 1);
            Assert.InRange(top, MathF.Round(rect.Y) - 1, MathF.Round(rect.Y) + 1);
            Assert.InRange(right, MathF.Round(rect.Right) - 2, MathF.Round(rect.Right));
            Assert.InRange(bottom, MathF.Round(rect.Bottom) - 2, MathF.Round(rect.Bottom));
        }
        // Every step drew the picture made at rest: nothing new went up to the atlas.
        Assert.Equal(uploaded, renderer.UploadedBytes);
    }

    [Fact]
    public void AShapeThatChangesSizeEveryFrameMakesNoPictures()
    {
        var renderer = Open(540, 960);
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, 540, 960);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        // Read after the paper has been filled, so whatever that fill uploads isn't blamed on the
        // shapes.
        long uploaded = renderer.UploadedBytes;

        // The size grows from 100 to 127 in steps of 3, so no frame repeats the one before. A
        // picture made here would be useless by the next frame and would cost an upload each time.
        for (int step = 0; step < 10; step++)
        {
            renderer.BeginFrame(letterbox);
            renderer.FillRect(new RectF(100, 100, 100 + step * 3, 100 + step * 3), 20, Ink);
        }

        Assert.Equal(uploaded, renderer.UploadedBytes);
    }

    /// <summary>
    /// The last three columns are the colour expected at the corner pixel (101, 101).
    /// Half-transparent red over white gives (255, 128, 128), and with a radius of 40 the corner is
    /// left as white paper.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 255, 0, 0)]
    [InlineData(0.5f, 0f, 255, 128, 128)]
    [InlineData(1f, 40f, 255, 255, 255)]
    public void AnOpaquePictureCoversWhatIsUnderItOnlyWhereItIsDrawnWholeAndSolid(float alpha, float radius, int r, int g, int b)
    {
        var renderer = Open(540, 960);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        var red = Texture.Solid("opaque red", 4, 4, new Color(1, 0, 0));

        renderer.DrawTexture(red, new RectF(100, 100, 200, 200), radius, Color.White.WithAlpha(alpha));

        // At the middle the picture shows (half of it over white when see-through); at the corner a
        // rounded one leaves the paper, and its soft edge fades into it.
        var pixels = Pixels();
        var (cr, cg, cb) = At(pixels, 200, 200);
        Assert.InRange(cr, alpha < 1f ? 250 : 254, 255);
        Assert.InRange(cg, alpha < 1f ? 125 : 0, alpha < 1f ? 130 : 1);
        var corner = At(pixels, 101, 101);
        Assert.True(Math.Abs(corner.R - r) <= 3 && Math.Abs(corner.G - g) <= 3 && Math.Abs(corner.B - b) <= 3, $"corner {corner}, expected {(r, g, b)}");
        Assert.Equal(cg, cb);
        // Red over white keeps the red channel full all along the way in from the corner.
        for (int d = 100; d < 140; d++)
        {
            Assert.True(At(pixels, d, d).R >= 250, $"at {d},{d}: {At(pixels, d, d)}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(621, 1104)]
    public void AWashOneTexelWideKeepsEveryRowsColour(int width, int height)
    {
        var renderer = Open(width, height);
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, width, height);
        // Red climbs by one every 8 rows and green falls by one every 20, so a row drawn in the
        // wrong place shows up as a wrong value. Blue jumps from 90 to 160 at row 480.
        var texels = new byte[960 * 4];
        for (int y = 0; y < 960; y++)
        {
            texels[y * 4] = (byte)(40 + y / 8);
            texels[y * 4 + 1] = (byte)(250 - y / 20);
            texels[y * 4 + 2] = (byte)(y < 480 ? 90 : 160);
            texels[y * 4 + 3] = 255;
        }
        var wash = new Texture("wash", 1, 960, texels);

        renderer.DrawTexture(wash, new RectF(0, 0, 540, 960), 0, Color.White);

        var pixels = Pixels();
        // Drawn texel for pixel every row is the texel's own colour; stretched, rows are filtered.
        bool exact = letterbox.Scale == 1f;
        int tolerance = exact ? 0 : 2;
        for (int y = 0; y < 960; y++)
        {
            var expected = (texels[y * 4], texels[y * 4 + 1], texels[y * 4 + 2]);
            // When stretched, filtering mixes the two blues around the jump at row 480, so no
            // single colour can be expected there.
            if (!exact && Math.Abs(y - 480) <= 2)
            {
                continue;
            }
            foreach (int x in new[] { 0, 270, 539 })
            {
                // The half puts the sample in the middle of a game pixel. At scale 1.15, row 100
                // becomes 100.5 * 1.15 = 115.575 and is read from window row 115.
                var at = letterbox.ToWindow(new System.Numerics.Vector2(x + 0.5f, y + 0.5f));
                var pixel = At(pixels, (int)at.X, (int)at.Y);
                Assert.True(Math.Abs(pixel.R - expected.Item1) <= tolerance && Math.Abs(pixel.G - expected.Item2) <= tolerance
                    && Math.Abs(pixel.B - expected.Item3) <= tolerance, $"row {y}, x {x}: {pixel}, expected {expected}");
            }
        }
    }

    [Fact]
    public void ChangedTextureIsUploadedAgain()
    {
        var renderer = Open(540, 960);
        var texture = Texture.Solid("red", 4, 4, new Color(1, 0, 0));
        renderer.DrawTexture(texture, new RectF(0, 0, 100, 100), 0, Color.White);
        Assert.Equal((255, 0, 0), At(Pixels(), 50, 50));

        // Swaps red for blue directly in the texture's own bytes, four to a pixel. MarkChanged
        // follows the edit, and the next draw must then show the new colour.
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = 0;
            texture.Pixels[i + 2] = 255;
        }
        texture.MarkChanged();
        renderer.DrawTexture(texture, new RectF(0, 0, 100, 100), 0, Color.White);

        Assert.Equal((0, 0, 255), At(Pixels(), 50, 50));
    }

    [Fact]
    public void APhotoKeepsItsPixelsOnlyUntilItsCopyIsUploadedAndStillDrawsAfter()
    {
        var renderer = Open(540, 960);
        var photo = Texture.Solid("photo", 64, 64, new Color(1, 0, 0));
        photo.MakeSmallerCopies(16);
        // The smaller copies hang on a chain through Half, 64 to 32 to 16, and each has a flag of
        // its own. The flags are set before the first draw because that is when a copy is
        // uploaded.
        for (var copy = photo; copy is not null; copy = copy.Half)
        {
            copy.PixelsOnlyUntilUploaded = true;
        }

        // Drawn at a quarter of its size: only that copy goes up, and only its pixels go.
        renderer.DrawTexture(photo, new RectF(0, 0, 16, 16), 0, Color.White);
        Assert.Equal((true, true, false), (photo.HasPixels, photo.Half!.HasPixels, photo.Half.Half!.HasPixels));

        // The paper wipes out the first draw, so red found afterwards must come from the two draws
        // below. The one at 100 by 100 needs the full-size photo, which still has its pixels and
        // gives them up now. The one at 16 by 16 has to use the copy uploaded earlier, as its
        // pixels are already gone.
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        renderer.DrawTexture(photo, new RectF(0, 0, 100, 100), 0, Color.White);
        renderer.DrawTexture(photo, new RectF(200, 200, 16, 16), 0, Color.White);
        var shown = Pixels();
        Assert.Equal((255, 0, 0), At(shown, 50, 50));
        Assert.Equal((255, 0, 0), At(shown, 208, 208));
        Assert.False(photo.HasPixels);
    }

    [Fact]
    public void AReleasedPhotoIsNotDrawnAndItsCopiesGoAtTheNextSweep()
    {
        var renderer = Open(540, 960);
        var photo = Texture.Solid("photo", 64, 64, new Color(1, 0, 0));
        photo.MakeSmallerCopies(16);
        // Drawn at 64 and at 16 so that two different sizes of the photo are uploaded. The
        // 32-pixel one between them isn't used.
        renderer.DrawTexture(photo, new RectF(0, 0, 64, 64), 0, Color.White);
        renderer.DrawTexture(photo, new RectF(0, 0, 16, 16), 0, Color.White);
        int withPhoto = renderer.TextureCount;

        photo.Release();
        renderer.SweepTextures();
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        renderer.DrawTexture(photo, new RectF(0, 0, 100, 100), 0, Color.White);

        Assert.Equal(withPhoto - 2, renderer.TextureCount);
        Assert.Equal(RgbaPixels.Of(Paper), At(Pixels(), 50, 50));
        Assert.False(photo.HasPixels || photo.Half!.HasPixels || photo.Half.Half!.HasPixels);
    }

    [Fact]
    public void ATextureTallerThanOneUploadStripArrivesRowForRow()
    {
        // 2 KiB rows: a whole upload and a changed part both go up in several strips, the last one short.
        const int width = 512, height = 600;
        var renderer = Open(540, 960);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Red holds the low byte of the row number and green its high bits, so no two rows
                // look alike: row 300 is (44, 64, 7). At scale 1 a texel is a pixel, so the
                // colours can be compared exactly.
                int i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)y, (byte)(y >> 8 << 6), 7, 255);
            }
        }
        var texture = new Texture("tall", width, height, pixels);
        renderer.DrawTexture(texture, new RectF(0, 0, width, height), 0, Color.White);
        var shown = Pixels();
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(((byte)y, (byte)(y >> 8 << 6), (byte)7), At(shown, 300, y));
        }

        // A changed band across strip boundaries: only it changes, each of its rows in its place.
        for (int y = 100; y < 420; y++)
        {
            for (int x = 40; x < 440; x++)
            {
                // Writes to the array that was passed to the texture's constructor, and the test
                // counts on the texture using that same array. Blue becomes 50 to 209 in the band,
                // never the 7 found elsewhere.
                pixels[(y * width + x) * 4 + 2] = (byte)(y / 2);
            }
        }
        // The arguments are left, top, width and height, matching columns 40 to 439 and rows 100
        // to 419 of the loops above.
        texture.MarkChanged(40, 100, 400, 320);
        renderer.DrawTexture(texture, new RectF(0, 0, width, height), 0, Color.White);
        shown = Pixels();
        for (int y = 0; y < height; y++)
        {
            byte blue = y is >= 100 and < 420 ? (byte)(y / 2) : (byte)7;
            // Column 300 crosses the changed band, while column 20 lies to the left of it and must
            // keep its old blue in all rows.
            Assert.Equal(((byte)y, (byte)(y >> 8 << 6), blue), At(shown, 300, y));
            Assert.Equal(((byte)y, (byte)(y >> 8 << 6), (byte)7), At(shown, 20, y));
        }
    }

    [Fact]
    public void TextureThatGrewIsDrawnInTheSameFrame()
    {
        // The glyph atlas grows this way in the middle of drawing a frame.
        var renderer = Open(540, 960);
        var texture = Texture.Solid("grows", 4, 4, new Color(1, 0, 0));
        renderer.DrawTexture(texture, new RectF(0, 0, 100, 100), 0, Color.White);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        // The texture's copy and the glyph atlas, which plain fills are drawn from.
        int copies = renderer.TextureCount;

        // The new size no longer fits the copy made for 4 by 4. The draw must show blue at once,
        // and the equal count afterwards shows that the old copy was replaced and not kept beside
        // the new one.
        texture.Resize(8, 8, Texture.Solid("blue", 8, 8, new Color(0, 0, 1)).Pixels);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        renderer.DrawTexture(texture, new RectF(0, 0, 100, 100), 0, Color.White);

        Assert.Equal((0, 0, 255), At(Pixels(), 50, 50));
        Assert.Equal(copies, renderer.TextureCount);
    }

    [Fact]
    public void TransparentPixelsLeaveNoDarkFringeWhenScaled()
    {
        var renderer = Open(540, 960);
        renderer.FillRect(new RectF(0, 0, 540, 960), 0, Paper);
        // Left half white and opaque, right half transparent black: filtering must not darken the middle.
        var texture = new Texture("half", 2, 1, [255, 255, 255, 255, 0, 0, 0, 0]);

        // Two texels stretched over 300 pixels leave a wide zone where white and transparent black
        // are mixed. Blending colour and alpha separately would give about 191 half-way (128 at
        // half strength over white), far below the 250 asked for.
        renderer.DrawTexture(texture, new RectF(100, 100, 300, 100), 0, Color.White);

        var pixels = Pixels();
        for (int x = 100; x < 400; x++)
        {
            Assert.True(At(pixels, x, 150).R >= 250, $"pixel {x} is {At(pixels, x, 150)}");
        }
    }

    [Fact]
    public void DroppedTexturesAreFreed()
    {
        var renderer = Open(540, 960);
        // The texture is created and drawn in a method of its own, so no local here keeps it
        // alive.
        DrawThrowawayTexture(renderer);

        // The order matters: the collection finds the texture unreachable, pending finalizers get
        // to finish, and the sweep can then drop the copy whose texture is gone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        renderer.SweepTextures();

        Assert.Equal(0, renderer.TextureCount);
    }

    /// <summary>
    /// Inlined into the test, the texture's reference might live on in the caller's frame and the
    /// collection would not free it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawThrowawayTexture(SdlRenderer renderer)
    {
        renderer.DrawTexture(Texture.Solid("gone", 8, 8, Color.White), new RectF(0, 0, 10, 10), 0, Color.White);
        // Shows that there was a copy to free, so the later count of 0 means something.
        Assert.Equal(1, renderer.TextureCount);
    }

    /// <summary>
    /// Clearing the field lets Close run again without harm, as happens when a test closes its
    /// first canvas and Dispose closes the second. xUnit creates a new instance of the class for
    /// each test case and disposes it afterwards, so no canvas is shared between tests.
    /// </summary>
    private void Close()
    {
        _canvas?.Dispose();
        _canvas = null;
    }

    public void Dispose() => Close();
}
