/*
 * Draws simple shapes on a transparent bitmap and asks PictureFrame.Problem whether the frame has
 * cut them. ProblemOf is the path both tests take: it clips to the inset box if told to, runs the
 * given drawing and hands over the bitmap. Null means a whole picture, and a text names the side
 * or edge at fault.
 */
using PhotoWords.Tools;
using SkiaSharp;

namespace PhotoWords.Tests.Tools;

/// <summary>Pictures cut by their frame are found; whole ones, touching their box as the set draws them, pass.</summary>
public sealed class PictureFrameTests
{
    // As the picture set draws them: 256 pixels, the thing inside a box 16 pixels in from every edge.
    private const int Size = 256;
    /// <summary>
    /// The box therefore runs from 16 to 240, 224 pixels a side.
    /// </summary>
    private const int Inset = 16;

    private static string? ProblemOf(Action<SKCanvas, SKPaint> draw, bool clipToBox, bool lookedAt = false)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed before the bitmap is examined, so the drawing is finished by
        // then.
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.SaddleBrown, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            if (clipToBox)
            {
                // The set cuts what reaches past the box; it never draws outside it.
                canvas.ClipRect(SKRect.Create(Inset, Inset, Size - 2 * Inset, Size - 2 * Inset));
            }
            draw(canvas, paint);
        }
        return PictureFrame.Problem(bitmap, lookedAt);
    }

    /// <summary>
    /// The body cut at the right starts at x 40 and is 256 wide, so it would reach 296; the clip at
    /// 240 leaves a straight side there. The brick and the flat-bottomed bust also meet the box in
    /// straight lines and must still pass. The last circle has radius 132 and runs 4 pixels past
    /// the canvas.
    /// </summary>
    public static TheoryData<string, Action<SKCanvas, SKPaint>, string?> Pictures => new()
    {
        { "a ball touching its box all round", (c, p) => c.DrawCircle(Size / 2f, Size / 2f, Size / 2f - Inset, p), null },
        { "a rounded body touching the box left and right", (c, p) => c.DrawRoundRect(Inset, 80, Size - 2 * Inset, 100, 40, 40, p), null },
        { "a body cut straight at the right of its box", (c, p) => c.DrawRoundRect(40, 60, Size, 130, 40, 40, p), "on the right" },
        { "a body cut straight at the left of its box", (c, p) => c.DrawRoundRect(-60, 60, Size - 40 + 60, 130, 40, 40, p), "on the left" },
        { "a tree cut at the top of its box", (c, p) => c.DrawRoundRect(60, -60, 130, 260, 40, 40, p), "on the top" },
        { "a bust ending flat at the bottom", (c, p) => c.DrawRoundRect(40, 60, Size - 80, Size, 60, 60, p), null },
        { "a brick filling its box", (c, p) => c.DrawRect(Inset, 70, Size - 2 * Inset, 120, p), null },
        { "a thing drawn up to the canvas edge", (c, p) => c.DrawCircle(Size / 2f, Size / 2f, Size / 2f + 4, p), "from its canvas edge" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_cut_by_its_frame_is_named(string what, Action<SKCanvas, SKPaint> draw, string? problem)
    {
        // The clip would hold the last shape 16 pixels from the canvas edge, so that row is drawn
        // without it. It is known by the words "canvas edge" in its name, which must stay there.
        string? found = ProblemOf(draw, clipToBox: !what.Contains("canvas edge", StringComparison.Ordinal));
        if (problem is null)
        {
            Assert.True(found is null, $"{what}: {found}");
        }
        else
        {
            // A null result fails here too and is reported as "whole".
            Assert.True(found?.Contains(problem, StringComparison.Ordinal) == true, $"{what}: {found ?? "whole"}");
        }
    }

    [Fact]
    public void A_straight_side_looked_at_passes_but_a_picture_drawn_to_its_canvas_edge_never_does()
    {
        // The same body as the row cut at the right, which is reported when lookedAt is false.
        Assert.Null(ProblemOf((c, p) => c.DrawRoundRect(40, 60, Size, 130, 40, 40, p), clipToBox: true, lookedAt: true));
        Assert.Contains("from its canvas edge", ProblemOf((c, p) => c.DrawCircle(Size / 2f, Size / 2f, Size / 2f + 4, p), clipToBox: false, lookedAt: true), StringComparison.Ordinal);
    }
}
