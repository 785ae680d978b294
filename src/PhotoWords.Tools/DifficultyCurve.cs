using System.Globalization;

namespace PhotoWords.Tools;

/// <summary>
/// The levels get harder in every language, not only on average: a level's mean word length is at
/// least that of every level three or more before it (neighbours may trade places, so related pictures
/// can share a board), and the first level is the easiest of all.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>Levels closer than this may be in either order.</summary>
    public const int Slack = 3;

    /// <summary>The mean word length of each level, in level order, for language <paramref name="language"/>.</summary>
    public static List<(int Level, double Mean)> Means(IEnumerable<WordRow> rows, int language) =>
        [.. rows.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => (g.Key, g.Average(r => (double)r.Words[language].Length)))];

    public static List<string> Check(IReadOnlyList<WordRow> rows)
    {
        var problems = new List<string>();
        for (int lang = 0; lang < CldrNames.Locales.Length; lang++)
        {
            var means = Means(rows, lang);
            string locale = CldrNames.Locales[lang];
            for (int i = 1; i < means.Count; i++)
            {
                if (means[i].Mean <= means[0].Mean)
                {
                    problems.Add($"{locale}: level {Shown(means[i])} is no harder than the first level, {Shown(means[0])}");
                }
                for (int j = 0; j + Slack <= i; j++)
                {
                    if (means[i].Mean < means[j].Mean)
                    {
                        problems.Add($"{locale}: level {Shown(means[i])} is easier than level {Shown(means[j])}");
                    }
                }
            }
        }
        return problems;
    }

    private static string Shown((int Level, double Mean) level) =>
        $"{level.Level.ToString(CultureInfo.InvariantCulture)} ({level.Mean.ToString("0.00", CultureInfo.InvariantCulture)} letters)";
}
