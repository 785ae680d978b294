using PhotoWords.Engine.Assets;
using PhotoWords.MyPhotos;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>The square a made level takes from a photo: centred at first, moved only inside the photo, cut at the level's size.</summary>
public sealed class SquareCropTests
{
    public static TheoryData<int, int, SquareCrop> Centred => new()
    {
        { 1120, 840, new SquareCrop(140, 0, 840) },
        { 840, 1120, new SquareCrop(0, 140, 840) },
        { 840, 840, new SquareCrop(0, 0, 840) },
        { 841, 840, new SquareCrop(0, 0, 840) },
        { 843, 840, new SquareCrop(1, 0, 840) },
        { 1, 5, new SquareCrop(0, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Centred))]
    public void The_first_square_is_the_largest_in_the_middle(int width, int height, SquareCrop expected) =>
        Assert.Equal(expected, SquareCrop.Centered(width, height));

    public static TheoryData<SquareCrop, int, int, SquareCrop> Moves => new()
    {
        // From, by, to: on a 1120 x 840 photo.
        { new SquareCrop(140, 0, 840), 100, 0, new SquareCrop(240, 0, 840) },
        { new SquareCrop(140, 0, 840), 500, 0, new SquareCrop(280, 0, 840) },
        { new SquareCrop(140, 0, 840), -500, 0, new SquareCrop(0, 0, 840) },
        { new SquareCrop(140, 0, 840), 0, 30, new SquareCrop(140, 0, 840) },
        { new SquareCrop(100, 100, 400), -30, 250, new SquareCrop(70, 350, 400) },
        { new SquareCrop(100, 100, 400), int.MaxValue, int.MinValue, new SquareCrop(720, 0, 400) },
        // A square larger than the photo (from another photo) shrinks to fit.
        { new SquareCrop(0, 0, 2000), 10, 10, new SquareCrop(10, 0, 840) },
        { new SquareCrop(5000, -20, 300), 0, 0, new SquareCrop(820, 0, 300) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_square_stays_whole_inside_the_photo(SquareCrop from, int dx, int dy, SquareCrop expected) =>
        Assert.Equal(expected, from.Moved(dx, dy, 1120, 840));

    public static TheoryData<SquareCrop, int, int> Cuts => new()
    {
        // The square, the side cut at, the palette colour it shows: the photo is four blocks of 300 in a row.
        { new SquareCrop(0, 0, 300), 100, 0 },
        { new SquareCrop(300, 0, 300), 300, 1 },
        { new SquareCrop(600, 0, 300), 840, 2 },
        { new SquareCrop(900, 0, 300), 64, 3 },
        { new SquareCrop(1200, 0, 300), 64, 3 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_square_shows_only_its_part_of_the_photo_at_the_side_asked(SquareCrop crop, int side, int colour)
    {
        var photo = new Texture("photo", 1200, 300, PhotoFiles.Blocks(new[,] { { 0, 1, 2, 3 } }, 300));

        var square = PhotoSquares.Cut(photo, crop, side, "square");

        Assert.Equal((side, side), (square.Width, square.Height));
        // Every pixel, the edges too: a square reaching into its neighbour's block would mix colours there.
        for (int i = 0; i < square.Pixels.Length; i += 4)
        {
            Assert.Equal(PhotoFiles.Palette[colour], (square.Pixels[i], square.Pixels[i + 1], square.Pixels[i + 2]));
        }
    }

    [Fact]
    public void A_square_over_two_blocks_is_shrunk_by_the_mean_of_what_each_new_pixel_covers()
    {
        // Black and white halves, each two pixels wide: shrunk to two pixels, each keeps its half; to one, grey.
        var photo = new Texture("photo", 4, 4, PhotoFiles.Blocks(new[,] { { 7, 6 }, { 7, 6 } }, 2));

        var two = PhotoSquares.Cut(photo, new SquareCrop(0, 0, 4), 2, "two");
        var one = PhotoSquares.Cut(photo, new SquareCrop(0, 0, 4), 1, "one");

        Assert.Equal([10, 10, 10, 255, 250, 250, 250, 255], two.Pixels[..8]);
        Assert.Equal([130, 130, 130, 255], one.Pixels);
    }

    public static TheoryData<string, int> CutsOfACutOut => new()
    {
        { "shrunk", 2 },
        { "kept", 4 },
        { "enlarged", 16 },
        { "enlarged by an odd factor", 7 },
    };

    [Theory]
    [MemberData(nameof(CutsOfACutOut))]
    public void A_clear_pixel_s_colour_does_not_darken_a_see_through_photo_s_edge(string what, int side)
    {
        // A cut-out PNG: the left half red, the right half clear, stored black as most editors write it.
        var pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            if (i / 4 % 4 < 2)
            {
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)200, (byte)40, (byte)40, (byte)255);
            }
        }
        var photo = new Texture("cut-out", 4, 4, pixels);

        var square = PhotoSquares.Cut(photo, new SquareCrop(0, 0, 4), side, "square");

        // Where anything shows, it is the red: a blend of the clear pixels' black would show as a dark rim over white.
        for (int i = 0; i < square.Pixels.Length; i += 4)
        {
            if (square.Pixels[i + 3] > 0)
            {
                var colour = (square.Pixels[i], square.Pixels[i + 1], square.Pixels[i + 2]);
                Assert.True(Math.Abs(colour.Item1 - 200) <= 2 && Math.Abs(colour.Item2 - 40) <= 2 && Math.Abs(colour.Item3 - 40) <= 2,
                    $"{what}: pixel {i / 4} is {colour} at alpha {square.Pixels[i + 3]}");
            }
        }
    }
}
