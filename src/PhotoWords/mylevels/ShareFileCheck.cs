using System.IO.Compression;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>A share file that passed every check: its manifest (words cleaned) and each word's photo, as the file holds it.</summary>
public sealed record CheckedShare(MadeLevelManifest Manifest, IReadOnlyList<byte[]> Photos);

/// <summary>What the checks made of a share file: its contents, or why it is refused and a line saying where.</summary>
public sealed record ShareCheck(CheckedShare? Share, ImportRefusal? Refusal, string Detail);

/// <summary>
/// Checks a share file before anything of it is written, cheapest first: its size; that it is a ZIP;
/// the number of entries; that no entry name is a path out of the level (<c>..</c>, an absolute or
/// drive path, a backslash); each entry's size and compression ratio and their total (a decompression
/// bomb is refused from the archive's directory, before a byte is unpacked); the manifest and its
/// format version; that the entries are exactly those the manifest lists; the game's own pack checks
/// (as for a downloaded pack: sizes, checksums); the title and words by the maker's rules, each level
/// text holding its word; and last that every photo is a whole JPEG that decodes with the game's decoder.
/// </summary>
public static class ShareFileCheck
{
    /// <summary>The checked contents of the share file at <paramref name="path"/>, or why it is refused.</summary>
    public static ShareCheck Check(string path) => Run(path);

    private static ShareCheck No(ImportRefusal refusal, string detail) => new(null, refusal, detail);

    private static ShareCheck Run(string path)
    {
        byte[] bytes;
        try
        {
            var kind = FileKind.Of(path, out string what);
            if (kind != PathKind.RegularFile)
            {
                return No(ImportRefusal.Unreadable, kind == PathKind.Missing ? "no such file" : $"not a regular file but {what}");
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            long length = file.Length;
            if (length > ShareFile.MaxFileBytes)
            {
                return No(ImportRefusal.TooLarge, $"{length} bytes, more than {ShareFile.MaxFileBytes}");
            }
            // Read as long as it was when its size was looked at: a file growing meanwhile is not read past the cap.
            bytes = new byte[length];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            return No(ImportRefusal.Unreadable, e.Message);
        }
        return Check(bytes);
    }

    public static ShareCheck Check(byte[] bytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            return Check(zip, bytes);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException or IOException)
        {
            return No(ImportRefusal.NotALevelFile, $"not a readable archive ({e.Message})");
        }
    }

    private static ShareCheck Check(ZipArchive zip, byte[] bytes)
    {
        var entries = zip.Entries;
        if (entries.Count > ShareFile.MaxEntries)
        {
            return No(ImportRefusal.TooLarge, $"{entries.Count} entries, more than {ShareFile.MaxEntries}");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!IsPlainEntryName(entry.FullName) || !names.Add(entry.FullName))
            {
                return No(ImportRefusal.BadEntryName, $"entry name '{entry.FullName}'");
            }
        }
        long total = 0;
        foreach (var entry in entries)
        {
            long cap = entry.FullName == MadeLevelManifest.FileName ? MadeLevelManifest.MaxBytes
                : entry.FullName.EndsWith(".txt", StringComparison.Ordinal) ? ShareFile.MaxTextBytes
                : PackArchive.MaxEntryBytes;
            if (entry.Length > cap || entry.Length < 0)
            {
                return No(ImportRefusal.TooLarge, $"{entry.FullName} unpacks to {entry.Length} bytes, more than {cap}");
            }
            if (entry.Length > (long)ShareFile.MaxCompressionRatio * Math.Max(entry.CompressedLength, 1))
            {
                return No(ImportRefusal.TooLarge, $"{entry.FullName} unpacks to {entry.Length} bytes from {entry.CompressedLength}");
            }
            total += entry.Length;
        }
        if (total > ShareFile.MaxUnpackedBytes)
        {
            return No(ImportRefusal.TooLarge, $"unpacks to {total} bytes, more than {ShareFile.MaxUnpackedBytes}");
        }

