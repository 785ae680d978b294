using System.Diagnostics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// Steers one window run of the game through a screen and measures it. A still screen: a second
/// with a change marked every frame and every frame drawn whole (intervals, cost), a second with the
/// pointer hovering from one control to the next every frame (a small change, drawn where it
/// changed), then, with vsync, a second left alone (CPU), and at least until <c>idleUntil</c> seconds
/// after the run began (when the ads have all arrived), and without, a second with one text changing
/// colour every frame. A moving screen: its clips one after another, measured while they run.
/// </summary>
internal sealed class GameScreenProbe(GameScreen screen, bool vsync, double seconds, int clips, double idleUntil = 0) : IWindowProbe
{
    // Frames after the screen is ready before measuring starts: the first uploads and the JIT are done by then.
    private const int SettleFrames = 30;
    private const double LoadTimeout = 30;
    private const double ClipGapSeconds = 0.4;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Phase _phase = Phase.Loading;
    private int _settled;
    private double _phaseStart;
    private Func<bool>? _clipEnded;
    private int _clipsDone;
    private double _previousDrawnStart = double.NaN;

    private enum Phase
    {
        Loading,
        Redraw,
        Hover,
        OneChange,
        Idle,
        Clip,
        Gap,
        Done,
    }

    /// <summary>Redrawn frames of a still screen, or the clips of a moving one.</summary>
    public RunFigures Figures { get; } = new();

    /// <summary>A still screen left alone (with vsync only).</summary>
    public RunFigures Idle { get; } = new();

    /// <summary>A still screen over which the pointer moves from one control to the next every frame.</summary>
    public RunFigures Hover { get; } = new();

    private (System.Numerics.Vector2 A, System.Numerics.Vector2 B)? _hoverPoints;
    private bool _hoverOnB;

    /// <summary>Still screens are redrawn whole every frame while measured so; the other phases draw what changed.</summary>
    public bool RedrawsWhole => _phase == Phase.Redraw;

    /// <summary>A still screen in which one text changes colour every frame (vsync off only).</summary>
    public RunFigures OneChange { get; } = new();

    private Text? _changing;

    /// <summary>
    /// The longest drawn frame of the first clip after the frame that starts it (start to the end of its
    /// present): for the solve, the level's first removal and refill, which bring the run's first new
    /// glyphs and tile shapes, without the solving frame and its save.
    /// </summary>
    public double FirstClipLongest => RunFigures.Largest(_firstClipCosts);

    private readonly List<double> _firstClipCosts = [];

    private int _firstClipFramesDrawn;

    /// <summary>Whether the run got as far as its first frame.</summary>
    public bool Started { get; private set; }

    public bool BeforeFrame(SceneEngine engine)
    {
        Started = true;
        double now = _clock.Elapsed.TotalSeconds;
        switch (_phase)
        {
            case Phase.Loading:
                if (now > LoadTimeout)
                {
                    throw new TimeoutException($"{screen.Name}: not ready after {LoadTimeout} s");
                }
                if (screen.Ready(engine) && ++_settled >= SettleFrames)
                {
                    _phaseStart = now;
                    if (screen.Moves)
                    {
                        StartClip(engine);
                    }
                    else
                    {
                        _phase = Phase.Redraw;
                        Figures.Begin();
                    }
                }
                else
                {
                    // Keeps frames coming while the screen settles, so settling takes frames, not idle waits.
                    engine.MarkVisualChange();
                }
                break;
            case Phase.Redraw:
                if (now - _phaseStart >= seconds)
                {
                    Figures.End();
                    _phase = Phase.Hover;
                    _phaseStart = now;
                    _hoverPoints = HoverPoints(engine);
                    Hover.Begin();
                    // The first move comes with this frame: a frame that changed nothing would let the loop sleep.
                    MoveHover(engine);
                }
                break;
            case Phase.Hover:
                if (now - _phaseStart >= seconds || _hoverPoints is null)
                {
                    Hover.End();
                    engine.Pointer.Leave();
                    _phaseStart = now;
                    if (!vsync)
                    {
                        _phase = Phase.OneChange;
                        _changing = FirstText(engine);
                        OneChange.Begin();
                        break;
                    }
                    _phase = Phase.Idle;
                    Idle.Begin();
                    break;
                }
                MoveHover(engine);
                break;
            case Phase.OneChange:
                if (now - _phaseStart >= seconds || _changing is null)
                {
                    OneChange.End();
                    _phase = Phase.Done;
                    return false;
                }
                var colour = _changing.color;
                _changing.color = colour.WithAlpha(colour.A > 0.99f ? 0.98f : 1f);
                break;
            case Phase.Idle:
                if (now - _phaseStart >= seconds && now >= idleUntil)
                {
                    Idle.End();
                    _phase = Phase.Done;
                    return false;
                }
                break;
            case Phase.Clip:
                if (_clipEnded!())
                {
                    Figures.End();
                    _clipsDone++;
                    _phase = Phase.Gap;
                    _phaseStart = now;
                    _previousDrawnStart = double.NaN;
                }
                break;
            case Phase.Gap:
                if (_clipsDone >= clips)
                {
                    _phase = Phase.Done;
                    return false;
                }
                if (now - _phaseStart >= ClipGapSeconds)
                {
                    StartClip(engine);
                }
                break;
            case Phase.Done:
                return false;
        }
        if (_phase == Phase.Redraw)
        {
            // Something shown changes every frame, so every frame is drawn whatever the host skips.
            engine.MarkVisualChange();
        }
        return true;
    }

