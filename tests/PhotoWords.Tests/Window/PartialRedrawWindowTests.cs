/*
 * Plays a fixed list of changes, in order, on one board in one window, once for each renderer.
 * ChangesProbe is called by the window host before a frame, after a drawing and after a frame, and
 * moves through its phases in those calls. For each change it collects how the frames were drawn,
 * then compares the kept picture with a whole redraw and stores a Result. The test method judges
 * the results only after the window has closed, and what it demands depends on whether the
 * renderer is listed in SdlFrameDrawer.ProvenRenderers.
 */
using PhotoWords.Ads;
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Sdl;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;
using Xunit.Abstractions;
using TextWidget = PhotoWords.Engine.UI.Text;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The full board in a real window, changed one way after another: after each change has played out,
/// the picture the window shows (kept and redrawn only where it changed) equals the same state drawn
/// whole, pixel for pixel, on each renderer SDL may pick here; small changes are drawn as regions.
/// </summary>
public sealed class PartialRedrawWindowTests(ITestOutputHelper output)
{
    private readonly XDisplay display = XDisplay.InProcess;

    /// <summary>One change to the board; <paramref name="Small"/> ones must be drawn as regions, never whole.</summary>
    internal sealed record Change(string Name, bool Small, Action<SceneEngine, BoardParts> Make);

    /// <summary>The parts of the board the changes act on.</summary>
    internal sealed record BoardParts(MainLogic Main)
    {
        public GameObject Tile(int i) => Main.buttonWithText!.ListGame[i];

        /// <summary>
        /// Pointer calls take this point as it is, whatever the window's size, so no change has to
        /// convert it after a resize.
        /// </summary>
        public static System.Numerics.Vector2 Centre(GameObject obj) => obj.ScreenRect.Center;
    }

    /// <summary>
    /// Each entry starts from the state the one before left, so order matters: the release needs
    /// the earlier press, and the hovers at 0.8 need the resize before them. The sizes are chosen
    /// against 540 x 960. 432 x 768 keeps its shape, so there are no bars; at 700 x 768 the game is
    /// still 432 wide, leaving 134 on each side; at 620 x 1000 it is 562.5 wide, which ends inside
    /// a pixel.
    /// </summary>
    private static readonly Change[] Changes =
    [
        new("hover on a tile, the first change: the kept picture is drawn whole", false, (e, b) => e.Pointer.Move(BoardParts.Centre(b.Tile(0)))),
        new("hover moves to the next tile", true, (e, b) => e.Pointer.Move(BoardParts.Centre(b.Tile(1)))),
        new("a tile held down", true, (e, b) => e.Pointer.Press(BoardParts.Centre(b.Tile(1)))),
        new("the tile tapped: selected, the spelled word grows", true, (e, b) => e.Pointer.Release(BoardParts.Centre(b.Tile(1)))),
        new("the pointer leaves the window", true, (e, _) => e.Pointer.Leave()),
        new("the focus ring shown", true, (e, _) => e.Pointer.Navigate(FocusKey.Next)),
        new("the focus ring moves", true, (e, _) => e.Pointer.Navigate(FocusKey.Right)),
        new("the level label's text changes", true, (e, _) => e.FindByPath(GameScenePaths.LevelLabel)!.GetComponent<TextWidget>()!.text += " 2"),
        new("the coin balance's colour changes", true, (e, _) => e.FindByPath(GameScenePaths.Coins)!.GetComponent<TextWidget>()!.color = Color.FromBytes(200, 40, 40)),
        new("a letter that fits no tile shakes the spelled word (a small clip)", true, (e, _) => e.Typing.Type("Q")),
        new("a hover on the board and a text of the top bar in one frame", true, (e, b) =>
        {
            // Both edits are made in one call, so they fall into the same frame although they lie
            // in different parts of the window.
            e.Pointer.Move(BoardParts.Centre(b.Tile(6)));
            // Differs from the colour set by the earlier entry, so the text really changes again.
            e.FindByPath(GameScenePaths.Coins)!.GetComponent<TextWidget>()!.color = Color.FromBytes(40, 40, 200);
        }),
        new("the window shrunk to 0.8 of its size", false, (e, _) => Resize(432, 768)),
        new("hover on a tile at 0.8", true, (e, b) => e.Pointer.Move(BoardParts.Centre(b.Tile(3)))),
        new("the window widened: bars beside the game", false, (e, _) => Resize(700, 768)),
        new("hover on a tile between the bars (drawn whole: the bars' wash)", false, (e, b) => e.Pointer.Move(BoardParts.Centre(b.Tile(4)))),
        new("the window resized, the game's area ending inside a pixel", false, (e, _) => Resize(620, 1000)),
        new("hover on a tile there", false, (e, b) => e.Pointer.Move(BoardParts.Centre(b.Tile(2)))),
        new("back to the first size", false, (e, _) => Resize(540, 960)),
        new("hover on a tile at the first size again", true, (e, b) => e.Pointer.Move(BoardParts.Centre(b.Tile(5)))),
        new("the hint panel opens", false, (e, _) => Tap(e, e.FindByPath(GameScenePaths.HintButton)!)),
        new("hover on the open panel", true, (e, _) => e.Pointer.Move(new System.Numerics.Vector2(270, 500))),
    ];

