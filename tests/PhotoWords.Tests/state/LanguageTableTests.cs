/*
 * Checks the rows of Languages.All: index and position agree, the count fits the save, names,
 * cultures and prefixes do not collide, and the texts have the expected shape. Per-language tables
 * elsewhere are read with the same plain index, so the last test compares several of them with the
 * row at that index. Tests that run once per language take their indexes from EveryLanguage.
 */
using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Save;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

/// <summary>The one table of languages that every per-language list of the game reads.</summary>
public sealed class LanguageTableTests
{
    [Fact]
    public void Each_language_sits_at_its_own_index()
    {
        // Order counts as well as the numbers: rows indexed 0, 2, 1 would fail.
        Assert.Equal(Enumerable.Range(0, Languages.Count), Languages.All.Select(l => l.Index));
    }

    [Fact]
    public void The_save_file_keeps_progress_for_every_language()
    {
        // The save's per-language arrays have the file's fixed length; a language past it would have no progress.
        Assert.Equal(SaveValue.Languages, Languages.Count);
    }

    /// <summary>
    /// The string names the column in a failure report; the function reads that column from a row.
    /// </summary>
    public static TheoryData<string, Func<Language, string>> Columns => new()
    {
        { "name", l => l.Name },
        { "English name", l => l.EnglishName },
        { "culture", l => l.Culture },
        { "short prefix", l => l.ShortPrefix },
        { "long prefix", l => l.LongPrefix },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void No_two_languages_share_a_name_a_culture_or_a_prefix(string column, Func<Language, string> value)
    {
        // Each column is grouped by itself, so a short prefix equal to another language's long one
        // is not seen here but in the prefix test below.
        var twice = Languages.All.GroupBy(value).Where(g => g.Count() > 1).Select(g => $"{column} \"{g.Key}\"");
        Assert.Empty(twice);
    }

    [Fact]
    public void No_language_starts_its_lines_with_a_prefix_of_another()
    {
        // A level text line belongs to the language whose prefix it starts with; one prefix inside another would be read twice.
        var prefixes = Languages.All.SelectMany(l => new[] { (l.Index, Prefix: l.ShortPrefix), (l.Index, Prefix: l.LongPrefix) }).ToArray();
        // Pairs each prefix with each other one in both directions. Pairs within one language are
        // left out, because its short prefix may begin its long one without making the owner of a
        // line unclear.
        var clashes = from a in prefixes
                      from b in prefixes
                      where a.Index != b.Index && b.Prefix.StartsWith(a.Prefix, StringComparison.Ordinal)
                      select $"{a.Prefix} ({a.Index}) starts {b.Prefix} ({b.Index})";
        Assert.Empty(clashes);
        // The closing colon keeps similar codes apart: "e" would start "es", but "e:" does not
        // start "es:".
        Assert.All(prefixes, p => Assert.EndsWith(":", p.Prefix, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_language_has_a_culture_the_runtime_knows(int language)
    {
        var culture = CultureInfo.GetCultureInfo(Languages.All[language].Culture);
        // Holds the column to a bare language code: "pt-BR" is a known culture, but its two-letter
        // name is "pt", so it would fail.
        Assert.Equal(Languages.All[language].Culture, culture.TwoLetterISOLanguageName);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_language_names_each_choice_of_the_hint_panel_and_has_a_praise(int language)
    {
        var texts = Languages.All[language].Texts;
        // Small hint, big hint, shuffle: the panel's three rows.
        Assert.Equal(3, texts.m_hbBigText.Length);
        Assert.Equal(3, texts.m_hbSmallText.Length);
        Assert.NotEmpty(texts.m_bravoText);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void The_per_language_tables_are_the_columns_of_the_table(int language)
    {
        var row = Languages.All[language];
        Assert.Equal(row.Name, Translation.language[language]);
        Assert.Equal(row.ShortPrefix, Translation.langKey[language]);
        Assert.Equal(row.LongPrefix, Translation.langKey2[language]);
        // m_play and m_offline are samples, one from each class; the other text tables are not
        // compared here.
        Assert.Equal(row.Texts.m_play, Translation.m_play[language]);
        Assert.Equal(row.Texts.m_offline, PackFailureReasons.m_offline[language]);
        // Same asks for the very object in the row, so an equal copy would fail.
        Assert.Same(row.Texts.m_mobileData, MobileDataTexts.m_mobileData[language]);
    }
}
