using PhotoWords.Engine.Assets;

namespace PhotoWords.MyPhotos;

/// <summary>
/// Shrinks a decoded photo to the size the maker works at, soon after decoding, so the full-size
/// pixels can go. First by a whole factor, each new pixel the mean of a block (no weights, one
/// pass over the large picture, little held besides it), then to the exact size by area averaging.
/// </summary>
public static class WorkingPicture
{
    /// <summary>
    /// The <paramref name="width"/> x <paramref name="height"/> RGBA picture with its shorter side at
    /// most <paramref name="shorterSide"/>, proportions kept; the same array when it already fits.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Shrink(byte[] rgba, int width, int height, int shorterSide)
    {
        int shorter = Math.Min(width, height);
        if (shorter <= shorterSide)
        {
            return (rgba, width, height);
        }
        // The size aimed at comes from the original's proportions; the block step may drop an edge's pixels.
        double scale = (double)shorterSide / shorter;
        int targetWidth = width == shorter ? shorterSide : Math.Max(1, (int)Math.Round(width * scale));
        int targetHeight = height == shorter ? shorterSide : Math.Max(1, (int)Math.Round(height * scale));
        int factor = Math.Min(width / targetWidth, height / targetHeight);
        if (factor >= 2)
        {
            (rgba, width, height) = BlockMean(rgba, width, height, factor);
        }
        var shrunk = AreaDownscale.To(new Texture("working", width, height, rgba), targetWidth, targetHeight, "working");
        return (shrunk.Pixels, shrunk.Width, shrunk.Height);
    }

    // Each factor x factor block becomes one pixel; the last partial row and column of blocks are
    // dropped (under one block of the original's edge). Colours weighted by alpha, as AreaDownscale does.
    private static (byte[], int, int) BlockMean(byte[] rgba, int width, int height, int factor)
    {
        int outWidth = width / factor, outHeight = height / factor;
        var result = new byte[outWidth * outHeight * 4];
        var sums = new long[outWidth * 4];
        for (int oy = 0; oy < outHeight; oy++)
        {
            Array.Clear(sums);
            for (int y = oy * factor; y < (oy + 1) * factor; y++)
            {
                int row = y * width * 4;
                for (int ox = 0, p = row; ox < outWidth; ox++)
                {
                    int s = ox * 4;
                    for (int k = 0; k < factor; k++, p += 4)
                    {
                        int a = rgba[p + 3];
                        sums[s] += rgba[p] * a;
                        sums[s + 1] += rgba[p + 1] * a;
                        sums[s + 2] += rgba[p + 2] * a;
                        sums[s + 3] += a;
                    }
                }
            }
            int count = factor * factor, o = oy * outWidth * 4;
            for (int i = 0; i < sums.Length; i += 4, o += 4)
            {
                long alpha = sums[i + 3];
                result[o + 3] = (byte)((alpha + count / 2) / count);
                if (alpha > 0)
                {
                    result[o] = (byte)((sums[i] + alpha / 2) / alpha);
                    result[o + 1] = (byte)((sums[i + 1] + alpha / 2) / alpha);
                    result[o + 2] = (byte)((sums[i + 2] + alpha / 2) / alpha);
                }
            }
        }
        return (result, outWidth, outHeight);
    }
}
