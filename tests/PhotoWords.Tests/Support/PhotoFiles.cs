using System.Buffers.Binary;
using StbImageWriteSharp;

namespace PhotoWords.Tests.Support;

/// <summary>
/// Photo files made at test time: pictures of coloured blocks in each format the game reads (GIF
/// written by hand, uncompressed), an Exif block with an orientation put into a JPEG, and a folder
/// to keep them in that goes when the test ends.
/// </summary>
public static class PhotoFiles
{
    /// <summary>Colours far apart, so that a block of each is told from the others after JPEG's losses.</summary>
    public static readonly (byte R, byte G, byte B)[] Palette =
    [
        (230, 20, 20), (20, 200, 20), (20, 20, 230), (240, 230, 20), (220, 20, 220), (20, 220, 220), (250, 250, 250), (10, 10, 10),
    ];

    /// <summary>
    /// RGBA pixels of <paramref name="columns"/> x <paramref name="rows"/> blocks of
    /// <paramref name="block"/> pixels, block (c, r) in <see cref="Palette"/>[blocks[r, c]].
    /// </summary>
    public static byte[] Blocks(int[,] blocks, int block)
    {
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        int width = columns * block, height = rows * block;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = Palette[blocks[y / block, x / block]];
                int o = (y * width + x) * 4;
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) = (r, g, b, 255);
            }
        }
        return pixels;
    }

    public static byte[] Jpeg(byte[] rgba, int width, int height) =>
        Write(stream => new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 100));

    public static byte[] Png(byte[] rgba, int width, int height) =>
        Write(stream => new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream));

    public static byte[] Bmp(byte[] rgba, int width, int height) =>
        Write(stream => new ImageWriter().WriteBmp(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream));

    /// <summary>
    /// A GIF of the given frames, each the whole screen, colours from <see cref="Palette"/>. The
    /// picture data is LZW in its plain form: 9-bit codes, one a pixel, with a clear code often
    /// enough that the code size never grows.
    /// </summary>
    public static byte[] Gif(int width, int height, params int[][] frames)
    {
        var file = new List<byte>();
        file.AddRange("GIF89a"u8.ToArray());
        file.AddRange([(byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8), 0xF7, 0, 0]); // global table of 256
        for (int i = 0; i < 256; i++)
        {
            var (r, g, b) = Palette[i % Palette.Length];
            file.AddRange([r, g, b]);
        }
        foreach (var frame in frames)
        {
            file.AddRange([0x21, 0xF9, 4, 0, 10, 0, 0, 0]); // a tenth of a second each
            file.AddRange([0x2C, 0, 0, 0, 0, (byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8), 0, 8]);
            var codes = new List<int> { 256 };
            for (int p = 0; p < frame.Length; p++)
            {
                if (p > 0 && p % 250 == 0)
                {
                    codes.Add(256);
                }
                codes.Add(frame[p]);
            }
            codes.Add(257);
            var data = new List<byte>();
            int bits = 0, filled = 0;
            foreach (int code in codes)
            {
                bits |= code << filled;
                filled += 9;
                while (filled >= 8)
                {
                    data.Add((byte)bits);
                    bits >>= 8;
                    filled -= 8;
                }
            }
            if (filled > 0)
            {
                data.Add((byte)bits);
            }
            for (int at = 0; at < data.Count; at += 255)
            {
                int size = Math.Min(255, data.Count - at);
                file.Add((byte)size);
                file.AddRange(data.GetRange(at, size));
            }
            file.Add(0);
        }
        file.Add(0x3B);
        return [.. file];
    }

    /// <summary>The pixels of every frame of a GIF: palette indices of the given blocks.</summary>
    public static int[] GifFrame(int[,] blocks, int block)
    {
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        int width = columns * block;
        var frame = new int[width * rows * block];
        for (int i = 0; i < frame.Length; i++)
        {
            frame[i] = blocks[i / width / block, i % width / block];
        }
        return frame;
    }

    /// <summary>
    /// The JPEG with an Exif block right after its start, whose only tag is the orientation,
    /// written in either byte order.
    /// </summary>
    public static byte[] WithExifOrientation(byte[] jpeg, int orientation, bool littleEndian) =>
        WithExif(jpeg, Tiff(littleEndian, [(0x0112, 3, 1, (uint)orientation)]));

    /// <summary>The JPEG with an Exif block holding <paramref name="tiff"/> right after its start.</summary>
    public static byte[] WithExif(byte[] jpeg, byte[] tiff)
    {
        byte[] body = [.. "Exif\0\0"u8.ToArray(), .. tiff];
        int length = body.Length + 2;
        return [.. jpeg.AsSpan(0, 2), 0xFF, 0xE1, (byte)(length >> 8), (byte)length, .. body, .. jpeg.AsSpan(2)];
    }

    /// <summary>A TIFF structure with one directory of the given entries (tag, type, count, value).</summary>
    public static byte[] Tiff(bool littleEndian, (ushort Tag, ushort Type, uint Count, uint Value)[] entries, uint? directoryOffset = null, ushort? count = null)
    {
        var tiff = new byte[8 + 2 + entries.Length * 12 + 4];
        void U16(int at, ushort v) { if (littleEndian) BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(at), v); else BinaryPrimitives.WriteUInt16BigEndian(tiff.AsSpan(at), v); }
        void U32(int at, uint v) { if (littleEndian) BinaryPrimitives.WriteUInt32LittleEndian(tiff.AsSpan(at), v); else BinaryPrimitives.WriteUInt32BigEndian(tiff.AsSpan(at), v); }
        tiff[0] = tiff[1] = (byte)(littleEndian ? 'I' : 'M');
        U16(2, 42);
        U32(4, directoryOffset ?? 8);
        U16(8, count ?? (ushort)entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            int at = 10 + i * 12;
            U16(at, entries[i].Tag);
            U16(at + 2, entries[i].Type);
            U32(at + 4, entries[i].Count);
            // A short value sits in the first two bytes of the value field.
            if (entries[i].Type == 3)
            {
                U16(at + 8, (ushort)entries[i].Value);
            }
            else
            {
                U32(at + 8, entries[i].Value);
            }
        }
        return tiff;
    }

    private static byte[] Write(Action<Stream> write)
    {
        using var buffer = new MemoryStream();
        write(buffer);
        return buffer.ToArray();
    }
}

/// <summary>A fresh folder under the system's temporary folder, removed with what it holds at the end.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "photowords-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Write(string name, byte[] bytes)
    {
        string path = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Folder(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;

    public void Dispose()
    {
        try
        {
            // A test may have taken a file's permissions away.
            if (!OperatingSystem.IsWindows())
            {
                foreach (var file in Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories))
                {
                    File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
            }
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's clean-up of its temporary folder.
        }
    }
}
