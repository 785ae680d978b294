/*
 * Runs a small scene in a headless host that is given an automation file, then parses the JSON it
 * wrote. The scene pairs a shown branch with a switched-off object, so that the listing, its order
 * and its rectangles can be checked in one go.
 */
using System.Text.Json;
using PhotoWords.Platform;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Platform;

public sealed class AutomationTests
{
    [Fact]
    public void The_file_lists_shown_widgets_in_drawing_order_with_window_rectangles()
    {
        using var folder = new TempSaveFolder();
        string file = folder.File("screen.json");
        GameObject? hidden = null;
        using (var host = new HeadlessHost(new TestScenes(_ =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            canvas.AddComponent<Picture>();
            var tile = new GameObject("Tile", canvas) { Rect = new RectF(10, 20, 100, 50) };
            tile.AddComponent<Button>().interactable = false;
            new GameObject("Label", tile) { Rect = new RectF(0, 0, 100, 50) }.AddComponent<Text>().text = "CA";
            hidden = new GameObject("Hidden", canvas);
            hidden.AddComponent<Text>().text = "secret";
            // Switched off after its text is set, so only its inactive state can keep it out of
            // the list.
            hidden.SetActive(false);
        }), automationFile: file))
        {
            // Offset 100 and scale 2 turn the tile's (10, 20, 100, 50) into x = 100 + 2 * 10 =
            // 120, y = 40 and size 200 x 100.
            host.Engine.View = new Transform2D(new System.Numerics.Vector2(100, 0), 2f);
            host.Step();
        }
        // Read only once the host has been disposed.
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var widgets = json.RootElement.GetProperty("widgets").EnumerateArray().ToList();
        Assert.Equal(0, json.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(["Canvas:picture", "Canvas/Tile:button", "Canvas/Tile/Label:text"],
            widgets.Select(w => w.GetProperty("path").GetString() + ":" + w.GetProperty("kind").GetString()));
        Assert.Equal("CA", widgets[2].GetProperty("text").GetString());
        Assert.False(widgets[1].GetProperty("interactable").GetBoolean());
        Assert.Equal([120f, 40f, 200f, 100f], widgets[1].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
    }
}
