/*
 * Gathers the localised texts into named groups of one row per language and lints them for missing
 * or empty texts, leftover English, French spacing, Spanish opening marks and known slips. Groups
 * builds the list afresh on each call, partly by reflection over the text tables and partly by
 * running a game scene whose panels supply theirs. A row's position is its language index, so a
 * check on one language reads rows[index]; a group with too few rows makes that read throw instead
 * of reporting a slip.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using PhotoWords.Content;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

/// <summary>Lint of the player-visible texts: the slips a reader of each language would see at once.</summary>
public sealed class InterfaceTextTests
{
    /// <summary>
    /// Positions in the language table; if its order changes, these and the numbers in KnownSlips
    /// must change with it.
    /// </summary>
    private const int English = 0, French = 1, Spanish = 3;

    /// <summary>Every localised text group, each as one row per language of one or more texts.</summary>
    private static List<(string Name, string[][] Rows)> Groups()
    {
        var groups = new List<(string, string[][])>();
        // Wraps each text in a row of its own, so that a table of single texts has the same shape
        // as a group with several texts per language: ["a", "b"] becomes [["a"], ["b"]].
        void Add(string name, string[] table) => groups.Add((name, [.. table.Select(t => new[] { t })]));
        foreach (var field in typeof(Translation).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // The name decides what counts as player-visible, so a table such as langKey, which
            // holds line prefixes, stays out. A new string table in Translation must start with m_
            // to be picked up here.
            if (field.FieldType == typeof(string[]) && (field.Name.StartsWith("m_", StringComparison.Ordinal) || field.Name is "please_wait" or "ourgame"))
            {
                Add(field.Name, (string[])field.GetValue(null)!);
            }
        }
        Add(nameof(LevelLoadMessages.m_levelNotLoaded), LevelLoadMessages.m_levelNotLoaded);
        Add(nameof(LevelLoadMessages.m_tryAgain), LevelLoadMessages.m_tryAgain);
        Add(nameof(AllLevelsCompletedNotice.m_allCompleted), AllLevelsCompletedNotice.m_allCompleted);
        Add(nameof(KeyHintTexts.m_keysHint), KeyHintTexts.m_keysHint);
        groups.Add(("house ads", [.. PhotoWords.Ads.AdTexts.m_adTexts.Select(t => new[] { t.BannerMark, t.InterstitialMark, t.VideoMark, t.Promotion, t.RewardWord })]));
        groups.Add(("mobile data", [.. MobileDataTexts.m_mobileData.Select(t => new[] { t.Title, t.Message, t.AllowLabel, t.DeclineLabel })]));

        // The rest of each language's texts: the notices, the hint refusals, the reasons of a failed download.
        var listed = groups.Select(g => g.Item1).ToHashSet(StringComparer.Ordinal);
        // Names gathered above are skipped, so a text reachable both ways is checked once. This
        // works only while a group's name equals the property's name. Properties that are not
        // plain strings, such as m_mobileData, need a line of their own.
        foreach (var property in typeof(LanguageTexts).GetProperties().Where(p => p.PropertyType == typeof(string) && !listed.Contains(p.Name)))
        {
            Add(property.Name, Languages.Texts(t => (string)property.GetValue(t)!));
        }

        // The panels fill their own tables when they start.
        using var run = new GameSceneRun(["CAT", "DOG"], level: 1);
        // The hint panel has to be opened and stepped before its tables are read below.
        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.Step(2);
        var hints = run.Host.Find(GameScenePaths.HintPanel).GetComponent<HintPanelWindow>()!;
        // These tables already hold an array of texts per language, so they are added without
        // wrapping.
        groups.Add((nameof(hints.m_hbBigText), hints.m_hbBigText));
        groups.Add((nameof(hints.m_hbSmallText), hints.m_hbSmallText));
        groups.Add((nameof(LevelComletedPanelWindow.m_bravoText), run.Controller.GetComponent<LevelComletedPanelWindow>()!.m_bravoText));
        return groups;
    }

    [Fact]
    public void Every_text_group_has_a_row_for_each_language_without_empty_texts()
    {
        foreach (var (name, rows) in Groups())
        {
            Assert.True(rows.Length == Languages.Count, $"{name} has {rows.Length} rows");
            Assert.All(rows, row => Assert.All(row, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{name} has an empty text")));
        }
    }

    [Fact]
    public void No_other_language_shows_an_english_text()
    {
        var english = new List<string>();
        // "ok" and the symbol of megabytes are the same in most languages.
        foreach (var (name, rows) in Groups().Where(g => g.Name is not (nameof(Translation.m_ok) or nameof(LanguageTexts.m_megabytes))))
        {
            for (int lang = 1; lang < rows.Length; lang++)
            {
                // Compares whole texts, case included, with the English row of the same group.
                // English ["Yes", "No"] against ["Oui", "No"] reports "No", while a longer text
                // that merely contains an English word passes.
                english.AddRange(rows[lang].Where(rows[English].Contains).Select(text => $"{name}[{lang}] \"{text}\""));
            }
        }
        Assert.Empty(english);
    }

    [Fact]
    public void French_puts_a_no_break_space_before_two_part_punctuation()
    {
        var wrong = new List<string>();
        foreach (var (name, rows) in Groups())
        {
            foreach (string text in rows[French])
            {
                for (int i = 0; i < text.Length; i++)
                {
                    // The four marks form one pattern, which is tested before the && part. An
                    // ordinary space before the mark is reported, and so is a mark at the very
                    // start, where i == 0 also keeps text[i - 1] in range. In a doubled "!!" the
                    // second mark is reported, because the character before it is "!".
                    if (text[i] is '!' or '?' or ':' or ';' && (i == 0 || text[i - 1] != '\u00A0'))
                    {
                        wrong.Add($"{name}: \"{text}\"");
                        // One report per text is enough, however many marks in it are wrong.
                        break;
                    }
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Spanish_opens_every_exclamation_and_question()
    {
        // Only the numbers of marks are compared: "¡Bravo!" has one of each and passes, "Bravo!"
        // has one against none and is reported. Where the opening mark stands is not checked.
        var wrong = Groups()
            .SelectMany(g => g.Rows[Spanish].Select(text => (g.Name, text)))
            .Where(t => t.text.Count(c => c == '!') != t.text.Count(c => c == '¡') || t.text.Count(c => c == '?') != t.text.Count(c => c == '¿'))
            .Select(t => $"{t.Name}: \"{t.text}\"");
        Assert.Empty(wrong);
    }

    /// <summary>Slips players have met, by language: wrong words for the control, misspellings. None may come back.</summary>
    public static TheoryData<int, string> KnownSlips => new()
    {
        { 1, "RÈGLEMENTS" }, { 1, "CRITIQUER" }, { 1, "Félicitation" }, { 1, "progres" },
        { 2, "даром" },
        { 3, "eligir" }, { 3, "CRITICAR" }, { 3, "sera" }, { 3, "indirectas" }, { 3, "todo cuadrado" },
        { 4, "ENCERRAR" }, { 4, "tudo quadrado" },
        { 5, "SPIEL" }, { 5, "Ebene" }, { 5, "Ebenen" }, { 5, "spass" }, { 5, "NÄCHSTE" }, { 5, "ZURÜCKSTELLEN" },
        { 6, "ASSISTENZA" }, { 6, "TERMINARE" }, { 6, "CRITICARE" }, { 6, "Congratulazione" }, { 6, "Brava" },
    };

    [Theory]
    [MemberData(nameof(KnownSlips))]
    public void A_slip_players_have_met_is_in_no_text(int language, string slip)
    {
        // Matches the slip as a whole word with its exact case. "Ebene" is not found inside
        // "Ebenen", which is why both are listed.
        var pattern = new Regex(@"(?<!\w)" + Regex.Escape(slip) + @"(?!\w)");
        // Searches the row of the slip's own language alone, since a slip in one language can be a
        // proper word in another, as "sera" is in French.
        var found = Groups().SelectMany(g => g.Rows[language].Where(text => pattern.IsMatch(text)).Select(text => $"{g.Name}: \"{text}\""));
        Assert.Empty(found);
    }
}
