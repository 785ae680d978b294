/*
 * Checks where and how large the window opens. WindowPlacement.Choose weighs the remembered state,
 * a size asked for on the command line, the first-run size and the displays present; Fit shrinks a
 * size to a screen in proportion. Each expected placement is worked out in whole pixels, so a
 * change to a margin or to the rounding shows up in these rows.
 */
using PhotoWords.Engine.Hosting;

namespace PhotoWords.Tests.Engine.Hosting;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The size used when nothing is remembered and none is asked for.
    /// </summary>
    private static readonly (int, int) First = (540, 960);
    private static readonly DisplayArea Left = new(new DisplayBounds(0, 0, 1920, 1080));
    private static readonly DisplayArea Right = new(new DisplayBounds(1920, 0, 1280, 1024));
    // A laptop screen with a 32-pixel panel at its top.
    private static readonly DisplayArea Laptop = new(new DisplayBounds(0, 0, 1366, 768), new DisplayBounds(0, 32, 1366, 736));

    /// <summary>
    /// On Left the first run is centred: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. On Right
    /// nine tenths of 1024 is 921, and the width follows as 540 * 921 / 960 = 518. On the laptop,
    /// centring in the 736 usable pixels would give y = 69, but the title bar needs 40 pixels below
    /// the panel, so y = 72. A remembered place with only 50 pixels of width or 20 of height
    /// showing counts as lost and the window is centred; with 350 of 700 showing it is pushed back
    /// whole.
    /// </summary>
    public static TheoryData<string, WindowState?, (int, int)?, DisplayArea[], WindowPlacement> Cases => new()
    {
        { "the first run, centred", null, null, [Left], new WindowPlacement(540, 960, 690, 60, false) },
        { "the first run on a 1280 x 1024 screen leaves a tenth of its height", null, null, [Right], new WindowPlacement(518, 921, 2301, 51, false) },
        { "the first run on a laptop, below its panel with room for the title bar", null, null, [Laptop], new WindowPlacement(372, 662, 497, 72, false) },
        { "the size, place and full screen come back", new WindowState(700, 900, 100, 50, true), null, [Left], new WindowPlacement(700, 900, 100, 50, true) },
        { "maximised comes back over the size it restores to", new WindowState(700, 900, 100, 50, false, Maximised: true), null, [Left], new WindowPlacement(700, 900, 100, 50, false, Maximised: true) },
        { "on the second display", new WindowState(700, 900, 2000, 60, false), null, [Left, Right], new WindowPlacement(700, 900, 2000, 60, false) },
        { "a remembered size too tall for the display now shrinks", new WindowState(700, 1000, 2000, 60, false), null, [Left, Right], new WindowPlacement(645, 921, 2000, 60, false) },
        { "the second display is gone", new WindowState(700, 900, 2000, 10, false), null, [Left], new WindowPlacement(700, 900, 610, 90, false, RememberedPlaceLost: true) },
        { "above every display", new WindowState(700, 900, 100, -500, false), null, [Left], new WindowPlacement(700, 900, 610, 90, false, RememberedPlaceLost: true) },
        { "only a sliver on the left edge", new WindowState(700, 900, -650, 100, false), null, [Left], new WindowPlacement(700, 900, 610, 90, false, RememberedPlaceLost: true) },
        { "half off the left edge comes back whole", new WindowState(700, 900, -350, 100, false), null, [Left], new WindowPlacement(700, 900, 0, 100, false) },
        { "half off the right edge comes back whole", new WindowState(700, 900, 1500, 100, false), null, [Left], new WindowPlacement(700, 900, 1220, 100, false) },
        { "its title bar above the top", new WindowState(700, 900, 100, 5, false), null, [Left], new WindowPlacement(700, 900, 100, 40, false) },
        { "its bottom below the display", new WindowState(700, 900, 100, 600, false), null, [Left], new WindowPlacement(700, 900, 100, 180, false) },
        { "under the laptop's panel", new WindowState(372, 662, 200, 10, false), null, [Laptop], new WindowPlacement(372, 662, 200, 72, false) },
        { "its top edge below the display", new WindowState(700, 900, 100, 1060, false), null, [Left], new WindowPlacement(700, 900, 610, 90, false, RememberedPlaceLost: true) },
        { "no display known", new WindowState(700, 900, 100, 50, false), null, [], new WindowPlacement(700, 900, null, null, false, RememberedPlaceLost: true) },
        { "--window-size wins, in a window, at exactly its size", new WindowState(700, 900, 2000, 50, true, Maximised: true), (600, 1100), [Right], new WindowPlacement(600, 1100, 2000, 40, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_as_it_was_left_fully_on_a_display_with_room_for_its_title_bar(string because, WindowState? remembered, (int, int)? asked, DisplayArea[] displays, WindowPlacement expected)
    {
        var chosen = WindowPlacement.Choose(remembered, asked, First, displays);
        Assert.True(expected == chosen, $"{because}: {chosen}");
    }

    /// <summary>
    /// The rows cover both limits: 540 x 960 on 1366 x 768 is bound by the height, on 400 x 2000 by
    /// the width, and 1080 x 1920 on 3840 x 2160 already fits and must stay as it is.
    /// </summary>
    public static TheoryData<int, int, DisplayBounds> Screens => new()
    {
        { 540, 960, new DisplayBounds(0, 0, 1366, 768) },
        { 540, 960, new DisplayBounds(0, 0, 1280, 1024) },
        { 1080, 1920, new DisplayBounds(0, 0, 3840, 2160) },
        { 540, 960, new DisplayBounds(0, 0, 400, 2000) },
        { 2000, 300, new DisplayBounds(0, 0, 1024, 768) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_window_shrunk_to_a_screen_keeps_its_proportions_and_a_tenth_of_the_height_free(int width, int height, DisplayBounds usable)
    {
        var (w, h) = WindowPlacement.Fit(width, height, usable);
        Assert.InRange(w, 1, usable.Width);
        Assert.InRange(h, 1, (int)(usable.Height * WindowPlacement.MaxHeightShare));
        // One percent of slack, because rounding to whole pixels shifts the proportions a little.
        Assert.InRange(w / (double)h, width / (double)height * 0.99, width / (double)height * 1.01);
        // A shrunk window must touch at least one limit, the full width or the allowed height;
        // otherwise it was made smaller than it had to be.
        Assert.True(w == usable.Width || h == (int)(usable.Height * WindowPlacement.MaxHeightShare) || (w, h) == (width, height), "shrunk more than needed");
    }
}
