/*
 * Runs small scenes in a headless host that writes a JSON description of the screen, then reads
 * that file back to check it. The tests cover which widgets are listed and where, what makes the
 * file be written again, how closely writes may follow each other, and what happens when writing
 * fails. The scenes hand their objects out through captured variables, so a test can change them
 * between steps.
 */
using System.Text.Json;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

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
            // The inactive object still has a text component, so only its being hidden can keep it
            // out of the three widgets expected below.
            hidden.SetActive(false);
        }), automationFile: file))
        {
            // Set before the step, since the rectangles are turned into window positions with the
            // view in force when the file is written.
            host.Engine.View = new Transform2D(new System.Numerics.Vector2(100, 0), 2f);
            host.Step();
        }
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var widgets = json.RootElement.GetProperty("widgets").EnumerateArray().ToList();
        Assert.Equal(0, json.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(["Canvas:picture", "Canvas/Tile:button", "Canvas/Tile/Label:text"],
            widgets.Select(w => w.GetProperty("path").GetString() + ":" + w.GetProperty("kind").GetString()));
        Assert.Equal("CA", widgets[2].GetProperty("text").GetString());
        Assert.False(widgets[1].GetProperty("interactable").GetBoolean());
        // Scale 2 and offset (100, 0) turn the tile's (10, 20) into 10 × 2 + 100 = 120 and 20 × 2
        // + 0 = 40, and double its size to 200 by 100.
        Assert.Equal([120f, 40f, 200f, 100f], widgets[1].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
    }

    [Fact]
    public void A_new_window_size_rewrites_the_file_with_the_rectangles_of_that_size()
    {
        using var folder = new TempSaveFolder();
        string file = folder.File("screen.json");
        using var host = new HeadlessHost(new TestScenes(_ =>
            new GameObject("Tile") { Rect = new RectF(10, 20, 100, 50) }.AddComponent<Button>()), automationFile: file);
        float[] Shown() => [.. JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("widgets")[0].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle())];
        host.Step();
        Assert.Equal([10f, 20f, 100f, 50f], Shown());

        // What the window host does when the window is resized or goes full screen; the scene itself stays as it was.
        host.Engine.View = Letterbox.Fit(SceneEngine.LogicalSize, 1280, 1920).View;
        // Longer than the tenth of a second during which a second write is held back, so the new
        // size must have reached the file.
        host.RunSeconds(0.2);

        // The picture is fitted at scale 2, making it 1080 wide in a window of 1280; half of the
        // 200 left over is a margin of 100, so x is 10 × 2 + 100.
        Assert.Equal([120f, 40f, 200f, 100f], Shown());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var folder = new TempSaveFolder();
        // An ordinary file stands where the path needs a folder, so the write fails on every
        // system without changing permissions.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();
        GameObject? canvas = null;
        using (var host = new HeadlessHost(new TestScenes(_ => canvas = new GameObject("Canvas")),
            automationFile: Path.Combine(blocker, "screen.json")))
        {
            for (int i = 0; i < 30; i++)
            {
                // A new name each frame means there is always a change to write; without it, one
                // log line would not show that repeated failures stay quiet.
                canvas!.Name = "Canvas" + i;
                host.Step();
            }
        }
        Assert.Single(log.Lines, l => l.StartsWith("automation: cannot write screen.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_held_back_by_the_throttle_is_written_once_the_tenth_of_a_second_is_over()
    {
        using var folder = new TempSaveFolder();
        string file = folder.File("screen.json");
        Text? label = null;
        using var host = new HeadlessHost(new TestScenes(_ => label = new GameObject("Label").AddComponent<Text>()), automationFile: file);
        string Shown() => JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("widgets")[0].GetProperty("text").GetString()!;

        // The label is already there before the first step, because creating the host builds the
        // scene.
        label!.text = "first";
        host.Step();
        Assert.Equal("first", Shown());

        label.text = "second";
        // Three frames stay within the tenth of a second after the first write, so the file must
        // still hold the old text.
        host.Step(3);
        Assert.Equal("first", Shown());

        // Nothing changes during this time, so the held-back text must be written without a
        // further change to prompt it.
        host.RunSeconds(0.1);
        Assert.Equal("second", Shown());
    }
}
