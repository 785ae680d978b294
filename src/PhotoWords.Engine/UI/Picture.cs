using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.UI;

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

    /// <summary>
    /// Drawn over the whole window rather than its rectangle (a scene's background wash behind a
    /// column, so the window reads as one picture); taps and layout still see the rectangle.
    /// </summary>
    public bool FillsWindow { get; set; }

    // The shadow is the draw walker's: it draws the shadows of all siblings before the first of them.
    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha) =>
        DrawTinted(renderer, FillsWindow ? gameObject.Engine.Screen.Window : rect, scale, color.MultiplyAlpha(alpha));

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

    /// <summary>Draws this picture's shadow under <paramref name="rect"/>, where the picture itself will be drawn.</summary>
    internal void DrawShadow(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        if (_shadow is not { } shadow || color.A * alpha <= 0f)
        {
            return;
        }
        var size = gameObject.Rect;
        var texture = ShadowTextures.For(size.Width, size.Height, CornerRadius, shadow.Blur);
        float margin = ShadowTextures.Margin(shadow.Blur) * scale;
        var under = new RectF(rect.X - margin, rect.Y - margin + shadow.OffsetY * scale, rect.Width + 2f * margin, rect.Height + 2f * margin);
        // The shadow fades with the shape's own colour, so a see-through box casts a fainter one.
        var tint = new Color(1f, 1f, 1f, shadow.Opacity * alpha * color.A);
        if (color.A < 0.999f || alpha < 0.999f || (_texture is not null && PreserveAspect))
        {
            renderer.DrawTexture(texture, under, 0f, tint);
            return;
        }
        // Under an opaque shape only the ring around it shows: leave out what the shape covers
        // for certain, its rectangle short of the rounded corners and the edge's soft pixel.
        float inset = CornerRadius * scale * 0.3f + 1f;
        renderer.DrawTextureAround(texture, under, rect.Inset(inset), tint);
    }
}
