using System.Buffers.Binary;

namespace PhotoWords.Engine.Assets;

/// <summary>The kinds of picture file whose headers <see cref="PictureHeader"/> reads.</summary>
public enum PictureFormat { Png, Jpeg, Bmp, Gif }

/// <summary>
/// The size a PNG or JPEG file says its picture has, read from its header alone (the PNG's IHDR
/// chunk, the JPEG's first start-of-frame segment), so a picture too large to hold can be refused
/// before a single pixel is decoded. Reads the header the way the decoder does: for a JPEG, the
/// segments before the frame are walked by their lengths, fill bytes skipped. BMP and GIF headers
/// are read too (<see cref="ReadAny"/>), for pictures the player brings; packs hold PNG and JPEG only.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the header; null for anything that is not a PNG or JPEG with a readable header.</summary>
    public static (int Width, int Height)? Read(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith(PngSignature))
        {
            return ReadPng(file);
        }
        if (file.Length >= 2 && file[0] == 0xFF && file[1] == 0xD8)
        {
            return ReadJpeg(file);
        }
        return null;
    }

    /// <summary>The kind of picture the file's first bytes announce, whatever its header says after them; null for none of the four.</summary>
    public static PictureFormat? FormatOf(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith(PngSignature))
        {
            return PictureFormat.Png;
        }
        if (file.Length >= 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF)
        {
            return PictureFormat.Jpeg;
        }
        if (file.StartsWith("BM"u8))
        {
            return PictureFormat.Bmp;
        }
        if (file.StartsWith("GIF87a"u8) || file.StartsWith("GIF89a"u8))
        {
            return PictureFormat.Gif;
        }
        return null;
    }

    /// <summary>The kind and size of a PNG, JPEG, BMP or GIF from its header; null when the kind is none of these or its header does not say a size.</summary>
    public static (PictureFormat Format, int Width, int Height)? ReadAny(ReadOnlySpan<byte> file)
    {
        var format = FormatOf(file);
        (int Width, int Height)? size = format switch
        {
            PictureFormat.Png => ReadPng(file),
            PictureFormat.Jpeg => ReadJpeg(file),
            PictureFormat.Bmp => ReadBmp(file),
            PictureFormat.Gif => ReadGif(file),
            _ => null,
        };
        return format is { } known && size is { } s ? (known, s.Width, s.Height) : null;
    }

    private static (int, int)? ReadBmp(ReadOnlySpan<byte> file)
    {
        // File header (14 bytes), then the info header, whose own size tells its kind: 12 for the
        // oldest, with 16-bit sizes; 40 or more for the rest, with 32-bit ones, a negative height
        // meaning rows stored top-down.
        if (file.Length < 14 + 12)
        {
            return null;
        }
        uint infoSize = BinaryPrimitives.ReadUInt32LittleEndian(file[14..]);
        if (infoSize == 12)
        {
            return Positive(BinaryPrimitives.ReadUInt16LittleEndian(file[18..]), BinaryPrimitives.ReadUInt16LittleEndian(file[20..]));
        }
        if (infoSize < 40 || file.Length < 14 + 40)
        {
            return null;
        }
        int width = BinaryPrimitives.ReadInt32LittleEndian(file[18..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(file[22..]);
        if (width <= 0 || height == 0 || height == int.MinValue)
        {
            return null;
        }
        return Positive((uint)width, (uint)Math.Abs(height));
    }

    // The logical screen's size, which the decoder gives the first frame (a frame smaller than it is placed on it).
    private static (int, int)? ReadGif(ReadOnlySpan<byte> file) =>
        file.Length < 10 ? null : Positive(BinaryPrimitives.ReadUInt16LittleEndian(file[6..]), BinaryPrimitives.ReadUInt16LittleEndian(file[8..]));

    private static (int, int)? ReadPng(ReadOnlySpan<byte> file)
    {
        // The first chunk must be IHDR: 13 bytes of data, width and height first, each big-endian.
        const int ihdr = 8;
        if (file.Length < ihdr + 8 + 8
            || BinaryPrimitives.ReadUInt32BigEndian(file[ihdr..]) != 13
            || !file.Slice(ihdr + 4, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }
        return Positive(BinaryPrimitives.ReadUInt32BigEndian(file[(ihdr + 8)..]), BinaryPrimitives.ReadUInt32BigEndian(file[(ihdr + 12)..]));
    }

    private static (int, int)? ReadJpeg(ReadOnlySpan<byte> file)
    {
        int at = 2;
        while (at < file.Length)
        {
            if (file[at] != 0xFF)
            {
                return null;
            }
            while (at < file.Length && file[at] == 0xFF)
            {
                at++;
            }
            if (at >= file.Length)
            {
                return null;
            }
            byte marker = file[at++];
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue; // markers without a segment
            }
            if (marker is 0xD9 or 0xDA || at + 2 > file.Length)
            {
                return null; // the picture ends or its data starts before any frame says its size
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            if (length < 2)
            {
                return null;
            }
            if (IsStartOfFrame(marker))
            {
                // Segment: length (2), sample precision (1), height (2), width (2), ...
                if (length < 7 || at + 7 > file.Length)
                {
                    return null;
                }
                return Positive(BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(file[(at + 3)..]));
            }
            at += length;
        }
        return null;
    }

    // C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning) share the range but are no frames.
    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    // A height of 0 (announced later in the data) is a form the decoder does not take either.
    private static (int, int)? Positive(uint width, uint height) =>
        width is > 0 and <= int.MaxValue && height is > 0 and <= int.MaxValue ? ((int)width, (int)height) : null;
}
