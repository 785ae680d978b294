using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;
using TextWidget = PhotoWords.Engine.UI.Text;

namespace PhotoWords.Tests.Engine.UI;

/// <summary>
/// A scrolling grid draws the cells in view (and those near enough for their shadow to show), not all
/// of them clipped away; a renderer that makes glyphs ahead gets every text the frame draws, and only
/// those, before anything is drawn.
/// </summary>
public sealed class ScrollGridDrawTests
{
    private const int Cells = 12;
    private const float CellHeight = 100f;

    /// <summary>Writes down what the walker asks of it, in order.</summary>
    private sealed class Journal : IRenderer, IPreparesText
    {
        public List<string> Calls { get; } = [];

        public IEnumerable<string> Drawn => Calls.Where(c => c.StartsWith("draw ", StringComparison.Ordinal)).Select(c => c[5..]);

        public IEnumerable<string> Prepared => Calls.Where(c => c.StartsWith("prepare ", StringComparison.Ordinal)).Select(c => c[8..]);

        public void Clear() => Calls.Clear();

        public void PrepareText(TextWidget text, RectF rect, float scale) => Calls.Add("prepare " + text.text);

        public void FillRect(RectF rect, float radius, Color color) => Calls.Add("fill");

        public void StrokeRect(RectF rect, float radius, float width, Color color) => Calls.Add("stroke");

        public void DrawTexture(Texture texture, RectF rect, float radius, Color tint) => Calls.Add("texture " + texture.Name);

        public void DrawText(TextWidget text, RectF rect, float scale, Color color) => Calls.Add("draw " + text.text);

        public void PushClip(RectF rect) => Calls.Add("clip");

        public void PopClip() => Calls.Add("unclip");
    }

    private static ScrollGrid? _scroll;

    // A 400-pixel viewport at y = 100 over twelve cells of 100, each with a shadow and a label; above
    // it a title, a hidden label and a faded one.
    private static void Build(SceneEngine engine)
    {
        var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
        Label(canvas, "title", new RectF(0, 0, 540, 50));
        Label(canvas, "hidden", new RectF(0, 50, 540, 50)).gameObject.SetActive(false);
        Label(canvas, "faded", new RectF(0, 50, 540, 50)).gameObject.Alpha = 0f;
        var viewport = new GameObject("List", canvas) { Rect = new RectF(0, 100, 540, 400) };
        _scroll = viewport.AddComponent<ScrollGrid>();
        var content = new GameObject("Content", viewport);
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellWidth = 500f;
        grid.CellHeight = CellHeight;
        for (int i = 0; i < Cells; i++)
        {
            var cell = new GameObject($"Cell({i})", content);
            cell.AddComponent<Picture>().Shadow = SoftShadow.Resting;
            Label(cell, $"cell {i}", new RectF(0, 0, 500, CellHeight));
        }
    }

    private static TextWidget Label(GameObject parent, string text, RectF rect)
    {
        var label = new GameObject(text, parent) { Rect = rect }.AddComponent<TextWidget>();
        label.text = text;
        return label;
    }

    private static IEnumerable<string> CellsNamed(params int[] cells) => cells.Select(i => $"cell {i}");

    [Fact]
    public void Only_the_cells_in_view_or_within_a_shadow_of_it_are_drawn()
    {
        var journal = new Journal();
        using var host = new HeadlessHost(new TestScenes(Build), renderer: journal);
        host.Step(2);
        // Cells 0 to 3 fill the view; the top of cell 4 touches its bottom edge, so its shadow may show.
        Assert.Equal(["title", .. CellsNamed(0, 1, 2, 3, 4)], journal.Drawn);
        Assert.Equal(5, journal.Calls.Count(c => c == "texture " + ShadowTextures.For(500f, CellHeight, 0f, SoftShadow.Resting.Blur).Name));

        journal.Clear();
        _scroll!.SetScroll(float.MaxValue);
        host.Step();
        Assert.Equal(["title", .. CellsNamed(7, 8, 9, 10, 11)], journal.Drawn);

        journal.Clear();
        _scroll.SetScroll(CellHeight * 5.5f);
        host.Step();
        Assert.Equal(["title", .. CellsNamed(5, 6, 7, 8, 9)], journal.Drawn);
    }

    [Fact]
    public void Every_text_of_the_frame_is_prepared_in_drawing_order_before_anything_is_drawn()
    {
        var journal = new Journal();
        using var host = new HeadlessHost(new TestScenes(Build), renderer: journal);
        host.Step(2);
        _scroll!.SetScroll(CellHeight * 2.5f);
        journal.Clear();
        host.Step();

        int lastPrepare = journal.Calls.FindLastIndex(c => c.StartsWith("prepare ", StringComparison.Ordinal));
        int firstDraw = journal.Calls.FindIndex(c => !c.StartsWith("prepare ", StringComparison.Ordinal));
        Assert.True(lastPrepare < firstDraw, string.Join(", ", journal.Calls));
        Assert.Equal(journal.Drawn, journal.Prepared);
        Assert.Equal(["title", .. CellsNamed(2, 3, 4, 5, 6)], journal.Prepared);
    }
}
