using System.Buffers;
using System.Runtime.InteropServices;
using static PhotoWords.Save.NrbfCodes;

namespace PhotoWords.Save;

/// <summary>
/// Turns a snapshot into the record sequence of the save file. Objects get identifiers in the order in
/// which they are first referred to and are written once each, in that order, and identifiers are
/// counted the way the files that players already have count them, so the output is the same, byte for
/// byte.
/// </summary>
public static class SaveRecordWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstObjectId = 3;
    private const int MemberReferenceSize = 5;
    private const int ListValuesSize = MemberReferenceSize + 8; // _items reference, _size, _version

    // Everything before the snapshot's member values never changes: header, library and class record.
    internal static readonly byte[] SnapshotHead = BuildSnapshotHead();

    // What follows the object id of the first list: class name, members and their types.
    private static readonly byte[] ListClassInfo = BuildListClassInfo();

    // What follows the length of an array of lists: the element type, a system class, and its name.
    private static readonly byte[] ListArrayElementType = BuildListArrayElementType();

    [ThreadStatic]
    private static ObjectIds? t_ids;

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_buffer;

    public static byte[] Encode(SavesValuesData data)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        Encode(data, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    public static void Write(SavesValuesData data, Stream stream) => stream.Write(EncodeToSharedBuffer(data));

    /// <summary>Encodes into a buffer kept per thread; the span is valid until the next call on this thread.</summary>
    internal static ReadOnlySpan<byte> EncodeToSharedBuffer(SavesValuesData data)
    {
        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(4096);
        buffer.ResetWrittenCount();
        Encode(data, buffer);
        return buffer.WrittenSpan;
    }

    public static void Encode(SavesValuesData data, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(output);
        var ids = t_ids ??= new ObjectIds();
        ids.Reset();

        output.Write(SnapshotHead);
        WriteSnapshotValues(data, ids, output);

        // Objects were queued as they got their ids, so walking the queue writes them in id order.
        int listMetadataId = 0;
        for (int k = 0; k < ids.Pending.Count; k++)
        {
            var (target, id) = ids.Pending[k];
            switch (target)
            {
                case int[] array:
                    WritePrimitiveArray(id, array, output);
                    break;
                case IntList[] lists:
                    WriteListArray(id, lists, ids, output);
                    break;
                case IntList list:
                    if (listMetadataId == 0)
                    {
                        listMetadataId = id;
                        WriteFirstList(id, list, ids, output);
                    }
                    else
                    {
                        WriteFurtherList(id, listMetadataId, list, ids, output);
                    }
                    break;
            }
        }

        output.GetSpan(1)[0] = MessageEnd;
        output.Advance(1);
    }

    private static void WriteSnapshotValues(SavesValuesData data, ObjectIds ids, IBufferWriter<byte> output)
    {
        Span<byte> to = output.GetSpan(10 + 5 * MemberReferenceSize);
        int at = NrbfBytes.Int32(to, data.lanindex);
        at += NrbfBytes.Int32(to[at..], data.coins);
        to[at++] = data.sound ? (byte)1 : (byte)0;
        to[at++] = data.rate ? (byte)1 : (byte)0;
        at += Reference(to[at..], data.progress_ended_levels, ids);
        at += Reference(to[at..], data.indexSolvedWords, ids);
        at += Reference(to[at..], data.smallhint, ids);
        at += Reference(to[at..], data.dopsmall, ids);
        at += Reference(to[at..], data.bighint, ids);
        output.Advance(at);
    }

    private static void WritePrimitiveArray(int id, int[] values, IBufferWriter<byte> output)
    {
        int size = 10 + values.Length * 4;
        Span<byte> to = output.GetSpan(size);
        to[0] = ArraySinglePrimitive;
        NrbfBytes.Int32(to[1..], id);
        NrbfBytes.Int32(to[5..], values.Length);
        to[9] = PrimitiveInt32;
        NrbfBytes.Int32Array(to[10..], values);
        output.Advance(size);
    }

    private static void WriteListArray(int id, IntList[] lists, ObjectIds ids, IBufferWriter<byte> output)
    {
        int headSize = 14 + ListArrayElementType.Length;
        Span<byte> to = output.GetSpan(headSize);
        to[0] = BinaryArray;
        NrbfBytes.Int32(to[1..], id);
        to[5] = ArraySingle;
        NrbfBytes.Int32(to[6..], 1);
        NrbfBytes.Int32(to[10..], lists.Length);
        ListArrayElementType.CopyTo(to[14..]);
        output.Advance(headSize);

        int i = 0;
        while (i < lists.Length)
        {
            if (lists[i] is { } list)
            {
                to = output.GetSpan(MemberReferenceSize);
                output.Advance(MemberReference(to, ids.IdOf(list)));
                i++;
                continue;
            }
            int nulls = 1;
            while (i + nulls < lists.Length && lists[i + nulls] is null)
            {
                nulls++;
            }
            output.Advance(NullRun(output.GetSpan(5), nulls));
            i += nulls;
        }
    }

    private static void WriteFirstList(int id, IntList list, ObjectIds ids, IBufferWriter<byte> output)
    {
        int size = 5 + ListClassInfo.Length + ListValuesSize;
        Span<byte> to = output.GetSpan(size);
        to[0] = SystemClassWithMembersAndTypes;
        NrbfBytes.Int32(to[1..], id);
        ListClassInfo.CopyTo(to[5..]);
        ListValues(to[(5 + ListClassInfo.Length)..], list, ids);
        output.Advance(size);
    }

    private static void WriteFurtherList(int id, int metadataId, IntList list, ObjectIds ids, IBufferWriter<byte> output)
    {
        const int size = 9 + ListValuesSize;
        Span<byte> to = output.GetSpan(size);
        to[0] = ClassWithId;
        NrbfBytes.Int32(to[1..], id);
        NrbfBytes.Int32(to[5..], metadataId);
        ListValues(to[9..], list, ids);
        output.Advance(size);
    }

    private static void ListValues(Span<byte> to, IntList list, ObjectIds ids)
    {
        MemberReference(to, ids.IdOf(list.Items));
        NrbfBytes.Int32(to[5..], list.Count);
        NrbfBytes.Int32(to[9..], list.Version);
    }

    private static int Reference(Span<byte> to, object? target, ObjectIds ids)
    {
        if (target is null)
        {
            to[0] = ObjectNull;
            return 1;
        }
        return MemberReference(to, ids.IdOf(target));
    }

    private static int MemberReference(Span<byte> to, int id)
    {
        to[0] = NrbfCodes.MemberReference;
        return 1 + NrbfBytes.Int32(to[1..], id);
    }

    // Runs of nulls in an array are written the compact way the format allows.
    private static int NullRun(Span<byte> to, int count)
    {
        if (count == 1)
        {
            to[0] = ObjectNull;
            return 1;
        }
        if (count < 256)
        {
            to[0] = ObjectNullMultiple256;
            to[1] = (byte)count;
            return 2;
        }
        to[0] = ObjectNullMultiple;
        return 1 + NrbfBytes.Int32(to[1..], count);
    }

    private static byte[] BuildSnapshotHead()
    {
        var to = new byte[2048];
        // Header: root id, header id -1, format version 1.0.
        to[0] = SerializedStreamHeader;
        int at = 1 + NrbfBytes.Int32(to.AsSpan(1), RootId);
        at += NrbfBytes.Int32(to.AsSpan(at), -1);
        at += NrbfBytes.Int32(to.AsSpan(at), 1);
        at += NrbfBytes.Int32(to.AsSpan(at), 0);

        to[at++] = BinaryLibrary;
        at += NrbfBytes.Int32(to.AsSpan(at), LibraryId);
        at += NrbfBytes.LengthPrefixedString(to.AsSpan(at), SaveRecordNames.Library);

        to[at++] = ClassWithMembersAndTypes;
        at += NrbfBytes.Int32(to.AsSpan(at), RootId);
        at += NrbfBytes.LengthPrefixedString(to.AsSpan(at), SaveRecordNames.Snapshot);
        at += NrbfBytes.Int32(to.AsSpan(at), SaveRecordNames.SnapshotMembers.Length);
        foreach (var member in SaveRecordNames.SnapshotMembers)
        {
            at += NrbfBytes.LengthPrefixedString(to.AsSpan(at), member);
        }
        ReadOnlySpan<byte> types =
            [TypePrimitive, TypePrimitive, TypePrimitive, TypePrimitive, TypePrimitiveArray,
             TypeSystemClass, TypeSystemClass, TypeSystemClass, TypeSystemClass];
        types.CopyTo(to.AsSpan(at));
        at += types.Length;
        ReadOnlySpan<byte> primitives = [PrimitiveInt32, PrimitiveInt32, PrimitiveBoolean, PrimitiveBoolean, PrimitiveInt32];
        primitives.CopyTo(to.AsSpan(at));
        at += primitives.Length;
        for (int i = 0; i < 4; i++)
        {
            at += NrbfBytes.LengthPrefixedString(to.AsSpan(at), SaveRecordNames.ListArray);
        }
        at += NrbfBytes.Int32(to.AsSpan(at), LibraryId);
        return to.AsSpan(0, at).ToArray();
    }

    private static byte[] BuildListClassInfo()
    {
        var to = new byte[512];
        int at = NrbfBytes.LengthPrefixedString(to, SaveRecordNames.List);
        at += NrbfBytes.Int32(to.AsSpan(at), SaveRecordNames.ListMembers.Length);
        foreach (var member in SaveRecordNames.ListMembers)
        {
            at += NrbfBytes.LengthPrefixedString(to.AsSpan(at), member);
        }
        ReadOnlySpan<byte> typesAndInfos = [TypePrimitiveArray, TypePrimitive, TypePrimitive, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32];
        typesAndInfos.CopyTo(to.AsSpan(at));
        at += typesAndInfos.Length;
        return to.AsSpan(0, at).ToArray();
    }

    private static byte[] BuildListArrayElementType()
    {
        var to = new byte[1 + NrbfBytes.LengthPrefixedStringSize(SaveRecordNames.List)];
        to[0] = TypeSystemClass;
        NrbfBytes.LengthPrefixedString(to.AsSpan(1), SaveRecordNames.List);
        return to;
    }

    /// <summary>
    /// Identifiers by object identity, and the objects still to be written in id order. Every reference
    /// uses up one number, a reference to an object met before included, except a reference to the very
    /// object the previous reference named; a new object takes the next number. So an object referred
    /// to again leaves a gap in the identifiers of the objects after it.
    /// </summary>
    private sealed class ObjectIds
    {
        private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
        private object? _previous;
        private int _previousId;
        private int _next;

        public List<(object Target, int Id)> Pending { get; } = [];

        public void Reset()
        {
            _ids.Clear();
            Pending.Clear();
            _previous = null;
            _previousId = 0;
            _next = FirstObjectId;
        }

        public int IdOf(object target)
        {
            if (ReferenceEquals(target, _previous))
            {
                return _previousId;
            }
            int number = _next++;
            ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(_ids, target, out bool known);
            if (!known)
            {
                id = number;
                Pending.Add((target, number));
            }
            _previous = target;
            _previousId = id;
            return id;
        }
    }
}
