using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace PhotoWords.Save;

/// <summary>
/// The first records of a save (the header, the library, the snapshot's class) carry values that the
/// format's reference serializer reads past: the header's record code and minor version (and any major
/// version up to ours), the library's name (the snapshot's class is bound by its own name in any
/// library), the element type declared for the array member and the class names declared for the list
/// members (each object says what it is). A file whose head differs from ours only there is read with
/// our head in its place, so it reads as the reference reads it instead of being set aside over a byte
/// that holds no progress. What the reference does check there is checked too: strings must be UTF-8,
/// a declared element type one of the format's codes.
/// </summary>
internal static class LenientHead
{
    private static readonly byte[] Ours = SaveRecordWriter.SnapshotHead;
    private static readonly byte[] SnapshotName = Encoding.UTF8.GetBytes(SaveRecordNames.Snapshot);
    private static readonly byte[][] MemberNames = [.. SaveRecordNames.SnapshotMembers.Select(Encoding.UTF8.GetBytes)];

    // The member types of our class record, and what each primitive member is declared as.
    private static readonly byte[] MemberTypes =
    [
        NrbfCodes.TypePrimitive, NrbfCodes.TypePrimitive, NrbfCodes.TypePrimitive, NrbfCodes.TypePrimitive,
        NrbfCodes.TypePrimitiveArray, NrbfCodes.TypeSystemClass, NrbfCodes.TypeSystemClass, NrbfCodes.TypeSystemClass, NrbfCodes.TypeSystemClass,
    ];

    private static readonly byte[] PrimitiveTypes =
        [NrbfCodes.PrimitiveInt32, NrbfCodes.PrimitiveInt32, NrbfCodes.PrimitiveBoolean, NrbfCodes.PrimitiveBoolean];

    // The highest primitive type code of the format (String); the reference refuses a higher one.
    private const byte LastPrimitiveType = 18;

    /// <summary>
    /// <paramref name="file"/> with our head in place of its own, or null when its head is ours already
    /// or differs from ours in anything the reference reads.
    /// </summary>
    public static byte[]? WithOurHead(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith(Ours) || HeadLength(file) is not int length)
        {
            return null;
        }
        var mended = new byte[Ours.Length + file.Length - length];
        Ours.CopyTo(mended, 0);
        file[length..].CopyTo(mended.AsSpan(Ours.Length));
        return mended;
    }

    // The length of the file's head when it matches ours in everything the reference reads; else null.
    private static int? HeadLength(ReadOnlySpan<byte> file)
    {
        var at = new Cursor(file);
        // Header: any record code, root 1, header id -1, a major version of at most 1 (the reference
        // refuses only newer ones), any minor version.
        at.Skip(1);
        if (!at.Int32Is(1) || !at.Int32Is(-1) || at.Int32() is not <= 1)
        {
            return null;
        }
        at.Skip(4);
        // The library: its id; its name, whatever it says.
        if (!at.ByteIs(NrbfCodes.BinaryLibrary) || !at.Int32Is(2) || !at.SkipString())
        {
            return null;
        }
        // The snapshot's class: id, name, members and their kinds as ours.
        if (!at.ByteIs(NrbfCodes.ClassWithMembersAndTypes) || !at.Int32Is(1) || !at.StringIs(SnapshotName)
            || !at.Int32Is(MemberNames.Length))
        {
            return null;
        }
        foreach (var name in MemberNames)
        {
            if (!at.StringIs(name))
            {
                return null;
            }
        }
        if (!at.BytesAre(MemberTypes) || !at.BytesAre(PrimitiveTypes))
        {
            return null;
        }
        // The array's declared element type and the lists' declared class names, whatever they say.
        if (at.Byte() is not <= LastPrimitiveType)
        {
            return null;
        }
        for (int i = 0; i < 4; i++)
        {
            if (!at.SkipString())
            {
                return null;
            }
        }
        return at.Int32Is(2) && at.Ok ? at.Position : null;
    }

    /// <summary>Reads through the head; once anything does not fit, every test fails.</summary>
    private ref struct Cursor(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;

        public int Position { get; private set; }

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
}
