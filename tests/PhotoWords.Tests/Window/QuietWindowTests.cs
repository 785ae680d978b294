using System.Diagnostics;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The window host in this process on the test display, steered by a probe: a still scene is drawn
/// once, then its frames draw and present nothing while the loop sleeps; the frame after a change
/// draws the change.
/// </summary>
public sealed class QuietWindowTests
{
    private readonly XDisplay display = XDisplay.InProcess;

    private static readonly RectF Swatch = new(170, 380, 200, 200);
    private static readonly Color Red = Color.FromBytes(220, 30, 30);
    private static readonly Color Green = Color.FromBytes(30, 200, 60);

    private sealed class SwatchScene : ISceneCatalog
    {
        public Picture? Square { get; private set; }

        public int Count => 1;

        public void Build(int number, SceneEngine engine)
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
            canvas.AddComponent<Picture>().color = Color.White;
            var swatch = new GameObject("Swatch", canvas) { Rect = Swatch };
            Square = swatch.AddComponent<Picture>();
            Square.color = Red;
        }
    }

    /// <summary>
    /// Waits for the first picture and lets the new window settle (it is exposed once it is mapped,
    /// which rightly draws again), watches the still scene for a while, then turns the swatch green and
    /// reads the frame that follows.
    /// </summary>
    private sealed class ChangeProbe(SwatchScene scene, double quietSeconds) : IWindowProbe
    {
        private const double SettleSeconds = 0.5;

        private readonly Stopwatch _clock = new();
        private bool _changed;

        public (byte R, byte G, byte B)? First { get; private set; }

        public (byte R, byte G, byte B)? AfterChange { get; private set; }

        public int QuietFrames { get; private set; }

        public int QuietDrawn { get; private set; }

        public bool BeforeFrame(SceneEngine engine)
        {
            if (AfterChange is not null || _clock.Elapsed.TotalSeconds > 20)
            {
                return false;
            }
            if (First is not null && _clock.Elapsed.TotalSeconds >= SettleSeconds + quietSeconds && !_changed)
            {
                scene.Square!.color = Green;
                _changed = true;
            }
            return true;
        }

        public void AfterDraw(SceneEngine engine, WindowPixels pixels)
        {
            var centre = Centre(pixels);
            if (First is null)
            {
                First = centre;
                _clock.Start();
            }
            else if (_changed)
            {
                AfterChange = centre;
            }
        }

        public void AfterFrame(SceneEngine engine, in WindowFrame frame)
        {
            if (First is not null && !_changed && _clock.Elapsed.TotalSeconds >= SettleSeconds)
            {
                QuietFrames++;
                QuietDrawn += frame.WasDrawn ? 1 : 0;
            }
        }

        private static (byte, byte, byte)? Centre(WindowPixels read)
        {
            var pixels = read(out int width, out int height);
            if (pixels is null)
            {
                return null;
            }
            int x = (int)(Swatch.X + Swatch.Width / 2) * width / (int)SceneEngine.LogicalSize.X;
            int y = (int)(Swatch.Y + Swatch.Height / 2) * height / (int)SceneEngine.LogicalSize.Y;
            return RgbaPixels.At(pixels, width, x, y);
        }
    }

    [SkippableFact]
    public void A_still_window_presents_nothing_while_it_sleeps_and_the_frame_after_a_change_shows_it()
    {
        display.Require();
        const double QuietSeconds = 1.0;
        var scene = new SwatchScene();
        var probe = new ChangeProbe(scene, QuietSeconds);
        int status = InProcessWindow.Run(display, scene, ["--window-size", "540x960"], probe);

        Assert.Equal(0, status);
        Assert.Equal(RgbaPixels.Of(Red), probe.First);
        Assert.Equal(0, probe.QuietDrawn);
        // A loop that kept its frame rate would have run about 60 frames; asleep it wakes a few times.
        Assert.InRange(probe.QuietFrames, 1, (int)(QuietSeconds / QuietLoop.IdleWakeSeconds) + 3);
        Assert.Equal(RgbaPixels.Of(Green), probe.AfterChange);
    }
}
