/*
 * Plays words to their end in a running game scene and checks what solving one does to the save,
 * the board, the labels and the running tasks. Tests seed a save through GameSceneRun, spell words
 * by index, then read the saved state back or advance the clock past the timed follow-ups.
 * Assertions placed straight after Spell cover what happens in the solving frame; those after
 * RunSeconds cover removal clips, refills and the way to the level selection. Saved lists are
 * indexed by language first, so the same word index can be solved in one language and open in
 * another.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.Sound;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

public sealed class SolvedWordTests
{
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    /// <summary>
    /// Yields WAA, WBB and so on to WTT: twenty distinct words, so a spelled word can match just
    /// one index.
    /// </summary>
    private static string[] TwentyWords() =>
        [.. Enumerable.Range(0, 20).Select(i => "W" + (char)('A' + i) + (char)('A' + i))];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(25)]
    public void A_solved_word_pays_three_coins_and_is_saved_at_once(int level)
    {
        using var run = new GameSceneRun(Words, level: level);
        run.Spell(1);

        // Saved in the frame that solved the word, before any timed follow-up.
        var saved = GameSceneRun.Saved();
        // The run starts with 200 coins, so one solved word makes 203.
        Assert.Equal(203, saved.coins);
        Assert.Equal([1], saved.indexSolvedWords[0].ToArray());
        // The -1 in dopsmall marks the slot of the solved word; index 1 is DOG.
        Assert.Equal(-1, saved.dopsmall[0][1]);
        Assert.Equal("203", run.Main.coinsText!.text);
        Assert.Equal("solved 1 of 4", run.Main.progresText!.text);
        Assert.Equal(-1, run.Run.imageindex);
    }

    [Fact]
    public void A_solved_word_leaves_the_lists_at_once_clears_every_mark_and_selection_and_its_tiles_end_with_their_clip()
    {
        // Word 0 is spelled with the tiles of its twin, word 2: those stay on the board and must come out deselected.
        using var run = new GameSceneRun(["CAT", "DOG", "CAT", "TREE"]);
        // Collected before spelling, because the solved tiles leave both lists in the same frame
        // and could not be found there afterwards.
        var solved = run.Words.ListGame.Concat(run.Photos.ListGame).Where(t => t.GetComponent<PrefabComponents>()!.index == 0).ToList();
        // A tile of TREE, which is not being solved, gets a coloured border and a number, to show
        // what solving another word does to marks elsewhere on the board.
        var marked = run.WordTile(3, 0).GetComponent<PrefabComponents>()!;
        marked.border!.effectColor = Translation.borderImCol[3];
        marked.poriadokText!.text = "1";
        int before = run.Run.howmanytiles;

        run.Spell(2);

        // CAT takes three tiles off the board: its two letter tiles, CA and T, and its photo.
        Assert.Equal(before - 3, run.Run.howmanytiles);
        Assert.All(solved, t => Assert.DoesNotContain(t, run.Words.ListGame.Concat(run.Photos.ListGame)));
        Assert.All(solved, t => Assert.True(t.GetComponent<AnimationPlayer>()!.IsPlaying(t.GetComponent<PrefabComponents>()!.nameAnim[0])));
        Assert.All(run.BoardTiles(), t => Assert.Equal(CreateButtonWithImage.PlainBorder, t.border!.effectColor));
        // The border goes back to plain, but the number written on the tile stays.
        Assert.Equal("1", marked.poriadokText.text);
        Assert.Empty(run.Words.atom);
        Assert.All(run.Words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!), p =>
        {
            Assert.False(p.click);
            Assert.Equal(Color.White, p.fullImage!.color);
            Assert.Equal(CreateButtonWithText.UnselectedLetters, p.textBut!.color);
        });
        // The solved word's slot is overwritten rather than removed, so the count stays 4 and the
        // indexes of the later words do not shift.
        Assert.Equal(MainLogic.SolvedMarker, run.Words.textingame[0]);
        Assert.Equal(4, run.Words.textingame.Count);

        run.Host.RunSeconds(0.3);
        Assert.All(solved, t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void After_the_first_solved_word_the_refill_shuffle_plays_the_tiles_clip()
    {
        // The clip flag is off while the opening board is laid out and is switched on by the first
        // solved word, so the tiles of the first layout do not play it.
        using var run = new GameSceneRun(Words);
        Assert.False(run.Main.anim);
        run.Spell(0);
        Assert.True(run.Main.anim);
        run.Host.RunSeconds(0.3);
        run.Host.StepUntil(() => run.Words.ListGame.Any(t => t.GetComponent<AnimationPlayer>()!.IsPlaying("TileShuffle")), 5);
    }

    [Fact]
    public void The_last_word_of_a_twenty_word_level_starts_no_refill()
    {
        // Words 0 to 17 are restored as solved, which leaves 18 and 19 to spell.
        using var run = new GameSceneRun(TwentyWords(), save: s =>
        {
            for (int i = 0; i < 18; i++)
            {
                s.indexSolvedWords[0].Add(i);
            }
        });
        run.Spell(18);
        // The text, the lock, the refill and the advert request: four follow-ups for the 19th word.
        Assert.Equal(4, run.Host.Engine.Tasks.RunningCount);
        // Lets the four tasks of the 19th word end; any still running would be counted with those
        // of the 20th.
        run.Host.RunSeconds(1.1);

        run.Spell(19);
        Assert.Equal(3, run.Host.Engine.Tasks.RunningCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_word_completes_the_level_with_its_panels_and_moves_the_language_on(bool rated, bool sound)
    {
        // Language 3 lacks just word 1, so one spelling completes its level. Language 0 has word 1
        // solved as well, which would expose a reset applied to the wrong language.
        using var run = new GameSceneRun(Words, language: 3, save: s =>
        {
            s.rate = rated;
            s.sound = sound;
            s.indexSolvedWords[3].Add(0);
            s.indexSolvedWords[3].Add(2);
            s.indexSolvedWords[3].Add(3);
            s.progress_ended_levels[3] = 4;
            s.indexSolvedWords[0].Add(1);
        });
        // Taken before the word is spelled, so the difference counts the win sounds of this
        // completion alone.
        int winsBefore = run.Host.Audio.Played.Count(p => p == SoundLibrary.WinFile);

        run.Spell(1);

        Assert.True(run.Host.Find(GameScenePaths.LevelCompletedPanel).ActiveSelf);
        Assert.Equal(!rated, run.Host.Find(GameScenePaths.RatePanel).ActiveSelf);
        Assert.Equal(sound ? 1 : 0, run.Host.Audio.Played.Count(p => p == SoundLibrary.WinFile) - winsBefore);
        Assert.Contains("уровень пройден", run.LogLines);
        var saved = GameSceneRun.Saved();
        // Completing the level raises the language's counter from 4 to 5 and clears its solved
        // words and dopsmall, ready for the next level.
        Assert.Equal(5, saved.progress_ended_levels[3]);
        Assert.Empty(saved.indexSolvedWords[3]);
        Assert.Equal(Enumerable.Repeat(0, BoardLayout.WordsPerLevel), saved.dopsmall[3].ToArray());
        // The other languages keep their own half-played level.
        Assert.Equal([1], saved.indexSolvedWords[0].ToArray());
        // The last word pays the same three coins as any other; completion adds none here.
        Assert.Equal(203, saved.coins);
    }

    [Fact]
    public void A_completed_level_leaves_its_board_empty_behind_the_panel()
    {
        using var run = new GameSceneRun(["CAT", "DOG"], save: s =>
        {
            s.rate = true;
            s.indexSolvedWords[0].Add(0);
        });
        run.Spell(1);
        // Half a second outlasts the removal clips, and gives a follow-up that wrongly laid out
        // tiles the time to do so.
        run.Host.RunSeconds(0.5);

        // The emptied lists of the completed level must not bring the solved words back as tiles.
        Assert.DoesNotContain(run.BoardTiles(), t => !t.gameObject.IsDestroyed);
        Assert.Empty(run.Words.ListGame);
        Assert.Empty(run.Photos.ListGame);
        Assert.Equal(0, run.Run.howmanytiles);
    }

    [Fact]
    public void The_next_button_of_the_completed_level_leads_to_the_level_selection()
    {
        // With rate set, the rating panel stays closed and the Next button is what the tap meets.
        using var run = new GameSceneRun(["CAT"], save: s => s.rate = true);
        run.Spell(0);
        run.Host.RunSeconds(0.3);

        run.Host.Tap(GameScenePaths.NextButton);
        run.Host.RunSeconds(0.4);

        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
    }
    [Fact]
    public void A_level_saved_with_every_word_solved_but_not_completed_completes_when_it_opens()
    {
        // Both words are saved as solved while the counter still stands at 3, the level being
        // opened. No word is spelled here: opening the scene has to notice the full list and
        // complete the level, raising the counter to 4.
        using var run = new GameSceneRun(["CAT", "DOG"], level: 3, save: s =>
        {
            s.rate = true;
            s.progress_ended_levels[0] = 3;
            s.indexSolvedWords[0].Add(1);
            s.indexSolvedWords[0].Add(0);
            s.dopsmall[0][0] = -1;
            s.dopsmall[0][1] = -1;
        });

        Assert.True(run.Host.Find(GameScenePaths.LevelCompletedPanel).ActiveSelf);
        var saved = GameSceneRun.Saved();
        Assert.Equal(4, saved.progress_ended_levels[0]);
        Assert.Empty(saved.indexSolvedWords[0]);
        // A full second shows that no later step lays the solved words out again.
        run.Host.RunSeconds(1);
        Assert.Empty(run.Words.ListGame);
        Assert.Empty(run.Photos.ListGame);

        run.Host.Tap(GameScenePaths.NextButton);
        run.Host.RunSeconds(0.4);
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
    }
}
