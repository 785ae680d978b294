using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Tests.Support;
using TextWidget = PhotoWords.Engine.UI.Text;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>
/// The glyph atlas goes up once in a frame however many of its texts bring new glyphs: each update of
/// a texture already drawn from in that frame makes software OpenGL finish the frame so far.
/// </summary>
public sealed class GlyphUploadTests
{
    private static readonly string[] First = ["A", "B", "C", "D", "E"];
    private static readonly string[] Second = ["F", "G", "H", "I", "J"];

    [Fact]
    public void Five_texts_with_new_glyphs_update_the_atlas_once()
    {
        var labels = new List<TextWidget>();
        using var canvas = new SoftwareCanvas(540, 960);
        using var host = new HeadlessHost(new TestScenes(_ =>
        {
            var root = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            for (int i = 0; i < First.Length; i++)
            {
                var label = new GameObject($"Label({i})", root) { Rect = new RectF(20, 20 + 60 * i, 200, 50) }.AddComponent<TextWidget>();
                label.text = First[i];
                labels.Add(label);
            }
        }), renderer: canvas.Renderer);
        host.Step();
        // The first frame makes the atlas's copy with every glyph of the frame in it.
        Assert.Equal(0, canvas.Renderer.TextureUpdates);

        for (int i = 0; i < labels.Count; i++)
        {
            labels[i].text = Second[i];
        }
        host.Step();

        Assert.Equal(1, canvas.Renderer.TextureUpdates);
    }

    [Fact]
    public void Shapes_coming_to_rest_and_new_glyphs_update_the_atlas_once_in_a_frame()
    {
        using var canvas = new SoftwareCanvas(540, 960);
        var renderer = canvas.Renderer;
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, 540, 960);
        var label = new TextWidget { text = "K", FontSize = 40, color = Color.Black };
        var labelRect = new RectF(20, 20, 400, 60);
        int updatesBefore = 0;
        foreach (string word in new[] { "L", "M", "N" })
        {
            updatesBefore = renderer.TextureUpdates;
            label.text = word;
            // As the draw walker does: the frame's texts are prepared, then everything is drawn.
            renderer.BeginFrame(letterbox);
            renderer.PrepareText(label, labelRect, 1f);
            for (int i = 0; i < 3; i++)
            {
                renderer.FillRect(new RectF(20, 300 + 110 * i, 100 + 40 * i, 100), 10 + 5 * i, Color.White);
            }
            renderer.DrawText(label, labelRect, 1f, Color.Black);
        }

        // In the third frame the boxes have rested for two: their pictures go up with the new glyph, in one update.
        Assert.Equal(updatesBefore + 1, renderer.TextureUpdates);
        // And they are drawn from those pictures: a quad for each box and for the glyph.
        Assert.Equal(8, renderer.Counts.Triangles);
    }
}
