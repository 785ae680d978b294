using System.Buffers;

namespace PhotoWords.Engine.Assets;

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
        // Across first, into alpha-weighted sums of one source row each, then down. Colours stay
        // premultiplied by alpha until the end, so a see-through pixel's colour does not bleed.
        // Borrowed: a cover's sums are half a megabyte, and a fresh large array each time would keep
        // the collector doing full collections while a list's covers are shrunk.
        var across = ArrayPool<float>.Shared.Rent(source.Height * width * 4);
        ReadOnlySpan<byte> pixels = source.Pixels;
        for (int y = 0; y < source.Height; y++)
        {
            var row = pixels.Slice(y * source.Width * 4, source.Width * 4);
            var to = across.AsSpan(y * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                var span = columns[x];
                var taps = row.Slice(span.First * 4, span.Weights.Length * 4);
                var weights = span.Weights;
                for (int k = 0, p = 0; k < weights.Length; k++, p += 4)
                {
                    float wa = weights[k] * taps[p + 3];
                    r += taps[p] * wa;
                    g += taps[p + 1] * wa;
                    b += taps[p + 2] * wa;
                    a += wa;
                }
                to[x * 4] = r;
                to[x * 4 + 1] = g;
                to[x * 4 + 2] = b;
                to[x * 4 + 3] = a;
            }
        }
        var result = new byte[width * height * 4];
        var sums = new float[width * 4];
        for (int y = 0; y < height; y++)
        {
            var span = rows[y];
            Array.Clear(sums);
            for (int k = 0; k < span.Weights.Length; k++)
            {
                float w = span.Weights[k];
                var line = across.AsSpan((span.First + k) * width * 4, width * 4);
                for (int i = 0; i < line.Length; i++)
                {
                    sums[i] += line[i] * w;
                }
            }
            var output = result.AsSpan(y * width * 4, width * 4);
            for (int i = 0; i < output.Length; i += 4)
            {
                float a = sums[i + 3];
                output[i + 3] = ToByte(a);
                if (a > 0f)
                {
                    output[i] = ToByte(sums[i] / a);
                    output[i + 1] = ToByte(sums[i + 1] / a);
                    output[i + 2] = ToByte(sums[i + 2] / a);
                }
            }
        }
        ArrayPool<float>.Shared.Return(across);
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
