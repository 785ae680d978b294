using System.Buffers.Binary;

namespace PhotoWords.MyPhotos;

/// <summary>
/// The orientation a JPEG's Exif block gives (1 to 8, as the tag numbers them), and turning a
/// picture stored that way upright. Phones store a photo as the sensor saw it and say in this tag
/// how to turn it. Every offset the block gives is checked against the block before it is followed.
/// </summary>
public static class ExifOrientation
{
    public const int Upright = 1;

    private const ushort OrientationTag = 0x0112;
    private const ushort ShortType = 3;

    /// <summary>The orientation of the JPEG's first Exif block; <see cref="Upright"/> when there is none or it makes no sense.</summary>
    public static int Read(ReadOnlySpan<byte> jpeg)
    {
        if (jpeg.Length < 4 || jpeg[0] != 0xFF || jpeg[1] != 0xD8)
        {
            return Upright;
        }
        int at = 2;
        while (at + 4 <= jpeg.Length && jpeg[at] == 0xFF)
        {
            byte marker = jpeg[at + 1];
            if (marker == 0xFF)
            {
                at++; // a fill byte
                continue;
            }
            if (marker is 0xDA or 0xD9 || (marker >= 0xC0 && marker <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC)))
            {
                return Upright; // the picture starts; Exif comes before it
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(at + 2)..]);
            if (length < 2 || at + 2 + length > jpeg.Length)
            {
                return Upright;
            }
            var segment = jpeg.Slice(at + 4, length - 2);
            if (marker == 0xE1 && segment.StartsWith("Exif\0\0"u8))
            {
                return FromTiff(segment[6..]);
            }
            at += 2 + length;
        }
        return Upright;
    }

    // A TIFF structure: byte order ("II" little-endian, "MM" big-endian), 42, the first directory's
    // offset; a directory is a count and 12-byte entries: tag, type, count, value (or its offset).
    private static int FromTiff(ReadOnlySpan<byte> tiff)
    {
        if (tiff.Length < 8)
        {
            return Upright;
        }
        bool little;
        if (tiff.StartsWith("II"u8))
        {
            little = true;
        }
        else if (tiff.StartsWith("MM"u8))
        {
            little = false;
        }
        else
        {
            return Upright;
        }
        if (U16(tiff[2..], little) != 42)
        {
            return Upright;
        }
        uint directory = U32(tiff[4..], little);
        if (directory < 8 || directory > tiff.Length - 2)
        {
            return Upright;
        }
        int count = U16(tiff[(int)directory..], little);
        int first = (int)directory + 2;
        // Entries past the block's end are not there, whatever the count says.
        count = Math.Min(count, (tiff.Length - first) / 12);
        for (int i = 0; i < count; i++)
        {
            var entry = tiff.Slice(first + i * 12, 12);
            if (U16(entry, little) != OrientationTag)
            {
                continue;
            }
            if (U16(entry[2..], little) != ShortType || U32(entry[4..], little) != 1)
            {
                return Upright;
            }
            int value = U16(entry[8..], little); // a single short sits in the value's first two bytes
            return value is >= 1 and <= 8 ? value : Upright;
        }
        return Upright;
    }

    private static ushort U16(ReadOnlySpan<byte> b, bool little) => little ? BinaryPrimitives.ReadUInt16LittleEndian(b) : BinaryPrimitives.ReadUInt16BigEndian(b);

    private static uint U32(ReadOnlySpan<byte> b, bool little) => little ? BinaryPrimitives.ReadUInt32LittleEndian(b) : BinaryPrimitives.ReadUInt32BigEndian(b);

    /// <summary>Whether the upright picture has width and height swapped from the stored one.</summary>
    public static bool SwapsSides(int orientation) => orientation is >= 5 and <= 8;

    /// <summary>
    /// The RGBA pixels of a <paramref name="width"/> x <paramref name="height"/> picture stored with
    /// <paramref name="orientation"/>, turned upright (sides swapped for 5 to 8); the same array for 1.
    /// </summary>
    public static byte[] Apply(byte[] rgba, int width, int height, int orientation)
    {
        if (orientation is < 2 or > 8)
        {
            return rgba;
        }
        bool swap = SwapsSides(orientation);
        int outWidth = swap ? height : width, outHeight = swap ? width : height;
        var upright = new byte[rgba.Length];
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(upright.AsSpan());
        for (int y = 0; y < outHeight; y++)
        {
            for (int x = 0; x < outWidth; x++)
            {
                // Which stored pixel shows at (x, y) once upright.
                var (sx, sy) = orientation switch
                {
                    2 => (width - 1 - x, y),
                    3 => (width - 1 - x, height - 1 - y),
                    4 => (x, height - 1 - y),
                    5 => (y, x),
                    6 => (y, height - 1 - x),
                    7 => (width - 1 - y, height - 1 - x),
                    _ => (width - 1 - y, x),
                };
                to[y * outWidth + x] = from[sy * width + sx];
            }
        }
        return upright;
    }
}