    private static void Tap(SceneEngine engine, GameObject obj)
    {
        // Press and release come within one change, with no frame between them, unlike the held
        // tile in the list, which gets its own comparison while down.
        engine.Pointer.Press(BoardParts.Centre(obj));
        engine.Pointer.Release(BoardParts.Centre(obj));
    }

    private static unsafe void Resize(int width, int height)
    {
        using var windows = SDL.SDL3.SDL_GetWindows();
        // Also fails when SDL returns null. The exception is thrown inside a change, so
        // BeforeFrame catches it and reports it as the probe's failure.
        Assert.True(windows is { Count: 1 }, "not one window open");
        SDL.SDL3.SDL_SetWindowSize(windows![0], width, height);
    }

    [SkippableTheory]
    [InlineData("opengl")]
    [InlineData("software")]
    [InlineData("opengles2")]
    [InlineData("vulkan")]
    [InlineData("gpu")]
    public void After_every_kind_of_change_the_kept_picture_equals_a_whole_redraw(string renderer)
    {
        display.Require();
        using var save = new TempSaveFolder();
        using var log = new LogCapture();
        World.Platform = PlatformKind.Editor;
        Advertising.Service = Advertising.Create(GameSettings.Current, new ManualAdScheduler());
        new SaveValue { lanindex = 0 }.ValueSave();
        var run = new RunState { LevelIndex = 1 };
        // Seeded before the board is built, so each renderer gets the same shuffle and the tile
        // indexes in the changes mean the same tiles.
        GameRandom.Seed(11);
        var probe = new ChangesProbe(Changes);

        // Returns only when the window has closed, which the probe brings about by returning false
        // from BeforeFrame.
        int status = InProcessWindow.Run(display, new SceneCatalog(run), ["--window-size", "540x960", "--scene", "3"], probe,
            new Dictionary<string, string?> { [SdlWindow.RenderDriverVariable] = renderer });

        // Asking for a renderer does not ensure that it is the one used, so the name is taken from
        // the line the window logged.
        string? used = log.Lines.FirstOrDefault(l => l.StartsWith("window: ", StringComparison.Ordinal) && l.Contains(" renderer, ", StringComparison.Ordinal));
        // Comes before the status check, so a renderer that is missing here skips the test instead
        // of failing it. The spaces around the name keep "opengl" from matching "opengles2".
        Skip.If(used is null || !used.Contains($" {renderer} renderer", StringComparison.Ordinal), $"{renderer} did not start here: {used}");
        Assert.Equal(0, status);
        Assert.True(probe.Failure is null, probe.Failure);
        foreach (var result in probe.Results)
        {
            // Written before the checks below, so the figures for each change are there when one
            // of them fails.
            output.WriteLine(result.ToString());
        }
        // Guards the checks that follow: they look only at results that exist, and would pass on
        // an empty list.
        Assert.Equal(Changes.Length, probe.Results.Count);
        if (!SdlFrameDrawer.ProvenRenderers.Contains(renderer))
        {
            // Not proven there: every frame is drawn whole, as before (where a shape drawn before its
            // picture was made keeps that look until the next change, so two whole frames may differ).
            Assert.All(probe.Results, r => Assert.DoesNotContain(r.Drawings, d => d != FrameDrawing.Whole));
            return;
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains("damage bounds", StringComparison.Ordinal));
        var wrong = probe.Results.Where(r => r.Differing > 0).ToList();
        Assert.True(wrong.Count == 0, "stale pixels: " + string.Join("; ", wrong));
        // A small change fails if even one of its frames was drawn whole, or if none was drawn as
        // regions. Changes not marked small are held only to the pixel comparison.
        var small = probe.Results.Where(r => r.Change.Small && (r.Drawings.Contains(FrameDrawing.Whole) || !r.Drawings.Contains(FrameDrawing.Regions))).ToList();
        Assert.True(small.Count == 0, "small changes not drawn as regions: " + string.Join("; ", small));
    }

