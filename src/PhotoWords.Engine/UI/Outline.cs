using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.UI;

/// <summary>A rounded outline around its object: the tile border that hints colour.</summary>
public sealed class Outline : Widget
{
    private float _width = 3f;
    private float _cornerRadius;
    private bool _hidden;

    public override string Kind => "outline";

    public Color effectColor
    {
        get => color;
        set => color = value;
    }

    public float Width
    {
        get => _width;
        set => SetLook(ref _width, value);
    }

    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetLook(ref _cornerRadius, value);
    }

    /// <summary>Leaves the outline undrawn while its colour is kept (a selected tile drops its grey edge).</summary>
    public bool Hidden
    {
        get => _hidden;
        set => SetLook(ref _hidden, value);
    }

    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        if (!_hidden)
        {
            renderer.StrokeRect(rect, CornerRadius * scale, _width * scale, color.MultiplyAlpha(alpha));
        }
    }
}
