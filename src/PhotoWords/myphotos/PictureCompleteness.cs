using System.Buffers.Binary;
using System.IO.Hashing;
using PhotoWords.Engine.Assets;

namespace PhotoWords.MyPhotos;

/// <summary>
/// Whether a picture file holds all its picture, walked by its own structure before it is decoded:
/// the decoder fills what a file cut short lacks with grey or black and returns it as if whole.
/// Also refuses what would keep the decoder busy for long out of a small file (a JPEG of
/// thousands of scans).
/// </summary>
public static class PictureCompleteness
{
    /// <summary>
    /// A progressive JPEG is decoded once per scan; cameras and encoders write about ten. Far
    /// more is a file made to keep the decoder busy.
    /// </summary>
    public const int MaxJpegScans = 100;

    public static bool IsWhole(PictureFormat format, ReadOnlySpan<byte> file) => format switch
    {
        PictureFormat.Jpeg => JpegIsWhole(file),
        PictureFormat.Png => PngIsWhole(file),
        PictureFormat.Gif => GifFirstFrameIsWhole(file),
        PictureFormat.Bmp => BmpIsWhole(file),
        _ => false,
    };

    // Segments are walked by their lengths up to the first scan; a scan's data runs to the next
    // marker (a 0xFF in the data is written as FF 00, restart markers belong to the data). The
    // end-of-picture marker must be reached. Anything after it (some phones append a video) is left.
    private static bool JpegIsWhole(ReadOnlySpan<byte> file)
    {
        int at = 2, scans = 0;
        bool frame = false;
        while (true)
        {
            if (at >= file.Length || file[at] != 0xFF)
            {
                return false;
            }
            while (at < file.Length && file[at] == 0xFF)
            {
                at++;
            }
            if (at >= file.Length)
            {
                return false;
            }
            byte marker = file[at++];
            if (marker == 0xD9)
            {
                return frame && scans > 0;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }
            if (at + 2 > file.Length)
            {
                return false;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            if (length < 2 || at + length > file.Length)
            {
                return false;
            }
            frame |= marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
            at += length;
            if (marker != 0xDA)
            {
                continue;
            }
            if (!frame || ++scans > MaxJpegScans)
            {
                return false;
            }
            at = EndOfScanData(file, at);
        }
    }

    // The position of the marker that ends the entropy-coded data starting at <paramref name="at"/>, or the file's length.
    private static int EndOfScanData(ReadOnlySpan<byte> file, int at)
    {
        while (true)
        {
            int next = file[at..].IndexOf((byte)0xFF);
            if (next < 0)
            {
                return file.Length;
            }
            at += next;
            if (at + 1 >= file.Length)
            {
                return file.Length;
            }
            byte after = file[at + 1];
            if (after == 0x00 || after is >= 0xD0 and <= 0xD7)
            {
                at += 2;
                continue;
            }
            if (after == 0xFF)
            {
                at++; // fill before a marker
                continue;
            }
            return at;
        }
    }

    // Chunks: length (4), type (4), data, CRC (4) over type and data. IHDR first, some IDAT, IEND reached, every CRC right.
    private static bool PngIsWhole(ReadOnlySpan<byte> file)
    {
        int at = 8;
        bool header = false, data = false;
        while (at + 12 <= file.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > int.MaxValue || at + 12L + length > file.Length)
            {
                return false;
            }
            var typeAndData = file.Slice(at + 4, 4 + (int)length);
            var type = typeAndData[..4];
            if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]))
            {
                return false;
            }
            if (!header && !type.SequenceEqual("IHDR"u8))
            {
                return false;
            }
            header = true;
            data |= type.SequenceEqual("IDAT"u8);
            if (type.SequenceEqual("IEND"u8))
            {
                return data;
            }
            at += 12 + (int)length;
        }
        return false;
    }

    // Header (6), screen descriptor (7) with an optional colour table, then blocks: extensions
    // (0x21, a label, sub-blocks) until the first image (0x2C: descriptor of 9, optional local
    // table, the code size, sub-blocks ended by an empty one). Only that first frame is read.
    private static bool GifFirstFrameIsWhole(ReadOnlySpan<byte> file)
    {
        if (file.Length < 13)
        {
            return false;
        }
        int at = 13 + TableSize(file[10]);
        while (at < file.Length)
        {
            byte block = file[at++];
            if (block == 0x21)
            {
                if (at >= file.Length)
                {
                    return false;
                }
                at = SkipSubBlocks(file, at + 1);
            }
            else if (block == 0x2C)
            {
                if (at + 9 > file.Length)
                {
                    return false;
                }
                at += 9 + TableSize(file[at + 8]);
                return at < file.Length && SkipSubBlocks(file, at + 1) <= file.Length;
            }
            else
            {
                return false; // the trailer (no frame at all) or a stray byte
            }
        }
        return false;
    }

    private static int TableSize(byte flags) => (flags & 0x80) != 0 ? 3 << ((flags & 7) + 1) : 0;

    // Past the sub-blocks starting at <paramref name="at"/>; past the file's end when they are cut short.
    private static int SkipSubBlocks(ReadOnlySpan<byte> file, int at)
    {
        while (at < file.Length)
        {
            int size = file[at];
            at += 1 + size;
            if (size == 0)
            {
                return at;
            }
        }
        return file.Length + 1;
    }

    // Uncompressed (or bit-field) rows, each padded to four bytes, from the offset the file header gives.
    // The decoder does not read run-length coded BMPs at all; it refuses them by itself.
    private static bool BmpIsWhole(ReadOnlySpan<byte> file)
    {
        if (PictureHeader.ReadAny(file) is not { } header || file.Length < 30)
        {
            return false;
        }
        uint offset = BinaryPrimitives.ReadUInt32LittleEndian(file[10..]);
        uint infoSize = BinaryPrimitives.ReadUInt32LittleEndian(file[14..]);
        int bits = infoSize == 12 ? BinaryPrimitives.ReadUInt16LittleEndian(file[24..]) : BinaryPrimitives.ReadUInt16LittleEndian(file[28..]);
        uint compression = infoSize >= 40 ? BinaryPrimitives.ReadUInt32LittleEndian(file[30..]) : 0;
        if (compression is not (0 or 3 or 6) || bits is not (1 or 4 or 8 or 16 or 24 or 32))
        {
            return false;
        }
        long row = ((long)header.Width * bits + 31) / 32 * 4;
        return offset >= 14 + infoSize && offset + row * header.Height <= file.Length;
    }
}
