using PhotoWords.Engine;

namespace PhotoWords.Tests.Support;

/// <summary>Reading a window's or canvas's pixels (RGBA, row after row) and the bytes a colour comes out as.</summary>
internal static class RgbaPixels
{
    public static (byte R, byte G, byte B) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static (byte R, byte G, byte B) Of(Color c) => ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));
}
