using PhotoWords.Play;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

public sealed class WordCheckTests
{
    [Fact]
    public void A_word_whose_photo_is_not_on_the_board_gets_a_trailing_space_and_no_pay_and_the_next_tap_rewrites_it()
    {
        // Word 6 "CA" has no photo on the board; its letters are the first piece of word 0.
        using var run = new GameSceneRun(["CATCH", "DOG", "TREE", "APPLE", "LEMON", "BANANA", "CA", "PEAR"]);
        Assert.DoesNotContain(run.Photos.ListGame, t => t.GetComponent<PrefabComponents>()!.index == 6);

        run.Tap(run.WordTile(0, 0));

        Assert.Equal("CA ", run.Spelled);
        Assert.Single(run.LogLines, "22222222");
        var saved = GameSceneRun.Saved();
        Assert.Equal(200, saved.coins);
        Assert.Empty(saved.indexSolvedWords[0]);
        Assert.Equal("200", run.Main.coinsText!.text);
        // With the space added the text no longer equals "CA", so further frames leave it alone.
        // The next tap builds the text anew from the selected tiles, giving "CATC" with no space
        // inside.
        run.Host.Step(3);
        Assert.Equal("CA ", run.Spelled);

        run.Tap(run.WordTile(0, 1));
        Assert.Equal("CATC", run.Spelled);
    }

    [Fact]
    public void A_text_that_equals_no_word_changes_nothing()
    {
        using var run = new GameSceneRun(["CATCH", "DOG", "TREE"]);
        run.Tap(run.WordTile(0, 1), run.WordTile(0, 0));
        run.Host.Step(5);
        Assert.Equal("TCCA", run.Spelled);
        Assert.DoesNotContain("22222222", run.LogLines);
        Assert.Empty(GameSceneRun.Saved().indexSolvedWords[0]);
    }

    [Fact]
    public void Of_two_equal_words_the_lower_index_decides_whichever_tiles_spelled_it()
    {
        using var run = new GameSceneRun(["CAT", "DOG", "CAT", "TREE"]);

        // Taps the tiles of word 2, but the text "CAT" matches word 0 first. Word 0 is marked
        // solved and loses its tiles, while the two tiles of word 2 stay although they did the
        // spelling.
        run.Spell(2);

        Assert.Equal([0], GameSceneRun.Saved().indexSolvedWords[0].ToArray());
        Assert.Equal(MainLogic.SolvedMarker, run.Words.textingame[0]);
        Assert.Equal("CAT", run.Words.textingame[2]);
        Assert.DoesNotContain(run.Words.ListGame, t => t.GetComponent<PrefabComponents>()!.index == 0);
        Assert.Equal(2, run.Words.ListGame.Count(t => t.GetComponent<PrefabComponents>()!.index == 2));
    }

    [Fact]
    public void Of_two_equal_words_a_lower_one_without_its_photo_fails_even_when_the_other_photo_is_there()
    {
        using var run = new GameSceneRun(["CAT", "DOG", "CAT", "TREE"]);
        // Take word 0's photo off the board, as a board that never got it would be.
        var photo = run.PhotoTile(0);
        // The photo has to leave both the scene tree and ListGame, so that neither still shows it
        // on the board.
        photo.SetParent(null);
        run.Photos.ListGame.Remove(photo);

        run.Spell(2);

        Assert.Equal("CAT ", run.Spelled);
        Assert.Empty(GameSceneRun.Saved().indexSolvedWords[0]);
    }

    [Fact]
    public void A_word_spelled_within_a_second_of_a_solved_word_waits_and_is_taken_in_the_first_frame_after()
    {
        using var run = new GameSceneRun(["CAT", "DOG", "TREE", "APPLE"]);
        run.Spell(0);
        Assert.True(run.Main.had);
        // After 0.6 seconds the solved text is gone, but Main.had still blocks new words until a
        // full second has passed.
        run.Host.RunSeconds(0.6);
        Assert.Equal("", run.Spelled);

        run.Spell(1);
        Assert.Equal("DOG", run.Spelled);
        Assert.Equal([0], GameSceneRun.Saved().indexSolvedWords[0].ToArray());

        run.Host.StepUntil(() => !run.Main.had, 60);
        // The lock clears after the frame's word check: still nothing, and no space was added.
        Assert.Equal("DOG", run.Spelled);
        Assert.Equal([0], GameSceneRun.Saved().indexSolvedWords[0].ToArray());
        // Only this frame's check runs with the lock already open, so DOG is solved here without
        // another tap.
        run.Host.Step();
        Assert.Equal([0, 1], GameSceneRun.Saved().indexSolvedWords[0].ToArray());
    }

    [Fact]
    public void A_word_spelled_during_the_wait_is_taken_a_frame_after_it_also_when_the_loop_sleeps_on_a_still_board()
    {
        const float Frame = 1f / 60f;
        using var run = new GameSceneRun(["CAT", "DOG", "TREE", "APPLE"], frameTime: Frame);
        var engine = run.Host.Engine;
        // Frames come as in a window with a still mouse: none while nothing shown changes and nothing is due.
        run.Host.SleepsWhenQuiet = true;
        run.Spell(0);
        double firstTaken = engine.Now;
        // The refill and its shuffle play out; the board is still until the next word's taps.
        run.Host.StepUntil(() => engine.Now - firstTaken > 0.3 && engine.NextWorkIn() is not 0, 120);

        run.Spell(1);
        Assert.True(run.Main.had);
        Assert.Equal("DOG", run.Spelled);
        run.Host.StepUntil(() => GameSceneRun.Saved().indexSolvedWords[0].Count == 2, 60);

        // Not before the one-second wait, and in the first frame after it, not at the loop's idle wake.
        Assert.InRange(engine.Now - firstTaken, 1.0, 1.0 + 2 * Frame + 1e-6);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "DO")]
    public void Half_a_second_after_a_solved_word_the_spelled_word_shows_only_the_tiles_selected_since(bool tappedSince, string spelled)
    {
        using var run = new GameSceneRun(["CAT", "DOG", "TREE", "APPLE"]);
        run.Spell(0);
        run.Host.RunSeconds(0.2);
        if (tappedSince)
        {
            run.Tap(run.WordTile(1, 0));
            Assert.Equal("DO", run.Spelled);
        }
        // Brings the total to half a second, when the text is rebuilt from atom: empty without a
        // tap, "DO" when that tile was selected meanwhile.
        run.Host.RunSeconds(0.3);

        Assert.Equal(spelled, run.Spelled);
        Assert.Equal(tappedSince ? 1 : 0, run.Words.atom.Count);
    }
}
