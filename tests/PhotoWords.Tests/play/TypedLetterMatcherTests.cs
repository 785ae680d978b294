using PhotoWords.Play;

namespace PhotoWords.Tests.Play;

public sealed class TypedLetterMatcherTests
{
    // spelled | pending | unselected tiles in board order | solvable words | expected: "wait", "refuse" or "select <tile> <letters taken>"
    [Theory]
    // "E" and "EA" on one board: the word that can still be finished decides, or the next letter does.
    [InlineData("", "E", "EA,TH,E,R", "THE,EAR", "wait")]
    [InlineData("", "EA", "EA,TH,E,R", "THE,EAR", "select 0 2")]
    [InlineData("TH", "E", "EA,E,R", "THE,EAR", "select 1 1")]
    [InlineData("", "E", "EA,R,E,AR", "EAR", "wait")]
    [InlineData("", "EA", "E,EA,R,AR", "EAR", "select 1 2")]
    [InlineData("", "E", "E,EA,R", "EAR", "wait")]
    [InlineData("", "E", "E,R", "EAR", "select 0 1")]
    // A word that begins another is finished at once, not left waiting for a letter that never comes.
    [InlineData("TH", "E", "EA,TR,E,E", "THE,THEATRE", "select 2 1")]
    [InlineData("TH", "EA", "EA,TR,E,E", "THE,THEATRE", "select 0 2")]
    // A word whose pieces all start alike: each piece waits for its second letter.
    [InlineData("", "B", "BE,BA,BO", "BABE", "wait")]
    [InlineData("", "BA", "BE,BA,BO", "BABE", "select 1 2")]
    [InlineData("BA", "B", "BE,BO", "BABE", "wait")]
    [InlineData("BA", "BE", "BE,BO", "BABE", "select 0 2")]
    [InlineData("BA", "N", "NA,NA,NO", "BANANA", "wait")]
    [InlineData("BA", "NA", "NO,NA,NA", "BANANA", "select 1 2")]
    // Cyrillic and accented letters are letters like any other; an accent is not its bare letter.
    [InlineData("", "К", "КО,Т,КИ,Т", "КОТ,КИТ", "wait")]
    [InlineData("", "КИ", "КО,Т,КИ,Т", "КОТ,КИТ", "select 2 2")]
    [InlineData("КИ", "Т", "КО,Т,Т", "КОТ", "select 1 1")]
    [InlineData("CA", "F", "FÉ,FA", "CAFÉ", "wait")]
    [InlineData("CA", "FÉ", "FA,FÉ", "CAFÉ", "select 1 2")]
    [InlineData("CA", "FE", "FÉ", "CAFÉ", "refuse")]
    [InlineData("Ü", "B", "BE,R", "ÜBER", "wait")]
    // Letters that fit nothing are refused; a letter after a waiting one that fits neither is refused too.
    [InlineData("", "Z", "EA,E", "EAR", "refuse")]
    [InlineData("", "EX", "EA,R", "EAR", "refuse")]
    [InlineData("", "Z", "", "", "refuse")]
    // A waiting letter followed by one that ends it: the one-letter tile takes the first, the rest goes on.
    [InlineData("", "EX", "EA,E,X", "", "select 1 1")]
    // With no word to aim at, the letters still select what they fit, as taps would.
    [InlineData("QQ", "D", "DO,G", "DOG", "wait")]
    [InlineData("", "G", "DO,G", "", "select 1 1")]
    // Of two tiles alike, the first on the board.
    [InlineData("", "DO", "G,DO,DO", "DOG", "select 1 2")]
    public void Typed_letters_choose_the_tile_that_keeps_a_word_reachable(string spelled, string pending, string tiles, string words, string expected)
    {
        var choice = TypedLetterMatcher.Choose(spelled, pending, Split(tiles), Split(words));

        Assert.Equal(expected, Describe(choice));
    }

    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);

    private static string Describe(TypedChoice choice) => choice.Kind switch
    {
        TypedChoiceKind.Select => $"select {choice.Tile} {choice.Taken}",
        TypedChoiceKind.Wait => "wait",
        _ => "refuse",
    };
}
