/*
 * Checks how WindowPlacement.Choose picks the window's size, place and full-screen state from the
 * remembered state, a size asked for, the first-run size and the known displays. A null position
 * means that no place is set.
 */
using PhotoWords.Platform;

namespace PhotoWords.Tests.Platform;

public sealed class WindowPlacementTests
{
    private static readonly (int, int) First = (540, 960);
    private static readonly DisplayBounds Left = new(0, 0, 1920, 1080);
    private static readonly DisplayBounds Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// States and placements read width, height, x, y, full screen. A place is dropped when too
    /// little of the window's top would be within reach, while the size is kept. At x -650 a window
    /// 700 wide shows 50 pixels and loses its place; at -350 it shows 350 and keeps it. At y -500
    /// its lower 400 pixels would show, but the top edge is off the display.
    /// </summary>
    public static TheoryData<string, WindowState?, (int, int)?, DisplayBounds[], WindowPlacement> Cases => new()
    {
        { "the first run", null, null, [Left], new WindowPlacement(540, 960, null, null, false) },
        { "the size, place and full screen come back", new WindowState(700, 900, 100, 50, true), null, [Left], new WindowPlacement(700, 900, 100, 50, true) },
        { "on the second display", new WindowState(700, 900, 2000, 10, false), null, [Left, Right], new WindowPlacement(700, 900, 2000, 10, false) },
        { "the second display is gone", new WindowState(700, 900, 2000, 10, false), null, [Left], new WindowPlacement(700, 900, null, null, false) },
        { "above every display", new WindowState(700, 900, 100, -500, false), null, [Left], new WindowPlacement(700, 900, null, null, false) },
        { "only a sliver on the left edge", new WindowState(700, 900, -650, 100, false), null, [Left], new WindowPlacement(700, 900, null, null, false) },
        { "half off the left edge still reachable", new WindowState(700, 900, -350, 100, false), null, [Left], new WindowPlacement(700, 900, -350, 100, false) },
        { "its top edge below the display", new WindowState(700, 900, 100, 1060, false), null, [Left], new WindowPlacement(700, 900, null, null, false) },
        { "no display known", new WindowState(700, 900, 100, 50, false), null, [], new WindowPlacement(700, 900, null, null, false) },
        { "--window-size wins, in a window", new WindowState(700, 900, 100, 50, true), (600, 800), [Left], new WindowPlacement(600, 800, 100, 50, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_as_it_was_left_where_that_is_on_a_display(string because, WindowState? remembered, (int, int)? asked, DisplayBounds[] displays, WindowPlacement expected)
    {
        // Compares by value, and a failure prints the name of the case.
        Assert.True(expected == WindowPlacement.Choose(remembered, asked, First, displays), because);
    }
}
