/*
 * Tests the word table's checks on tables of two rows, and the plural forms behind one of them on
 * single words. The first row stays Cat and the second is Dog with one word replaced through With,
 * so a reported problem can be traced to that word. A language is given by its place in the
 * arrays, from 0 for English to 6 for Italian.
 */
using PhotoWords.Tools;

namespace PhotoWords.Tests.Tools;

/// <summary>The word table's rules, each broken once in a table that keeps every other rule.</summary>
public sealed class WordTableLintTests
{
    /// <summary>
    /// Places 3 and 4 both hold "gato", and the good table still passes: a word must be unique
    /// within its language, not across languages.
    /// </summary>
    private static readonly string[] Cat = ["cat", "chat", "кошка", "gato", "gato", "Katze", "gatto"];
    private static readonly string[] Dog = ["dog", "chien", "собака", "perro", "cachorro", "Hund", "cane"];

    private static WordRow Row(int line, string emoji, string[] words) => new(0, line, line == 1, emoji, words, line);

    private static string[] With(string[] words, int language, string word)
    {
        // The spread makes a new array, so the shared Dog stays as it is for the other rows.
        string[] changed = [.. words];
        changed[language] = word;
        return changed;
    }

    /// <summary>
    /// "Schmetterling" has 13 letters and fails, "Hubschrauber" has 12 and passes. The decomposed
    /// accent is five characters long, but its combining mark is not a letter. "KATZE" clashes with
    /// "Katze", so case does not count.
    /// </summary>
    public static TheoryData<string, int, string, string?> Tables => new()
    {
        { "a good table", 0, "dog", null },
        { "two letters", 0, "ox", "3 to 12 letters" },
        { "thirteen letters", 5, "Schmetterling", "3 to 12 letters" },
        { "twelve letters are allowed", 5, "Hubschrauber", null },
        { "a space", 1, "pomme de", "3 to 12 letters" },
        { "a hyphen", 2, "арбуз-дыня", "3 to 12 letters" },
        { "a decomposed accent", 3, "leo\u0301n", "3 to 12 letters" },
        { "one word twice in a language", 0, "cat", "also on line 1" },
        { "twice in another case", 5, "KATZE", "also on line 1" },
        { "an English plural beside its word", 0, "cats", "a plural of 'cat'" },
        { "a French plural beside its word", 1, "chats", "a plural of 'chat'" },
        { "a Russian plural beside its word", 2, "кошки", "a plural of 'кошка'" },
        { "a Spanish plural beside its word", 3, "gatos", "a plural of 'gato'" },
        { "a German plural beside its word", 5, "Katzen", "a plural of 'Katze'" },
        { "an Italian plural beside its word", 6, "gatti", "a plural of 'gatto'" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_word_that_breaks_a_rule_is_named(string what, int language, string secondWord, string? problem)
    {
        var rows = new List<WordRow> { Row(1, "1f408", Cat), Row(2, "1f415", With(Dog, language, secondWord)) };
        var problems = WordTableLint.Check(rows);
        if (problem is null)
        {
            Assert.True(problems.Count == 0, what + ": " + string.Join("; ", problems));
        }
        else
        {
            // One and the same message must hold both the reason and the offending word.
            Assert.True(problems.Any(p => p.Contains(problem, StringComparison.Ordinal) && p.Contains(secondWord, StringComparison.Ordinal)),
                $"{what}: [{string.Join("; ", problems)}]");
        }
    }

    [Fact]
    public void The_same_picture_twice_is_named()
    {
        var problems = WordTableLint.Check([Row(1, "1f408", Cat), Row(2, "1f408", Dog)]);
        Assert.Contains(problems, p => p.Contains("picture 1f408 on lines 1, 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plurals.Of may return several forms, and the expected one has to be among them. The rows
    /// include changes inside the word, such as BAUM to BÄUME, besides added endings.
    /// </summary>
    public static TheoryData<string, int, string> Plural => new()
    {
        { "BAGUETTE", 1, "BAGUETTES" },
        { "GLASS", 0, "GLASSES" },
        { "CHERRY", 0, "CHERRIES" },
        { "BATEAU", 1, "BATEAUX" },
        { "LEÓN", 3, "LEÓNES" },
        { "PÃO", 4, "PÃES" },
        { "BAUM", 5, "BÄUME" },
        { "VOGEL", 5, "VÖGEL" },
        { "BARCA", 6, "BARCHE" },
        { "ЛЕВ", 2, "ЛЕВЫ" },
    };

    [Theory]
    [MemberData(nameof(Plural))]
    public void A_regular_plural_is_known(string word, int language, string plural) =>
        Assert.Contains(plural, Plurals.Of(word, language));

    /// <summary>
    /// The plural of PESCA is PESCHE, so PESCE is another word. The second row requires that a word
    /// is not listed as its own plural.
    /// </summary>
    [Theory]
    [InlineData("PESCA", 6, "PESCE")]
    [InlineData("ЗМЕЯ", 2, "ЗМЕЯ")]
    public void A_different_word_is_not_taken_for_a_plural(string word, int language, string other) =>
        Assert.DoesNotContain(other, Plurals.Of(word, language));
}
