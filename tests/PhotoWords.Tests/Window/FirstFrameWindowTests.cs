using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The window host in this process on the test display: the first frame it shows is the first screen
/// as it stays, also when the start scene moves straight on to another one (as the language scene
/// does for a player who has chosen a language), whose components fill it in when they start.
/// </summary>
public sealed class FirstFrameWindowTests
{
    private readonly XDisplay display = XDisplay.InProcess;

    private static readonly RectF Swatch = new(170, 380, 200, 200);
    private static readonly Color NotYetPainted = Color.FromBytes(220, 30, 30);
    private static readonly Color Painted = Color.FromBytes(30, 200, 60);

    /// <summary>Scene 0 moves on to scene 1 when it starts; scene 1's swatch takes its colour when it starts.</summary>
    private sealed class MovingOnScenes : ISceneCatalog
    {
        public int Count => 2;

        public void Build(int number, SceneEngine engine)
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
            canvas.AddComponent<Picture>().color = Color.White;
            if (number == 0)
            {
                canvas.AddComponent<MoveOn>();
                return;
            }
            var swatch = new GameObject("Swatch", canvas) { Rect = Swatch };
            swatch.AddComponent<Picture>().color = NotYetPainted;
            swatch.AddComponent<PaintOnStart>();
        }
    }

    private sealed class MoveOn : Component
    {
        protected override void Start() => World.Load(1);
    }

    private sealed class PaintOnStart : Component
    {
        protected override void Start() => gameObject.GetComponent<Picture>()!.color = Painted;
    }

    /// <summary>Keeps the first frame drawn, then has every frame drawn and keeps the one some frames on, the settled screen.</summary>
    private sealed class FirstAndSettledProbe : IWindowProbe
    {
        private const int SettleFrames = 10;

        private int _framesSinceFirst = -1;

        public byte[]? First { get; private set; }

        public byte[]? Settled { get; private set; }

        public bool BeforeFrame(SceneEngine engine)
        {
            if (Settled is not null || engine.FrameCount > 600)
            {
                return false;
            }
            if (_framesSinceFirst >= 0)
            {
                // Frames keep coming (and being drawn) instead of the loop sleeping on a still screen.
                _framesSinceFirst++;
                engine.MarkVisualChange();
            }
            return true;
        }

        public void AfterDraw(SceneEngine engine, WindowPixels pixels)
        {
            if (First is null)
            {
                First = pixels(out _, out _);
                _framesSinceFirst = 0;
            }
            else if (_framesSinceFirst >= SettleFrames)
            {
                Settled = pixels(out _, out _);
            }
        }

        public void AfterFrame(SceneEngine engine, in WindowFrame frame)
        {
        }
    }

    [SkippableFact]
    public void The_first_frame_shows_the_scene_the_start_scene_moves_on_to_as_it_settles()
    {
        display.Require();
        var probe = new FirstAndSettledProbe();
        int status = InProcessWindow.Run(display, new MovingOnScenes(), ["--window-size", "540x960"], probe);

        Assert.Equal(0, status);
        Assert.NotNull(probe.First);
        Assert.NotNull(probe.Settled);
        Assert.Equal(RgbaPixels.Of(Painted), RgbaPixels.At(probe.First!, 540, (int)Swatch.Center.X, (int)Swatch.Center.Y));
        Assert.True(probe.First.AsSpan().SequenceEqual(probe.Settled), "the first frame differs from the settled screen");
    }
}
