using System.Buffers.Binary;
using System.Text;

namespace PhotoWords.Tests.Save;

/// <summary>
/// Hand-assembles record sequences of the save file's binary format, one record at a time, so that a
/// test can build what another writer of the same object graph would produce: other id orders, other
/// member orders, null records, shared objects. Independent of the game's writer on purpose.
/// </summary>
internal sealed class RecordBytes
{
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string ListArrayName = ListName + "[]";

    public static readonly string[] SnapshotMembers =
        ["lanindex", "coins", "sound", "rate", "progress_ended_levels", "indexSolvedWords", "smallhint", "dopsmall", "bighint"];

    public static readonly string[] ListMembers = ["_items", "_size", "_version"];

    private readonly MemoryStream _bytes = new();

    public int Length => (int)_bytes.Length;

    public byte[] ToArray() => _bytes.ToArray();

    public RecordBytes Header(int rootId = 1) => Byte(0).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public RecordBytes Library(int id, string name = LibraryName) => Byte(12).Int32(id).String(name);

    /// <summary>The snapshot's class record (ClassWithMembersAndTypes) with its members in the given order; values follow.</summary>
    public RecordBytes SnapshotClass(int id, int libraryId, string className = "SavesValuesData", string[]? members = null)
    {
        members ??= SnapshotMembers;
        Byte(5).Int32(id).String(className).Int32(members.Length);
        foreach (var member in members)
        {
            String(member);
        }
        foreach (var member in members)
        {
            Byte(member switch
            {
                "lanindex" or "coins" or "sound" or "rate" => 0,
                "progress_ended_levels" => 7,
                _ => 3,
            });
        }
        foreach (var member in members)
        {
            switch (member)
            {
                case "lanindex" or "coins" or "progress_ended_levels":
                    Byte(8);
                    break;
                case "sound" or "rate":
                    Byte(1);
                    break;
                default:
                    String(ListArrayName);
                    break;
            }
        }
        return Int32(libraryId);
    }

    /// <summary>The first list's class record (SystemClassWithMembersAndTypes); values follow in the given member order.</summary>
    public RecordBytes ListClass(int id, string[]? members = null)
    {
        members ??= ListMembers;
        Byte(4).Int32(id).String(ListName).Int32(members.Length);
        foreach (var member in members)
        {
            String(member);
        }
        foreach (var member in members)
        {
            Byte(member == "_items" ? (byte)7 : (byte)0);
        }
        foreach (var _ in members)
        {
            Byte(8);
        }
        return this;
    }

    public RecordBytes ClassWithId(int id, int metadataId) => Byte(1).Int32(id).Int32(metadataId);

    /// <summary>An array of lists (BinaryArray); its entries follow as references or null records.</summary>
    public RecordBytes ListArray(int id, int length) => Byte(7).Int32(id).Byte(0).Int32(1).Int32(length).Byte(3).String(ListName);

    public RecordBytes IntArray(int id, params int[] values)
    {
        Byte(15).Int32(id).Int32(values.Length).Byte(8);
        foreach (int value in values)
        {
            Int32(value);
        }
        return this;
    }

    public RecordBytes Ref(int id) => Byte(9).Int32(id);

    public RecordBytes Null() => Byte(10);

    public RecordBytes Nulls256(int count) => Byte(13).Byte((byte)count);

    public RecordBytes End() => Byte(11);

    public RecordBytes Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public RecordBytes Int32(int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        _bytes.Write(four);
        return this;
    }

    public RecordBytes Byte(byte value)
    {
        _bytes.WriteByte(value);
        return this;
    }

    public RecordBytes String(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        uint rest = (uint)utf8.Length;
        while (rest >= 0x80)
        {
            Byte((byte)(rest | 0x80));
            rest >>= 7;
        }
        Byte((byte)rest);
        _bytes.Write(utf8);
        return this;
    }
}
