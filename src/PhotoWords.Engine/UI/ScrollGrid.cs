using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;

namespace PhotoWords.Engine.UI;

/// <summary>
/// A viewport that clips and scrolls its content: the first child, laid out by its own grid. The
/// mouse wheel and dragging scroll it; the content never scrolls past its ends.
/// </summary>
public sealed class ScrollGrid : Component, ILayout, IDragTarget
{
    private float _scroll;

    /// <summary>Logical pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    public float ScrollOffset => _scroll;

    public float MaxScroll
    {
        get
        {
            var content = Content;
            if (content?.GetComponent<GridLayout>() is not { } grid)
            {
                return 0f;
            }
            return MathF.Max(0f, grid.ContentHeight - gameObject.Rect.Height);
        }
    }

    public GameObject? Content => gameObject.ChildCount > 0 ? gameObject.GetChild(0) : null;

    /// <summary>A positive delta (wheel up) moves the content down, towards its start.</summary>
    public void ScrollBy(float wheelDelta) => SetScroll(_scroll - wheelDelta * WheelStep);

    /// <summary>Follows a drag: a pointer moving up by <paramref name="dy"/> scrolls the content up with it.</summary>
    public void DragBy(float dy) => SetScroll(_scroll - dy);

    /// <summary>A drag scrolls by its upward or downward part.</summary>
    public void DragBy(System.Numerics.Vector2 delta) => DragBy(delta.Y);

    public void SetScroll(float value)
    {
        float clamped = Math.Clamp(value, 0f, MaxScroll);
        if (clamped != _scroll)
        {
            _scroll = clamped;
            gameObject.Engine.MarkVisualChange();
        }
    }

    public void Arrange()
    {
        var content = Content;
        if (content is null)
        {
            return;
        }
        var grid = content.GetComponent<GridLayout>();
        float height = grid is null ? gameObject.Rect.Height : MathF.Max(grid.ContentHeight, gameObject.Rect.Height);
        content.Rect = new RectF(0f, -_scroll, gameObject.Rect.Width, height);
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
    }
}
