/*
 * Checks how LevelText turns scrambled word files into the words of one language, and how it cuts
 * words into tiles. The first theories call WordsOf, SliceWords and IsNumberChetnoe on plain
 * strings. The later tests run LoadTextFromResources on packs built in memory, which also touches
 * the small hint counters and the save file. Those tests create a TempSaveFolder first and set the
 * static GameSettings.Current before reading, because the reader takes its key from there.
 */
using PhotoWords.Content;
using PhotoWords.Save;
using PhotoWords.State;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Content;

public sealed class LevelTextTests
{
    /// <summary>
    /// Seven lines, one per language, in the order of the language indexes: 0 is English, 2
    /// Russian, 4 Portuguese, 5 German. The Texts rows pick a line by that index.
    /// </summary>
    private const string House = "e:HOUSE\nf:MAISON\nr:ДОМ\ns:CASA\np:CASA\ng:HAUS\ni:CASA";
    private const string HouseLong = "en:HOUSE\nfr:MAISON\nru:ДОМ\nsp:CASA\npr:CASA\nge:HAUS\nit:CASA";

    /// <summary>
    /// Each row gives a text, a language index and the words expected. The filler lines such as
    /// "f:x" bring a text to seven pieces, since a shorter text is not split, as the six-piece rows
    /// show. "en:HOUSE" followed by six line feeds also makes seven pieces, six of them empty.
    /// </summary>
    public static TheoryData<string, int, string[]> Texts => new()
    {
        { House, 0, ["HOUSE"] },
        { House, 2, ["ДОМ"] },
        { "en:HOUSE\n\n\n\n\n\n", 0, ["HOUSE"] },
        // A prefix counts only at the start of a line: the long prefixes of other languages hold no word
        // for English ("ge:"), Russian ("fr:", "pr:") or Portuguese ("sp:").
        { HouseLong, 0, ["HOUSE"] },
        { HouseLong, 2, ["ДОМ"] },
        { HouseLong, 4, ["CASA"] },
        { "fr:MAISON\ne:HOUSE\ns:CASA\np:CASA\ng:HAUS\ni:CASA\nx:", 2, [] },
        { House.Replace("\n", "\r\n", StringComparison.Ordinal), 0, ["HOUSE"] },
        { House.Replace('\n', '\r'), 5, ["HAUS"] },
        { "  e:  HOUSE  \nf:MAISON\nr:ДОМ\ns:CASA\np:CASA\ng:HAUS\ni:CASA", 0, ["HOUSE"] },
        { "\t ru:ДОМ\ne:x\nf:x\ns:x\np:x\ng:x\ni:x", 2, ["ДОМ"] },
        { "e:TWO WORDS\nf:x\nr:x\ns:x\np:x\ng:x\ni:x", 0, ["TWO WORDS"] },
        // Six LF pieces and no CR: the whole text is one piece, line breaks and all.
        { "e:CAT\nf:CHAT\nr:КОТ\ns:GATO\np:GATO\ng:KATZE", 0, ["CAT\nf:CHAT\nr:КОТ\ns:GATO\np:GATO\ng:KATZE"] },
        { "f:CHAT\nr:КОТ\ns:GATO\np:GATO\ng:KATZE\ni:GATTO\nx:", 0, [] },
        // A prefix inside a line is part of the word, not a second line of the language.
        { "ee:n:OWL\nf:x\nr:x\ns:x\np:x\ng:x\ni:x", 0, [] },
        { "g:HAUS\nf:x\nr:x\ns:x\np:x\nxe:x\ni:x", 0, [] },
        // Two lines of one language: short-prefix lines come first, then long ones, each in line order.
        { "e:CAT\ne:DOG\nf:x\nr:x\ns:x\np:x\ng:x", 0, ["CAT", "DOG"] },
        { "en:LONG\ne:SHORT\nf:x\nr:x\ns:x\np:x\ng:x", 0, ["SHORT", "LONG"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Words_are_read_from_lines_that_start_with_the_short_or_the_long_prefix(string text, int lang, string[] expected) =>
        Assert.Equal(expected, LevelText.WordsOf(text, Translation.langKey[lang], Translation.langKey2[lang]));

    /// <summary>
    /// The second argument is the index of the letter to start from, not of a piece; a negative one
    /// means the whole word. HOUSE from 2 leaves USE, cut into US and E. TREE from 4 is already
    /// past its last letter and gives no piece.
    /// </summary>
    [Theory]
    [InlineData("CAT", -1, new[] { "CA", "T" })]
    [InlineData("TREE", -1, new[] { "TR", "EE" })]
    [InlineData("A", -1, new[] { "A" })]
    [InlineData("HOUSE", 2, new[] { "US", "E" })]
    [InlineData("CAT", 2, new[] { "T" })]
    [InlineData("TREE", 2, new[] { "EE" })]
    [InlineData("TREE", 4, new string[0])]
    [InlineData("", -1, new string[0])]
    [InlineData("TREE", 3, new[] { "E" })]
    [InlineData("TREE", -4, new[] { "TR", "EE" })]
    public void SliceWords_cuts_pieces_of_two_with_a_last_single_letter_for_odd_words(string word, int start, string[] expected) =>
        Assert.Equal(expected, LevelText.SliceWords(word, start));

    /// <summary>
    /// Counts UTF-16 units, not bytes: ДОМ has three and is odd, though it takes six bytes in
    /// UTF-8. The empty text has zero and is even.
    /// </summary>
    [Theory]
    [InlineData("TREE", true)]
    [InlineData("", true)]
    [InlineData("CAT", false)]
    [InlineData("ДОМ", false)]
    public void IsNumberChetnoe_tells_an_even_number_of_code_units(string text, bool even) =>
        Assert.Equal(even, LevelText.IsNumberChetnoe(text));

    /// <summary>
    /// Only an empty list is filled. Three counters stay three and keep their value 7, so a short
    /// list is neither topped up nor reset.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(20, 20)]
    [InlineData(3, 3)]
    public void The_reader_fills_empty_small_hint_counters_with_one_zero_per_word_file(int countBefore, int countAfter)
    {
        using var run = new TempSaveFolder();
        var game = new RunState();
        GameSettings.Current = new GameSettings { LevelTextKey = Key };
        game.languageindex = 1;
        var saves = new SaveValue();
        saves.dopsmall[1].Clear();
        for (int i = 0; i < countBefore; i++)
        {
            saves.dopsmall[1].Add(7);
        }
        // Saved before the reader runs, so the file starts with the prepared counters and the
        // reload below shows what the reader left there.
        saves.ValueSave();
        var pack = Pack(LevelEntries(0, Enumerable.Range(1, 20)));
        // Starts with an entry because the reader appends to the caller's list and must not clear
        // it: 1 + 20 = 21 at the end.
        var words = new List<string> { "kept" };

        LevelText.LoadTextFromResources(saves, game, pack, Translation.langKey[1], words);

        Assert.Equal(countAfter, saves.dopsmall[1].Count);
        Assert.All(saves.dopsmall[1], v => Assert.Equal(countBefore == 0 ? 0 : 7, v));
        var reloaded = new SaveValue();
        reloaded.LoadSave();
        Assert.Equal(saves.dopsmall[1].ToArray(), reloaded.dopsmall[1].ToArray());
        Assert.Equal(20, saves.dopsmall[0].Count);
        // Words follow the file numbers sorted as text, so 1 is followed by 10 and 11, not by 2.
        Assert.Equal(["kept", Word(1, 1), Word(1, 10), Word(1, 11)], words.Take(4));
        Assert.Equal(21, words.Count);
    }

    [Fact]
    public void The_reader_writes_the_save_file_even_when_the_counters_were_already_there()
    {
        using var run = new TempSaveFolder();
        var game = new RunState();
        GameSettings.Current = new GameSettings { LevelTextKey = Key };
        game.languageindex = 0;
        Assert.False(File.Exists(SavesXMLLogic.path));

        var store = new SaveStore();
        LevelText.LoadTextFromResources(new SaveValue(store), game, Pack(LevelEntries(0, [1, 2])), Translation.langKey[0], []);

        var written = store.LoadSave();
        Assert.NotNull(written);
        // Twenty zeros although the pack has two word files: the counters come from the new save,
        // as filling them from this pack would have given two.
        Assert.Equal(new int[20], written.dopsmall[0].ToArray());
    }

    [Fact]
    public void The_reader_unscrambles_with_the_key_of_the_settings()
    {
        using var run = new TempSaveFolder();
        var game = new RunState();
        GameSettings.Current = new GameSettings { LevelTextKey = 0x1234 };
        // The same explicit key scrambles the text and stands in the settings. The photo goes in
        // too, because a word file without its photo is dropped from the listings.
        var pack = Pack([(LevelAssets.PhotoName(0, 1), Jpeg()), (LevelAssets.TextName(0, 1), Scrambled(House, 0x1234))]);
        var words = new List<string>();
        LevelText.LoadTextFromResources(new SaveValue(), game, pack, "e:", words);
        Assert.Equal(["HOUSE"], words);
    }

    /// <summary>
    /// Each row is a language index and the plain text of word file 10. In the French row "fr:"
    /// contains "r:", but not at the start of the line, so Russian still has one line there and no
    /// warning is due.
    /// </summary>
    public static TheoryData<int, string> DoubledLines => new()
    {
        // A short and a long line for the language being played.
        { 0, PlainText(10) + "\nen:second" },
        { 0, "en:second\n" + PlainText(10) },
        // The French long prefix holds the Russian short one inside it.
        { 2, PlainText(10).Replace("f:frword10", "fr:frword10", StringComparison.Ordinal) },
        // Two short lines.
        { 5, PlainText(10) + "\ng:second" },
    };

    [Theory]
    [MemberData(nameof(DoubledLines))]
    public void A_word_file_with_two_lines_for_the_language_gives_one_word_and_keeps_every_word_on_its_photo(int lang, string file10)
    {
        using var run = new TempSaveFolder();
        var game = new RunState();
        using var log = new LogCapture();
        GameSettings.Current = new GameSettings { LevelTextKey = Key };
        game.languageindex = lang;
        // Pair 11 sorts after pair 10. If file 10 gave two words, word 11 would slip to position 3
        // while its photo stays at 2.
        var entries = LevelEntries(0, [1, 11]);
        entries.Add((LevelAssets.PhotoName(0, 10), Jpeg()));
        entries.Add((LevelAssets.TextName(0, 10), Scrambled(file10)));
        var pack = Pack(entries);
        var words = new List<string>();

        LevelText.LoadTextFromResources(new SaveValue(), game, pack, Translation.langKey[lang], words);
        var photos = new LoadFromFileExample().LoadBundles(pack, new ShippedLevel(game));

        // Word 10 wins in each row, even where "en:second" is the first line, because short-prefix
        // lines come before long ones.
        Assert.Equal([Word(lang, 1), Word(lang, 10), Word(lang, 11)], words);
        Assert.Equal([1, 10, 11], photos.Select(NumberOf));
        // Splits the rows: with two lines the log must say once which word was taken, and with one
        // line it must stay silent.
        bool doubled = LevelText.WordsOf(file10, Translation.langKey[lang], Translation.langKey2[lang]).Count > 1;
        Assert.Equal(doubled ? 1 : 0, log.CountContaining($"{LevelAssets.TextName(0, 10)} has 2 lines for {Translation.language[lang]}; '{Word(lang, 10)}' is taken"));
    }
}
