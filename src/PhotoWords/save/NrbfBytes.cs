using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace PhotoWords.Save;

/// <summary>Little helpers that put the format's basic values into a span and return how many bytes they took.</summary>
internal static class NrbfBytes
{
    public static int Int32(Span<byte> to, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(to, value);
        return 4;
    }

    /// <summary>The format's string: its UTF-8 length in seven-bit groups, low group first, then the bytes.</summary>
    public static int LengthPrefixedString(Span<byte> to, string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        int at = SevenBitLength(to, byteCount);
        return at + Encoding.UTF8.GetBytes(value, to[at..]);
    }

    public static int LengthPrefixedStringSize(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        int prefix = 1;
        for (uint rest = (uint)byteCount >> 7; rest != 0; rest >>= 7)
        {
            prefix++;
        }
        return prefix + byteCount;
    }

    public static int Int32Array(Span<byte> to, ReadOnlySpan<int> values)
    {
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values).CopyTo(to);
        }
        else
        {
            for (int i = 0; i < values.Length; i++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(to[(i * 4)..], values[i]);
            }
        }
        return values.Length * 4;
    }

    private static int SevenBitLength(Span<byte> to, int length)
    {
        uint rest = (uint)length;
        int at = 0;
        while (rest >= 0x80)
        {
            to[at++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        to[at++] = (byte)rest;
        return at;
    }
}
