/*
 * Follows keyboard focus on a scene of two buttons and checks its two outward signs: the ring that
 * is drawn and the mark in the automation file. Keys and pointer moves go in through a headless
 * host, which must then run for the engine to act on them. The drawing tests pass a recording
 * renderer to DrawWalker.Draw and inspect the strokes it kept. The scene has no other outlines, so
 * any stroke recorded is the ring.
 */
using System.Numerics;
using System.Text.Json;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Rendering;

/// <summary>The ring the engine draws around the focused control, and the automation file's mark of it.</summary>
public sealed class FocusRingTests
{
    private static readonly RectF First = new(100, 100, 200, 80);
    private static readonly RectF Second = new(100, 300, 200, 80);

    private static HeadlessHost TwoButtons(string? automationFile = null) => new(new TestScenes(_ =>
    {
        var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
        foreach (var (name, rect) in new[] { ("First", First), ("Second", Second) })
        {
            var button = new GameObject(name, canvas) { Rect = rect };
            // The ring's expected radius is built on this 20, so the two must change together.
            button.AddComponent<Picture>().CornerRadius = 20f;
            button.AddComponent<Button>();
        }
    }), automationFile: automationFile);

    /// <summary>
    /// Lists the marked widgets as path:kind. TryGetProperty is needed because widgets without
    /// focus carry no such property, and GetProperty would throw on them.
    /// </summary>
    private static List<string> FocusedInFile(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return [.. json.RootElement.GetProperty("widgets").EnumerateArray()
            .Where(w => w.TryGetProperty("focused", out var focused) && focused.GetBoolean())
            .Select(w => w.GetProperty("path").GetString() + ":" + w.GetProperty("kind").GetString())];
    }

    [Fact]
    public void The_automation_file_marks_the_focused_button_only_while_the_ring_shows()
    {
        using var folder = new TempSaveFolder();
        string file = folder.File("screen.json");
        using var host = TwoButtons(file);
        // The file has to be written once before it can be read.
        host.Step();
        Assert.Empty(FocusedInFile(file));

        host.Key(FocusKey.Next);
        // The running host writes the file, so it is given time after each key or move before the
        // file is read again.
        host.RunSeconds(0.2);
        Assert.Equal(["Canvas/First:button"], FocusedInFile(file));

        host.Key(FocusKey.Next);
        host.RunSeconds(0.2);
        Assert.Equal(["Canvas/Second:button"], FocusedInFile(file));

        host.Engine.Pointer.Move(new Vector2(5, 5));
        host.RunSeconds(0.2);
        Assert.Empty(FocusedInFile(file));
        // Absent rather than false, so the file of a mouse player is as it always was.
        Assert.DoesNotContain("focused", File.ReadAllText(file));
    }

    [Fact]
    public void The_ring_is_drawn_last_just_outside_the_focused_control_rounded_like_it_and_hides_on_a_mouse_move()
    {
        using var host = TwoButtons();
        // An unusual colour, so that a match further down shows the ring took it from this
        // setting.
        host.Engine.Focus.RingColor = Color.FromBytes(1, 2, 3);
        var screen = new StrokeLog();

        DrawWalker.Draw(host.Engine, screen);
        Assert.Empty(screen.Strokes);

        // The first press lands on First and the second on Second, so two presses prove that the
        // ring follows the focus.
        FocusKeys.Press(host, FocusKey.Next, 2);
        DrawWalker.Draw(host.Engine, screen);
        // The ring's outer edge lies this far out on each side, so the position moves back by it
        // once while width and height grow by it twice. The radius grows by the same amount to
        // keep the corners parallel to the button's.
        float grow = FocusRing.Gap + FocusRing.Width;
        var ring = Assert.Single(screen.Strokes);
        Assert.Equal(new RectF(Second.X - grow, Second.Y - grow, Second.Width + 2 * grow, Second.Height + 2 * grow), ring.Rect);
        Assert.Equal(20f + grow, ring.Radius);
        Assert.Equal(Color.FromBytes(1, 2, 3), ring.Color);
        Assert.Equal(FocusRing.Width, ring.Width);
        // Last is overwritten by each draw call, so equality here means nothing was painted after
        // the ring.
        Assert.Equal(ring, screen.Last);

        // The log keeps strokes from earlier draws; without clearing, the old ring would still be
        // counted.
        screen.Strokes.Clear();
        host.Engine.Pointer.Move(new Vector2(5, 5));
        host.Step();
        DrawWalker.Draw(host.Engine, screen);
        Assert.Empty(screen.Strokes);
    }

    [Fact]
    public void The_ring_fades_with_the_panel_it_is_in()
    {
        using var host = TwoButtons();
        FocusKeys.Press(host, FocusKey.Next);
        // Set on the canvas, not on the button, so the ring must take its fading from the focused
        // control's ancestors.
        host.Find("Canvas").Alpha = 0.5f;
        var screen = new StrokeLog();

        DrawWalker.Draw(host.Engine, screen);

        Assert.Equal(0.5f, Assert.Single(screen.Strokes).Color.A, 3);
    }

    [Fact]
    public void A_pointer_event_at_the_same_place_does_not_hide_the_ring()
    {
        using var host = TwoButtons();
        // Places the pointer before focus is taken. Without this, the later call would be a real
        // move and would hide the ring.
        host.Engine.Pointer.Move(new Vector2(5, 5));
        FocusKeys.Press(host, FocusKey.Next);

        // Windows report the pointer again where it already was (on focus, on a scene change).
        host.Engine.Pointer.Move(new Vector2(5, 5));
        host.Step();

        Assert.Equal("Canvas/First", FocusKeys.Focused(host));
    }

    /// <summary>
    /// A record, so that strokes compare by their values.
    /// </summary>
    private sealed record Stroke(RectF Rect, float Radius, float Width, Color Color);

    /// <summary>Keeps the outlines drawn, and what was drawn last.</summary>
    private sealed class StrokeLog : IRenderer
    {
        public List<Stroke> Strokes { get; } = [];

        /// <summary>
        /// Typed as object because it may hold a rectangle, a stroke, a texture or a text,
        /// depending on the call. Clips paint nothing and leave it alone.
        /// </summary>
        public object? Last { get; private set; }

        public void FillRect(RectF rect, float radius, Color color) => Last = rect;

        public void StrokeRect(RectF rect, float radius, float width, Color color)
        {
            var stroke = new Stroke(rect, radius, width, color);
            Strokes.Add(stroke);
            Last = stroke;
        }

        public void DrawTexture(Texture texture, RectF rect, float radius, Color tint) => Last = texture;

        public void DrawText(Text text, RectF rect, float scale, Color color) => Last = text;

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
