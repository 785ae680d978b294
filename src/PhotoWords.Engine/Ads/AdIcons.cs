using PhotoWords.Engine.Assets;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// The play triangle, drawn into a texture once (the font has no play glyph). White, so a picture's
/// colour tints it.
/// </summary>
public static class AdIcons
{
    private const int Size = 64;
    private const int Samples = 4;
    private static Texture? _play;

    public static Texture Play => _play ??= DrawPlay();

    private static Texture DrawPlay()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples;
                        float py = y + (sy + 0.5f) / Samples;
                        if (InTriangle(px, py))
                        {
                            inside++;
                        }
                    }
                }
                int i = (y * Size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * inside / (Samples * Samples));
            }
        }
        return new Texture("play", Size, Size, pixels);
    }

    // A triangle pointing right whose centre of mass, not its box, is the texture's centre: one centred
    // by its box looks pushed to the left.
    private static bool InTriangle(float x, float y)
    {
        const float left = 20f, right = 56f, top = 10f, bottom = 54f;
        if (x < left || x > right)
        {
            return false;
        }
        float half = (bottom - top) / 2f * (right - x) / (right - left);
        float mid = (top + bottom) / 2f;
        return Math.Abs(y - mid) <= half;
    }
}
