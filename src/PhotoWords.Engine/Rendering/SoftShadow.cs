using PhotoWords.Engine.Assets;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// A soft drop shadow under a filled shape: the shape's outline blurred over <see cref="Blur"/>
/// logical pixels, moved down by <see cref="OffsetY"/> and laid under it at <see cref="Opacity"/>.
/// </summary>
public sealed record SoftShadow(float OffsetY, float Blur, float Opacity)
{
    /// <summary>Under tiles, pills and cards that rest on the background.</summary>
    public static readonly SoftShadow Resting = new(3f, 7f, 0.16f);

    /// <summary>Under a panel's card, which floats over the dimmed scene.</summary>
    public static readonly SoftShadow Raised = new(8f, 18f, 0.28f);
}

/// <summary>
/// The shadow pictures, made once per shape size and blur and kept for the run: a tile's shadow is
/// computed the first time a tile is drawn and every tile of that size shares it.
/// </summary>
public static class ShadowTextures
{
    private static readonly Dictionary<(int W, int H, int Radius, int Blur), Texture> Made = [];

    /// <summary>How far the picture reaches beyond the shape on every side, in logical pixels.</summary>
    public static int Margin(float blur) => (int)MathF.Ceiling(blur);

    /// <summary>The shadow of a <paramref name="width"/> x <paramref name="height"/> rounded rectangle, one texel per logical pixel.</summary>
    public static Texture For(float width, float height, float radius, float blur)
    {
        var key = ((int)MathF.Round(width), (int)MathF.Round(height), (int)MathF.Round(radius), Margin(blur));
        if (!Made.TryGetValue(key, out var texture))
        {
            texture = Make(key.Item1, key.Item2, key.Item3, key.Item4);
            Made[key] = texture;
        }
        return texture;
    }

    private static Texture Make(int width, int height, int radius, int blur)
    {
        int w = width + 2 * blur, h = height + 2 * blur;
        float halfW = width / 2f, halfH = height / 2f;
        float r = Math.Clamp(radius, 0, (int)MathF.Min(halfW, halfH));
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Signed distance to the rounded rectangle: negative inside.
                float px = MathF.Abs(x + 0.5f - w / 2f) - (halfW - r);
                float py = MathF.Abs(y + 0.5f - h / 2f) - (halfH - r);
                float outside = MathF.Sqrt(MathF.Max(px, 0f) * MathF.Max(px, 0f) + MathF.Max(py, 0f) * MathF.Max(py, 0f));
                float d = outside + MathF.Min(MathF.Max(px, py), 0f) - r;
                // A smooth step across the blur, centred on the edge, looks like a Gaussian's fall-off.
                float t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
                float coverage = 1f - t * t * (3f - 2f * t);
                pixels[(y * w + x) * 4 + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new Texture($"shadow-{width}x{height}-r{radius}-b{blur}", w, h, pixels);
    }
}
