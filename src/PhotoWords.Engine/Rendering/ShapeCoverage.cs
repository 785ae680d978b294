using PhotoWords.Engine.Lettering;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Rasterises a <see cref="ShapeKey"/> into coverage the way the mesh builder's shapes come out: full
/// inside, a linear ramp one pixel wide centred on every edge, the outline's inner edge included.
/// </summary>
public static class ShapeCoverage
{
    public static GlyphBitmap Rasterise(ShapeKey key)
    {
        int w = key.PixelWidth, h = key.PixelHeight;
        float steps = ShapeKey.Steps;
        float width = key.Width / steps, height = key.Height / steps;
        float halfW = width / 2f, halfH = height / 2f;
        float centreX = ShapeKey.Margin + key.OffsetX / steps + halfW;
        float centreY = ShapeKey.Margin + key.OffsetY / steps + halfH;
        float r = Math.Clamp(key.Radius / steps, 0f, MathF.Min(halfW, halfH));
        float stroke = MathF.Min(key.Stroke / steps, MathF.Min(halfW, halfH));
        var coverage = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Signed distance from the pixel's centre to the shape's edge: negative inside.
                float px = MathF.Abs(x + 0.5f - centreX) - (halfW - r);
                float py = MathF.Abs(y + 0.5f - centreY) - (halfH - r);
                float outside = MathF.Sqrt(MathF.Max(px, 0f) * MathF.Max(px, 0f) + MathF.Max(py, 0f) * MathF.Max(py, 0f));
                float d = outside + MathF.Min(MathF.Max(px, py), 0f) - r;
                float alpha = 0.5f - d;
                if (key.Stroke > 0)
                {
                    alpha = MathF.Min(alpha, stroke + 0.5f + d);
                }
                coverage[y * w + x] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
            }
        }
        return new GlyphBitmap(w, h, 0, 0, coverage);
    }
}
