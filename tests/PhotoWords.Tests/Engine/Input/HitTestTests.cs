/*
 * Checks which button a tap reaches when objects overlap, are hidden, locked, laid out, scaled or
 * scrolled. Taps are queued on the host and take effect in Step, so a test queues them, steps,
 * then reads the shared list of names that MakeButton's listeners fill. The order of that list is
 * the order in which the clicks were handled. Taps at a point use logical pixels, while Tap finds
 * its object by path.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Input;

public sealed class HitTestTests
{
    /// <summary>
    /// The click listener adds the button's name to the caller's list, so one list shows both who
    /// was tapped and in what order. A null parent makes the button a root object.
    /// </summary>
    private static Button MakeButton(string name, GameObject? parent, RectF rect, List<string> taps)
    {
        var obj = new GameObject(name, parent) { Rect = rect };
        obj.AddComponent<Picture>();
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(() => taps.Add(name));
        return button;
    }

    [Fact]
    public void A_tap_goes_to_the_top_most_button_only()
    {
        var taps = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            MakeButton("Under", canvas, new RectF(0, 0, 200, 200), taps);
            MakeButton("Over", canvas, new RectF(50, 50, 200, 200), taps);
        });
        // Under covers 0 to 200 and Over 50 to 250 on both axes. The point (100, 100) lies in both
        // and goes to Over, which was made later; (10, 10) lies only in Under.
        host.TapAt(100, 100);
        host.TapAt(10, 10);
        host.Step();
        Assert.Equal(["Over", "Under"], taps);
    }

    [Fact]
    public void An_open_panel_blocks_the_buttons_under_it_and_a_closed_one_does_not()
    {
        var taps = new List<string>();
        GameObject? panel = null;
        using var host = TestScenes.Host(_ =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            MakeButton("Tile", canvas, new RectF(0, 0, 100, 100), taps);
            panel = new GameObject("Panel", canvas) { Rect = new RectF(0, 0, 540, 960) };
            // The panel has a Picture and no Button, yet it takes the tap at (50, 50) away from
            // Tile. Nothing is logged for that tap.
            panel.AddComponent<Picture>();
            MakeButton("Close", panel, new RectF(200, 400, 100, 60), taps);
        });
        host.TapAt(50, 50);
        // Close spans 200 to 300 across and 400 to 460 down, so this point is inside it: a button
        // within the panel still works.
        host.TapAt(250, 430);
        host.Step();
        Assert.Equal(["Close"], taps);
        // Hides the panel and repeats the tap that was blocked before. The list is not cleared, so
        // "Close" stays in front of the new entry.
        panel!.SetActive(false);
        host.TapAt(50, 50);
        host.Step();
        Assert.Equal(["Close", "Tile"], taps);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_tap_and_does_not_pass_it_on()
    {
        var taps = new List<string>();
        Button? locked = null;
        using var host = TestScenes.Host(_ =>
        {
            MakeButton("Under", null, new RectF(0, 0, 300, 300), taps);
            // Made second, so it lies over Under at (50, 50). A locked button still counts as hit
            // there, which is why Under stays silent too.
            locked = MakeButton("Locked", null, new RectF(0, 0, 100, 100), taps);
        });
        locked!.interactable = false;
        host.TapAt(50, 50);
        host.Step();
        Assert.Empty(taps);
    }

    [Fact]
    public void Two_taps_that_arrive_within_one_frame_are_two_taps()
    {
        var taps = new List<string>();
        using var host = TestScenes.Host(_ => MakeButton("Tile", null, new RectF(0, 0, 100, 100), taps));
        // Uses the pointer directly to put two full press and release pairs in front of a single
        // Step. Reading just the pointer's last state in a frame would merge them or lose one.
        host.Engine.Pointer.Press(new(10, 10));
        host.Engine.Pointer.Release(new(10, 10));
        host.Engine.Pointer.Press(new(20, 20));
        host.Engine.Pointer.Release(new(20, 20));
        host.Step();
        Assert.Equal(["Tile", "Tile"], taps);
    }

    [Fact]
    public void A_press_and_a_release_on_different_buttons_is_no_tap()
    {
        var taps = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            MakeButton("A", null, new RectF(0, 0, 100, 100), taps);
            MakeButton("B", null, new RectF(200, 0, 100, 100), taps);
        });
        // The press lands in A, which spans 0 to 100, and the release in B, which spans 200 to
        // 300. A click needs both on the same button, so neither listener runs.
        host.Engine.Pointer.Press(new(50, 50));
        host.Engine.Pointer.Release(new(250, 50));
        host.Step();
        Assert.Empty(taps);
    }

    [Fact]
    public void Tapping_by_path_lands_on_the_object_after_layout_and_scale()
    {
        var taps = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            var board = new GameObject("Board") { Rect = new RectF(0, 100, 540, 600) };
            var grid = board.AddComponent<GridLayout>();
            grid.Columns = 4;
            grid.CellWidth = grid.CellHeight = 120;
            grid.SpacingX = grid.SpacingY = 10;
            for (int i = 0; i < 6; i++)
            {
                // The buttons get an empty rectangle, because the grid sets their places when the
                // host steps.
                MakeButton("T" + i, board, default, taps);
            }
        });
        // Moves the last tile to the front, so the cells from the left now hold T5, T0, T1 and so
        // on. The taps below must follow this new order.
        host.Find("Board/T5").SetSiblingIndex(0);
        host.Step();
        // Four cells of 120 and three gaps of 10 make 510. The board is 540 wide, and the 30 left
        // over is split evenly, so the first cell starts at x = 15.
        Assert.Equal(new RectF(15, 0, 120, 120), host.Find("Board/T5").Rect);
        host.Tap("Board/T5");
        host.Tap("Board/T0");
        host.Step();
        Assert.Equal(["T5", "T0"], taps);
    }

    [Fact]
    public void A_scrolled_list_takes_taps_only_inside_its_viewport_and_where_its_rows_are_now()
    {
        var taps = new List<string>();
        ScrollGrid? scroll = null;
        using var host = TestScenes.Host(_ =>
        {
            // Scaling about the centre (270, 200) turns the 500 by 200 holder into 250 by 100,
            // drawn from (145, 150) to (395, 250).
            var holder = new GameObject("Holder") { Rect = new RectF(20, 100, 500, 200), Scale = 0.5f };
            var viewport = new GameObject("Levels", holder) { Rect = new RectF(0, 0, 500, 200) };
            scroll = viewport.AddComponent<ScrollGrid>();
            var content = new GameObject("Content", viewport);
            var grid = content.AddComponent<GridLayout>();
            grid.CellWidth = 500;
            grid.CellHeight = 100;
            // Six rows of 100 make the content 600 high in a viewport of 200, so most rows lie
            // outside it and there is room to scroll.
            for (int i = 0; i < 6; i++)
            {
                MakeButton("Row" + i, content, default, taps);
            }
        });
        host.Step();
        // Holder drawn at half size about its centre: from (145, 150), rows 50 logical pixels high.
        host.TapAt(200, 175);
        // The viewport ends at y = 250 on screen, so 260 is outside it. Row2 would lie there, from
        // 250 to 300, if the list were not clipped, and must not get the tap.
        host.TapAt(200, 260);
        host.Step();
        Assert.Equal(["Row0"], taps);

        // The offset is in the list's own units, before scaling: 300 is three rows of 100. Row3 is
        // now at the top, so the same point that hit Row0 hits Row3.
        scroll!.SetScroll(300);
        host.Step();
        host.TapAt(200, 175);
        host.Step();
        Assert.Equal(["Row0", "Row3"], taps);
    }
}
