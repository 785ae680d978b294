using System.Buffers.Binary;

namespace PhotoWords.Engine.Assets;

/// <summary>
/// The size a PNG or JPEG file says its picture has, read from its header alone (the PNG's IHDR
/// chunk, the JPEG's first start-of-frame segment), so a picture too large to hold can be refused
/// before a single pixel is decoded. Reads the header the way the decoder does: for a JPEG, the
/// segments before the frame are walked by their lengths, fill bytes skipped.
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
