/*
 * Checks how a tile's outline follows its state on the board: hidden while the tile is selected,
 * thin and plain at rest, bold and coloured when a hint marks it. Both tests step once after a tap
 * before they read the border.
 */
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.Game;

public sealed class TileOutlineLookTests
{
    private static readonly string[] Words = ["CATCH", "DOG", "TREE", "APPLE"];

    [Fact]
    public void A_selected_word_tile_drops_its_grey_outline_and_gets_it_back_when_deselected()
    {
        using var run = new GameSceneRun(Words);
        var tile = run.WordTile(1, 0);
        var border = tile.GetComponent<PrefabComponents>()!.border!;
        Assert.False(border.Hidden);

        run.Tap(tile);
        run.Host.Step();
        Assert.True(border.Hidden);

        run.Tap(tile);
        run.Host.Step();
        Assert.False(border.Hidden);
        Assert.Equal(TileOutlineLook.PlainWidth, border.Width);
    }

    [Fact]
    public void The_tiles_a_revealed_word_marks_show_a_bold_outline_in_the_hint_colour_and_the_rest_stay_thin()
    {
        // Word 1 is revealed in the save, so tapping its photo marks its tiles without buying a
        // hint.
        using var run = new GameSceneRun(Words, save: s => s.bighint[0].Add(1));
        run.Tap(run.PhotoTile(1));
        run.Host.Step();

        foreach (var tile in run.BoardTiles())
        {
            var border = tile.border!;
            // The index is shared by a word's letter tiles and its photo, so both are expected to
            // be bold.
            bool marked = tile.index == 1;
            Assert.Equal(marked, border.effectColor != CreateButtonWithImage.PlainBorder);
            Assert.Equal(marked ? TileOutlineLook.MarkedWidth : TileOutlineLook.PlainWidth, border.Width);
            Assert.False(border.Hidden);
        }
    }
}
