using System.IO.Compression;

namespace PhotoWords.Content;

/// <summary>One file of a pack archive: photos are stored as they are (JPEG does not compress further), texts deflated.</summary>
public sealed record PackEntry(string Name, byte[] Data, bool Deflated);

/// <summary>
/// Writes a pack archive (a ZIP) that depends only on its contents: entries in name order and one
/// fixed time stamp, so the same photos and words always give the same bytes. The pack tool writes
/// the shipped packs with it, the game the packs and share files of the levels a player makes.
/// </summary>
public static class PackEntries
{
    public static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Build(IEnumerable<PackEntry> entries)
    {
        var sorted = entries.ToList();
        sorted.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var item in sorted)
            {
                var entry = zip.CreateEntry(item.Name, item.Deflated ? CompressionLevel.SmallestSize : CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(item.Data);
            }
        }
        return buffer.ToArray();
    }
}