    /// <summary>What one change gave: how its frames were drawn, and how many pixels of the kept picture differ from the whole redraw.</summary>
    internal sealed record Result(Change Change, List<FrameDrawing> Drawings, int Differing, string FirstDifference)
    {
        public override string ToString() =>
            $"{Change.Name}: frames {string.Join(", ", Drawings)}; {Differing} pixels differ{(Differing > 0 ? " (" + FirstDifference + ")" : "")}";
    }

    /// <summary>
    /// Loading happens once. Then each change goes through Act, Settling, ShowKept and DrawWhole,
    /// and the last leads back to Act, or to Done after the final change.
    /// </summary>
    private enum Phase
    {
        Loading,
        Act,
        Settling,
        ShowKept,
        DrawWhole,
        Done,
    }

    /// <summary>
    /// Once the board is still: makes a change, lets it play out, then has one frame drawn with nothing
    /// changed (the kept picture copied to the window) and one drawn whole, and compares the two.
    /// </summary>
    private sealed class ChangesProbe(IReadOnlyList<Change> changes) : IWindowProbe
    {
        /// <summary>
        /// Runs from the probe's creation and is not restarted, so the 90 seconds cover loading and
        /// all the changes together.
        /// </summary>
        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
        private Phase _phase = Phase.Loading;
        private int _index;
        private int _stillFrames;
        private List<FrameDrawing> _drawings = [];
        private byte[]? _kept;

        public List<Result> Results { get; } = [];

        public string? Failure { get; private set; }

        /// <summary>
        /// True for just the one frame whose picture serves as the reference.
        /// </summary>
        public bool RedrawsWhole => _phase == Phase.DrawWhole;

        public bool BeforeFrame(SceneEngine engine)
        {
            if (_clock.Elapsed.TotalSeconds > 90)
            {
                // Keeps an earlier failure if there is one; the return at the end of this method
                // then ends the run.
                Failure ??= $"timed out at change {_index} in phase {_phase}";
            }
            if (_phase == Phase.Act)
            {
                var main = engine.FindByPath(GameScenePaths.GameController)!.GetComponent<MainLogic>()!;
                try
                {
                    changes[_index].Make(engine, new BoardParts(main));
                }
                catch (Exception e)
                {
                    // Thrown into the window host, it would end the run behind a message box.
                    Failure = $"{changes[_index].Name}: {e}";
                    return false;
                }
                // A new list rather than a cleared one, because the previous Result still holds
                // the old list.
                _drawings = [];
                // Stillness from before the change must not count, or settling could end before
                // the change has played out.
                _stillFrames = 0;
                _phase = Phase.Settling;
            }
            else if (_phase is Phase.ShowKept or Phase.DrawWhole)
            {
                // The scene is at rest in these phases, so a drawing has to be asked for;
                // AfterDraw is what moves them on, and without it the probe would wait until the
                // timeout.
                engine.MarkVisualChange();
            }
            return _phase != Phase.Done && Failure is null;
        }

