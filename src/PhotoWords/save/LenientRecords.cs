using System.Text;
using static PhotoWords.Save.NrbfCodes;

namespace PhotoWords.Save;

/// <summary>
/// Walks the records after the head of a file laid out as our writer and the format's reference
/// serializer lay out a save, for the bytes there that the reference reads past or refuses: an array
/// of lists marked jagged (the reference reads a one-rank jagged array as a single one), the element
/// type declared for a list's item array, and a list that takes its member layout from a record that
/// has none (the reference refuses it). Anything else unexpected ends the walk without a verdict; the
/// format's decoder then decides as it always does.
/// </summary>
internal static class LenientRecords
{
    private const int SnapshotId = 1;
    private const int SnapshotPlainValuesSize = 10; // lanindex, coins, sound, rate
    private const int SnapshotReferences = 5;

    private static readonly byte[][] ListMemberNames = [.. SaveRecordNames.ListMembers.Select(Encoding.UTF8.GetBytes)];

    /// <summary>
    /// What the walk found: whether it reached the end, the bytes to read as ours, or why the reference
    /// refuses the file; and whether every list class name in the file is ours, byte for byte (which
    /// the reader then need not bind again).
    /// </summary>
    public readonly record struct Walk(bool Complete, List<(int Offset, byte Value)>? Mends, string? Refusal, bool OurListNames = false);

    private static readonly Walk Unfinished = new(false, null, null);

    private static readonly byte[] ListName = Encoding.UTF8.GetBytes(SaveRecordNames.List);

    public static Walk From(ReadOnlySpan<byte> file, int start)
    {
        var at = new NrbfCursor(file, start);
        at.Skip(SnapshotPlainValuesSize);
        for (int i = 0; i < SnapshotReferences; i++)
        {
            if (!ObjectValue(ref at))
            {
                return Unfinished;
            }
        }
        List<(int, byte)>? mends = null;
        var listClasses = new List<int>(1);
        bool ourListNames = true;
        while (at.Ok)
        {
            switch (at.Byte())
            {
                case ArraySinglePrimitive:
                    at.Skip(4);
                    if (at.Int32() is not int length || !at.ByteIs(PrimitiveInt32) || length < 0 || length > (file.Length - at.Position) / 4)
                    {
                        return Unfinished;
                    }
                    at.Skip(length * 4);
                    break;
                case BinaryArray:
                    at.Skip(4);
                    int kindAt = at.Position;
                    byte? kind = at.Byte();
                    if (kind == ArrayJagged)
                    {
                        (mends ??= []).Add((kindAt, ArraySingle));
                    }
                    else if (kind != ArraySingle)
                    {
                        return Unfinished;
                    }
                    if (!at.Int32Is(1) || at.Int32() is not >= 0 || !at.ByteIs(TypeSystemClass) || !OurName(ref at, ref ourListNames))
                    {
                        return Unfinished;
                    }
                    break;
                case SystemClassWithMembersAndTypes:
                    if (at.Int32() is not int listClass || !ListClass(ref at, ref mends, ref ourListNames) || !ListValues(ref at))
                    {
                        return Unfinished;
                    }
                    listClasses.Add(listClass);
                    break;
                case ClassWithId:
                    int id = at.Int32() ?? 0;
                    int metadata = at.Int32() ?? 0;
                    if (!at.Ok)
                    {
                        return Unfinished;
                    }
                    if (metadata != SnapshotId && !listClasses.Contains(metadata))
                    {
                        return new Walk(false, null, $"object {id} takes its members from object {metadata}, which has none before it");
                    }
                    if (metadata == SnapshotId || !ListValues(ref at))
                    {
                        return Unfinished;
                    }
                    break;
                case NrbfCodes.MemberReference:
                    at.Skip(4);
                    break;
                case ObjectNull:
                    break;
                case ObjectNullMultiple256:
                    at.Skip(1);
                    break;
                case ObjectNullMultiple:
                    at.Skip(4);
                    break;
                case MessageEnd:
                    return at.Ok ? new Walk(true, mends, null, ourListNames) : Unfinished;
                default:
                    return Unfinished;
            }
        }
        return Unfinished;
    }

    // The list class's record after its id: its name, our three members and their types; the declared
    // element type of the item array, whatever primitive it names, is read as ours.
    private static bool ListClass(ref NrbfCursor at, ref List<(int, byte)>? mends, ref bool ourListNames)
    {
        if (!OurName(ref at, ref ourListNames) || !at.Int32Is(SaveRecordNames.ListMembers.Length))
        {
            return false;
        }
        foreach (var name in ListMemberNames)
        {
            if (!at.StringIs(name))
            {
                return false;
            }
        }
        if (!at.BytesAre([TypePrimitiveArray, TypePrimitive, TypePrimitive]))
        {
            return false;
        }
        int declaredAt = at.Position;
        if (at.Byte() is not byte declared || declared > LastPrimitiveType || !at.BytesAre([PrimitiveInt32, PrimitiveInt32]))
        {
            return false;
        }
        if (declared != PrimitiveInt32)
        {
            (mends ??= []).Add((declaredAt, PrimitiveInt32));
        }
        return true;
    }

    // A class name: any UTF-8 string; whether it is our list's name is noted.
    private static bool OurName(ref NrbfCursor at, ref bool ourListNames)
    {
        var copy = at;
        if (copy.StringIs(ListName))
        {
            at = copy;
            return true;
        }
        ourListNames = false;
        return at.SkipString();
    }

    // A list's values: its item array (a reference or null), _size and _version.
    private static bool ListValues(ref NrbfCursor at)
    {
        if (!ObjectValue(ref at))
        {
            return false;
        }
        at.Skip(8);
        return at.Ok;
    }

    private static bool ObjectValue(ref NrbfCursor at)
    {
        switch (at.Byte())
        {
            case NrbfCodes.MemberReference:
                at.Skip(4);
                return at.Ok;
            case ObjectNull:
                return true;
            default:
                return false;
        }
    }
}
