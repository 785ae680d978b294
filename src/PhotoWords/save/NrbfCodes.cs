namespace PhotoWords.Save;

/// <summary>The single-byte codes of the binary record format that the save file uses.</summary>
internal static class NrbfCodes
{
    // Record types.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;

    // Binary types of members and array elements.
    public const byte TypePrimitive = 0;
    public const byte TypeSystemClass = 3;
    public const byte TypePrimitiveArray = 7;

    // Primitive types.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    // The highest primitive type code (String); the reference refuses a higher one.
    public const byte LastPrimitiveType = 18;

    // Array kinds of a BinaryArray record.
    public const byte ArraySingle = 0;
    public const byte ArrayJagged = 1;
}
