/*
 * Starts the built game at 540 x 960, clicks one letter tile and moves the focus with Tab, then
 * compares snapshots from three moments: before the turn, at 1260 x 700, and back at 540 x 960.
 * The game runs in its own process and answers input later, so each click, key and resize is
 * followed by a wait for its effect in the automation file. Tiles are matched between snapshots by
 * widget path, so their paths must stay the same across both turns.
 */
using PhotoWords.Scenes.Game;

namespace PhotoWords.Tests.Window;

/// <summary>The built game in a real window turned from portrait to landscape and back while a word is half spelled, followed through the automation file.</summary>
[Collection(WindowCollection.Name)]
public sealed class WideWindowTurnWindowTests(XDisplay display)
{
    private const string AutomationFile = "auto.json";
    private const string Spelled = GameScenePaths.Spelled;

    /// <summary>
    /// Throws when no word tile is listed, so it needs a snapshot of a board that is already up.
    /// </summary>
    private static AutomationWidget FirstWordTile(AutomationSnapshot s) =>
        s.Widgets.First(w => w.Kind == "button" && w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal));

    [SkippableFact]
    public void A_half_spelled_word_and_the_focus_survive_a_turn_to_landscape_and_back_and_every_tile_returns_to_its_cell()
    {
        GameRun.RequireXdotool();
        using var run = GameRun.Start(display, "--window-size", "540x960", "--scene", "3", "--level", "2", "--automation", AutomationFile);
        string auto = run.File(AutomationFile);
        // The later comparison covers the tiles listed now, so the wait asks for all 20 and for
        // the wait panel to be gone.
        var board = run.WaitForAutomation(auto, s => s.Scene == 3 && s.Widgets.Count(w => w.Kind == "button" && w.Path.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal)) == 20
            && s.Find(GameScenePaths.PleaseWaitPanel) is null);
        var tile = FirstWordTile(board);
        run.Click(tile);
        var portrait = run.WaitForAutomation(auto, s => s.Find(Spelled, "text")?.Text is { Length: > 0 });
        string word = portrait.Find(Spelled, "text")!.Text;
        run.PressKey("Tab");
        portrait = run.WaitForAutomation(auto, s => s.FocusedPath is not null);
        string focused = portrait.FocusedPath!;
        // Recorded after the click and the Tab, so both ends of the comparison show the same half
        // spelled state.
        var tiles = portrait.Widgets.Where(w => w.Kind == "button" && w.Path.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal)).ToDictionary(w => w.Path, w => w.Rect);

        run.ResizeWindow(1260, 700);
        // The column's tiles at this height would be 120 x 700 / 960 = 87.5 pixels.
        var wide = run.WaitForAutomation(auto, s => s.Find("Canvas")?.Rect.Width > 1200f);
        // The limit is 1.3 x 87.5 = 113.75 pixels, so tiles that merely shrank with the window's
        // height fail.
        Assert.True(wide.Find(tile.Path)!.Rect.Width > 1.3f * 87.5f, $"a tile is {wide.Find(tile.Path)!.Rect.Width} pixels wide");

        Assert.Equal(word, wide.Find(Spelled, "text")!.Text);
        Assert.Equal(focused, wide.FocusedPath);
        float boardRight = wide.Widgets.Where(w => tiles.ContainsKey(w.Path)).Max(w => w.Rect.Right);
        Assert.True(wide.Find(GameScenePaths.HintButton, "button")!.Rect.X > boardRight, $"the hint button {wide.Find(GameScenePaths.HintButton, "button")!.Rect} is not beside the board ending at {boardRight}");
        Assert.True(wide.Find(GameScenePaths.WordPill, "picture")!.Rect.X > boardRight, "the spelled word is not beside the board");

        run.ResizeWindow(540, 960);
        // A snapshot left over from the wide window is over 1200 pixels wide and cannot pass this
        // limit.
        var back = run.WaitForAutomation(auto, s => s.Find("Canvas")?.Rect.Width < 541f);

        Assert.Equal(word, back.Find(Spelled, "text")!.Text);
        Assert.Equal(focused, back.FocusedPath);
        foreach (var (path, rect) in tiles)
        {
            var now = back.Find(path)!.Rect;
            Assert.True(MathF.Abs(now.X - rect.X) < 0.5f && MathF.Abs(now.Y - rect.Y) < 0.5f, $"{path} was at {rect} and came back at {now}");
        }
    }
}
