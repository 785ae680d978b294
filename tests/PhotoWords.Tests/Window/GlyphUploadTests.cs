using PhotoWords.Platform;
using PhotoWords.Tests.Support;
using TextWidget = PhotoWords.Platform.Text;

namespace PhotoWords.Tests.Window;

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
}
