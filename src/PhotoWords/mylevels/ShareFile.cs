using System.IO.Compression;
using PhotoWords.Content;
using PhotoWords.Engine.Delivery;

namespace PhotoWords.MyLevels;

/// <summary>
/// A level's share file (<c>Title.photowords</c>): one ZIP holding <c>manifest.json</c> and the
/// entries of the level's pack as they are, side by side. The entries are not wrapped in a second
/// archive, so the checks an import makes (names, sizes, compression) see every byte that will be
/// unpacked, and the game's pack reader checks the file itself as it checks a downloaded pack.
/// </summary>
public static class ShareFile
{
    /// <summary>A level of twenty photos at the viewer's size is some five megabytes; a file larger than this is refused unread.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>Bound on what all entries unpack to.</summary>
    public const long MaxUnpackedBytes = 48L * 1024 * 1024;

    /// <summary>The manifest and a photo and a text for each of at most twenty words.</summary>
    public const int MaxEntries = 1 + 2 * MadeLevelRules.MaxPhotos;

    /// <summary>A level text, the longest of any language's words seven times over, is far under this.</summary>
    public const int MaxTextBytes = 4 * 1024;

    /// <summary>
    /// Photos are stored and texts barely shrink; an entry that unpacks to more than this many times its
    /// packed size is a decompression bomb.
    /// </summary>
    public const int MaxCompressionRatio = 100;

    /// <summary>The share file of a level: its manifest and its pack's entries.</summary>
    public static byte[] Build(MadeLevelManifest manifest, IEnumerable<PackEntry> packEntries) =>
        PackEntries.Build(packEntries.Prepend(new PackEntry(MadeLevelManifest.FileName, manifest.ToJson(), Deflated: true)));

    /// <summary>
    /// The entries of a pack archive as they are, after the game's pack reader has checked it (every
    /// entry whole and matching its checksum); throws <see cref="PackOpenException"/> when it is not.
    /// </summary>
    public static List<PackEntry> EntriesOf(byte[] pack, string packName)
    {
        var checkedPack = PackArchive.Read(pack, packName);
        var entries = new List<PackEntry>();
        using var zip = new ZipArchive(new MemoryStream(pack, writable: false), ZipArchiveMode.Read);
        foreach (var entry in zip.Entries)
        {
            if (!checkedPack.Contains(entry.FullName))
            {
                throw new PackOpenException(PackError.Damaged, $"pack {packName}: {entry.FullName} is damaged");
            }
            entries.Add(new PackEntry(entry.FullName, ReadAll(entry, PackArchive.MaxEntryBytes),
                entry.FullName.EndsWith(".txt", StringComparison.Ordinal)));
        }
        return entries;
    }

    /// <summary>An entry's bytes, never more than its stated size nor <paramref name="cap"/>; throws <see cref="InvalidDataException"/> otherwise.</summary>
    internal static byte[] ReadAll(ZipArchiveEntry entry, long cap)
    {
        if (entry.Length > cap)
        {
            throw new InvalidDataException($"{entry.FullName}: {entry.Length} bytes, more than {cap}");
        }
        var data = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(data);
        if (stream.ReadByte() != -1)
        {
            throw new InvalidDataException($"{entry.FullName}: holds more than its stated size");
        }
        return data;
    }
}
