using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>
/// An opaque picture with rounded corners over a box, in a real window: its inside covers the box,
/// its corners leave the box showing, and its soft edge is mixed over the box, neither in its place
/// nor added to it.
/// </summary>
public sealed class RoundedPictureWindowTests
{
    private readonly XDisplay display = XDisplay.InProcess;

    private static readonly Color Red = Color.FromBytes(220, 30, 30);
    private static readonly Color Blue = Color.FromBytes(30, 60, 220);
    private static readonly RectF Photo = new(100, 200, 200, 200);
    private const float Radius = 40f;

    private sealed class PhotoOnBoxScene : ISceneCatalog
    {
        public int Count => 1;

        public void Build(int number, SceneEngine engine)
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
            canvas.AddComponent<Picture>().color = Color.White;
            new GameObject("Box", canvas) { Rect = new RectF(60, 160, 280, 280) }.AddComponent<Picture>().color = Red;
            var picture = new GameObject("Photo", canvas) { Rect = Photo }.AddComponent<Picture>();
            picture.sprite = Texture.Solid("blue", 8, 8, Blue);
            picture.PreserveAspect = false;
            picture.CornerRadius = Radius;
        }
    }

    [SkippableFact]
    public void TheInsideCoversTheCornersShowWhatIsUnderAndTheEdgeIsBlended()
    {
        display.Require();
        var probe = new TwoFramesProbe();

        int status = InProcessWindow.Run(display, new PhotoOnBoxScene(), ["--window-size", "540x960"], probe);

        Assert.Equal(0, status);
        Assert.NotNull(probe.Later);
        (byte R, byte G, byte B) At(float x, float y) => RgbaPixels.At(probe.Later!, probe.Width, (int)x, (int)y);
        Assert.True(Near(At(200, 300), Blue), $"inside: {At(200, 300)}");
        Assert.True(Near(At(Photo.X + 2, Photo.Y + 2), Red), $"corner: {At(Photo.X + 2, Photo.Y + 2)}");
        // Along the corner's diagonal the soft edge lies over the box: there, both show, and no pixel
        // is lighter than either, as it would be if the fading edge added the picture instead of mixing it in.
        bool mixed = false;
        for (int d = 0; d < 30; d++)
        {
            var (r, g, b) = At(Photo.X + d + 0.5f, Photo.Y + d + 0.5f);
            mixed |= r >= 60 && b >= 60;
            Assert.True(r <= Lightest(c => c.R) && g <= Lightest(c => c.G) && b <= Lightest(c => c.B), $"edge lighter than both colours: {(r, g, b)}");
        }
        Assert.True(mixed, "no pixel of the soft edge shows both the box and the picture");
    }

    private static float Lightest(Func<Color, float> channel) => MathF.Max(channel(Red), channel(Blue)) * 255f + 3f;

    private static bool Near((byte R, byte G, byte B) pixel, Color colour) =>
        Math.Abs(pixel.R - colour.R * 255f) <= 3 && Math.Abs(pixel.G - colour.G * 255f) <= 3 && Math.Abs(pixel.B - colour.B * 255f) <= 3;
}
