using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Where the game scene's parts go in a landscape window: the board at the full height above the
/// banner, its cells in the portrait's columns or in as many columns as the portrait has rows,
/// whichever makes the larger tiles (5 x 4 or 4 x 5 for the game's board), and beside it a column of
/// the portrait width holding the top bar at its top and the spelled word with the buttons in its
/// middle; the pair centred in the window. The board keeps its cells' size and is drawn scaled, so
/// tiles, their texts and their clips stay one design at every size.
/// </summary>
public readonly record struct GameLandscape(int Columns, float BoardScale, RectF Board, float SideLeft, BoardLayout Layout)
{
    private const float Margin = 24f;

    private static float SideWidth => SceneEngine.LogicalSize.X;

    public static GameLandscape For(ScreenShape shape) => For(shape, BoardLayout.Game);

    public static GameLandscape For(ScreenShape shape, BoardLayout layout)
    {
        float height = shape.Size.Y - BoardLayout.BannerHeight - 2 * Margin;
        float width = shape.Size.X - SideWidth - 3 * Margin;
        var tall = Fit(layout, layout.Columns, width, height);
        var wide = Fit(layout, layout.Rows, width, height);
        var (columns, scale) = wide.Scale > tall.Scale ? wide : tall;
        var size = layout.BoardSize(columns) * scale;
        float left = MathF.Max(Margin, (shape.Size.X - (size.X + Margin + SideWidth)) / 2f);
        var board = new RectF(left, Margin + (height - size.Y) / 2f, size.X, size.Y);
        return new GameLandscape(columns, scale, board, board.Right + Margin, layout);
    }

    /// <summary>How far the top bar moves from its portrait place.</summary>
    public Vector2 TopBarShift => new(SideLeft, 0f);

    /// <summary>How far the spelled word and the buttons under it move: into the middle of the side column.</summary>
    public Vector2 ControlsShift
    {
        get
        {
            // The portrait top of the spelled word's pill and the bottom of the button row under it.
            float top = Layout.WordPillRect.Y;
            float bottom = MathF.Max(Layout.HintButtonRect.Bottom, Layout.VideoButtonRect.Bottom);
            float middle = (BoardLayout.TopBarHeight + SceneEngine.LogicalSize.Y - BoardLayout.BannerHeight) / 2f;
            return new Vector2(SideLeft, middle - (top + bottom) / 2f);
        }
    }

    private static (int Columns, float Scale) Fit(BoardLayout layout, int columns, float width, float height)
    {
        var size = layout.BoardSize(columns);
        return (columns, MathF.Min(width / size.X, height / size.Y));
    }
}
