namespace PhotoWords.Platform;

/// <summary>
/// Shrinks a picture to any smaller size with each new pixel the mean of the old pixels its square
/// covers (those cut by its edge weighted by how much of them lies inside), colours weighted by
/// alpha. Unlike sampling, it skips no pixel, so fine detail comes out smooth rather than ragged.
/// </summary>
public static class AreaDownscale
{
    /// <summary>
    /// <paramref name="source"/> at <paramref name="width"/> x <paramref name="height"/>; the source
    /// itself when that is not smaller in both directions.
    /// </summary>
    public static Texture To(Texture source, int width, int height, string name)
    {
        width = Math.Clamp(width, 1, source.Width);
        height = Math.Clamp(height, 1, source.Height);
        if (width == source.Width && height == source.Height)
        {
            return source;
        }
        var columns = Spans.Of(source.Width, width);
        var rows = Spans.Of(source.Height, height);
        // Across first, into alpha-weighted sums of one source row each, then down.
        var across = new float[source.Height * width * 4];
        var pixels = source.Pixels;
        for (int y = 0; y < source.Height; y++)
        {
            int row = y * source.Width * 4, to = y * width * 4;
            for (int x = 0; x < width; x++, to += 4)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                var span = columns[x];
                for (int k = 0; k < span.Weights.Length; k++)
                {
                    int p = row + (span.First + k) * 4;
                    float wa = span.Weights[k] * pixels[p + 3];
                    r += pixels[p] * wa;
                    g += pixels[p + 1] * wa;
                    b += pixels[p + 2] * wa;
                    a += wa;
                }
                across[to] = r;
                across[to + 1] = g;
                across[to + 2] = b;
                across[to + 3] = a;
            }
        }
        var result = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var span = rows[y];
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int k = 0; k < span.Weights.Length; k++)
                {
                    int p = ((span.First + k) * width + x) * 4;
                    float w = span.Weights[k];
                    r += across[p] * w;
                    g += across[p + 1] * w;
                    b += across[p + 2] * w;
                    a += across[p + 3] * w;
                }
                int o = (y * width + x) * 4;
                result[o + 3] = ToByte(a);
                if (a > 0f)
                {
                    result[o] = ToByte(r / a);
                    result[o + 1] = ToByte(g / a);
                    result[o + 2] = ToByte(b / a);
                }
            }
        }
        return new Texture(name, width, height, result);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);

    // The source pixels under one target pixel, and the share of the target pixel each makes up.
    private readonly record struct Spans(int First, float[] Weights)
    {
        public static Spans[] Of(int sourceSize, int targetSize)
        {
            var spans = new Spans[targetSize];
            double step = (double)sourceSize / targetSize;
            for (int t = 0; t < targetSize; t++)
            {
                double start = t * step, end = Math.Min(sourceSize, (t + 1) * step);
                int first = (int)Math.Floor(start), last = Math.Min(sourceSize - 1, (int)Math.Ceiling(end) - 1);
                var weights = new float[last - first + 1];
                for (int s = first; s <= last; s++)
                {
                    double covered = Math.Min(end, s + 1) - Math.Max(start, s);
                    weights[s - first] = (float)(covered / step);
                }
                spans[t] = new Spans(first, weights);
            }
            return spans;
        }
    }
}
