/*
 * Taps letter tiles in a running game scene and follows the word they spell. The selected tiles
 * sit in Words.atom in tap order, and the spelled text is their letters joined, except shortly
 * after a solved word, whose text stays up while atom is already empty. The tests cover selecting
 * and deselecting, the click sound, and taps made during that short time.
 */
using PhotoWords.Engine;
using PhotoWords.Play;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

public sealed class SpellingTests
{
    private static readonly string[] Words = ["CATCH", "DOG", "TREE", "APPLE"];

    /// <summary>
    /// CATCH is cut into CA, TC and H. A second tap removes a piece and the rest close up:
    /// "0,2,1,2" selects CA, H and TC, then drops H, leaving CATC.
    /// </summary>
    [Theory]
    [InlineData("0,1", "CATC")]
    [InlineData("1,0", "TCCA")]
    [InlineData("0,1,0", "TC")]
    [InlineData("0,2,1,2", "CATC")]
    [InlineData("2,2", "")]
    public void Taps_spell_the_selected_pieces_in_tap_order(string pieces, string spelled)
    {
        using var run = new GameSceneRun(Words);
        run.Tap([.. pieces.Split(',').Select(p => run.WordTile(0, int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)))]);

        Assert.Equal(spelled, run.Spelled);
        Assert.Equal(spelled, string.Concat(run.Words.atom.Select(t => t.GetComponent<PrefabComponents>()!.textBut!.text)));
    }

    [Fact]
    public void A_tap_selects_in_the_rounds_colour_and_a_second_tap_turns_the_tile_back_to_grey_on_white()
    {
        using var run = new GameSceneRun(Words);
        var tile = run.WordTile(1, 0);
        var prefab = tile.GetComponent<PrefabComponents>()!;

        run.Tap(tile);
        Assert.True(prefab.click);
        Assert.Equal(Color.White, prefab.textBut!.color);
        // The selected colour depends on the round, so it is looked up through colind instead of
        // being fixed here.
        Assert.Equal(Translation.fullImCol[run.Run.colind], prefab.fullImage!.color);

        run.Tap(tile);
        Assert.False(prefab.click);
        Assert.Equal(new Color(0.196f, 0.196f, 0.196f, 1f), prefab.textBut.color);
        Assert.Equal(Color.White, prefab.fullImage.color);
        Assert.Empty(run.Words.atom);
    }

    [Fact]
    public void A_tap_on_a_tile_of_a_solved_word_during_its_removal_clip_does_not_join_the_spelling()
    {
        using var run = new GameSceneRun(Words);
        var dying = run.WordTile(1, 0);
        run.Spell(1);
        Assert.Equal("DOG", run.Spelled);
        // The tile is still on screen and can be hit, although its word is solved; the tap must
        // therefore be turned down by the game.
        Assert.True(dying.ActiveInHierarchy);

        run.Tap(dying);

        Assert.Empty(run.Words.atom);
        Assert.Equal("DOG", run.Spelled);
        run.Host.RunSeconds(0.5);
        Assert.True(dying.IsDestroyed);
        Assert.Equal("", run.Spelled);
    }

    [Fact]
    public void Tapping_a_tile_clicks_when_sound_is_on()
    {
        using var run = new GameSceneRun(Words);
        int before = run.Host.Audio.Played.Count;
        run.Tap(run.WordTile(2, 0));
        Assert.Equal(before + 1, run.Host.Audio.Played.Count);
    }
    [Fact]
    public void A_word_tapped_right_after_a_solved_word_keeps_its_letters_and_is_taken_when_words_are_accepted_again()
    {
        using var run = new GameSceneRun(Words, level: 1);
        run.Spell(1);
        Assert.Contains(1, GameSceneRun.Saved().indexSolvedWords[0]);

        // TREE, tapped within the half second in which the solved DOG is still spelled.
        run.Tap(run.WordTile(2, 0), run.WordTile(2, 1));
        Assert.Equal("TREE", run.Spelled);
        // By now the solved word's text would have been cleared; that clearing must leave the
        // newly tapped TREE and its two tiles alone.
        run.Host.RunSeconds(0.5);

        Assert.Equal("TREE", run.Spelled);
        Assert.Equal(2, run.Words.atom.Count);
        // About 1.1 seconds after DOG, words are accepted again and TREE is taken without another
        // tap.
        run.Host.RunSeconds(0.6);
        Assert.Contains(2, GameSceneRun.Saved().indexSolvedWords[0]);
        run.Host.RunSeconds(0.6);
        Assert.Equal("", run.Spelled);
    }
}
