using System.Numerics;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.UI;

/// <summary>
/// Places the active children of its object in sibling order, row by row, in cells of one size.
/// The board is one: shuffling the sibling order moves the tiles. With <see cref="GlideSeconds"/>
/// a child that changes cell glides there: its rectangle is the new cell at once (layout, taps and
/// automation see it there) and its drawing offset carries it from where it was drawn, easing to zero.
/// </summary>
public sealed class GridLayout : Component, ILayout
{
    private readonly Dictionary<GameObject, Glide> _glides = [];

    /// <summary>How long a child takes to glide to a new cell; 0 puts it there at once.</summary>
    public float GlideSeconds { get; set; }

    /// <summary>Whether some child is still on its way to its cell.</summary>
    public bool Gliding { get; private set; }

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
        Gliding = false;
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
            var cell = new RectF(left + col * (CellWidth + SpacingX), PaddingTop + row * (CellHeight + SpacingY), CellWidth, CellHeight);
            if (GlideSeconds > 0f)
            {
                Follow(child, cell);
            }
            child.Rect = cell;
            placed++;
        }
        int rows = (placed + Columns - 1) / Columns;
        ContentHeight = PaddingTop * 2 + rows * CellHeight + Math.Max(0, rows - 1) * SpacingY;
        if (GlideSeconds > 0f && _glides.Count > placed)
        {
            ForgetGone();
        }
    }

    /// <summary>Starts or advances the glide of <paramref name="child"/> towards <paramref name="cell"/>.</summary>
    private void Follow(GameObject child, RectF cell)
    {
        double now = gameObject.Engine.Now;
        if (!_glides.TryGetValue(child, out var glide))
        {
            // A child seen for the first time starts in its cell: a new tile has its own entrance.
            _glides[child] = new Glide(Vector2.Zero, now, cell);
            return;
        }
        if (glide.Cell != cell)
        {
            // From wherever it is drawn now, so a second move in the middle of a glide does not jump.
            var drawnAt = new Vector2(glide.Cell.X, glide.Cell.Y) + child.DrawOffset;
            glide = new Glide(drawnAt - new Vector2(cell.X, cell.Y), now, cell);
            _glides[child] = glide;
            Gliding = true;
        }
        if (glide.From == Vector2.Zero)
        {
            return;
        }
        float t = (float)Math.Clamp((now - glide.Start) / GlideSeconds, 0.0, 1.0);
        child.DrawOffset = glide.From * (1f - Clip.Shape(Ease.OutCubic, t));
        if (t >= 1f)
        {
            _glides[child] = glide with { From = Vector2.Zero };
        }
        else
        {
            Gliding = true;
        }
    }

    private void ForgetGone()
    {
        List<GameObject>? gone = null;
        foreach (var child in _glides.Keys)
        {
            if (child.IsDestroyed || child.Parent != gameObject || !child.ActiveSelf)
            {
                (gone ??= []).Add(child);
            }
        }
        if (gone is not null)
        {
            foreach (var child in gone)
            {
                _glides.Remove(child);
            }
        }
    }

    private readonly record struct Glide(Vector2 From, double Start, RectF Cell);
}
