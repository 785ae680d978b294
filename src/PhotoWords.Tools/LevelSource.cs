/*
 * Pairs a level's photos and word files by number, checks each pair and returns the good ones with
 * their texts scrambled for the pack. Read lists both folders through Numbered, then passes each
 * pair to CheckPhoto and CheckText, which return bytes or null. All of them add to the caller's
 * problems list instead of stopping, so one run shows as much as possible. A returned list may
 * therefore be incomplete, and the caller must look at problems before using it.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>One checked photo and word file of a level, ready to go into its pack.</summary>
public sealed record LevelSourceFile(int Level, int Number, byte[] Photo, byte[] ScrambledText);

/// <summary>
/// Reads and checks the authoring sources of one level, <c>Resources/Level_{L}/image/{k}.jpg</c> and
/// <c>Resources/Level_{L}/text/{k}.txt</c>. Texts may be kept plain or already scrambled; either way the
/// pack gets the trimmed, scrambled form. Every problem is reported with the file it is in.
/// </summary>
public static partial class LevelSource
{
    /// <summary>
    /// Indexed together with Translation.langKey in the messages, so both must list the languages
    /// in the same order.
    /// </summary>
    private static readonly string[] LanguageNames = Languages.Column(l => l.EnglishName);

    /// <summary>
    /// Throws instead of putting in replacement characters, both when reading and when writing, so
    /// damaged text cannot slip into a pack unnoticed.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static List<LevelSourceFile> Read(string levelFolder, int level, ushort key, List<string> problems)
    {
        string name = Path.GetFileName(levelFolder);
        var photos = Numbered(Path.Combine(levelFolder, "image"), ".jpg", $"{name}/image", problems);
        var texts = Numbered(Path.Combine(levelFolder, "text"), ".txt", $"{name}/text", problems);
        var files = new List<LevelSourceFile>();
        // The union keeps numbers found on one side only, so they get reported: photos 1, 2 and
        // texts 2, 3 give a problem for 1, a problem for 3 and one pair, 2.
        foreach (int k in photos.Keys.Union(texts.Keys).Order())
        {
            string photoName = $"{name}/image/{k}.jpg";
            string textName = $"{name}/text/{k}.txt";
            if (!texts.TryGetValue(k, out var textPath))
            {
                problems.Add($"{photoName}: no word file {textName} for this photo");
                continue;
            }
            if (!photos.TryGetValue(k, out var photoPath))
            {
                problems.Add($"{textName}: no photo {photoName} for this word file");
                continue;
            }
            // Both checks run before either result is tested, so a pair with a bad photo and a bad
            // text reports both.
            var photo = CheckPhoto(photoPath, photoName, problems);
            var text = CheckText(textPath, textName, key, problems);
            if (photo is not null && text is not null)
            {
                files.Add(new LevelSourceFile(level, k, photo, text));
            }
        }
        return files;
    }

    /// <summary>The plain text of a source, whether it is kept plain or scrambled; null when it is neither.</summary>
    public static string? PlainText(string source, ushort key)
    {
        // Plain is tried first, because running Preobras over a plain text would scramble it.
        if (HasEveryLanguage(source))
        {
            return source;
        }
        // CheckText scrambles with this same call and key, so Preobras must undo itself; a change
        // that breaks this makes scrambled sources unreadable.
        string unscrambled = StartOperation.Preobras(source, key);
        return HasEveryLanguage(unscrambled) ? unscrambled : null;
    }

    /// <summary>
    /// Asks only for at least one word in each language; CheckText refuses the surplus ones, with a
    /// clearer message.
    /// </summary>
    private static bool HasEveryLanguage(string text) =>
        Enumerable.Range(0, Translation.langKey.Length).All(i => LevelText.WordsOf(text, Translation.langKey[i], Translation.langKey2[i]).Count > 0);

    private static Dictionary<int, string> Numbered(string folder, string extension, string shownFolder, List<string> problems)
    {
        var found = new Dictionary<int, string>();
        // A missing folder counts as empty: files on the other side are then reported as unpaired,
        // and a level with neither folder gives no files and no problems.
        if (!Directory.Exists(folder))
        {
            return found;
        }
        // Folders are listed too, so a stray one is reported. The ordinal order keeps the messages
        // in the same order on each run.
        foreach (string path in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            var match = FileNumber().Match(file);
            // The pattern allows at most nine digits, which fit an int, and no leading zero, so
            // 01.jpg is refused and two names cannot claim one number. The extension is compared
            // exactly, and File.Exists turns away a folder named like 1.jpg.
            if (!match.Success || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                || number > BoardLayout.WordsPerLevel || !file.EndsWith(extension, StringComparison.Ordinal) || !File.Exists(path))
            {
                problems.Add($"{shownFolder}/{file}: not a level file (1{extension} to {BoardLayout.WordsPerLevel}{extension})");
                continue;
            }
            found[number] = path;
        }
        return found;
    }

    private static byte[]? CheckPhoto(string path, string shown, List<string> problems)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length > PackArchive.MaxEntryBytes)
        {
            problems.Add($"{shown}: {bytes.Length} bytes, more than a pack entry may hold ({PackArchive.MaxEntryBytes})");
            return null;
        }
        // A JPEG starts with the bytes FF D8 FF; the length test comes first so that a shorter
        // file is not indexed past its end.
        if (bytes.Length < 3 || bytes[0] != 0xFF || bytes[1] != 0xD8 || bytes[2] != 0xFF)
        {
            problems.Add($"{shown}: not a JPEG file");
            return null;
        }
        try
        {
            // The decoded picture is dropped; only whether decoding fails matters, and the pack
            // gets the file's bytes unchanged.
            Texture.Decode(shown, bytes);
        }
        catch (InvalidDataException e)
        {
            problems.Add($"{shown}: does not decode ({e.Message})");
            return null;
        }
        return bytes;
    }

    private static byte[]? CheckText(string path, string shown, ushort key, List<string> problems)
    {
        string source;
        try
        {
            var bytes = File.ReadAllBytes(path).AsSpan();
            // GetString would keep the mark as U+FEFF at the start of the first line, and Trim
            // does not remove it.
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            {
                bytes = bytes[3..];
            }
            source = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add($"{shown}: not UTF-8 text");
            return null;
        }
        string? plain = PlainText(source, key);
        if (plain is null)
        {
            // Line by line, so a text short of lines names the languages it lacks, not every one the reader would miss.
            string[] lines = source.Split('\n', '\r');
            var missing = Enumerable.Range(0, Translation.langKey.Length)
                .Where(i => !lines.Any(line => LevelText.WordsOf(line, Translation.langKey[i], Translation.langKey2[i]).Count > 0))
                .Select(i => Translation.langKey[i]);
            problems.Add($"{shown}: not a line for every language of the game (missing {string.Join(" ", missing)})");
            return null;
        }
        // A flag rather than an early return, so the problems of all languages are reported
        // together.
        bool good = true;
        for (int i = 0; i < Translation.langKey.Length; i++)
        {
            var words = LevelText.WordsOf(plain, Translation.langKey[i], Translation.langKey2[i]);
            // PlainText has already made sure of one word, so this means two or more.
            if (words.Count != 1)
            {
                problems.Add($"{shown}: {words.Count} words for {LanguageNames[i]} ({string.Join(", ", words)}); one line per language");
                good = false;
            }
            else if (words[0].Length == 0 || words[0].Any(char.IsWhiteSpace))
            {
                problems.Add($"{shown}: the {LanguageNames[i]} word '{words[0]}' is empty or has a space");
                good = false;
            }
        }
        // Trimmed before scrambling, since afterwards the outer blank characters could no longer
        // be recognised. A plain source and its scrambled form end up as the same bytes.
        string scrambled = StartOperation.Preobras(plain.Trim(), key);
        // Tested here because StrictUtf8 would throw on a lone surrogate below; even one that
        // happens to form a pair is refused.
        if (scrambled.Any(char.IsSurrogate))
        {
            problems.Add($"{shown}: scrambled with levelTextKey {key} it would hold a code unit in U+D800..U+DFFF, which UTF-8 cannot store; choose another key");
            good = false;
        }
        return good ? StrictUtf8.GetBytes(scrambled) : null;
    }

    [GeneratedRegex("^([1-9][0-9]{0,8})\\.[a-z]+$", RegexOptions.CultureInvariant)]
    private static partial Regex FileNumber();
}
