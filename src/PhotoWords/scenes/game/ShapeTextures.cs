using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The game scene's small icons, drawn once into textures: the font has no star or chevron
/// glyphs. Each shape is a polygon filled with 4 x 4 supersampling for smooth edges.
/// </summary>
public static class ShapeTextures
{
    private const int Size = 64;
    private static Texture? _star;
    private static Texture? _back;

    /// <summary>A five-pointed yellow star for the level-completed panel.</summary>
    public static Texture Star => _star ??= Fill("star", Theme.Coin, StarPoints());

    /// <summary>A dark chevron pointing left: the back control.</summary>
    public static Texture Back => _back ??= Fill("back", Theme.Ink, [new(40, 10), new(48, 18), new(34, 32), new(48, 46), new(40, 54), new(18, 32)]);

    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? 30f : 12.5f;
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(32f + radius * MathF.Cos(angle), 33f + radius * MathF.Sin(angle));
        }
        return points;
    }

    private static Texture Fill(string name, Color colour, Vector2[] polygon)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                {
                    for (int sx = 0; sx < 4; sx++)
                    {
                        if (Contains(polygon, new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)))
                        {
                            inside++;
                        }
                    }
                }
                if (inside == 0)
                {
                    continue;
                }
                int i = (y * Size + x) * 4;
                pixels[i] = (byte)(colour.R * 255);
                pixels[i + 1] = (byte)(colour.G * 255);
                pixels[i + 2] = (byte)(colour.B * 255);
                pixels[i + 3] = (byte)(colour.A * 255 * inside / 16);
            }
        }
        return new Texture(name, Size, Size, pixels);
    }

    /// <summary>Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.</summary>
    private static bool Contains(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
