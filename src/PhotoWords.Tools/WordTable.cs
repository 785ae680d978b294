using System.Globalization;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>
/// One picture of the demo content: where it goes, whether it is its level's cover, which emoji it is
/// and its word in each language.
/// </summary>
public sealed record WordRow(int Level, int Number, bool Cover, string Emoji, string[] Words, int Line);

/// <summary>
/// The demo content's word table, a tab-separated file: level, number, cover (<c>*</c> on the one row
/// of each level whose picture is the level's cover, empty on the others), emoji code (the picture
/// set's file name without extension), then the word in each language, in the game's language order,
/// under its culture's name. Blank lines and lines starting with # are comments; the first other line is the header.
/// </summary>
public static class WordTable
{
    public const string FileName = "words.tsv";

    public const string CoverMark = "*";

    public static readonly string[] Header = ["level", "number", "cover", "emoji", .. Languages.Column(l => l.Culture)];

    public static List<WordRow> Parse(IEnumerable<string> lines, List<string> problems)
    {
        var rows = new List<WordRow>();
        bool headerSeen = false;
        int lineNumber = 0;
        foreach (string raw in lines)
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] cells = line.Split('\t');
            if (!headerSeen)
            {
                headerSeen = true;
                if (!cells.SequenceEqual(Header))
                {
                    problems.Add($"{FileName}:{lineNumber}: the header must be {string.Join(" ", Header)}");
                }
                continue;
            }
            if (cells.Length != Header.Length)
            {
                problems.Add($"{FileName}:{lineNumber}: {cells.Length} columns, expected {Header.Length}");
                continue;
            }
            if (!int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level > 99
                || !int.TryParse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1 || number > BoardLayout.WordsPerLevel)
            {
                problems.Add($"{FileName}:{lineNumber}: level must be 0 to 99 and number 1 to {BoardLayout.WordsPerLevel}");
                continue;
            }
            if (cells[2].Length > 0 && cells[2] != CoverMark)
            {
                problems.Add($"{FileName}:{lineNumber}: the cover cell holds '{CoverMark}' or nothing, not '{cells[2]}'");
                continue;
            }
            if (cells[3].Length == 0 || cells[3].Any(c => !(char.IsAsciiHexDigitLower(c) || c == '-')))
            {
                problems.Add($"{FileName}:{lineNumber}: emoji code '{cells[3]}' is not lowercase hex code points joined by '-'");
                continue;
            }
            if (rows.Any(r => r.Level == level && r.Number == number))
            {
                problems.Add($"{FileName}:{lineNumber}: level {level} number {number} appears twice");
                continue;
            }
            rows.Add(new WordRow(level, number, cells[2] == CoverMark, cells[3], cells[4..], lineNumber));
        }
        if (!headerSeen)
        {
            problems.Add($"{FileName}: empty");
        }
        foreach (var level in rows.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            int covers = level.Count(r => r.Cover);
            if (covers != 1)
            {
                problems.Add($"{FileName}: level {level.Key} has {covers} rows marked '{CoverMark}' as its cover, expected 1");
            }
        }
        return rows;
    }

    /// <summary>The row whose picture is the cover of <paramref name="level"/>; the table's parsing made sure there is one.</summary>
    public static WordRow CoverOf(IEnumerable<WordRow> level) => level.Single(r => r.Cover);

    /// <summary>The source text of a row: one short-prefix line per language.</summary>
    public static string LevelText(WordRow row) =>
        string.Concat(row.Words.Select((word, i) => Translation.langKey[i] + word + "\n"));
}
