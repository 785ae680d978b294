namespace PhotoWords.Platform;

/// <summary>
/// A picture, or with no texture a filled rounded rectangle in its colour. Pictures take taps by
/// default, which is how a panel's backdrop keeps taps from what lies under it.
/// </summary>
public sealed class Picture : Widget
{
    private Texture? _texture;
    private float _cornerRadius;
    private bool _preserveAspect = true;
    private SoftShadow? _shadow;

    public override string Kind => "picture";

    public Texture? sprite
    {
        get => _texture;
        set
        {
            if (_texture != value)
            {
                _texture = value;
                MarkChanged();
            }
        }
    }

    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetLook(ref _cornerRadius, value);
    }

    /// <summary>A soft shadow drawn under this picture; none when null.</summary>
    public SoftShadow? Shadow
    {
        get => _shadow;
        set => SetLook(ref _shadow, value);
    }

    /// <summary>Keeps the texture's proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetLook(ref _preserveAspect, value);
    }

    /// <summary>Whether a tap on this picture stops here (and goes to a button on it or above it).</summary>
    public bool BlocksTaps { get; set; } = true;

    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        if (Shadow is { } shadow && color.A * alpha > 0f)
        {
            DrawShadow(renderer, shadow, rect, scale, alpha);
        }
        DrawTinted(renderer, rect, scale, color.MultiplyAlpha(alpha));
    }

    /// <summary>Draws this picture's shape in black at <paramref name="shade"/> of its opacity: the darker face of a hovered or held button.</summary>
    internal void DrawShade(IRenderer renderer, RectF rect, float scale, float shade) =>
        DrawTinted(renderer, rect, scale, new Color(0f, 0f, 0f, color.A * shade));

    private void DrawTinted(IRenderer renderer, RectF rect, float scale, Color tint)
    {
        if (tint.A <= 0f)
        {
            return;
        }
        if (_texture is null)
        {
            renderer.FillRect(rect, CornerRadius * scale, tint);
            return;
        }
        var target = rect;
        if (PreserveAspect && _texture.Width > 0 && _texture.Height > 0)
        {
            float fit = MathF.Min(rect.Width / _texture.Width, rect.Height / _texture.Height);
            float w = _texture.Width * fit;
            float h = _texture.Height * fit;
            target = new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
        }
        renderer.DrawTexture(_texture, target, CornerRadius * scale, tint);
    }

    private void DrawShadow(IRenderer renderer, SoftShadow shadow, RectF rect, float scale, float alpha)
    {
        var size = gameObject.Rect;
        var texture = ShadowTextures.For(size.Width, size.Height, CornerRadius, shadow.Blur);
        float margin = ShadowTextures.Margin(shadow.Blur) * scale;
        var under = new RectF(rect.X - margin, rect.Y - margin + shadow.OffsetY * scale, rect.Width + 2f * margin, rect.Height + 2f * margin);
        // The shadow fades with the shape's own colour, so a see-through box casts a fainter one.
        renderer.DrawTexture(texture, under, 0f, new Color(1f, 1f, 1f, shadow.Opacity * alpha * color.A));
    }
}
