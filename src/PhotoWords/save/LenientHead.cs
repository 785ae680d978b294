using System.Text;

namespace PhotoWords.Save;

/// <summary>
/// The first records of a save (the header, the library, the snapshot's class) carry values that the
/// format's reference serializer reads past: the header's record code and minor version (and any major
/// version up to ours), the library's name (the snapshot's class is bound by its own name in any
/// library), the element type declared for the array member and the class names declared for the list
/// members (each object says what it is). A file whose head differs from ours only there is read with
/// our head in its place (<see cref="ReferenceLeniency"/>). What the reference does check there is
/// checked too: strings must be UTF-8, a declared element type one of the format's codes.
/// </summary>
internal static class LenientHead
{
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

    /// <summary>Our head, which a matching head is read as.</summary>
    public static ReadOnlySpan<byte> Ours => SaveRecordWriter.SnapshotHead;

    /// <summary>The length of the file's head when it matches ours in everything the reference reads; else null.</summary>
    public static int? Length(ReadOnlySpan<byte> file)
    {
        var at = new NrbfCursor(file);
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
        if (at.Byte() is not <= NrbfCodes.LastPrimitiveType)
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
}
