/*
 * Checks that RunState.Step gives the level index halved with the remainder dropped, and that the
 * pack's name is built from that number: level 7 gives 3 and "level_3".
 */
using PhotoWords.Content;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

public sealed class PackNumberTests
{
    [Theory]
    [InlineData(0, 0, "level_0")]
    [InlineData(1, 0, "level_0")]
    [InlineData(7, 3, "level_3")]
    [InlineData(99, 49, "level_49")]
    public void Pack_n_holds_levels_2n_and_2n_plus_1(int level, int pack, string name)
    {
        using var run = new TempSaveFolder();
        var game = new RunState();
        game.LevelIndex = level;
        Assert.Equal(pack, game.Step());
        Assert.Equal(name, LevelAssets.PackName(game.Step()));
    }
}
