using PhotoWords.Engine.Assets;

namespace PhotoWords.Tests.Engine.Assets;

/// <summary>Covers shrunk to their card's size: smooth where sampling would be ragged, and no colour from see-through pixels.</summary>
public sealed class AreaDownscaleTests
{
    private static Texture Checkerboard(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                byte v = (byte)((x + y) % 2 == 0 ? 255 : 0);
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (v, v, v, 255);
            }
        }
        return new Texture("checkerboard", size, size, pixels);
    }

    // A one-pixel checkerboard is grey at any smaller size; sampled, it comes out in black and white
    // blotches. Ratios as the list's covers meet them: 320 to the card's 100, 125, 150 and 200.
    [Theory]
    [InlineData(320, 100)]
    [InlineData(320, 125)]
    [InlineData(320, 150)]
    [InlineData(320, 200)]
    public void A_fine_pattern_shrunk_to_any_size_comes_out_even(int from, int to)
    {
        var small = AreaDownscale.To(Checkerboard(from), to, to, "small");

        Assert.Equal((to, to), (small.Width, small.Height));
        int lightest = 0, darkest = 255;
        // Away from the edge, where a target pixel covers a whole number of pattern cells less or more.
        for (int y = 2; y < to - 2; y++)
        {
            for (int x = 2; x < to - 2; x++)
            {
                byte v = small.Pixels[(y * to + x) * 4];
                lightest = Math.Max(lightest, v);
                darkest = Math.Min(darkest, v);
                Assert.Equal(255, small.Pixels[(y * to + x) * 4 + 3]);
            }
        }
        // Each target pixel covers at least 1.6 x 1.6 source pixels, so none is near black or white;
        // from twice the size on, all are near the mean.
        Assert.InRange(darkest, 64, 192);
        Assert.InRange(lightest, 64, 192);
        if (from >= 2 * to)
        {
            Assert.InRange(lightest - darkest, 0, 24);
        }
    }

    [Fact]
    public void The_colour_of_a_see_through_pixel_does_not_tint_its_neighbours()
    {
        // Opaque blue beside see-through red: halved, each pair is blue at half opacity.
        var pixels = new byte[4 * 2 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            bool opaque = (i / 4) % 2 == 0;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = opaque ? ((byte)0, (byte)0, (byte)255, (byte)255) : ((byte)255, (byte)0, (byte)0, (byte)0);
        }
        var small = AreaDownscale.To(new Texture("edge", 4, 2, pixels), 2, 1, "small");

        for (int i = 0; i < small.Pixels.Length; i += 4)
        {
            Assert.Equal((0, 0, 255, 128), (small.Pixels[i], small.Pixels[i + 1], small.Pixels[i + 2], small.Pixels[i + 3]));
        }
    }

    [Fact]
    public void A_picture_no_larger_than_asked_is_kept_as_it_is()
    {
        var picture = Checkerboard(64);
        Assert.Same(picture, AreaDownscale.To(picture, 100, 100, "same"));
    }
}
