using System.Diagnostics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// Steers one window run through level entries: waits in the level list until it is still, taps the
/// open level's card, and follows the frames until the full board is shown and nothing moves any
/// more; then goes back to the level list for the next entry. Frame times are the host's own.
/// </summary>
internal sealed class LevelEntryProbe(int entries) : IWindowProbe
{
    private const double Timeout = 60;

    // The list counts as still once it has drawn nothing for this long: its covers are in.
    private const double ListStillSeconds = 0.3;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Phase _phase = Phase.InList;
    private double _listSince = double.NaN;
    private bool _tapped;
    private double _tapStart;
    private Entry _entry = new();

    private enum Phase
    {
        InList,
        Loading,
        Settling,
        Done,
    }

    /// <summary>One level entry, in seconds on the host's clock.</summary>
    internal sealed class Entry
    {
        /// <summary>From the start of the frame that took the tap to the end of the present that first showed the full board.</summary>
        public double ToBoard { get; set; } = double.NaN;

        /// <summary>From the tap to the first frame after the board in which nothing was drawn.</summary>
        public double ToSettled { get; set; } = double.NaN;

        /// <summary>The longest frame (start to the end of its present, or of its update when nothing was drawn) from the tap to settled.</summary>
        public double Longest { get; set; }

        /// <summary>Frames the loop ran from the tap to the board, and how many of them were drawn.</summary>
        public int FramesRun { get; set; }

        public int FramesDrawn { get; set; }
    }

    public List<Entry> Entries { get; } = [];

    public bool BeforeFrame(SceneEngine engine)
    {
        if (_clock.Elapsed.TotalSeconds > Timeout)
        {
            throw new TimeoutException($"level entry: {Entries.Count} of {entries} entries after {Timeout} s");
        }
        if (_phase == Phase.Done)
        {
            return false;
        }
        if (_phase == Phase.InList && engine.ActiveScene != SceneCatalog.LevelSelection)
        {
            engine.LoadScene(SceneCatalog.LevelSelection);
            _listSince = double.NaN;
            return true;
        }
        if (_phase == Phase.InList && !double.IsNaN(_listSince) && _clock.Elapsed.TotalSeconds - _listSince >= ListStillSeconds)
        {
            var card = OpenCard(engine) ?? throw new InvalidOperationException("level entry: no open level card in the list");
            engine.Pointer.Tap(card.ScreenRect.Center);
            _tapped = true;
            _phase = Phase.Loading;
            _entry = new Entry();
        }
        return true;
    }

    public void AfterDraw(SceneEngine engine, WindowPixels pixels)
    {
    }

    public void AfterFrame(SceneEngine engine, in WindowFrame frame)
    {
        switch (_phase)
        {
            case Phase.InList:
                if (engine.ActiveScene == SceneCatalog.LevelSelection && frame.WasDrawn)
                {
                    _listSince = double.NaN;
                }
                else if (engine.ActiveScene == SceneCatalog.LevelSelection && double.IsNaN(_listSince))
                {
                    _listSince = _clock.Elapsed.TotalSeconds;
                }
                return;
            case Phase.Loading:
                if (_tapped)
                {
                    _tapStart = frame.Start;
                    _tapped = false;
                }
                Count(frame);
                _entry.FramesRun++;
                if (frame.WasDrawn)
                {
                    _entry.FramesDrawn++;
                    if (BoardIsFull(engine))
                    {
                        _entry.ToBoard = frame.Presented - _tapStart;
                        _phase = Phase.Settling;
                    }
                }
                return;
            case Phase.Settling:
                Count(frame);
                if (!frame.WasDrawn)
                {
                    _entry.ToSettled = frame.Presented - _tapStart;
                    Entries.Add(_entry);
                    _phase = Entries.Count >= entries ? Phase.Done : Phase.InList;
                    _listSince = double.NaN;
                }
                return;
        }
    }

    private void Count(in WindowFrame frame) => _entry.Longest = Math.Max(_entry.Longest, frame.Presented - frame.Start);

    private static bool BoardIsFull(SceneEngine engine)
    {
        if (engine.ActiveScene != SceneCatalog.Game || engine.FindByPath(GameScenePaths.Board) is not { } board)
        {
            return false;
        }
        var wait = engine.FindByPath(GameScenePaths.PleaseWaitPanel);
        return board.ChildCount == CreateButtonWithText.BoardLimit && wait is { ActiveSelf: false };
    }

    private static GameObject? OpenCard(SceneEngine engine) =>
        ShownSearch.First(engine, obj => obj.GetComponent<LevelComponent>() is not null && obj.GetComponent<Button>() is { interactable: true } ? obj : null);
}