    private void MoveHover(SceneEngine engine)
    {
        if (_hoverPoints is { } points)
        {
            _hoverOnB = !_hoverOnB;
            engine.Pointer.Move(_hoverOnB ? points.B : points.A);
        }
    }

    // Two neighbouring tiles of a board, else the first two buttons shown: where the pointer goes to and fro.
    private static (System.Numerics.Vector2, System.Numerics.Vector2)? HoverPoints(SceneEngine engine)
    {
        var board = ShownSearch.First(engine, obj => obj.Name == "Board" ? obj : null);
        var buttons = new List<GameObject>();
        Collect(board is null ? engine.Roots : board.Children, buttons);
        return buttons.Count < 2 ? null : (buttons[0].ScreenRect.Center, buttons[1].ScreenRect.Center);
    }

    private static void Collect(IEnumerable<GameObject> objects, List<GameObject> buttons)
    {
        foreach (var obj in objects)
        {
            if (buttons.Count >= 2 || !obj.ActiveSelf)
            {
                continue;
            }
            if (obj.GetComponent<Button>() is { enabled: true, interactable: true })
            {
                buttons.Add(obj);
                continue;
            }
            Collect(obj.Children, buttons);
        }
    }

    private static Text? FirstText(SceneEngine engine) =>
        ShownSearch.First(engine, obj => obj.GetComponent<Text>() is { enabled: true, text.Length: > 0 } text ? text : null);

    private void StartClip(SceneEngine engine)
    {
        _clipEnded = screen.StartClip(engine);
        _phase = Phase.Clip;
        Figures.Begin();
    }

    public void AfterDraw(SceneEngine engine, WindowPixels pixels)
    {
    }

    public void AfterFrame(SceneEngine engine, in WindowFrame frame)
    {
        if (frame.WasDrawn && double.IsNaN(Figures.FirstFrame))
        {
            Figures.FirstFrame = _clock.Elapsed.TotalSeconds;
        }
        var figures = _phase switch
        {
            Phase.Idle => Idle,
            Phase.Hover => Hover,
            Phase.OneChange => OneChange,
            _ => Figures,
        };
        if (!figures.Measuring)
        {
            _previousDrawnStart = double.NaN;
            return;
        }
        figures.Frames++;
        if (!frame.WasDrawn)
        {
            // A pause in which nothing moved is no late frame: intervals run between frames drawn back to back.
            _previousDrawnStart = double.NaN;
            return;
        }
        figures.Costs.Add(frame.Presented - frame.Start);
        if (frame.Drawing == FrameDrawing.Regions)
        {
            figures.PartialFrames++;
        }
        if (_phase == Phase.Clip && _clipsDone == 0 && ++_firstClipFramesDrawn > 1)
        {
            _firstClipCosts.Add(frame.Presented - frame.Start);
        }
        figures.Calls.Add(frame.Counts.Calls);
        figures.Draws.Add(frame.Counts.Draws);
        figures.TexturesCreated.Add(frame.Counts.TexturesCreated);
        if (!double.IsNaN(_previousDrawnStart))
        {
            figures.Intervals.Add(frame.Start - _previousDrawnStart);
        }
        _previousDrawnStart = frame.Start;
    }
}
