using PhotoWords.Platform;
using PhotoWords.Platform.Sdl;
using TextWidget = PhotoWords.Platform.Text;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The window host in this process on the test display: a frame in which a few objects changed is
/// drawn only where they were and are, and comes out pixel for pixel as the same frame drawn whole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialRedrawWindowTests(XDisplay display)
{
    /// <summary>A backdrop, a row of tiles with outlines and letters, and a long label.</summary>
    private sealed class TileScene : ISceneCatalog
    {
        public List<GameObject> Tiles { get; } = [];

        public TextWidget? Label { get; private set; }

        public int Count => 1;

        public void Build(int number, Engine engine)
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, Engine.LogicalSize.X, Engine.LogicalSize.Y) };
            canvas.AddComponent<Picture>().color = Color.FromBytes(240, 236, 228);
            canvas.AddComponent<FrameTicker>();
            for (int i = 0; i < 4; i++)
            {
                var tile = new GameObject("Tile" + i, canvas) { Rect = new RectF(30 + i * 125, 300, 110, 110) };
                var picture = tile.AddComponent<Picture>();
                picture.color = Color.FromBytes(90, 140, 200);
                picture.CornerRadius = 18;
                tile.AddComponent<Outline>().effectColor = Color.FromBytes(30, 30, 30);
                var letters = new GameObject("Letters", tile) { Rect = new RectF(0, 0, 110, 110) }.AddComponent<TextWidget>();
                letters.text = "AB";
                letters.FontSize = 44;
                Tiles.Add(tile);
            }
            Label = new GameObject("Label", canvas) { Rect = new RectF(200, 600, 140, 40) }.AddComponent<TextWidget>();
            Label.text = "SHORT";
            Label.FontSize = 30;
            Label.MinFontSize = 30;
        }
    }

    /// <summary>Keeps frames coming at the frame rate (drawn or not), so the test waits frames rather than idle sleeps.</summary>
    private sealed class FrameTicker : Component
    {
        protected override void Start() => StartTask(Forever());

        private static IEnumerator<Wait> Forever()
        {
            yield return Wait.Until(() => false);
        }
    }

    /// <summary>
    /// Each step changes something and reads every frame drawn after it until one draws nothing (a text
    /// that was stretched gets a frame more), then has the next frame drawn whole and reads that.
    /// </summary>
    private sealed class CompareProbe(List<(string Name, Action Change)> steps) : IWindowProbe
    {
        private enum Phase
        {
            Settle,
            Change,
            Part,
            Whole,
        }

        private Phase _phase = Phase.Settle;
        private int _settle = 10;
        private int _step = -1;
        private byte[]? _part;
        private bool _firstPartial;
        private bool _sawPartFrame;
        private int _frames;

        public List<(string Name, bool Partial, bool Same)> Results { get; } = [];

        public bool BeforeFrame(Engine engine)
        {
            // A step that never shows its change must end the run, not hold it: the results then fall short.
            if (++_frames > 2000)
            {
                return false;
            }
            switch (_phase)
            {
                case Phase.Settle:
                    // The new window is exposed once mapped; let that settle first.
                    engine.MarkVisualChange();
                    if (--_settle == 0)
                    {
                        _phase = Phase.Change;
                    }
                    break;
                case Phase.Change:
                    if (++_step >= steps.Count)
                    {
                        return false;
                    }
                    steps[_step].Change();
                    _sawPartFrame = false;
                    _phase = Phase.Part;
                    break;
                case Phase.Whole:
                    engine.MarkVisualChange();
                    break;
            }
            return true;
        }

        public void AfterDraw(Engine engine, WindowPixels pixels)
        {
            if (_phase == Phase.Part)
            {
                _part = pixels(out _, out _);
            }
            else if (_phase == Phase.Whole)
            {
                var whole = pixels(out _, out _);
                Results.Add((steps[_step].Name, _firstPartial, whole is not null && _part is not null && whole.AsSpan().SequenceEqual(_part)));
            }
        }

        public void AfterFrame(Engine engine, in WindowFrame frame)
        {
            if (_phase == Phase.Part)
            {
                if (frame.WasDrawn && !_sawPartFrame)
                {
                    _firstPartial = frame.WasPartial;
                    _sawPartFrame = true;
                }
                else if (!frame.WasDrawn && _sawPartFrame)
                {
                    _phase = Phase.Whole;
                }
            }
            else if (_phase == Phase.Whole && frame.WasDrawn)
            {
                _phase = Phase.Change;
            }
        }
    }

    [SkippableFact]
    public void A_frame_drawn_in_part_comes_out_as_the_same_frame_drawn_whole()
    {
        display.Require();
        var scene = new TileScene();
        var steps = new List<(string, Action)>
        {
            ("colour", () => scene.Tiles[1].GetComponent<Picture>()!.color = Color.FromBytes(200, 80, 60)),
            ("letters", () => scene.Tiles[2].GetComponentInChildren<TextWidget>()!.text = "CDE"),
            ("moved", () => scene.Tiles[0].Rect = new RectF(40, 330, 110, 110)),
            ("scaled", () => scene.Tiles[3].Scale = 0.7f),
            ("scaled again", () => scene.Tiles[3].Scale = 0.9f),
            ("hidden", () => scene.Tiles[1].SetActive(false)),
            ("shown", () => scene.Tiles[1].SetActive(true)),
            ("faded", () => scene.Tiles[2].Alpha = 0.4f),
            ("spills out", () => scene.Label!.text = "A TEXT FAR TOO LONG FOR ITS BOX"),
            ("back in", () => scene.Label!.text = "SHORT"),
        };
        var probe = new CompareProbe(steps);

        Assert.Equal(0, WindowInThisProcess.Run(display, scene, probe));

        Assert.Equal(steps.Select(s => s.Item1), probe.Results.Select(r => r.Name));
        Assert.All(probe.Results, r => Assert.True(r.Same, r.Name + ": the frame drawn in part differs from the whole one"));
        // Small changes are drawn in part; a text spilling out of what was redrawn is drawn whole.
        Assert.All(probe.Results.Where(r => r.Name is not "spills out"), r => Assert.True(r.Partial, r.Name + " was drawn whole"));
    }
}
