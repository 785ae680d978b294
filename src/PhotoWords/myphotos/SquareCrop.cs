namespace PhotoWords.MyPhotos;

/// <summary>The square of a picture that a made level uses, in the picture's pixels.</summary>
public readonly record struct SquareCrop(int X, int Y, int Side)
{
    /// <summary>The largest square of a <paramref name="width"/> x <paramref name="height"/> picture, in its middle.</summary>
    public static SquareCrop Centered(int width, int height)
    {
        int side = Math.Max(1, Math.Min(width, height));
        return new SquareCrop(Math.Max(0, (width - side) / 2), Math.Max(0, (height - side) / 2), side);
    }

    /// <summary>This square moved by (<paramref name="dx"/>, <paramref name="dy"/>), kept whole inside the picture.</summary>
    public SquareCrop Moved(int dx, int dy, int width, int height)
    {
        int side = Math.Clamp(Side, 1, Math.Max(1, Math.Min(width, height)));
        return new SquareCrop(Clamp((long)X + dx, width - side), Clamp((long)Y + dy, height - side), side);
    }

    private static int Clamp(long value, int largest) => (int)Math.Clamp(value, 0, Math.Max(0, largest));
}
