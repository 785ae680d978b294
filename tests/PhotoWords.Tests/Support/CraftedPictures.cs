using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace PhotoWords.Tests.Support;

/// <summary>Small picture files that claim large sizes: a whole valid PNG that packs well, or headers alone.</summary>
public static class CraftedPictures
{
    /// <summary>
    /// A valid one-bit grey PNG of <paramref name="width"/> x <paramref name="height"/>, all black: a few
    /// kilobytes on disk whatever its size, and width x height x 4 bytes once decoded.
    /// </summary>
    public static byte[] BlankPng(int width, int height)
    {
        int row = 1 + (width + 7) / 8;
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[row * 64];
            for (int y = 0; y < height; y += 64)
            {
                zlib.Write(zeros, 0, row * Math.Min(64, height - y));
            }
        }
        return Png(width, height, bitDepth: 1, compressed.ToArray());
    }

    /// <summary>A PNG signature and IHDR claiming the size, then an empty IDAT and the end.</summary>
    public static byte[] PngHeaderOnly(int width, int height) => Png(width, height, bitDepth: 8, []);

    /// <summary>A JPEG start, an APP0 segment, fill bytes and a baseline frame header claiming the size, then the end.</summary>
    public static byte[] JpegFrameOnly(int width, int height)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        bytes.AddRange([0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        bytes.AddRange([0xFF, 0xFF, 0xFF, 0xC0, 0x00, 0x0B, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0]);
        bytes.AddRange([0xFF, 0xD9]);
        return [.. bytes];
    }

    private static byte[] Png(int width, int height, byte bitDepth, byte[] idat)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth; // colour type 0 (grey), compression, filter and interlace 0
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", idat);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        byte[] typeAndData = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32.HashToUInt32(typeAndData));
        file.Write(four);
    }
}
