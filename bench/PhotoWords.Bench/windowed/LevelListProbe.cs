using System.Diagnostics;
using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using SDL;
using static SDL.SDL3;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// Steers one window run from the menu into a long level list and through it, as a player would:
/// a click on PLAY (a press and a release pushed into SDL's event queue, so they come through the
/// window host's own input), then, once the list shows, one wheel notch down per frame to its end
/// and one up per frame back to its start. Measures every frame from the click on, how long the list
/// took to show and its covers to arrive, and the frames while it scrolls.
/// </summary>
internal sealed class LevelListProbe(int levels) : IWindowProbe
{
    private const int SettleFrames = 30;
    private const double Timeout = 60;
    private const string ListPath = LevelScenePaths.LevelList;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Phase _phase = Phase.Menu;
    private int _settled;
    private double _clicked = double.NaN;
    private double _previousDrawnStart = double.NaN;
    private ScrollGrid? _scroll;
    private GameObject? _content;
    private bool _down = true;

    private enum Phase
    {
        Menu,
        Entering,
        Scrolling,
        Done,
    }

    /// <summary>Whether the run got as far as its first frame.</summary>
    public bool Started { get; private set; }

    /// <summary>Every frame from the click to the end of the scroll: the longest is the hitch a player sees.</summary>
    public RunFigures All { get; } = new();

    /// <summary>The frames while the list scrolls, one notch a frame.</summary>
    public RunFigures Scroll { get; } = new();

    /// <summary>Seconds from the click to the end of the present of the first frame that shows every card.</summary>
    public double ToList { get; private set; } = double.NaN;

    /// <summary>Seconds from the click to the end of the present of the first frame in which every card shows its cover.</summary>
    public double ToCovers { get; private set; } = double.NaN;

    /// <summary>The longest frame from the click on, start to end of its present (drawn frames only).</summary>
    public double LongestFrame => RunFigures.Largest(All.Costs);

    /// <summary>
    /// Bytes of managed memory the list holds at the end of the scroll more than the menu did before
    /// the click, each after a full collection: the covers kept, most of it.
    /// </summary>
    public long HeapKept { get; private set; }

    /// <summary>The process's working set at the end of the scroll less that in the menu before the click: the renderer's textures too.</summary>
    public long WorkingSetGrowth { get; private set; }

    private long _heapInMenu;
    private long _workingSetInMenu;

    /// <summary>The longest time between two frames presented back to back, from the click on.</summary>
    public double LongestInterval => RunFigures.Largest(All.Intervals);

    public bool BeforeFrame(SceneEngine engine)
    {
        Started = true;
        if (_clock.Elapsed.TotalSeconds > Timeout)
        {
            throw new TimeoutException($"level list of {levels}: not done after {Timeout} s ({_phase})");
        }
        switch (_phase)
        {
            case Phase.Menu:
                if (engine.ActiveScene == SceneCatalog.Menu && _settled == SettleFrames / 2)
                {
                    // Well before the click, so the collection's pause falls on no frame measured.
                    _heapInMenu = GC.GetTotalMemory(forceFullCollection: true);
                    _workingSetInMenu = Environment.WorkingSet;
                }
                if (engine.ActiveScene == SceneCatalog.Menu && engine.FindByPath(MenuScenePaths.Play) is { } play && ++_settled >= SettleFrames)
                {
                    Click(engine, play.ScreenRect.Center);
                    _clicked = _clock.Elapsed.TotalSeconds;
                    _phase = Phase.Entering;
                    All.Begin();
                }
                else
                {
                    // Keeps frames coming while the menu settles, so settling takes frames, not idle waits.
                    engine.MarkVisualChange();
                }
                break;
            case Phase.Scrolling:
                if (_down && _scroll!.ScrollOffset >= _scroll.MaxScroll)
                {
                    _down = false;
                }
                else if (!_down && _scroll!.ScrollOffset <= 0f)
                {
                    Scroll.End();
                    All.End();
                    HeapKept = GC.GetTotalMemory(forceFullCollection: true) - _heapInMenu;
                    WorkingSetGrowth = Environment.WorkingSet - _workingSetInMenu;
                    _phase = Phase.Done;
                    return false;
                }
                var list = engine.FindByPath(ListPath)!;
                Wheel(engine, list.ScreenRect.Center, _down ? -1f : 1f);
                break;
            case Phase.Done:
                return false;
        }
        return true;
    }

    public void AfterDraw(SceneEngine engine, WindowPixels pixels)
    {
    }

    public void AfterFrame(SceneEngine engine, in WindowFrame frame)
    {
        if (_phase is Phase.Menu or Phase.Done)
        {
            return;
        }
        All.Frames++;
        if (_phase == Phase.Scrolling)
        {
            Scroll.Frames++;
        }
        if (!frame.WasDrawn)
        {
            _previousDrawnStart = double.NaN;
            return;
        }
        All.Costs.Add(frame.Presented - frame.Start);
        if (_phase == Phase.Scrolling)
        {
            Scroll.Costs.Add(frame.Presented - frame.Start);
        }
        if (!double.IsNaN(_previousDrawnStart))
        {
            All.Intervals.Add(frame.Start - _previousDrawnStart);
            if (_phase == Phase.Scrolling)
            {
                Scroll.Intervals.Add(frame.Start - _previousDrawnStart);
            }
        }
        _previousDrawnStart = frame.Start;
        double since = _clock.Elapsed.TotalSeconds - _clicked;
        if (double.IsNaN(ToList) && CardsShown(engine) == levels)
        {
            ToList = since;
        }
        if (!double.IsNaN(ToList) && double.IsNaN(ToCovers) && CoversShown() == levels)
        {
            ToCovers = since;
        }
        if (_phase == Phase.Entering && !double.IsNaN(ToList))
        {
            // The player scrolls as soon as the list is there, covers or not.
            _scroll = engine.FindByPath(ListPath)!.GetComponent<ScrollGrid>()!;
            _phase = Phase.Scrolling;
            Scroll.Begin();
        }
    }

    private int CardsShown(SceneEngine engine)
    {
        if (engine.ActiveScene != SceneCatalog.LevelSelection || engine.FindByPath(ListPath + "/Content") is not { } content)
        {
            return 0;
        }
        _content = content;
        return content.ChildCount;
    }

    private int CoversShown()
    {
        int shown = 0;
        foreach (var card in _content!.Children)
        {
            if (card.GetComponent<LevelPrefabComponent>()?.fullImage?.sprite is not null)
            {
                shown++;
            }
        }
        return shown;
    }

    // Event coordinates are window pixels here: Xvfb has no display scale.
    private static Vector2 ToWindow(SceneEngine engine, Vector2 logical) => engine.View.Apply(logical);

    private static unsafe void Click(SceneEngine engine, Vector2 logical)
    {
        var at = ToWindow(engine, logical);
        foreach (bool down in new[] { true, false })
        {
            var e = new SDL_Event();
            e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
            e.button.button = (byte)SDL_BUTTON_LEFT;
            e.button.down = down;
            e.button.clicks = 1;
            e.button.x = at.X;
            e.button.y = at.Y;
            SDL_PushEvent(&e);
        }
    }

    private static unsafe void Wheel(SceneEngine engine, Vector2 logical, float notches)
    {
        var at = ToWindow(engine, logical);
        var e = new SDL_Event();
        e.wheel.type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL;
        e.wheel.y = notches;
        e.wheel.direction = SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL;
        e.wheel.mouse_x = at.X;
        e.wheel.mouse_y = at.Y;
        SDL_PushEvent(&e);
    }
}
