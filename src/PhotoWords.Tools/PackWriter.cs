using System.IO.Compression;
using PhotoWords.Content;
using PhotoWords.Engine.Files;

namespace PhotoWords.Tools;

/// <summary>
/// Writes a pack archive that depends only on its contents: entries in name order, one fixed time
/// stamp, photos stored as they are (JPEG does not compress further) and texts deflated.
/// </summary>
public static class PackWriter
{
    public static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Build(IEnumerable<LevelSourceFile> files)
    {
        var entries = new List<(string Name, byte[] Data, CompressionLevel Level)>();
        foreach (var file in files)
        {
            entries.Add((LevelAssets.PhotoName(file.Level, file.Number), file.Photo, CompressionLevel.NoCompression));
            entries.Add((LevelAssets.TextName(file.Level, file.Number), file.ScrambledText, CompressionLevel.SmallestSize));
        }
        entries.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data, level) in entries)
            {
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(data);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Replaces <paramref name="path"/> through a temporary file, so a failed run never leaves half a pack.</summary>
    public static void WriteFile(string path, byte[] archive) => AtomicFile.Replace(path, archive, FileReplaceSteps.Default);
}
