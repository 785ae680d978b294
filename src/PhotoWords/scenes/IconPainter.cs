using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;

namespace PhotoWords.Scenes;

/// <summary>
/// Paints small icons into textures from shapes given as coverage functions (0 outside, 1 inside, a
/// soft edge between), layer over layer. The font has no lock, check or arrow glyphs.
/// </summary>
internal static class IconPainter
{
    public readonly record struct Layer(Func<Vector2, float> Coverage, Color Color);

    public static Texture Paint(string name, int size, params Layer[] layers)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var layer in layers)
                {
                    float c = Math.Clamp(layer.Coverage(p), 0f, 1f) * layer.Color.A;
                    if (c <= 0f)
                    {
                        continue;
                    }
                    // "Over" in straight alpha.
                    float outA = c + a * (1f - c);
                    r = (layer.Color.R * c + r * a * (1f - c)) / outA;
                    g = (layer.Color.G * c + g * a * (1f - c)) / outA;
                    b = (layer.Color.B * c + b * a * (1f - c)) / outA;
                    a = outA;
                }
                int i = (y * size + x) * 4;
                pixels[i] = (byte)MathF.Round(r * 255f);
                pixels[i + 1] = (byte)MathF.Round(g * 255f);
                pixels[i + 2] = (byte)MathF.Round(b * 255f);
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return new Texture(name, size, size, pixels);
    }

    /// <summary>A soft edge one pixel wide at the signed distance 0 (negative inside).</summary>
    public static float Edge(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    public static float Disc(Vector2 p, Vector2 centre, float radius) => Edge(Vector2.Distance(p, centre) - radius);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Stroke(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Edge(Vector2.Distance(p, a + ab * t) - width / 2f);
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public static float RoundedBox(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return Edge(outside + inside - radius);
    }

    /// <summary>A ring (circle outline) of the given radius and width.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float width) =>
        Edge(MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f);
}
