using System.Text;
using PhotoWords.Content;
using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// The pack of a made level, in the game's own format, so the game scene plays it exactly like a
/// shipped level: photo <c>k.jpg</c> and level text <c>k.txt</c> of level <see cref="Level"/>, the
/// text scrambled with the game's key.
/// </summary>
public static class MadeLevelPack
{
    /// <summary>
    /// The level number whose asset names a made level's pack uses: the game loads it as level 0 of
    /// its pack, the way it loads the first level of a shipped pack.
    /// </summary>
    public const int Level = 0;

    /// <summary>The pack's file name inside the level's folder.</summary>
    public const string FileName = "level.pack";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file numbers of a level of <paramref name="count"/> photos, in the order the game lists a
    /// level's files (1, 10, 11, ..., 2, 20, 3, ...): the photo at place p of this list is word p, so
    /// the board's word indices are the maker's photo order.
    /// </summary>
    public static IReadOnlyList<int> Numbers(int count) => [.. LevelAssets.ListingOrder.Where(n => n <= count)];

    public static IReadOnlyList<string> PhotoNames(int count) => [.. Numbers(count).Select(n => LevelAssets.PhotoName(Level, n))];

    public static IReadOnlyList<string> TextNames(int count) => [.. Numbers(count).Select(n => LevelAssets.TextName(Level, n))];

    /// <summary>
    /// The level text of one word: a line for every language, each with the word. A made level has one
    /// language, but the game reads the line of the language it is being played in; with the same word
    /// under every prefix the level plays the same whatever that is, and the loading needs no case of
    /// its own (a text short of a language's line would drop the photo from the board).
    /// </summary>
    public static string PlainText(string word) =>
        string.Join("\n", Languages.All.Select(l => l.ShortPrefix + word));

    /// <summary>The text entry's bytes: <see cref="PlainText"/> scrambled as the shipped texts are.</summary>
    public static byte[] TextEntry(string word, ushort key) =>
        StrictUtf8.GetBytes(StartOperation.Preobras(PlainText(word), key));

    /// <summary>The word a text entry holds for <paramref name="language"/>; null when it holds none, or more than one.</summary>
    public static string? WordOf(byte[] textEntry, Language language, ushort key)
    {
        string plain = StartOperation.Preobras(new UTF8Encoding(false, false).GetString(textEntry), key);
        var words = LevelText.WordsOf(plain, language.ShortPrefix, language.LongPrefix);
        return words.Count == 1 ? words[0] : null;
    }

    /// <summary>The pack's bytes: each photo's JPEG and the level text of its word.</summary>
    public static byte[] Build(IReadOnlyList<string> words, IReadOnlyList<byte[]> photos, ushort key)
    {
        var photoNames = PhotoNames(words.Count);
        var textNames = TextNames(words.Count);
        var entries = new List<PackEntry>();
        for (int i = 0; i < words.Count; i++)
        {
            entries.Add(new PackEntry(photoNames[i], photos[i], Deflated: false));
            entries.Add(new PackEntry(textNames[i], TextEntry(words[i], key), Deflated: true));
        }
        return PackEntries.Build(entries);
    }
}
