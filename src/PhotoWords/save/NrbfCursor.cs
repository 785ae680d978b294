using System.Buffers.Binary;
using System.Text.Unicode;

namespace PhotoWords.Save;

/// <summary>Reads through the records of a save file; once anything does not fit, every test fails.</summary>
internal ref struct NrbfCursor(ReadOnlySpan<byte> bytes, int position = 0)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;

    public int Position { get; private set; } = position;

    /// <summary>False once the bytes ran out or did not fit.</summary>
    public bool Ok { get; private set; } = true;

    public void Skip(int count) => Take(count);

    public bool ByteIs(byte value) => Byte() == value;

    public byte? Byte() => Take(1) is { Length: 1 } b ? b[0] : null;

    public bool BytesAre(ReadOnlySpan<byte> values) => Take(values.Length).SequenceEqual(values) && Ok;

    public bool Int32Is(int value) => Int32() == value;

    public int? Int32() => Take(4) is { Length: 4 } b ? BinaryPrimitives.ReadInt32LittleEndian(b) : null;

    public bool StringIs(ReadOnlySpan<byte> value) => StringLength() is int length && Take(length).SequenceEqual(value) && Ok;

    public bool SkipString()
    {
        if (StringLength() is not int length)
        {
            return false;
        }
        return Utf8.IsValid(Take(length)) && Ok;
    }

    // The seven-bit length of a string: at most five groups, as the format allows.
    private int? StringLength()
    {
        int length = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            var b = Take(1);
            if (b.Length == 0)
            {
                return null;
            }
            length |= (b[0] & 0x7F) << shift;
            if ((b[0] & 0x80) == 0)
            {
                return length >= 0 ? length : null;
            }
        }
        Ok = false;
        return null;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (!Ok || count < 0 || count > _bytes.Length - Position)
        {
            Ok = false;
            return [];
        }
        var taken = _bytes.Slice(Position, count);
        Position += count;
        return taken;
    }
}
