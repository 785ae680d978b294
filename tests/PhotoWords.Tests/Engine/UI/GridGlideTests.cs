using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.UI;

public sealed class GridGlideTests
{
    private static GameObject? _grid;

    // A row of four 100-pixel cells, gliding in a quarter of a second.
    private static void Row(SceneEngine engine)
    {
        _grid = new GameObject("Grid") { Rect = new RectF(0, 0, 400, 100) };
        var layout = _grid.AddComponent<GridLayout>();
        layout.Columns = 4;
        layout.CellWidth = layout.CellHeight = 100f;
        layout.CenterRows = false;
        layout.GlideSeconds = 0.25f;
        for (int i = 0; i < 4; i++)
        {
            _ = new GameObject("Cell" + i, _grid);
        }
    }

    [Fact]
    public void A_child_that_changes_cell_is_drawn_from_its_old_place_and_eases_into_the_new_one_marking_every_frame()
    {
        using var host = TestScenes.Host(Row);
        host.Step(2);
        var last = _grid!.GetChild(3);
        Assert.Equal(300f, last.DrawnX());

        _grid.GetChild(0).Destroy();
        host.Step();

        // Its cell is the new one at once, for taps and the automation file too; it is drawn where it
        // was and sets off from there.
        Assert.Equal(200f, last.Rect.X);
        Assert.Equal(200f, last.ScreenRect.X);
        Assert.InRange(last.DrawnX(), 280f, 300f);
        var drawn = new List<float> { last.DrawnX() };
        for (int frame = 0; frame < 15; frame++)
        {
            long version = host.Engine.VisualVersion;
            host.Step();
            Assert.True(host.Engine.VisualVersion > version, $"frame {frame} of the glide did not count as a change");
            drawn.Add(last.DrawnX());
        }
        Assert.Equal(200f, last.DrawnX());
        Assert.Equal(drawn.OrderByDescending(x => x), drawn);
        Assert.False(_grid.GetComponent<GridLayout>()!.Gliding);

        long resting = host.Engine.VisualVersion;
        host.Step(3);
        Assert.Equal(resting, host.Engine.VisualVersion);
    }

    [Fact]
    public void A_new_child_starts_in_its_cell_and_a_grid_without_glide_places_at_once()
    {
        using var host = TestScenes.Host(Row);
        host.Step(2);
        var added = new GameObject("Added", _grid);
        host.Step();
        Assert.Equal((0f, 0f), (added.Offset.X, added.Offset.Y));
        Assert.Equal((0f, 100f), (added.DrawnX(), added.ScreenRect.Y));

        _grid!.GetComponent<GridLayout>()!.GlideSeconds = 0f;
        added.SetSiblingIndex(0);
        host.Step();
        Assert.Equal(0f, added.DrawnX());
        Assert.Equal(100f, _grid.GetChild(1).DrawnX());
    }
}

internal static class DrawnPlace
{
    /// <summary>Where an object of an unmoved parent is drawn: its place plus its drawing offset.</summary>
    public static float DrawnX(this GameObject obj) => obj.ScreenRect.X + obj.DrawOffset.X;

    public static System.Numerics.Vector2 DrawnCentre(this GameObject obj) => obj.ScreenRect.Center + obj.DrawOffset;
}
