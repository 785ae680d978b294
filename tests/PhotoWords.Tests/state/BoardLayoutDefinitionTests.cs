using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Scenes.Game;
using PhotoWords.State;

namespace PhotoWords.Tests.State;

/// <summary>
/// The board's one definition: its cells' count, the portrait places of the board, the spelled
/// word's pill and the button row, and the landscape arrangement all follow from the columns, rows,
/// cell size and gap, so another board (five across, a larger one, smaller cells) moves them all.
/// </summary>
public sealed class BoardLayoutDefinitionTests
{
    // Logical sizes of a 1600 x 900 and a 1200 x 1000 window: 960 tall.
    private static readonly ScreenShape Wide = Landscape(1600f * 960f / 900f);
    private static readonly ScreenShape Squarish = Landscape(1200f * 960f / 1000f);

    private static ScreenShape Landscape(float width) => new(Arrangement.Landscape, new RectF(0, 0, width, 960));

    public sealed record Case(string What, BoardLayout Layout, int Cells, RectF Board, float PillTop, float RowTop, int WideColumns, int SquarishColumns);

    public static TheoryData<Case> Cases => new()
    {
        // The column's mockup: the board under the top bar, the pill and the row under it.
        new Case("the game's 4 x 5 board", BoardLayout.Game, 20, new RectF(15, 95, 510, 640), 757, 836, 5, 4),
        new Case("the same cells 5 across", BoardLayout.Game with { Columns = 5, Rows = 4 }, 20, new RectF(-50, 95, 640, 510), 627, 706, 5, 4),
        new Case("a 5 x 5 board", BoardLayout.Game with { Columns = 5, Rows = 5 }, 25, new RectF(-50, 95, 640, 640), 757, 836, 5, 5),
        new Case("smaller cells further apart", BoardLayout.Game with { CellSize = 100, CellGap = 20 }, 20, new RectF(40, 95, 460, 580), 697, 776, 5, 4),
        new Case("six across, four down", BoardLayout.Game with { Columns = 6, Rows = 4 }, 24, new RectF(-115, 95, 770, 510), 627, 706, 6, 4),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_place_on_the_board_screen_follows_the_cells(Case c)
    {
        var layout = c.Layout;

        Assert.Equal(c.Cells, layout.BoardCells);
        Assert.Equal(c.Board, layout.PortraitBoard);
        Assert.Equal(new RectF(60, c.PillTop, 420, 60), layout.WordPillRect);
        Assert.Equal(new RectF(40, c.RowTop, 220, 56), layout.HintButtonRect);
        Assert.Equal(new RectF(280, c.RowTop, 220, 56), layout.VideoButtonRect);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_landscape_window_lays_the_cells_in_whichever_arrangement_gives_the_larger_tiles(Case c)
    {
        foreach (var (shape, columns) in new[] { (Wide, c.WideColumns), (Squarish, c.SquarishColumns) })
        {
            var place = GameLandscape.For(shape, c.Layout);

            Assert.True(columns == place.Columns, $"{c.What} in {shape.Size}: {place.Columns} columns, expected {columns}");
            var size = c.Layout.BoardSize(place.Columns) * place.BoardScale;
            Assert.Equal(size.X, place.Board.Width, 3);
            Assert.Equal(size.Y, place.Board.Height, 3);
            // Above the banner, and the side column of the portrait width beside it still in the window.
            Assert.True(place.Board.Y >= 0 && place.Board.Bottom <= shape.Size.Y - BoardLayout.BannerHeight, $"{c.What}: board {place.Board}");
            Assert.True(place.SideLeft > place.Board.Right && place.SideLeft + SceneEngine.LogicalSize.X <= shape.Size.X, $"{c.What}: side column at {place.SideLeft}");
        }
    }
}
