/*
 * Checks the game scene's layout in wide windows and its survival of a resize in the middle of
 * play. WindowShape resizes the headless host and converts widgets to window pixels, and a step or
 * more follows each resize before anything is measured. The small rectangle helpers hold the
 * tolerances. For the round trip, Rects records where the widgets are in portrait, and the same
 * paths are compared after the window has gone to landscape and back.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.Game;

/// <summary>The game scene in landscape windows: the board beside its controls, and a turn of the window that keeps the game as it was.</summary>
public sealed class WideGameSceneTests
{
    private static readonly string[] Words = ["CATCH", "DOG", "TREE", "APPLE", "LEMON", "BANANA", "PEAR", "PLUM", "FIG", "KIWI"];

    private static readonly string[] Controls = [GameScenePaths.TopBar, GameScenePaths.WordPill, GameScenePaths.HintButton];

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Half a pixel of slack on each side allows for rounding when a layout is scaled to the
    /// window.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    [InlineData(1200, 1000)]
    public void In_a_landscape_window_the_board_and_its_controls_fit_side_by_side_without_overlapping(int width, int height)
    {
        using var run = new GameSceneRun(Words);
        WindowShape.Resize(run.Host, width, height);
        run.Host.Step();

        var window = new RectF(0, 0, width, height);
        // The banner takes 50 of every 960 parts of the height, so in a window 900 high the board
        // and controls must end above 853.125.
        var bannerTop = height * (1f - 50f / 960f);
        var board = WindowShape.InWindow(run.Host, run.Board);
        Assert.True(Inside(window with { Height = bannerTop }, board), $"board {board} leaves the window above the banner");
        foreach (var path in Controls)
        {
            var control = WindowShape.InWindow(run.Host, run.Host.Find(path));
            Assert.True(Inside(window with { Height = bannerTop }, control), $"{path} {control} leaves the window");
            Assert.False(Overlap(board, control), $"{path} {control} lies on the board {board}");
            // Stricter than not overlapping: a control above or below the board would pass that
            // check but fail this one.
            Assert.True(control.X >= board.Right, $"{path} {control} is not beside the board {board}");
        }
        foreach (var tile in run.BoardTiles())
        {
            Assert.True(Inside(board, WindowShape.InWindow(run.Host, tile.gameObject)), $"{tile.gameObject.Name} lies outside the board");
        }
    }

    [Fact]
    public void At_1600_by_900_the_board_and_controls_take_most_of_the_width_with_tiles_larger_than_the_columns()
    {
        using var run = new GameSceneRun(Words);
        var tile = run.BoardTiles()[0].gameObject;
        WindowShape.Resize(run.Host, 1600, 900);
        run.Host.Step();
        // The column at the same height: its 120-pixel cells at the window's height.
        float columnTile = 120f * 900f / 960f;

        var parts = Controls.Select(p => WindowShape.InWindow(run.Host, run.Host.Find(p))).Append(WindowShape.InWindow(run.Host, run.Board)).ToList();
        // Measured from the leftmost edge to the rightmost, gaps included; it has to reach 960 of
        // the 1600 pixels.
        float span = parts.Max(r => r.Right) - parts.Min(r => r.X);

        Assert.True(span >= 0.6f * 1600f, $"board and controls span {span} of 1600 pixels");
        Assert.True(WindowShape.InWindow(run.Host, tile).Width > 1.4f * columnTile, $"a tile is {WindowShape.InWindow(run.Host, tile).Width} pixels, the column's {columnTile}");
        // Five across and four down: a wide window gives the wide board the larger tiles.
        Assert.Equal(5, run.Board.GetComponent<GridLayout>()!.Columns);
    }

    [Fact]
    public void A_photo_first_opened_in_a_landscape_window_flies_out_of_its_own_tile()
    {
        using var run = new GameSceneRun(Words);
        WindowShape.Resize(run.Host, 1600, 900);
        run.Host.Step();
        var tile = run.PhotoTile(0);
        // Read before the tap, so it is the place the picture has to leave from.
        var from = tile.ScreenRect.Center;

        run.Host.Tap(tile);
        run.Host.Step();

        var picture = run.Host.Find(GameScenePaths.BigImage);
        var at = picture.ScreenRect.Center;
        // One frame of a flight at fifteen units a second is 25 logical pixels at most.
        Assert.True(System.Numerics.Vector2.Distance(from, at) < 30f, $"the photo starts at {at}, its tile is at {from}");
    }

    /// <summary>
    /// What is under way when the window turns. A letter tile is selected in all three cases; the
    /// last two add an open hint panel or a photo in flight.
    /// </summary>
    public enum Moment
    {
        MidWord,
        HintPanelOpen,
        ViewerFlying,
    }

    [Theory]
    [InlineData(Moment.MidWord)]
    [InlineData(Moment.HintPanelOpen)]
    [InlineData(Moment.ViewerFlying)]
    public void Turning_the_window_to_landscape_and_back_keeps_the_game_and_puts_everything_back_where_it_was(Moment moment)
    {
        using var run = new GameSceneRun(Words);
        var host = run.Host;
        var first = run.WordTile(3, 0);
        // Taken before anything is tapped, so it holds the resting layout that the end of the test
        // compares with.
        var portrait = Rects(host);
        run.Tap(first);
        string spelled = run.Spelled;
        var panel = host.Find(GameScenePaths.HintPanel);
        var viewer = host.Find(GameScenePaths.BigImagePanel);
        if (moment == Moment.HintPanelOpen)
        {
            host.Tap(GameScenePaths.HintButton);
            host.RunSeconds(0.5);
            Assert.True(panel.ActiveSelf);
        }
        if (moment == Moment.ViewerFlying)
        {
            host.Tap(run.PhotoTile(0));
            host.Step(5);
            // Confirms that the opening is still running, so the resize really falls in the middle
            // of it.
            Assert.True(viewer.GetComponent<AnimationPlayer>()!.IsPlaying(CreateButtonWithImage.OpenClip));
        }

        WindowShape.Resize(host, 1600, 900);
        // Long enough for an opening under way to finish in the new shape, so the checks below see
        // widgets at rest.
        host.RunSeconds(0.5);

        Assert.Equal(spelled, run.Spelled);
        Assert.True(first.GetComponent<PrefabComponents>()!.click, "the selected tile lost its selection");
        var window = new RectF(0, 0, 1600, 900);
        switch (moment)
        {
            case Moment.HintPanelOpen:
                Assert.True(panel.ActiveSelf);
                AssertCovers(window, WindowShape.InWindow(host, panel));
                AssertCentred(window, WindowShape.InWindow(host, panel.Find("Card")!));
                break;
            case Moment.ViewerFlying:
                Assert.True(viewer.ActiveSelf);
                // The opening must run to its end despite the resize, not hang or start over.
                Assert.False(viewer.GetComponent<AnimationPlayer>()!.IsPlaying(CreateButtonWithImage.OpenClip));
                AssertCovers(window, WindowShape.InWindow(host, viewer));
                var picture = viewer.Find("BigImage")!;
                Assert.Equal(1f, picture.Scale);
                Assert.True(picture.ScreenRect.Width > PhotoWords.Scenes.Game.PhotoViewer.PictureSize, "the photo is no larger in the landscape window than in the column");
                // The resting place moves with the new layout, and the picture must end there and
                // not at the portrait spot it first flew towards.
                Assert.True(Near(viewer.Find("BigImagePosition")!.ScreenRect, picture.ScreenRect), "the photo did not come to rest in its place");
                AssertCentred(window, WindowShape.InWindow(host, picture));
                break;
        }

        WindowShape.Resize(host, 540, 960);
        host.RunSeconds(0.5);

        Assert.Equal(spelled, run.Spelled);
        Assert.True(first.GetComponent<PrefabComponents>()!.click);
        var back = Rects(host);
        foreach (var (path, rect) in portrait)
        {
            // Only widgets shown both times can be compared; one that has left the screen since
            // the start is skipped.
            if (back.TryGetValue(path, out var now))
            {
                Assert.True(Near(rect, now), $"{path} was at {rect} and is back at {now}");
            }
        }
        if (moment == Moment.HintPanelOpen)
        {
            Assert.True(panel.ActiveSelf);
            AssertCovers(new RectF(0, 0, 540, 960), WindowShape.InWindow(host, panel));
        }
    }

    /// <summary>
    /// The shade is the outer rectangle here: it may reach past the window but must not fall short
    /// of it by more than half a pixel.
    /// </summary>
    private static void AssertCovers(RectF window, RectF shade) =>
        Assert.True(Inside(shade, window), $"the shade {shade} leaves part of the window {window} bright");

    private static void AssertCentred(RectF window, RectF card) =>
        Assert.True(MathF.Abs(card.Center.X - window.Center.X) < 1f && MathF.Abs(card.Center.Y - window.Center.Y) < 1f, $"card {card} is off the window's centre");

    /// <summary>
    /// Far tighter than Inside, because a widget that returns to its place should show no drift
    /// from the two resizes.
    /// </summary>
    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f && MathF.Abs(a.Width - b.Width) < 0.05f && MathF.Abs(a.Height - b.Height) < 0.05f;

    // What the automation file reports: every widget shown, by path, in window pixels.
    private static Dictionary<string, RectF> Rects(HeadlessHost host)
    {
        // The random name keeps test runs at the same time from reading each other's file.
        string file = Path.Combine(Path.GetTempPath(), "photowords-rects-" + Guid.NewGuid().ToString("N") + ".json");
        new AutomationWriter(file).WriteNow(host.Engine);
        var snapshot = Window.AutomationSnapshot.TryRead(file)!;
        File.Delete(file);
        var rects = new Dictionary<string, RectF>();
        foreach (var widget in snapshot.Widgets)
        {
            // When several widgets share a path, the first one reported is kept; Add would throw
            // on the second.
            rects.TryAdd(widget.Path, widget.Rect);
        }
        return rects;
    }
}