        if (zip.GetEntry(MadeLevelManifest.FileName) is not { } manifestEntry)
        {
            return No(ImportRefusal.NotALevelFile, $"no {MadeLevelManifest.FileName}");
        }
        MadeLevelManifest manifest;
        try
        {
            manifest = MadeLevelManifest.Parse(ShareFile.ReadAll(manifestEntry, MadeLevelManifest.MaxBytes));
        }
        catch (InvalidDataException e)
        {
            return No(ImportRefusal.DamagedEntry, e.Message);
        }
        catch (ManifestException e)
        {
            return No(e.Problem switch
            {
                ManifestProblem.NewerFormat => ImportRefusal.NewerFormat,
                ManifestProblem.UnknownLanguage => ImportRefusal.BadWords,
                _ => ImportRefusal.NotALevelFile,
            }, $"{MadeLevelManifest.FileName}: {e.Message}");
        }

        int count = manifest.Words.Count;
        if (MadeLevelRules.CheckDraft(manifest.Title, count) is { } draftRefusal)
        {
            return No(ImportRefusal.BadWords, $"the level: {draftRefusal}");
        }
        if (!manifest.Photos.SequenceEqual(MadeLevelPack.PhotoNames(count)) || !manifest.Texts.SequenceEqual(MadeLevelPack.TextNames(count)))
        {
            return No(ImportRefusal.BadEntryName, "the manifest lists other names than a level's pack has");
        }
        var listed = new HashSet<string>(manifest.Photos.Concat(manifest.Texts), StringComparer.Ordinal) { MadeLevelManifest.FileName };
        if (names.FirstOrDefault(n => !listed.Contains(n)) is { } stray)
        {
            return No(ImportRefusal.BadEntryName, $"entry '{stray}' is not in the manifest");
        }
        if (listed.FirstOrDefault(n => !names.Contains(n)) is { } missing)
        {
            return No(ImportRefusal.DamagedEntry, $"{missing} is missing");
        }

        // The pack reader's own checks, the ones a downloaded pack passes: an entry it skips is damaged.
        LevelPack pack;
        try
        {
            pack = PackArchive.Read(bytes, "share file");
        }
        catch (PackOpenException e)
        {
            return No(ImportRefusal.DamagedEntry, e.Message);
        }
        if (listed.FirstOrDefault(n => !pack.Contains(n)) is { } skipped)
        {
            return No(ImportRefusal.DamagedEntry, $"{skipped} is damaged");
        }

        var words = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            string word = MadeLevelRules.Clean(manifest.Words[i]);
            if (MadeLevelRules.CheckWord(word, manifest.Language, words) is { } wordRefusal)
            {
                return No(ImportRefusal.BadWords, $"word {i + 1} '{manifest.Words[i]}': {wordRefusal}");
            }
            string? inText = MadeLevelPack.WordOf(pack.LoadText(manifest.Texts[i]).Bytes, manifest.Language, GameSettings.Current.LevelTextKey);
            if (inText is null || MadeLevelRules.Clean(inText) != word)
            {
                return No(ImportRefusal.DamagedEntry, $"{manifest.Texts[i]} does not hold the word '{word}'");
            }
            words.Add(word);
        }

        var photos = new List<byte[]>(count);
        foreach (string name in manifest.Photos)
        {
            try
            {
                byte[] photo = ShareFile.ReadAll(zip.GetEntry(name)!, PackArchive.MaxEntryBytes);
                if (!IsWholeJpeg(photo))
                {
                    return No(ImportRefusal.DamagedEntry, $"{name}: not a whole JPEG file");
                }
                _ = Texture.Decode(name, photo);
                photos.Add(photo);
            }
            catch (InvalidDataException e)
            {
                return No(ImportRefusal.DamagedEntry, e.Message);
            }
        }
        pack.Unload();
        return new ShareCheck(new CheckedShare(manifest with { Title = MadeLevelRules.CleanTitle(manifest.Title), Words = words }, photos), null, "");
    }

    /// <summary>
    /// Whether <paramref name="photo"/> starts and ends as a JPEG file does. The decoder makes do with
    /// a file cut short (the rest of the picture comes out grey); a made level's photos are written
    /// whole, so one that is not was damaged on its way.
    /// </summary>
    public static bool IsWholeJpeg(ReadOnlySpan<byte> photo) =>
        photo.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) && photo.EndsWith((ReadOnlySpan<byte>)[0xFF, 0xD9]);

    /// <summary>
    /// Whether an entry name stays inside the level wherever it is unpacked: relative, forward slashes
    /// only, no empty, <c>.</c> or <c>..</c> part, no drive or stream colon, no control characters.
    /// </summary>
    public static bool IsPlainEntryName(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.StartsWith('/') || name.Any(char.IsControl))
        {
            return false;
        }
        foreach (string part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }
        return true;
    }
}
