/*
 * Checks the size limit that Texture.Decode applies from a picture's header, and that this header
 * reading agrees with the decoder. Crafted files just over or far over 4096 a side must be refused
 * with a message naming their size, at little cost in memory. A file of exactly 4096 must get past
 * the size check, and real pictures must decode to the size their header gave. Formats whose
 * header the check cannot read are refused too.
 */
using PhotoWords.Engine.Assets;
using PhotoWords.Tests.Support;
using StbImageWriteSharp;

namespace PhotoWords.Tests.Engine.Assets;

/// <summary>A picture is measured by its header before it is decoded, and one too large is never decoded.</summary>
public sealed class PictureSizeCapTests
{
    /// <summary>
    /// The second column is compared with the text of the refusal, so it must be written as the
    /// message writes it: width, then height. The last two rows exceed the limit by a single pixel,
    /// one in width and one in height.
    /// </summary>
    public static TheoryData<string, string> OversizedPictures => new()
    {
        // What the file is, and the size its refusal names.
        { "a whole PNG of 12000 x 12000", "12000 x 12000" },
        { "a PNG header claiming 12000 x 12000", "12000 x 12000" },
        { "a JPEG frame header claiming 12000 x 12000", "12000 x 12000" },
        { "a PNG one pixel too wide", "4097 x 16" },
        { "a JPEG one pixel too tall", "16 x 4097" },
    };

    /// <summary>
    /// Named like System.IO.File, which it hides inside this class; that is why the disk reads
    /// below spell out the full name.
    /// </summary>
    private static byte[] File(string what) => what switch
    {
        "a whole PNG of 12000 x 12000" => CraftedPictures.BlankPng(12000, 12000),
        "a PNG header claiming 12000 x 12000" => CraftedPictures.PngHeaderOnly(12000, 12000),
        "a JPEG frame header claiming 12000 x 12000" => CraftedPictures.JpegFrameOnly(12000, 12000),
        "a PNG one pixel too wide" => CraftedPictures.BlankPng(4097, 16),
        _ => CraftedPictures.JpegFrameOnly(16, 4097),
    };

    [Theory]
    [MemberData(nameof(OversizedPictures))]
    public void A_picture_over_4096_a_side_is_refused_from_its_header_without_being_decoded(string what, string size)
    {
        byte[] file = File(what);
        // Taken after the file is built, so its bytes do not count. The counter covers this thread
        // alone, which keeps tests running in parallel out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var refusal = Assert.Throws<InvalidDataException>(() => Texture.Decode("photo.jpg", file));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A PNG is refused under the name photo.jpg as well: the header decides what a file is,
        // and the name just labels the message.
        Assert.Equal($"photo.jpg: {size} pixels, more than 4096 a side; not decoded", refusal.Message);
        // Decoding 12000 x 12000 would take 576 MB; the refusal costs about the file's size.
        Assert.True(allocated < 4 * 1024 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void A_picture_of_4096_a_side_is_not_refused_for_its_size()
    {
        // 4096 is the largest side let through. The file is a header without picture data, so
        // decoding fails anyway, and the message tells which of the two checks stopped it.
        var refusal = Assert.Throws<InvalidDataException>(() => Texture.Decode("photo.jpg", CraftedPictures.PngHeaderOnly(4096, 4096)));

        // Its data is missing, which the decoder finds; the size was let through.
        Assert.DoesNotContain("a side", refusal.Message);
    }

    public static TheoryData<string> RealPictures => new()
    {
        "fixture JPEG", "PNG", "shipped photo", "shipped cover", "window icon",
    };

    [Theory]
    [MemberData(nameof(RealPictures))]
    public void The_header_gives_the_size_the_decoder_finds_so_no_good_picture_is_refused(string what)
    {
        byte[] file = what switch
        {
            "fixture JPEG" => PackFixtures.Jpeg(37),
            "PNG" => Png(5, 3),
            "shipped photo" => System.IO.File.ReadAllBytes(Path.Combine(ShippedWords.DataFolder, "Resources", "Level_3", "image", "7.jpg")),
            "shipped cover" => System.IO.File.ReadAllBytes(Path.Combine(ShippedWords.DataFolder, "covers", "level_0.jpg")),
            _ => System.IO.File.ReadAllBytes(Path.Combine(ShippedWords.DataFolder, "icon", "photowords-256.png")),
        };

        var picture = Texture.Decode(what, file);

        // Read gives null for a header it cannot make out, which would fail here as well as a
        // wrong size.
        Assert.Equal(PictureHeader.Read(file), (picture.Width, picture.Height));
    }

    // The decoder reads other formats too, whose sizes the header check does not know: they would slip past the cap.
    [Theory]
    [InlineData("BMP")]
    [InlineData("TGA")]
    public void A_picture_that_is_neither_png_nor_jpeg_is_refused_rather_than_decoded_unmeasured(string format)
    {
        using var buffer = new MemoryStream();
        // At 4 x 4 the picture is far below the size limit, so the refusal can come from the
        // format alone.
        var pixels = new byte[4 * 4 * 4];
        if (format == "BMP")
        {
            new ImageWriter().WriteBmp(pixels, 4, 4, ColorComponents.RedGreenBlueAlpha, buffer);
        }
        else
        {
            new ImageWriter().WriteTga(pixels, 4, 4, ColorComponents.RedGreenBlueAlpha, buffer);
        }

        var refusal = Assert.Throws<InvalidDataException>(() => Texture.Decode("photo.jpg", buffer.ToArray()));

        Assert.Equal("photo.jpg: not a picture (no PNG or JPEG header)", refusal.Message);
    }

    /// <summary>
    /// Transparent black pixels are enough, as the test compares sizes and not colours.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var buffer = new MemoryStream();
        new ImageWriter().WritePng(new byte[width * height * 4], width, height, ColorComponents.RedGreenBlueAlpha, buffer);
        return buffer.ToArray();
    }
}
