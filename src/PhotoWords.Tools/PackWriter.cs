using PhotoWords.Content;
using PhotoWords.Engine.Files;

namespace PhotoWords.Tools;

/// <summary>
/// Writes a pack archive that depends only on its contents: entries in name order, one fixed time
/// stamp, photos stored as they are (JPEG does not compress further) and texts deflated.
/// </summary>
public static class PackWriter
{
    public static readonly DateTimeOffset FixedTime = PackEntries.FixedTime;

    public static byte[] Build(IEnumerable<LevelSourceFile> files) =>
        PackEntries.Build(files.SelectMany(file => new[]
        {
            new PackEntry(LevelAssets.PhotoName(file.Level, file.Number), file.Photo, Deflated: false),
            new PackEntry(LevelAssets.TextName(file.Level, file.Number), file.ScrambledText, Deflated: true),
        }));

    /// <summary>Replaces <paramref name="path"/> through a temporary file, so a failed run never leaves half a pack.</summary>
    public static void WriteFile(string path, byte[] archive) => AtomicFile.Replace(path, archive, FileReplaceSteps.Default);
}
