using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;
using TextWidget = PhotoWords.Engine.UI.Text;

namespace PhotoWords.Tests.Window;

/// <summary>
/// Overlapping shapes, a picture, text and a clipped list in a real window: what is drawn later
/// covers what was drawn before, the clip holds, and a frame drawn from the atlas's shape pictures
/// (from the third frame on, once the shapes have rested for two) looks like the first, drawn from meshes.
/// </summary>
public sealed class LayeredDrawWindowTests
{
    private readonly XDisplay display = XDisplay.InProcess;

    private static readonly Color Paper = Color.White;
    private static readonly Color Red = Color.FromBytes(220, 30, 30);
    private static readonly Color Blue = Color.FromBytes(30, 60, 220);
    private static readonly Color Green = Color.FromBytes(30, 200, 60);
    private static readonly Color Purple = Color.FromBytes(120, 40, 160);
    private static readonly Color Ink = Color.FromBytes(20, 20, 20);
    private static readonly Color Orange = Color.FromBytes(240, 140, 20);

    /// <summary>A red box, a word on it, a blue square picture over both (and over the word's end), a green box with an outline over that; a purple box larger than the list that clips it.</summary>
    private sealed class LayersScene : ISceneCatalog
    {
        public int Count => 1;

        public void Build(int number, SceneEngine engine)
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
            canvas.AddComponent<Picture>().color = Paper;
            Box(canvas, "Red", new RectF(60, 100, 200, 160), Red, 24);
            var word = new GameObject("Word", canvas) { Rect = new RectF(60, 150, 200, 80) };
            var text = word.AddComponent<TextWidget>();
            text.text = "MM";
            text.FontSize = 60;
            text.color = Ink;
            var photo = new GameObject("Photo", canvas) { Rect = new RectF(160, 180, 200, 160) };
            var picture = photo.AddComponent<Picture>();
            picture.sprite = Texture.Solid("blue", 8, 8, Blue);
            picture.PreserveAspect = false;
            var green = Box(canvas, "Green", new RectF(240, 240, 160, 120), Green, 20);
            var outline = green.gameObject.AddComponent<Outline>();
            outline.color = Orange;
            outline.Width = 4;
            outline.CornerRadius = 20;
            var list = new GameObject("List", canvas) { Rect = new RectF(60, 500, 200, 100) };
            list.AddComponent<ScrollGrid>();
            Box(list, "Inside", new RectF(-40, -40, 400, 300), Purple, 30);
        }

        private static Picture Box(GameObject parent, string name, RectF rect, Color color, float radius)
        {
            var picture = new GameObject(name, parent) { Rect = rect }.AddComponent<Picture>();
            picture.color = color;
            picture.CornerRadius = radius;
            return picture;
        }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(700, 1100)]
    public void Later_draws_cover_earlier_ones_clips_hold_and_shapes_at_rest_look_as_when_first_drawn(int width, int height)
    {
        display.Require();
        var probe = new TwoFramesProbe();

        int status = InProcessWindow.Run(display, new LayersScene(), ["--window-size", $"{width}x{height}"], probe);

        Assert.Equal(0, status);
        Assert.NotNull(probe.First);
        Assert.NotNull(probe.Later);
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, probe.Width, probe.Height);
        (float X, float Y, Color Colour, string What)[] points =
        [
            (90, 240, Red, "the red box alone"),
            (200, 220, Blue, "the picture over the red box"),
            (200, 320, Blue, "the picture alone"),
            (300, 300, Green, "the green box over the picture"),
            (380, 340, Green, "the green box alone"),
            (398, 300, Orange, "the green box's outline"),
            (150, 550, Purple, "the list's box inside the list"),
            (150, 485, Paper, "above the list"),
            (300, 550, Paper, "right of the list"),
            (150, 615, Paper, "below the list"),
        ];
        foreach (var frame in new[] { probe.First!, probe.Later! })
        {
            string which = frame == probe.First ? "first frame" : "later frame";
            foreach (var (x, y, colour, what) in points)
            {
                var at = letterbox.ToWindow(new System.Numerics.Vector2(x, y));
                var pixel = RgbaPixels.At(frame, probe.Width, (int)at.X, (int)at.Y);
                var expected = RgbaPixels.Of(colour);
                Assert.True(Close(pixel, expected, 3), $"{which}, {what}: {pixel}, expected {expected}");
            }
            // The word lies on the red box and runs under the picture: its ink shows on the box only.
            var onRed = letterbox.ToWindow(new RectF(60, 150, 100, 80));
            Assert.True(Darkest(frame, probe.Width, onRed) < 100, $"{which}: no ink of the word on the red box");
            var underPhoto = letterbox.ToWindow(new RectF(162, 182, 98, 48));
            Assert.True(Darkest(frame, probe.Width, underPhoto) >= RgbaPixels.Of(Blue).Item1 - 3, $"{which}: the word shows over the picture");
        }
        // Shape pictures stand where their meshes stood: edges may differ by a fraction of a pixel's
        // coverage, but a shape moved by a pixel would differ by the whole step from shape to ground.
        int largest = 0;
        for (int i = 0; i < probe.First!.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(probe.First[i] - probe.Later![i]));
        }
        Assert.True(largest <= 64, $"the frames differ by up to {largest} in a channel");
    }

    private static int Darkest(byte[] pixels, int width, RectF rect)
    {
        int darkest = 255;
        for (int y = (int)rect.Y; y < (int)rect.Bottom; y++)
        {
            for (int x = (int)rect.X; x < (int)rect.Right; x++)
            {
                darkest = Math.Min(darkest, RgbaPixels.At(pixels, width, x, y).Item1);
            }
        }
        return darkest;
    }

    private static bool Close((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
