/*
 * Strokes a rounded border in the colour it inherits as a widget, from a width and corner radius
 * stored before scaling.
 */
namespace PhotoWords.Platform;

/// <summary>A rounded outline around its object: the tile border that hints colour.</summary>
public sealed class Outline : Widget
{
    private float _width = 3f;
    private float _cornerRadius;

    public override string Kind => "outline";

    /// <summary>
    /// Holds no state of its own: a colour set here is the inherited one that drawing reads.
    /// </summary>
    public Color effectColor
    {
        get => color;
        set => color = value;
    }

    public float Width
    {
        get => _width;
        set
        {
            _width = value;
            MarkChanged();
        }
    }

    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetLook(ref _cornerRadius, value);
    }

    /// <summary>
    /// The rectangle is passed on as given; only radius and width are scaled, so width 3 at scale 2
    /// strokes 6.
    /// </summary>
    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha) =>
        renderer.StrokeRect(rect, CornerRadius * scale, _width * scale, color.MultiplyAlpha(alpha));
}
