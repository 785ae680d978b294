/*
 * Feeds pairs of frames to DamageTracker and checks which pixels it marks for redrawing. Compare
 * takes the old items, the indices of old items drawn provisionally, the new items and the game's
 * area; it fills a list of regions and returns false when the frame should be drawn whole instead.
 * Most cases sit in a table whose rows are named after the fault they would expose, and one theory
 * runs them all. The remaining tests cover the whole-screen answer, clipping to the area and the
 * merging of many regions.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Engine.Rendering;

/// <summary>
/// Comparing two frames' commands: every pixel that may differ between them lies in a region to
/// redraw, and pixels that cannot differ are left alone.
/// </summary>
public sealed class DamageTrackerTests
{
    private static readonly PixelRegion Area = new(0, 0, 540, 960);
    /// <summary>
    /// Plain objects serve as owners because identity is all these tests need from them.
    /// </summary>
    private static readonly object A = new(), B = new(), C = new();
    private static readonly Color Grey = Color.FromBytes(120, 120, 120);

    /// <summary>
    /// The pixel bounds equal the drawn rectangle. The ordinal separates several commands of one
    /// owner, as in the row where a second box from A has ordinal 1.
    /// </summary>
    private static DrawItem Box(object owner, int x, int y, Color? color = null, int ordinal = 0) =>
        new(new DrawCommand(DrawKind.Fill, new RectF(x, y, 40, 40), Color: color ?? Grey), owner, ordinal, new PixelRegion(x, y, 40, 40));

    /// <summary>A frame before and after, the indices of the frame before drawn provisionally, and pixels that must be redrawn and pixels that must not.</summary>
    private sealed record Case(string Fault, DrawItem[] Before, DrawItem[] After, int[] Provisional, (int X, int Y)[] Redrawn, (int X, int Y)[] Left);

    /// <summary>
    /// Probe points are chosen to show the fault. The reordered boxes cover 0 to 40 and 20 to 60,
    /// so (30, 30) lies in their overlap, where the order shows. For the two distant changes, (250,
    /// 450) lies inside their common bounding box but in neither of them.
    /// </summary>
    private static readonly Case[] Table =
    [
        new("a colour change is missed", [Box(A, 0, 0), Box(B, 200, 0)], [Box(A, 0, 0), Box(B, 200, 0, Color.White)], [], [(210, 10)], [(10, 10)]),
        new("a moved box leaves its old place behind", [Box(A, 0, 0)], [Box(A, 100, 0)], [], [(10, 10), (110, 10)], [(300, 300)]),
        new("a new command (a hover's shade) is missed", [Box(A, 0, 0)], [Box(A, 0, 0), Box(A, 0, 0, Color.White, 1)], [], [(10, 10)], [(300, 300)]),
        new("a command gone (a shade taken away) leaves it on screen", [Box(A, 0, 0), Box(B, 300, 300)], [Box(A, 0, 0)], [], [(310, 310)], [(10, 10)]),
        new("two overlapping boxes drawn in the other order keep the old top", [Box(A, 0, 0), Box(B, 20, 20)], [Box(B, 20, 20), Box(A, 0, 0)], [], [(30, 30)], [(300, 300)]),
        new("a box drawn provisionally keeps that look", [Box(A, 0, 0), Box(B, 200, 0)], [Box(A, 0, 0), Box(B, 200, 0)], [1], [(210, 10)], [(10, 10)]),
        new("an unchanged frame is redrawn anyway", [Box(A, 0, 0), Box(B, 200, 0)], [Box(A, 0, 0), Box(B, 200, 0)], [], [], [(10, 10), (210, 10)]),
        new("changes far apart are redrawn as one big box", [Box(A, 0, 0), Box(B, 480, 900)], [Box(A, 0, 0, Color.White), Box(B, 480, 900, Color.White)], [],
            [(10, 10), (490, 910)], [(250, 450)]),
    ];

    /// <summary>
    /// Passes names rather than rows: Case is private and cannot appear in a public method's
    /// signature. The names must be unique, since the test looks its row up with Single.
    /// </summary>
    public static TheoryData<string> Faults() => [.. Table.Select(c => c.Fault)];

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_pixel_that_may_differ_is_redrawn_and_no_other(string fault)
    {
        var c = Table.Single(t => t.Fault == fault);
        var damage = new List<PixelRegion>();

        bool partial = new DamageTracker().Compare([.. c.Before], c.Provisional.ToHashSet(), [.. c.After], Area, damage);

        Assert.True(partial, c.Fault);
        foreach (var (x, y) in c.Redrawn)
        {
            // A region of one pixel turns the overlap test into a test of whether that pixel is
            // covered.
            Assert.True(damage.Any(r => r.Overlaps(new PixelRegion(x, y, 1, 1))), $"{c.Fault}: ({x}, {y}) not redrawn");
        }
        foreach (var (x, y) in c.Left)
        {
            Assert.False(damage.Any(r => r.Overlaps(new PixelRegion(x, y, 1, 1))), $"{c.Fault}: ({x}, {y}) redrawn for nothing");
        }
    }

    [Fact]
    public void A_frame_in_which_most_of_the_screen_changed_is_drawn_whole()
    {
        // The one item covers the whole area, so a change of its colour touches each pixel.
        DrawItem Background(Color color) => new(new DrawCommand(DrawKind.Fill, new RectF(0, 0, 540, 960), Color: color), C, 0, Area);
        var damage = new List<PixelRegion>();

        bool partial = new DamageTracker().Compare([Background(Grey)], new HashSet<int>(), [Background(Color.White)], Area, damage);

        Assert.False(partial);
    }

    [Fact]
    public void Damage_outside_the_games_area_is_not_redrawn()
    {
        var damage = new List<PixelRegion>();

        new DamageTracker().Compare([Box(A, 520, 0)], new HashSet<int>(), [Box(A, 520, 0, Color.White)], Area, damage);

        // The box spans 520 to 560 and the area ends at 540, leaving a strip 20 wide. Old and new
        // box share the place, yet it is listed once.
        Assert.Equal([new PixelRegion(520, 0, 20, 40)], damage);
    }

    [Fact]
    public void Many_small_regions_become_their_one_box()
    {
        // One region more than the limit, spaced so that none touch; overlap therefore cannot be
        // what joins them. The last starts at MaxRegions * 60, MaxRegions * 100 and is 10 wide and
        // high, which gives the expected box.
        var regions = Enumerable.Range(0, DamageTracker.MaxRegions + 1).Select(i => new PixelRegion(i * 60, i * 100, 10, 10)).ToList();
        var merged = new List<PixelRegion>();

        DamageTracker.Merge(regions, merged);

        Assert.Equal([new PixelRegion(0, 0, DamageTracker.MaxRegions * 60 + 10, DamageTracker.MaxRegions * 100 + 10)], merged);
    }
}
