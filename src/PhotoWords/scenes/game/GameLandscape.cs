using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Where the game scene's parts go in a landscape window: the board at the full height above the
/// banner, 5 x 4 or 4 x 5 cells, whichever makes the larger tiles, and beside it a column of the
/// portrait width holding the top bar at its top and the spelled word with the buttons in its
/// middle; the pair centred in the window. The board keeps its 120-pixel cells and is drawn scaled,
/// so tiles, their texts and their clips stay one design at every size.
/// </summary>
public readonly record struct GameLandscape(int Columns, float BoardScale, RectF Board, float SideLeft)
{
    private const float Margin = 24f;
    private const float SideWidth = 540f;

    /// <summary>The portrait top of the spelled word's pill and the bottom of the button row under it.</summary>
    private static float ControlsTop => GameHud.WordPillRect.Y;
    private static float ControlsBottom => MathF.Max(GameHud.HintButtonRect.Bottom, GameHud.VideoButtonRect.Bottom);

    public static GameLandscape For(ScreenShape shape)
    {
        float height = shape.Size.Y - GameHud.BannerHeight - 2 * Margin;
        float width = shape.Size.X - SideWidth - 3 * Margin;
        var tall = Fit(4, width, height);
        var wide = Fit(5, width, height);
        var (columns, scale) = wide.Scale > tall.Scale ? wide : tall;
        var size = BoardSize(columns) * scale;
        float left = MathF.Max(Margin, (shape.Size.X - (size.X + Margin + SideWidth)) / 2f);
        var board = new RectF(left, Margin + (height - size.Y) / 2f, size.X, size.Y);
        return new GameLandscape(columns, scale, board, board.Right + Margin);
    }

    /// <summary>The unscaled size of a board of <paramref name="columns"/> columns of the 20 cells.</summary>
    public static Vector2 BoardSize(int columns)
    {
        int rows = (20 + columns - 1) / columns;
        float cell = TileTemplates.TileSize, gap = GameScene.CellGap;
        return new Vector2(columns * cell + (columns - 1) * gap, rows * cell + (rows - 1) * gap);
    }

    /// <summary>How far the top bar moves from its portrait place.</summary>
    public Vector2 TopBarShift => new(SideLeft, 0f);

    /// <summary>How far the spelled word and the buttons under it move: into the middle of the side column.</summary>
    public Vector2 ControlsShift
    {
        get
        {
            float middle = (GameHud.TopBarHeight + SceneEngine.LogicalSize.Y - GameHud.BannerHeight) / 2f;
            return new Vector2(SideLeft, middle - (ControlsTop + ControlsBottom) / 2f);
        }
    }

    private static (int Columns, float Scale) Fit(int columns, float width, float height)
    {
        var size = BoardSize(columns);
        return (columns, MathF.Min(width / size.X, height / size.Y));
    }
}
