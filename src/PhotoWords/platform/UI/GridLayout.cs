namespace PhotoWords.Platform;

/// <summary>
/// Places the active children of its object in sibling order, row by row, in cells of one size.
/// The board is one: shuffling the sibling order moves the tiles.
/// </summary>
public sealed class GridLayout : Component, ILayout
{
    public float CellWidth { get; set; } = 100f;
    public float CellHeight { get; set; } = 100f;
    public float SpacingX { get; set; }
    public float SpacingY { get; set; }
    public int Columns { get; set; } = 1;
    public float PaddingLeft { get; set; }
    public float PaddingTop { get; set; }

    /// <summary>Centres the rows horizontally inside the object.</summary>
    public bool CenterRows { get; set; } = true;

    /// <summary>The height the children take, for a scrolling parent.</summary>
    public float ContentHeight { get; private set; }

    public void Arrange()
    {
        var obj = gameObject;
        float rowWidth = Columns * CellWidth + (Columns - 1) * SpacingX;
        float left = CenterRows ? (obj.Rect.Width - rowWidth) / 2f : PaddingLeft;
        int placed = 0;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            int col = placed % Columns;
            int row = placed / Columns;
            child.Rect = new RectF(left + col * (CellWidth + SpacingX), PaddingTop + row * (CellHeight + SpacingY), CellWidth, CellHeight);
            placed++;
        }
        int rows = (placed + Columns - 1) / Columns;
        ContentHeight = PaddingTop * 2 + rows * CellHeight + Math.Max(0, rows - 1) * SpacingY;
    }
}
