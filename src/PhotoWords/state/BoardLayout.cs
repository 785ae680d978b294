using System.Numerics;
using PhotoWords.Engine.Core;

namespace PhotoWords.State;

/// <summary>
/// The board and what stands round it, in one definition: the cells (columns and rows in the
/// portrait column, their size and the gap between them), where the board sits under the top bar,
/// and the spelled word's pill and the button row, which follow the board's foot. The landscape
/// arrangement takes the same cells (see <c>GameLandscape</c>). A tile fills its cell.
///
/// The board holds <see cref="BoardCells"/> tiles; a level has <see cref="WordsPerLevel"/> words,
/// which the board shows a few at a time. The two counts are equal today, but one is the board's and
/// the other the level's.
/// </summary>
public sealed record BoardLayout(int Columns, int Rows, float CellSize, float CellGap)
{
    /// <summary>A level's words: its text files are numbered 1 to this, and the save keeps one entry a word.</summary>
    public const int WordsPerLevel = 20;

    /// <summary>The game's board: 4 columns of 5 rows of 120-pixel cells, 10 apart.</summary>
    public static readonly BoardLayout Game = new(4, 5, 120f, 10f);

    /// <summary>
    /// What a full board's letters and tile shapes fill of the renderer's glyph atlas by its first
    /// refill at the window's usual size; the window makes the atlas this large before the first frame,
    /// as an atlas that grows makes a new renderer texture, milliseconds on the frame that needs the room.
    /// </summary>
    public const int GlyphAtlasSide = 1024;

    /// <summary>The top bar (back control, level label, progress line, coin balance) over the board.</summary>
    public const float TopBarHeight = 82f;

    /// <summary>The foot of the screen kept free for the ads banner.</summary>
    public const float BannerHeight = 50f;

    private const float BoardTop = 95f;
    private const float PillGap = 22f;
    private const float PillWidth = 420f;
    private const float PillHeight = 60f;
    private const float ButtonRowGap = 19f;
    private const float ButtonWidth = 220f;
    private const float ButtonHeight = 56f;
    private const float ButtonSpacing = 20f;

    /// <summary>How many tiles the board holds.</summary>
    public int BoardCells => Columns * Rows;

    /// <summary>The unscaled size of the board's cells laid out in <paramref name="columns"/> columns.</summary>
    public Vector2 BoardSize(int columns)
    {
        int rows = (BoardCells + columns - 1) / columns;
        return new Vector2(columns * CellSize + (columns - 1) * CellGap, rows * CellSize + (rows - 1) * CellGap);
    }

    /// <summary>The board in the portrait column: centred under the top bar.</summary>
    public RectF PortraitBoard
    {
        get
        {
            var size = BoardSize(Columns);
            return new RectF((SceneEngine.LogicalSize.X - size.X) / 2f, BoardTop, size.X, size.Y);
        }
    }

    /// <summary>The spelled word's pill, centred under the board.</summary>
    public RectF WordPillRect => new((SceneEngine.LogicalSize.X - PillWidth) / 2f, PortraitBoard.Bottom + PillGap, PillWidth, PillHeight);

    /// <summary>The hint button, at the left of the row under the pill.</summary>
    public RectF HintButtonRect => new(ButtonRowLeft, ButtonRowTop, ButtonWidth, ButtonHeight);

    /// <summary>Where the rewarded-video button sits, beside the hint button.</summary>
    public RectF VideoButtonRect => new(ButtonRowLeft + ButtonWidth + ButtonSpacing, ButtonRowTop, ButtonWidth, ButtonHeight);

    private float ButtonRowTop => WordPillRect.Bottom + ButtonRowGap;

    private static float ButtonRowLeft => (SceneEngine.LogicalSize.X - 2 * ButtonWidth - ButtonSpacing) / 2f;
}
