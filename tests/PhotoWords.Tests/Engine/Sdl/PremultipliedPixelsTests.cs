/*
 * Checks PremultipliedPixels.CopyRow, which multiplies the colour bytes of a row by their alpha
 * and reports whether the whole row is opaque. Each test works out the expected bytes with the
 * integer formula (c * a + 127) / 255, which rounds to the nearest value. The first test covers
 * the arithmetic for all pairs of colour and alpha; the other two cover the returned flag along
 * with the bytes.
 */
using PhotoWords.Engine.Sdl;

namespace PhotoWords.Tests.Engine.Sdl;

public class PremultipliedPixelsTests
{
    [Fact]
    public void EveryColourAndAlphaRoundsAsTheDivisionDoes()
    {
        // One pixel for each colour byte at each alpha, the colour in all three channels.
        var source = new byte[256 * 256 * 4];
        for (int a = 0; a < 256; a++)
        {
            for (int c = 0; c < 256; c++)
            {
                int i = (a * 256 + c) * 4;
                source[i] = (byte)c;
                // Green runs the opposite way to red and blue, so mixing it up with either would
                // show.
                source[i + 1] = (byte)(255 - c);
                source[i + 2] = (byte)c;
                source[i + 3] = (byte)a;
            }
        }
        var target = new byte[source.Length];
        PremultipliedPixels.CopyRow(source, target);
        for (int i = 0; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            for (int k = 0; k < 3; k++)
            {
                // Adding 127 before dividing rounds to nearest: 10 at alpha 254 gives 2667 / 255 =
                // 10, where plain truncation of 2540 / 255 would give 9.
                Assert.Equal((source[i + k] * a + 127) / 255, target[i + k]);
            }
            Assert.Equal(a, target[i + 3]);
        }
    }

    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 }, true)]
    [InlineData(new byte[] { 10, 20, 30, 255, 40, 50, 60, 254 }, false)]
    [InlineData(new byte[] { 10, 20, 30, 0, 40, 50, 60, 255 }, false)]
    public void OpaqueOnlyWhenEveryPixelIs(byte[] row, bool opaque)
    {
        // The target starts dirty: every byte must be written, clear pixels included.
        var target = Enumerable.Repeat((byte)99, row.Length).ToArray();
        // Alpha 254 already makes the row not opaque, even though 40, 50 and 60 come out unchanged
        // by the rounding.
        Assert.Equal(opaque, PremultipliedPixels.CopyRow(row, target));
        for (int i = 0; i < row.Length; i += 4)
        {
            int a = row[i + 3];
            Assert.Equal(new[] { (row[i] * a + 127) / 255, (row[i + 1] * a + 127) / 255, (row[i + 2] * a + 127) / 255, a },
                target.Skip(i).Take(4).Select(b => (int)b));
        }
    }

    [Theory]
    [InlineData(-1, 255, true)]
    [InlineData(37, 254, false)]
    [InlineData(0, 0, false)]
    [InlineData(63, 128, false)]
    public void ALongOpaqueRowWithOneOtherPixel(int odd, int alpha, bool opaque)
    {
        // Long enough for whole vectors of pixels and a tail; one pixel, anywhere, decides.
        var row = new byte[67 * 4];
        // 67 pixels are 64 plus 3, so groups of 4, 8 or 16 pixels all leave a tail; pixel 63 is
        // the last before it.
        for (int i = 0; i < row.Length; i += 4)
        {
            row[i] = (byte)i;
            row[i + 1] = 200;
            row[i + 2] = (byte)(i / 3);
            // An odd of -1 matches no pixel and leaves the row fully opaque.
            row[i + 3] = (byte)(i / 4 == odd ? alpha : 255);
        }
        var target = new byte[row.Length];
        Assert.Equal(opaque, PremultipliedPixels.CopyRow(row, target));
        for (int i = 0; i < row.Length; i++)
        {
            // Steps from any byte to its own pixel's alpha: byte 6 gives 6 - 2 + 3 = 7.
            int a = row[i - i % 4 + 3];
            Assert.Equal(i % 4 == 3 ? a : (row[i] * a + 127) / 255, target[i]);
        }
    }
}
