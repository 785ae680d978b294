namespace PhotoWords.MyPhotos;

/// <summary>
/// Names the picture formats the game recognises but does not read, from their first bytes, so the
/// player is told "HEIC" (what a phone saved) rather than "not a picture".
/// </summary>
public static class UnsupportedFormats
{
    /// <summary>The format's name, or null when the bytes start like none of them.</summary>
    public static string? NameOf(ReadOnlySpan<byte> file)
    {
        if (file.Length >= 12 && file[..4].SequenceEqual("RIFF"u8) && file.Slice(8, 4).SequenceEqual("WEBP"u8))
        {
            return "WebP";
        }
        if (file.Length >= 12 && file.Slice(4, 4).SequenceEqual("ftyp"u8))
        {
            return IsoMediaName(file);
        }
        if (file.StartsWith("II*\0"u8) || file.StartsWith("MM\0*"u8) || file.StartsWith("II+\0"u8) || file.StartsWith("MM\0+"u8))
        {
            return "TIFF";
        }
        if (file.StartsWith((ReadOnlySpan<byte>)[0xFF, 0x0A]) || file.StartsWith((ReadOnlySpan<byte>)[0, 0, 0, 0x0C, (byte)'J', (byte)'X', (byte)'L', (byte)' ']))
        {
            return "JPEG XL";
        }
        if (file.StartsWith((ReadOnlySpan<byte>)[0, 0, 0, 0x0C, (byte)'j', (byte)'P', (byte)' ', (byte)' ']))
        {
            return "JPEG 2000";
        }
        if (file.StartsWith("8BPS"u8))
        {
            return "PSD";
        }
        return null;
    }

    // An ISO media file (HEIF, AVIF, and videos): its ftyp box's brands tell which. A box is
    // size (4), "ftyp", the major brand (4), a minor version (4), then compatible brands.
    private static string? IsoMediaName(ReadOnlySpan<byte> file)
    {
        uint size = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(file);
        int end = (int)Math.Min(Math.Min(size, 256u), (uint)file.Length);
        var brands = new List<string>();
        for (int at = 8; at + 4 <= end; at += at == 8 ? 8 : 4)
        {
            brands.Add(System.Text.Encoding.ASCII.GetString(file.Slice(at, 4)));
        }
        string? major = brands.Count > 0 ? brands[0] : null;
        if (major is "avif" or "avis")
        {
            return "AVIF";
        }
        if (major is "heic" or "heix" or "heim" or "heis" or "hevc" or "hevx")
        {
            return "HEIC";
        }
        if (brands.Contains("avif"))
        {
            return "AVIF";
        }
        if (major is "mif1" or "msf1" || brands.Contains("mif1"))
        {
            return brands.Contains("heic") ? "HEIC" : "HEIF";
        }
        return null; // a video, or another kind of ISO media: no picture at all
    }
}
