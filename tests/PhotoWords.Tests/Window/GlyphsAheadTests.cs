using PhotoWords.Platform;
using PhotoWords.Platform.Sdl;
using TextWidget = PhotoWords.Platform.Text;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The glyphs of a frame placed in the atlas before the frame draws anything, so the atlas goes up
/// once: the pass must make exactly the glyphs the drawing then takes, and leave every text as it was.
/// </summary>
public sealed class GlyphsAheadTests
{
    private static readonly Color Ink = Color.FromBytes(50, 50, 50);
    private static readonly RectF Box = new(60, 100, 420, 120);

    private static Letterbox View(int width, int height) => Letterbox.Fit(Engine.LogicalSize, width, height);

    // The text's past: never drawn, drawn once at this scale, or at rest at it (drawn twice).
    [Theory]
    [InlineData(540, 960, 1f, 0)]
    [InlineData(1080, 1920, 1f, 0)]
    [InlineData(540, 960, 0.6f, 0)]
    [InlineData(540, 960, 0.6f, 1)]
    [InlineData(540, 960, 0.6f, 2)]
    [InlineData(1080, 1920, 0.75f, 2)]
    public void The_pass_makes_the_glyphs_the_frame_draws_and_leaves_the_text_as_it_was(int width, int height, float scale, int drawnBefore)
    {
        using var canvas = new SoftwareCanvas(width, height);
        var renderer = canvas.Renderer;
        // A word drawn before at another size, so the atlas holds glyphs the pass must not mistake for its own.
        var other = new TextWidget { text = "Ж", FontSize = 22, color = Ink };
        renderer.DrawText(other, Box, 1f, Ink);
        var text = new TextWidget { text = "Photo Wörter Жук 42", FontSize = 34, color = Ink };
        var rect = new RectF(Box.X, Box.Y, Box.Width * scale, Box.Height * scale);
        for (int i = 0; i < drawnBefore; i++)
        {
            renderer.DrawText(text, rect, scale, Ink);
        }
        var (drawn, rest) = (text.DrawnScale, text.RestScale);

        renderer.BeginFrame(View(width, height));
        int before = renderer.Atlas.Count;
        renderer.PlaceGlyphsAhead(View(width, height), r => r.DrawText(text, rect, scale, Ink));
        int placed = renderer.Atlas.Count;

        Assert.Equal((drawn, rest), (text.DrawnScale, text.RestScale));
        renderer.DrawText(text, rect, scale, Ink);
        Assert.Equal(placed, renderer.Atlas.Count);
        if (drawnBefore == 0)
        {
            Assert.True(placed > before, "the pass placed no glyph for a text never drawn");
        }
    }

    [Fact]
    public void A_frame_that_sent_the_atlas_up_more_than_once_asks_for_the_next_frames_glyphs_ahead_and_one_placed_ahead_does_not()
    {
        using var canvas = new SoftwareCanvas(540, 960);
        var renderer = canvas.Renderer;
        var view = View(540, 960);
        var first = new TextWidget { text = "ONE", FontSize = 30, color = Ink };
        var second = new TextWidget { text = "TWO", FontSize = 44, color = Ink };

        renderer.DrawText(first, Box, 1f, Ink);
        renderer.DrawText(second, Box, 1f, Ink);
        renderer.BeginFrame(view);
        Assert.True(renderer.WantsGlyphsAhead);

        var third = new TextWidget { text = "THREE", FontSize = 26, color = Ink };
        var fourth = new TextWidget { text = "FOUR", FontSize = 52, color = Ink };
        renderer.PlaceGlyphsAhead(view, r =>
        {
            r.DrawText(third, Box, 1f, Ink);
            r.DrawText(fourth, Box, 1f, Ink);
        });
        renderer.BeginFrame(view);
        renderer.DrawText(third, Box, 1f, Ink);
        renderer.DrawText(fourth, Box, 1f, Ink);
        renderer.BeginFrame(view);
        Assert.False(renderer.WantsGlyphsAhead);
    }
}
