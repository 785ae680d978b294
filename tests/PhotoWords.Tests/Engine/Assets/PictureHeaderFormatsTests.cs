/*
 * Feeds small files, built in memory, to PictureHeader and compares the kind and size it reports
 * with what was written into them. Headers pairs a description with the expected result, and the
 * theory turns that description into bytes, with Bmp laying out the BMP headers by hand. Files
 * that are cut short or carry impossible sizes must give null, not an exception. A last test holds
 * the two entry points apart: ReadAny knows BMP, Read does not.
 */
using PhotoWords.Engine.Assets;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Assets;

/// <summary>The kind and size of a BMP or GIF read from its header, as for PNG and JPEG, and nothing from a header that does not make sense.</summary>
public sealed class PictureHeaderFormatsTests
{
    /// <summary>
    /// The descriptions are keys: the switch in the theory matches them word for word, and a text
    /// it does not know falls to its last arm, the TIFF bytes. A new row therefore needs its own
    /// arm there.
    /// </summary>
    public static TheoryData<string, PictureFormat?, int, int> Headers => new()
    {
        // What the file is, the format and size read (no format: nothing read).
        { "a BMP written by the writer", PictureFormat.Bmp, 300, 200 },
        { "a BMP stored top-down", PictureFormat.Bmp, 300, 200 },
        { "a BMP with the oldest header", PictureFormat.Bmp, 640, 480 },
        { "a GIF", PictureFormat.Gif, 260, 270 },
        { "a PNG", PictureFormat.Png, 20000, 30 },
        { "a JPEG", PictureFormat.Jpeg, 30, 20000 },
        { "a BMP of no width", null, 0, 0 },
        { "a BMP of the most negative height", null, 0, 0 },
        { "a BMP header cut short", null, 0, 0 },
        { "a GIF header cut short", null, 0, 0 },
        { "a GIF of no height", null, 0, 0 },
        { "a TIFF", null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_header_gives_the_kind_and_size(string what, PictureFormat? format, int width, int height)
    {
        // The negative height marks rows stored top-down, and 200 is expected back. int.MinValue
        // has no positive counterpart in an int, so it cannot be turned round the same way. The
        // BMP cut to 30 of its 54 bytes still holds both sizes, yet must be refused; the GIF cut
        // to 9 bytes loses the second byte of its height.
        byte[] file = what switch
        {
            "a BMP written by the writer" => PhotoFiles.Bmp(new byte[300 * 200 * 4], 300, 200),
            "a BMP stored top-down" => Bmp(40, 300, -200),
            "a BMP with the oldest header" => Bmp(12, 640, 480),
            "a GIF" => PhotoFiles.Gif(260, 270),
            "a PNG" => CraftedPictures.PngHeaderOnly(20000, 30),
            "a JPEG" => CraftedPictures.JpegFrameOnly(30, 20000),
            "a BMP of no width" => Bmp(40, 0, 200),
            "a BMP of the most negative height" => Bmp(40, 300, int.MinValue),
            "a BMP header cut short" => Bmp(40, 300, 200)[..30],
            "a GIF header cut short" => PhotoFiles.Gif(260, 270)[..9],
            "a GIF of no height" => PhotoFiles.Gif(260, 0),
            _ => [.. "II*\0"u8, 8, 0, 0, 0],
        };

        var header = PictureHeader.ReadAny(file);

        // Without a format the whole result must be null, so the zeros in those rows are never
        // compared.
        Assert.Equal(format is { } f ? (f, width, height) : null, header);
    }

    [Fact]
    public void The_pack_reader_still_takes_only_png_and_jpeg()
    {
        byte[] bmp = PhotoFiles.Bmp(new byte[4 * 4 * 4], 4, 4);

        Assert.Equal((PictureFormat.Bmp, 4, 4), PictureHeader.ReadAny(bmp));
        Assert.Null(PictureHeader.Read(bmp));
    }

    // A file header and an info header of the given size (12: the oldest, 16-bit sizes; 40: 32-bit), 24-bit rows, no rows.
    private static byte[] Bmp(int infoSize, int width, int height)
    {
        var file = new byte[14 + infoSize];
        "BM"u8.CopyTo(file);
        // Offset 10 holds where the pixel rows begin, just after both headers: 54 for an info
        // header of 40 bytes, 26 for one of 12.
        BitConverter.TryWriteBytes(file.AsSpan(10), 14 + infoSize);
        BitConverter.TryWriteBytes(file.AsSpan(14), infoSize);
        if (infoSize == 12)
        {
            // With 16-bit sizes the height sits at 20; with 32-bit sizes it moves to 22, and the
            // plane count and bit depth move along with it.
            BitConverter.TryWriteBytes(file.AsSpan(18), (ushort)width);
            BitConverter.TryWriteBytes(file.AsSpan(20), (ushort)height);
            BitConverter.TryWriteBytes(file.AsSpan(22), (ushort)1);
            BitConverter.TryWriteBytes(file.AsSpan(24), (ushort)24);
        }
        else
        {
            BitConverter.TryWriteBytes(file.AsSpan(18), width);
            BitConverter.TryWriteBytes(file.AsSpan(22), height);
            BitConverter.TryWriteBytes(file.AsSpan(26), (ushort)1);
            BitConverter.TryWriteBytes(file.AsSpan(28), (ushort)24);
        }
        return file;
    }
}
