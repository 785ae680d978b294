using PhotoWords.State;
using PhotoWords.Tools;

namespace PhotoWords.Tests.Tools;

/// <summary>The levels' mean word lengths must rise in every language, with room for neighbours to swap.</summary>
public sealed class DifficultyCurveTests
{
    // One row a level, the same word in all seven languages: the level's mean length is the word's length.
    private static List<WordRow> Levels(params int[] lengths) =>
        [.. lengths.Select((length, level) => new WordRow(level, 1, true, "1f408", [.. Enumerable.Repeat(new string('a', length), Languages.Count)], level + 1))];

    public static TheoryData<int[], string?> Curves => new()
    {
        { [3, 4, 5, 6, 7], null },
        { [3, 5, 4, 6, 5, 7], null },
        { [3, 6, 5, 7, 4], "level 4 (4.00 letters) is easier than level 1 (6.00 letters)" },
        { [3, 6, 4, 5, 5], "level 4 (5.00 letters) is easier than level 1 (6.00 letters)" },
        { [4, 3, 5, 6], "level 1 (3.00 letters) is no harder than the first level" },
        { [4, 4, 5, 6], "level 1 (4.00 letters) is no harder than the first level" },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_level_easier_than_one_three_or_more_before_it_is_named(int[] lengths, string? problem)
    {
        var problems = DifficultyCurve.Check(Levels(lengths));
        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void One_language_falling_is_enough_to_be_named()
    {
        var rows = Levels(3, 4, 5, 6);
        rows[3].Words[2] = "aa";
        Assert.Contains(DifficultyCurve.Check(rows), p => p.StartsWith("ru: level 3", StringComparison.Ordinal));
    }
}