        public void AfterDraw(SceneEngine engine, WindowPixels pixels)
        {
            if (_phase == Phase.ShowKept)
            {
                // Read before the phase changes, since the next frame is drawn whole and replaces
                // this picture.
                _kept = pixels(out _, out _);
                _phase = Phase.DrawWhole;
            }
            else if (_phase == Phase.DrawWhole)
            {
                // The width is needed to turn a byte position into x and y in the report.
                var whole = pixels(out int width, out _);
                Results.Add(Compare(changes[_index], _drawings, _kept!, whole!, width));
                _index++;
                _phase = _index < changes.Count ? Phase.Act : Phase.Done;
            }
        }

        public void AfterFrame(SceneEngine engine, in WindowFrame frame)
        {
            // Still: nothing drawn and nothing due; two such frames running, so a task's wake is not taken for rest.
            bool still = !frame.WasDrawn && engine.NextWorkIn() is not 0;
            // A drawn frame sets the count back: drawn, still, still gives 0, 1, 2, and at 2 the
            // phase can move on.
            _stillFrames = still ? _stillFrames + 1 : 0;
            switch (_phase)
            {
                // A missing controller simply fails the pattern, so loading goes on until the
                // waiting panel is hidden, the tiles have text and two still frames have passed.
                case Phase.Loading when engine.FindByPath(GameScenePaths.GameController)?.GetComponent<MainLogic>() is
                    { PleaseWaitPanel.ActiveSelf: false, buttonWithText.textingame.Count: > 0 } && _stillFrames >= 2:
                    _phase = Phase.Act;
                    break;
                case Phase.Settling:
                    if (frame.WasDrawn)
                    {
                        // Recorded only while settling, so the two frames drawn for the comparison
                        // do not count against a small change.
                        _drawings.Add(frame.Drawing);
                    }
                    if (_stillFrames >= 2)
                    {
                        _phase = Phase.ShowKept;
                    }
                    break;
            }
            // Keeps frames coming, so waiting for rest takes frames rather than the loop's idle sleeps.
            engine.RequestUpdate();
        }

        private static Result Compare(Change change, List<FrameDrawing> drawings, byte[] kept, byte[] whole, int width)
        {
            int differing = 0;
            string first = "";
            // Four bytes make one pixel; the fourth, alpha, is stepped over and not compared. The
            // shorter length is the limit, so pictures of unequal size can be read without running
            // past the end.
            for (int i = 0; i < Math.Min(kept.Length, whole.Length); i += 4)
            {
                if (kept[i] != whole[i] || kept[i + 1] != whole[i + 1] || kept[i + 2] != whole[i + 2])
                {
                    // The count goes up for each differing pixel, but only the first, met while it
                    // is still 0, is described.
                    if (differing++ == 0)
                    {
                        // In a picture 540 wide, byte 4328 is pixel 1082, which lies at (2, 2).
                        int p = i / 4;
                        first = $"at ({p % width}, {p / width}): kept {kept[i]},{kept[i + 1]},{kept[i + 2]}, whole {whole[i]},{whole[i + 1]},{whole[i + 2]}";
                    }
                }
            }
            if (kept.Length != whole.Length)
            {
                // Counts as at least one difference, so unequal sizes fail even when the shared
                // part matches.
                differing = Math.Max(differing, 1);
                first = $"sizes differ: {kept.Length / 4} and {whole.Length / 4} pixels";
            }
            return new Result(change, drawings, differing, first);
        }
    }
}
