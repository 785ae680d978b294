/*
 * Checks when solving words brings up the full-screen advert in a twenty-word level.
 * LevelWithSolved starts a scene with a given number of words already saved as solved and an
 * advert loaded, then the tests spell further words and move the clock. InterstitialShown reads
 * the result from the scene tree, where a missing object counts as not shown.
 */
using PhotoWords.Ads;
using PhotoWords.Engine.Ads;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

public sealed class InterstitialTests
{
    private static string[] TwentyWords() =>
        [.. Enumerable.Range(0, 20).Select(i => "W" + (char)('A' + i) + (char)('A' + i))];

    private static bool InterstitialShown(GameSceneRun run) =>
        run.Host.Engine.FindByPath("HouseAds/Interstitial")?.ActiveInHierarchy == true;

    private static GameSceneRun LevelWithSolved(int solved)
    {
        var run = new GameSceneRun(TwentyWords(), level: 1, save: s =>
        {
            for (int i = 0; i < solved; i++)
            {
                s.indexSolvedWords[0].Add(i);
            }
        });
        // The advert must be loaded before a word is spelled; otherwise a missing panel would
        // prove nothing about the count.
        run.Ads.Advance(10);
        run.Host.Step();
        Assert.True(Advertising.Service.IsLoaded(AdType.Interstitial));
        return run;
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(14, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void An_interstitial_is_asked_for_a_second_after_the_fifth_and_the_fifteenth_word_counting_restored_words(int solvedBefore, bool asked)
    {
        using var run = LevelWithSolved(solvedBefore);

        // Indexes 0 to solvedBefore - 1 are restored, so with 4 this spells the fifth word.
        run.Spell(solvedBefore);
        run.Host.RunSeconds(0.9);
        Assert.False(InterstitialShown(run));
        run.Host.RunSeconds(0.15);

        Assert.Equal(asked, InterstitialShown(run));
    }

    [Fact]
    public void Five_words_solved_in_a_row_ask_once_after_the_fifth()
    {
        using var run = LevelWithSolved(0);
        for (int word = 0; word < 4; word++)
        {
            run.Spell(word);
            run.Host.RunSeconds(1.1);
            Assert.False(InterstitialShown(run));
        }
        run.Spell(4);
        run.Host.RunSeconds(1.05);
        Assert.True(InterstitialShown(run));
    }
}
