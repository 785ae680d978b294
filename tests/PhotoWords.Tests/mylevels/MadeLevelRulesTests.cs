/*
 * Checks the rules that decide whether a made level may be saved, from single words through title
 * and photo count to a whole draft. The tables pair an input with the refusal expected, null
 * meaning accepted, and MadeLevelRules is called directly without a store. One further test runs
 * the shipped levels' words through the letter sets, so that those sets cannot fall short of the
 * game's own content.
 */
using PhotoWords.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.MyLevels.MadeLevelFixtures;

namespace PhotoWords.Tests.MyLevels;

public sealed class MadeLevelRulesTests
{
    /// <summary>
    /// Columns are the word, an index into Languages.All, the level's other words and the expected
    /// refusal. Outer spaces are dropped before checking, while an inner space is refused as a
    /// non-letter. Three to twelve letters pass: "ox" has 2 and "abcdefghijklm" 13. Repeats are
    /// found after trimming and regardless of case, so "dog " collides with " dog".
    /// </summary>
    public static TheoryData<string, int, string[], WordRefusal?> Words => new()
    {
        { "cat", 0, [], null },
        { "  cat ", 0, [], null },
        { "", 0, [], WordRefusal.Empty },
        { "   ", 0, [], WordRefusal.Empty },
        { "ox", 0, [], WordRefusal.TooShort },
        { "abcdefghijkl", 0, [], null },
        { "abcdefghijklm", 0, [], WordRefusal.TooLong },
        { "cat2", 0, [], WordRefusal.NotALetterOfTheLanguage },
        { "ice cream", 0, [], WordRefusal.NotALetterOfTheLanguage },
        { "t-shirt", 0, [], WordRefusal.NotALetterOfTheLanguage },
        { "café", 0, [], WordRefusal.NotALetterOfTheLanguage },
        { "café", 1, [], null },
        // The same letters typed as e and a combining accent are one letter each, as tiles need.
        { "cafe\u0301", 1, [], null },
        { "кот", 0, [], WordRefusal.NotALetterOfTheLanguage },
        { "кот", 2, [], null },
        { "ёжик", 2, [], null },
        { "cat", 2, [], WordRefusal.NotALetterOfTheLanguage },
        { "straße", 5, [], null },
        { "straße", 0, [], WordRefusal.NotALetterOfTheLanguage },
        { "mañana", 3, [], null },
        { "mañana", 6, [], WordRefusal.NotALetterOfTheLanguage },
        { "pão", 4, [], null },
        { "città", 6, [], null },
        { "dog", 0, ["cat", "dog"], WordRefusal.Twice },
        { "Dog", 0, ["DOG"], WordRefusal.Twice },
        { "dog ", 0, [" dog"], WordRefusal.Twice },
        { "dogs", 0, ["dog"], null },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_word_is_taken_or_refused_with_its_reason(string word, int language, string[] others, WordRefusal? expected) =>
        Assert.Equal(expected, MadeLevelRules.CheckWord(word, Languages.All[language], others));

    // A language's letters are what the maker lets a player type; a letter left out of its row
    // would refuse words the shipped levels themselves use.
    [Fact]
    public void Every_word_of_the_shipped_levels_is_spelled_with_its_languages_letters()
    {
        // The count serves as the range of level indexes below, so the folders must be numbered
        // from 0 without gaps.
        int levels = Directory.GetDirectories(Path.Combine(ShippedWords.DataFolder, "Resources"), "Level_*").Length;
        // Without this, a wrong data path holding no levels would let the test pass with nothing
        // checked.
        Assert.True(levels > 0);
        // Misses are gathered first, so one failure shows the whole list.
        var refused = new List<string>();
        foreach (var language in Languages.All)
        {
            for (int level = 0; level < levels; level++)
            {
                // Words are raised to capitals by their own language's rules before their letters
                // are looked up.
                refused.AddRange(ShippedWords.Of(level, language.Index)
                    .Where(word => !LanguageLetters.AllOf(Capitals.Upper(word, language.Index), language))
                    .Select(word => $"{language.EnglishName} {word}"));
            }
        }
        Assert.Empty(refused);
    }

    /// <summary>
    /// Both ends of each range are tried: 4 and 20 photos pass, 3 and 21 do not; 40 characters
    /// pass, 41 do not. The emoji title is 320 UTF-16 units long, 8 for each family, yet counts as
    /// 40.
    /// </summary>
    public static TheoryData<string, int, DraftRefusal?> Drafts => new()
    {
        { "Pets", 4, null },
        { "Pets", 20, null },
        { "Pets", 3, DraftRefusal.TooFewPhotos },
        { "Pets", 0, DraftRefusal.TooFewPhotos },
        { "Pets", 21, DraftRefusal.TooManyPhotos },
        { "", 5, DraftRefusal.NoTitle },
        { " \t\n ", 5, DraftRefusal.NoTitle },
        { new string('x', 40), 5, null },
        { new string('x', 41), 5, DraftRefusal.TitleTooLong },
        // An emoji of several code units is one character of a title.
        { string.Concat(Enumerable.Repeat("👨‍👩‍👧", 40)), 5, null },
        { "Nos chats / «mes» photos: 1?", 5, null },
    };

    [Theory]
    [MemberData(nameof(Drafts))]
    public void A_level_is_taken_or_refused_with_its_reason(string title, int photos, DraftRefusal? expected) =>
        Assert.Equal(expected, MadeLevelRules.CheckDraft(title, photos));

    [Fact]
    public void Each_photo_of_a_draft_gets_its_words_refusal_and_the_second_of_a_pair_is_the_one_twice()
    {
        var draft = Draft("Pets", English, "cat", "x", "dog", "CAT", "tree");
        // Answers come in photo order. "CAT" at index 3 repeats "cat" at index 0, and the earlier
        // one stays accepted.
        Assert.Equal([null, WordRefusal.TooShort, null, WordRefusal.Twice, null], MadeLevelRules.CheckWords(draft));
        Assert.False(MadeLevelRules.IsSaveable(draft));
        // Title and photo count are unchanged, so the two replaced words make the difference.
        Assert.True(MadeLevelRules.IsSaveable(Draft("Pets", English, "cat", "fox", "dog", "cow", "tree")));
    }
}
