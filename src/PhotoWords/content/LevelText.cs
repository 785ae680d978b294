using PhotoWords.Engine.Delivery;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// The level text: one line per language, each marked with the language's short or long prefix,
/// stored scrambled. These are the word reader and the cutting of words into tile pieces that the
/// word-tile builder uses.
/// </summary>
public static class LevelText
{
    /// <summary>The pieces of the unscrambled text that come before the CR fallback is tried.</summary>
    private const int FewestLinePieces = 7;

    /// <summary>
    /// Appends the current level's words in the current language to <paramref name="textingame"/>, one
    /// per word file in listing order, and gives the level's small-hint counters one 0 per
    /// word file when they were empty. Loads the progress first and writes it at the end.
    /// </summary>
    /// <param name="langkey">The short prefix of the words' language, <c>Translation.langKey[played.WordLanguage]</c>.</param>
    public static void LoadTextFromResources(SaveValue saves, RunState run, LevelPack? pack, string langkey, List<string> textingame) =>
        LoadTextFromResources(new ShippedLevelProgress(saves, run), new ShippedLevel(run), pack, langkey, textingame);

    /// <summary>As above, with the counters kept where <paramref name="progress"/> keeps them.</summary>
    public static void LoadTextFromResources(ILevelProgress progress, IPlayedLevel played, LevelPack? pack, string langkey, List<string> textingame)
    {
        int lang = played.WordLanguage;
        progress.Load();
        int countAtStart = progress.SmallHintCounters.Count;
        var assets = new LoadFromFileExample().LoadBundles_TextAsset(pack, played);
        ushort key = GameSettings.Current.LevelTextKey;
        foreach (var asset in assets)
        {
            if (countAtStart == 0)
            {
                progress.SmallHintCounters.Add(0);
            }
            // One word per file, whatever the file holds: a second word would put every later word on the wrong photo.
            var words = WordsOf(StartOperation.Preobras(asset.text, key), langkey, Translation.langKey2[lang]);
            if (words.Count == 0)
            {
                continue;
            }
            if (words.Count > 1)
            {
                pack?.ReportOnce($"pack {pack.Name}: {asset.Name} has {words.Count} lines for {Translation.language[lang]}; '{words[0]}' is taken, the others are left out");
            }
            textingame.Add(words[0]);
        }
        progress.Save();
    }

    /// <summary>
    /// The words that an unscrambled level text holds for one language: every line that starts (after
    /// white space) with the short prefix <paramref name="langkey"/> or the long prefix
    /// <paramref name="longKey"/>, short-prefix lines first, each group in line order, so the first entry
    /// is the one the reader takes. A prefix counts only at the start of a line: "fr:" is French, never
    /// Russian "r:".
    /// </summary>
    public static List<string> WordsOf(string plainText, string langkey, string longKey)
    {
        string[] pieces = plainText.Split('\n');
        if (pieces.Length < FewestLinePieces)
        {
            pieces = plainText.Split('\r');
        }
        var words = new List<string>();
        AddLinesOf(pieces, langkey, words);
        AddLinesOf(pieces, longKey, words);
        return words;
    }

    private static void AddLinesOf(string[] pieces, string prefix, List<string> words)
    {
        foreach (string piece in pieces)
        {
            string line = piece.TrimStart();
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                words.Add(line[prefix.Length..].Trim());
            }
        }
    }

    /// <summary>
    /// Cuts <paramref name="words"/> into tile pieces of two code units from <paramref name="getindex"/>
    /// on (−1 means 0); an odd-length word ends with a one-unit piece. A start at or past the end gives
    /// an empty list.
    /// </summary>
    public static List<string> SliceWords(string words, int getindex)
    {
        // Any other negative start is a caller's slip; treating it as 0 beats throwing in the middle of a level.
        int start = getindex < 0 ? 0 : getindex;
        var pieces = new List<string>();
        bool even = IsNumberChetnoe(words);
        for (int i = start; i < words.Length; i += 2)
        {
            bool lastOfOdd = !even && i == words.Length - 1;
            // An odd start on an even word would run one unit past the end; take what is left.
            int length = lastOfOdd || i + 2 > words.Length ? 1 : 2;
            pieces.Add(words.Substring(i, length));
        }
        return pieces;
    }

    /// <summary>True when <paramref name="str"/> has an even number of code units.</summary>
    public static bool IsNumberChetnoe(string str) => str.Length % 2 == 0;
}
