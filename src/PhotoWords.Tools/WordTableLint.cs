using System.Globalization;
using System.Text;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>
/// The rules every word of the demo table keeps: one word of letters only, 3 to 12 of them (shorter ones
/// cut into a single tile, longer ones crowd the board); no word twice in a language, since the player
/// could not tell which picture it names; no word beside one of its own plurals, which reads as the same
/// thing named twice; no picture twice.
/// </summary>
public static class WordTableLint
{
    public const int ShortestWord = 3;

    public const int LongestWord = 12;

    public static List<string> Check(IReadOnlyList<WordRow> rows)
    {
        var problems = new List<string>();
        foreach (var row in rows)
        {
            for (int lang = 0; lang < row.Words.Length; lang++)
            {
                string word = row.Words[lang];
                if (word.Length is < ShortestWord or > LongestWord || !word.All(char.IsLetter) || !word.IsNormalized(NormalizationForm.FormC))
                {
                    problems.Add($"{Where(row, lang)}: a word is {ShortestWord} to {LongestWord} letters, composed, nothing else");
                }
            }
        }
        foreach (var twice in rows.GroupBy(r => r.Emoji, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            problems.Add($"{WordTable.FileName}: picture {twice.Key} on lines {string.Join(", ", twice.Select(r => r.Line))}");
        }
        for (int lang = 0; lang < CldrNames.Locales.Length; lang++)
        {
            var first = new Dictionary<string, WordRow>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                string upper = Capitals.Upper(row.Words[lang], lang);
                if (!first.TryAdd(upper, row))
                {
                    problems.Add($"{Where(row, lang)}: also on line {first[upper].Line.ToString(CultureInfo.InvariantCulture)}");
                }
            }
            foreach (var (upper, row) in first)
            {
                foreach (string plural in Plurals.Of(upper, lang).Where(first.ContainsKey))
                {
                    problems.Add($"{Where(first[plural], lang)}: a plural of '{row.Words[lang]}' on line {row.Line.ToString(CultureInfo.InvariantCulture)}");
                }
            }
        }
        return problems;
    }

    private static string Where(WordRow row, int lang) =>
        $"{WordTable.FileName}:{row.Line.ToString(CultureInfo.InvariantCulture)} {CldrNames.Locales[lang]} '{row.Words[lang]}'";
}
