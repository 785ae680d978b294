namespace PhotoWords.Save;

/// <summary>
/// Reads a save as the format's reference serializer reads it where the format's decoder is stricter or
/// looser than the reference: a file laid out as ours whose head (<see cref="LenientHead"/>) or records
/// (<see cref="LenientRecords"/>) differ only in what the reference reads past is decoded with our bytes
/// there, so a byte that holds no progress never costs the player the save; what the reference refuses
/// there is refused.
/// </summary>
internal static class ReferenceLeniency
{
    /// <summary>
    /// The bytes to decode instead of <paramref name="file"/>, or null to decode it as it is;
    /// <paramref name="refusal"/> says why the reference refuses the file, when it does, and
    /// <paramref name="ourListNames"/> whether every list class name in it is ours, byte for byte.
    /// </summary>
    public static byte[]? Mend(ReadOnlySpan<byte> file, out string? refusal, out bool ourListNames)
    {
        refusal = null;
        ourListNames = false;
        if (LenientHead.Length(file) is not int headLength)
        {
            return null;
        }
        var walk = LenientRecords.From(file, headLength);
        ourListNames = walk.OurListNames;
        if (walk.Refusal is { } refused)
        {
            refusal = refused;
            return null;
        }
        var ours = LenientHead.Ours;
        bool headIsOurs = file[..headLength].SequenceEqual(ours);
        var mends = walk.Complete ? walk.Mends : null;
        if (headIsOurs && mends is null)
        {
            return null;
        }
        var mended = new byte[ours.Length + file.Length - headLength];
        ours.CopyTo(mended);
        file[headLength..].CopyTo(mended.AsSpan(ours.Length));
        foreach (var (offset, value) in mends ?? [])
        {
            mended[offset - headLength + ours.Length] = value;
        }
        return mended;
    }
}
