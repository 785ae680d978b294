using PhotoWords.Engine.Assets;

namespace PhotoWords.MyPhotos;

/// <summary>Cuts the square a made level uses out of a read photo, at the size the level needs.</summary>
public static class PhotoSquares
{
    /// <summary>
    /// The <paramref name="crop"/> of <paramref name="picture"/> (kept inside it) at
    /// <paramref name="side"/> x <paramref name="side"/> pixels: area-averaged when that is smaller
    /// than the crop, so fine detail stays smooth, and enlarged bilinearly when it is larger.
    /// </summary>
    public static Texture Cut(Texture picture, SquareCrop crop, int side, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        if (!picture.HasPixels)
        {
            throw new ArgumentException("the picture's pixels are gone", nameof(picture));
        }
        crop = crop.Moved(0, 0, picture.Width, picture.Height);
        var square = Copy(picture, crop, name);
        if (side == crop.Side)
        {
            return square;
        }
        return side < crop.Side ? AreaDownscale.To(square, side, side, name) : Enlarge(square, side, name);
    }

    private static Texture Copy(Texture picture, SquareCrop crop, string name)
    {
        var pixels = new byte[crop.Side * crop.Side * 4];
        int rowBytes = crop.Side * 4;
        for (int y = 0; y < crop.Side; y++)
        {
            Array.Copy(picture.Pixels, ((crop.Y + y) * picture.Width + crop.X) * 4, pixels, y * rowBytes, rowBytes);
        }
        return new Texture(name, crop.Side, crop.Side, pixels);
    }

    // Pixel centres mapped onto the source's, so the enlarged square neither shifts nor shrinks its edges.
    // Colours are weighted by alpha, as AreaDownscale weighs them: a clear pixel's colour (black, mostly)
    // would otherwise darken the edge of a see-through photo, which shows over white in the level.
    private static Texture Enlarge(Texture source, int side, string name)
    {
        int from = source.Width;
        var src = source.Pixels;
        var pixels = new byte[side * side * 4];
        float scale = (float)from / side;
        for (int y = 0; y < side; y++)
        {
            float sy = Math.Clamp((y + 0.5f) * scale - 0.5f, 0f, from - 1);
            int y0 = (int)sy, y1 = Math.Min(y0 + 1, from - 1);
            float fy = sy - y0;
            for (int x = 0; x < side; x++)
            {
                float sx = Math.Clamp((x + 0.5f) * scale - 0.5f, 0f, from - 1);
                int x0 = (int)sx, x1 = Math.Min(x0 + 1, from - 1);
                float fx = sx - x0;
                int a = (y0 * from + x0) * 4, b = (y0 * from + x1) * 4, c = (y1 * from + x0) * 4, d = (y1 * from + x1) * 4;
                int o = (y * side + x) * 4;
                float wa = (1 - fx) * (1 - fy) * src[a + 3], wb = fx * (1 - fy) * src[b + 3];
                float wc = (1 - fx) * fy * src[c + 3], wd = fx * fy * src[d + 3];
                float alpha = wa + wb + wc + wd;
                pixels[o + 3] = (byte)Math.Clamp((int)(alpha + 0.5f), 0, 255);
                if (alpha <= 0f)
                {
                    continue;
                }
                for (int k = 0; k < 3; k++)
                {
                    float colour = (src[a + k] * wa + src[b + k] * wb + src[c + k] * wc + src[d + k] * wd) / alpha;
                    pixels[o + k] = (byte)Math.Clamp((int)(colour + 0.5f), 0, 255);
                }
            }
        }
        return new Texture(name, side, side, pixels);
    }
}
