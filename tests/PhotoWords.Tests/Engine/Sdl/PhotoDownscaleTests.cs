/*
 * Measures how close the renderer's picture of a large photo on a small tile comes to an exact
 * average, and checks the halved copies that bring it closer. DrawOnTile gives the rendered pixels
 * and AreaAverage the reference, both as arrays of one size, and RootMeanSquare and
 * WorstPercentile each reduce such a pair to one number. The remaining tests need no canvas: they
 * follow the chain of copies through Texture.Half, ask ForDrawnSize which copy it picks, and check
 * how halving mixes colour with alpha.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Tests.Support;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>
/// A shipped photo drawn on a photo tile through the window's renderer (SDL's software renderer on a
/// plain surface), against a clean area-averaged downscale of the same photo.
/// </summary>
public sealed class PhotoDownscaleTests(ITestOutputHelper output)
{
    /// <summary>
    /// Side in pixels of both the drawn square and the reference, so their arrays can be compared
    /// index by index.
    /// </summary>
    private const int Tile = 100;

    private static string ShippedPhoto() => Path.Combine(ShippedWords.DataFolder, "Resources", "Level_0", "image", "16.jpg");

    private static byte[] DrawOnTile(Texture photo)
    {
        using var canvas = new SoftwareCanvas(540, 960);
        canvas.Renderer.DrawTexture(photo, new RectF(0, 0, Tile, Tile), 0, Color.White);
        var pixels = canvas.ReadPixels();
        var tile = new byte[Tile * Tile * 4];
        for (int y = 0; y < Tile; y++)
        {
            // Canvas rows are 540 pixels (2160 bytes) apart and tile rows 400 bytes, so each row
            // is cut out separately.
            Array.Copy(pixels, y * canvas.Width * 4, tile, y * Tile * 4, Tile * 4);
        }
        return tile;
    }

    // Each tile pixel the mean of the photo pixels its square covers: what an ideal downscale shows.
    private static byte[] AreaAverage(Texture photo)
    {
        var result = new byte[Tile * Tile * 4];
        // One step serves both axes, so the photo must be square. It must also be at least Tile
        // pixels wide, or some squares would cover no pixel and the mean would divide by zero.
        double step = (double)photo.Width / Tile;
        for (int y = 0; y < Tile; y++)
        {
            for (int x = 0; x < Tile; x++)
            {
                // Both ends are cut to whole pixels and the end is exclusive: at 840 pixels the
                // step is 8.4, so tile column 1 averages photo columns 8 to 15.
                int x0 = (int)(x * step), x1 = (int)((x + 1) * step), y0 = (int)(y * step), y1 = (int)((y + 1) * step);
                for (int ch = 0; ch < 3; ch++)
                {
                    long sum = 0;
                    for (int sy = y0; sy < y1; sy++)
                    {
                        for (int sx = x0; sx < x1; sx++)
                        {
                            sum += photo.Pixels[(sy * photo.Width + sx) * 4 + ch];
                        }
                    }
                    // Alpha stays 0 in the reference, which does no harm because both measures
                    // read just the three colour channels.
                    result[(y * Tile + x) * 4 + ch] = (byte)(sum / ((x1 - x0) * (y1 - y0)));
                }
            }
        }
        return result;
    }

    // The difference that only the worst one pixel in a hundred exceeds: where edges come out ragged.
    private static int WorstPercentile(byte[] a, byte[] b)
    {
        var worst = new List<int>();
        for (int i = 0; i < a.Length; i += 4)
        {
            // A pixel counts by its worst channel, so an error in one colour is not diluted by the
            // other two.
            worst.Add(Enumerable.Range(0, 3).Max(ch => Math.Abs(a[i + ch] - b[i + ch])));
        }
        worst.Sort();
        // For a tile's 10,000 pixels this is index 9900 of the sorted list, with 99 entries above
        // it.
        return worst[worst.Count * 99 / 100];
    }

    /// <summary>
    /// Squaring makes a few large errors weigh more than many small ones; n counts channels, 30,000
    /// for a tile.
    /// </summary>
    private static double RootMeanSquare(byte[] a, byte[] b)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            for (int ch = 0; ch < 3; ch++, n++)
            {
                double d = a[i + ch] - b[i + ch];
                sum += d * d;
            }
        }
        return Math.Sqrt(sum / n);
    }

    [Fact]
    public void A_large_photo_on_a_tile_is_drawn_from_its_nearest_smaller_copy_and_looks_like_a_clean_downscale()
    {
        byte[] jpeg = File.ReadAllBytes(ShippedPhoto());
        // The same bytes are decoded twice so that the copies made for one texture cannot affect
        // the drawing of the other.
        var bare = Texture.Decode("bare", jpeg);
        var photo = Texture.Decode("photo", jpeg);
        photo.MakeSmallerCopies(LevelPack.SmallestCopy);
        Assert.True(photo.Width >= 8 * Tile, $"the shipped photo is {photo.Width} px, smaller than the viewer shows it");

        var ideal = AreaAverage(bare);
        byte[] drawnDirectly = DrawOnTile(bare), drawnFromCopy = DrawOnTile(photo);
        double direct = RootMeanSquare(drawnDirectly, ideal), fromCopy = RootMeanSquare(drawnFromCopy, ideal);
        int directWorst = WorstPercentile(drawnDirectly, ideal), copyWorst = WorstPercentile(drawnFromCopy, ideal);
        output.WriteLine($"{photo.Width} px photo on a {Tile} px tile, against an area average: RMS {direct:F2} drawn directly, {fromCopy:F2} from the nearest copy; 99th percentile {directWorst} and {copyWorst}");

        // The render is smooth inside, so the difference lies at its edges and in the shadow's rim.
        Assert.True(fromCopy < 0.85 * direct && fromCopy < 2.5, $"RMS from the copy {fromCopy:F2}, directly {direct:F2}");
        Assert.True(copyWorst < directWorst, $"99th percentile from the copy {copyWorst}, directly {directWorst}");
    }

    [Fact]
    public void Smaller_copies_halve_down_to_the_smallest_size_and_the_nearest_large_enough_one_is_chosen()
    {
        // Black and white columns one pixel wide: a clean halving is grey; skipping pixels would give black or white.
        var pixels = new byte[840 * 840 * 4];
        // The width is even, so each row starts on the same colour and the alternation forms
        // columns.
        for (int i = 0; i < 840 * 840; i++)
        {
            byte v = (byte)(i % 2 == 0 ? 0 : 255);
            (pixels[4 * i], pixels[4 * i + 1], pixels[4 * i + 2], pixels[4 * i + 3]) = (v, v, v, 255);
        }
        var photo = new Texture("stripes", 840, 840, pixels);
        // Halving stops at 105 because the next size, 52, would fall below the 64 asked for.
        photo.MakeSmallerCopies(64);

        var sizes = new List<int>();
        for (var level = photo; level is not null; level = level.Half)
        {
            sizes.Add(level.Width);
        }
        Assert.Equal([840, 420, 210, 105], sizes);
        // The mean of 0 and 255 is 127.5, so either rounding passes; the filter drops the alpha
        // bytes, which are 255.
        Assert.All(photo.Half!.Pixels.Where((_, i) => i % 4 != 3), v => Assert.InRange(v, (byte)127, (byte)128));
        Assert.Equal(105, photo.ForDrawnSize(100, 100).Width);
        Assert.Equal(210, photo.ForDrawnSize(200, 200).Width);
        // One pixel more than 210 on the longer side is enough to need the 420 copy, since a copy
        // is never stretched while a larger one exists.
        Assert.Equal(420, photo.ForDrawnSize(211, 150).Width);
        Assert.Equal(840, photo.ForDrawnSize(840, 840).Width);
        // Nothing is large enough here, so the full picture is the fallback.
        Assert.Equal(840, photo.ForDrawnSize(1680, 1680).Width);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_photo_has_its_smaller_copies_whether_decoded_ahead_or_when_listed(bool ahead)
    {
        var pack = PackArchive.Open(Path.Combine(AppPaths.DataPath, "AssetBundles", "level_0"), "level_0");
        if (ahead)
        {
            pack.DecodePictures();
        }
        var photo = pack.LoadPicture(LevelAssets.PhotoName(0, 1));
        Assert.NotNull(photo.Half);
        // With sizes that halve, the smallest one still covering the tile is under twice its side:
        // a copy of 200 or more would have a half that also fits.
        Assert.True(photo.ForDrawnSize(Tile, Tile).Width < 2 * Tile);
    }

    [Fact]
    public void A_halved_edge_keeps_the_colour_of_its_opaque_pixels()
    {
        // Opaque red beside transparent green: the mean pixel is half transparent and still red.
        var edge = new Texture("edge", 2, 2, [255, 0, 0, 255, 0, 255, 0, 0, 255, 0, 0, 255, 0, 255, 0, 0]);
        // Each halved pixel weighs colour by alpha: the two red pixels count fully and the two
        // green ones not at all, while alpha averages to 127.5 and rounds to 128. A plain mean
        // would turn the edge a dark yellow.
        edge.MakeSmallerCopies(1);
        Assert.Equal([255, 0, 0, 128], edge.Half!.Pixels);
    }
}
