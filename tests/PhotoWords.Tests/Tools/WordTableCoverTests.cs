/*
 * Feeds small tab-separated tables to WordTable.Parse and checks the problems it adds to the
 * caller's list, which is how it reports bad input here instead of throwing.
 */
using PhotoWords.Tools;

namespace PhotoWords.Tests.Tools;

/// <summary>The word table's cover column: exactly one row of each level names its cover, and nothing else goes in the cell.</summary>
public sealed class WordTableCoverTests
{
    private const string Header = "level\tnumber\tcover\temoji\ten\tfr\tru\tes\tpt\tde\tit";

    /// <summary>
    /// Only the level, number and cover vary, so a reported problem comes from those cells. An
    /// empty cover leaves two tabs in a row, which keeps the later columns in place.
    /// </summary>
    private static string Row(int level, int number, string cover) =>
        $"{level}\t{number}\t{cover}\t1f408\tcat\tchat\tкошка\tgato\tgato\tKatze\tgatto";

    /// <summary>
    /// The marks belong to level 0's two rows and level 1's only row; a null problem means the
    /// table is valid.
    /// </summary>
    [Theory]
    [InlineData("*", "", "*", null)]
    [InlineData("", "", "", "level 0 has 0 rows marked")]
    [InlineData("*", "*", "", "level 0 has 2 rows marked")]
    [InlineData("x", "*", "", "the cover cell holds '*' or nothing, not 'x'")]
    [InlineData("*", "", "", "level 1 has 0 rows marked")]
    public void Each_level_names_exactly_one_cover(string first, string second, string otherLevel, string? problem)
    {
        var problems = new List<string>();
        var rows = WordTable.Parse([Header, Row(0, 1, first), Row(0, 2, second), Row(1, 1, otherLevel)], problems);
        if (problem is null)
        {
            Assert.Empty(problems);
            Assert.Equal(1, WordTable.CoverOf(rows.Where(r => r.Level == 0)).Number);
            Assert.Equal(1, WordTable.CoverOf(rows.Where(r => r.Level == 1)).Number);
        }
        else
        {
            // One matching problem is enough, so a case may leave level 1 unmarked as well.
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_table_without_the_cover_column_is_refused()
    {
        var problems = new List<string>();
        WordTable.Parse(["level\tnumber\temoji\ten\tfr\tru\tes\tpt\tde\tit", "0\t1\t1f408\tcat\tchat\tкошка\tgato\tgato\tKatze\tgatto"], problems);
        Assert.Contains(problems, p => p.Contains("the header must be", StringComparison.Ordinal));
    }
}
