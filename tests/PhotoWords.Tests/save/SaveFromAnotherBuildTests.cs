/*
 * Puts odd values into a save, runs a game scene, a hint scene, the level list or a bare SaveValue
 * over it, and checks what is shown and what the save holds afterwards. The scene helpers take a
 * delegate that edits the save before the scene loads it; tests without such a helper open a
 * TempSaveFolder and store the values with ValueSave first. Loading alone must leave the odd
 * values as they are, so some tests read the save again to see that they are still there.
 */
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Menus;
using PhotoWords.Tests.Play;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>
/// Values a save from another build may hold that this build never writes: counters fewer than the
/// level's words, solved indices outside the level or stored twice, balances at the limits, a
/// negative level count. Each is read within range where it is used; the file keeps it until the next
/// ordinary write.
/// </summary>
public sealed class SaveFromAnotherBuildTests
{
    /// <summary>
    /// The tests refer to words by index, so Spell(0) spells CAT and Spell(3) spells APPLE.
    /// </summary>
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    private static IntList Counters(params int[] values)
    {
        var list = new IntList();
        foreach (int value in values)
        {
            list.Add(value);
        }
        return list;
    }

    /// <summary>
    /// Word 3 has no counter in a list of two. Solving it fills the gap at index 2 with 0 and puts
    /// -1 at index 3, and the word's 3 coins bring the default 200 to 203.
    /// </summary>
    [Fact]
    public void Solving_a_word_past_the_end_of_a_short_counter_list_records_it_instead_of_crashing()
    {
        using var run = new GameSceneRun(Words, level: 1, save: s => s.dopsmall[0] = Counters(0, 0));
        // Loading the level leaves the short list as it is.
        Assert.Equal([0, 0], GameSceneRun.Saved().dopsmall[0].ToArray());

        run.Spell(3);

        var saved = GameSceneRun.Saved();
        Assert.Equal([3], saved.indexSolvedWords[0].ToArray());
        Assert.Equal([0, 0, 0, -1], saved.dopsmall[0].ToArray());
        Assert.Equal(203, saved.coins);
        Assert.Equal("solved 1 of 4", run.Main.progresText!.text);
    }

    /// <summary>
    /// The list has to grow from one counter to four before the hint can be recorded, so words 1
    /// and 2 get 0. The small hint costs 50 and counts one piece; the big one costs 150 and stores
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0)] // small hint: the word lacks a counter, so none of its pieces is bought yet
    [InlineData(1)] // big hint
    public void A_hint_on_a_word_past_the_end_of_a_short_counter_list_is_sold_and_recorded(int choice)
    {
        // Word 3, "tree", has two pieces; the list keeps a counter for word 0 only.
        using var scene = new HintScene(HintScene.SmallLevel, coins: 200, prepare: s => s.dopsmall[0] = Counters(0));
        scene.TapPhoto(3);
        scene.Choose(choice);

        var saved = HintScene.Saved();
        Assert.Equal(choice == 0 ? [0, 0, 0, 1] : new[] { 0, 0, 0, -1 }, saved.dopsmall[0].ToArray());
        // The word's index goes into smallhint for a big hint too.
        Assert.Equal([3], saved.smallhint[0].ToArray());
        Assert.Equal(choice == 0 ? 150 : 50, saved.coins);
        // A small hint numbers the first of the two pieces, a big one numbers both.
        Assert.Equal(choice == 0 ? ["1", ""] : new[] { "1", "2" }, scene.OrderNumbers(3));
    }

    /// <summary>
    /// Of the six stored entries, only index 1 names a word of this four-word level, and its three
    /// copies count as one.
    /// </summary>
    [Fact]
    public void Solved_indices_outside_the_level_or_stored_twice_count_once_or_not_at_all()
    {
        using var run = new GameSceneRun(Words, level: 1, save: s =>
        {
            foreach (int w in new[] { 1, 1, 99, -5, 1_000_000, 1 })
            {
                s.indexSolvedWords[0].Add(w);
            }
        });

        Assert.Equal("solved 1 of 4", run.Main.progresText!.text);
        // No tile of word 1 may remain, and howmanytiles must equal the tiles that do. Taking a
        // repeated index off more than once would upset that total.
        Assert.DoesNotContain(run.Words.ListGame.Concat(run.Photos.ListGame), t => t.GetComponent<PrefabComponents>()!.index == 1);
        Assert.Equal(run.Words.ListGame.Count + run.Photos.ListGame.Count, run.Run.howmanytiles);
        // The file keeps what it held.
        Assert.Equal([1, 1, 99, -5, 1_000_000, 1], GameSceneRun.Saved().indexSolvedWords[0].ToArray());

        run.Spell(0);

        Assert.Equal("solved 2 of 4", run.Main.progresText!.text);
        // Two of four words are solved, so the level must stay open although the stored list began
        // with six entries.
        Assert.False(run.Host.Find(GameScenePaths.LevelCompletedPanel).ActiveSelf);
    }

    /// <summary>
    /// 2147483646 plus the 3 coins for a word would wrap to -2147483647.
    /// </summary>
    [Fact]
    public void A_solved_word_on_a_balance_near_the_limit_saturates_instead_of_wrapping()
    {
        using var run = new GameSceneRun(Words, level: 1, save: s => s.coins = int.MaxValue - 1);

        run.Spell(0);

        Assert.Equal(int.MaxValue, GameSceneRun.Saved().coins);
        Assert.Equal("2147483647", run.Main.coinsText!.text);
    }

    /// <summary>
    /// Each row adds first and subtracts second. Taking 50 from int.MinValue + 10 would wrap to a
    /// large positive balance; the sum stops at int.MinValue instead.
    /// </summary>
    [Theory]
    [InlineData(200, 25, 0, 225)]
    [InlineData(int.MaxValue - 10, 25, 0, int.MaxValue)]
    [InlineData(int.MaxValue, 3, 0, int.MaxValue)]
    [InlineData(int.MinValue + 10, 0, 50, int.MinValue)]
    [InlineData(int.MinValue, 0, int.MaxValue, int.MinValue)]
    public void Coin_sums_hold_at_the_ends_of_the_range(int balance, int plus, int minus, int expected)
    {
        using var folder = new TempSaveFolder();
        new SaveValue { coins = balance }.ValueSave();
        // Not loaded, so it holds the default balance, yet PlusCoins and MinusCoins must start
        // from the stored one. Starting from 200, the second row would end at 225.
        var saves = new SaveValue();

        saves.PlusCoins(plus);
        saves.MinusCoins(minus);

        Assert.Equal(expected, GameSceneRun.Saved().coins);
    }

    /// <summary>
    /// A negative count is taken as 0 before the finished level is added, so -3 becomes 1 and not
    /// -2. int.MaxValue stays where it is, because one more would wrap.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(4, 5)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_finished_level_moves_a_count_out_of_range_on_from_where_it_can_be_played(int stored, int after)
    {
        using var folder = new TempSaveFolder();
        var save = new SaveValue();
        save.progress_ended_levels[2] = stored;
        save.ValueSave();

        new SaveValue().DeleteProgress(2);

        Assert.Equal(after, GameSceneRun.Saved().progress_ended_levels[2]);
    }

    /// <summary>
    /// A count of -4 is treated as no levels done, so just the first button can be pressed. Of the
    /// stored entries 2 counts once and 7 counts, while 40 and -1 lie outside the level, which puts
    /// the bar at 2.
    /// </summary>
    [Fact]
    public void A_negative_level_count_opens_the_first_level_and_the_bar_counts_each_word_once()
    {
        using var folder = new TempSaveFolder();
        var save = new SaveValue { lanindex = 0 };
        save.progress_ended_levels[0] = -4;
        foreach (int w in new[] { 2, 2, 7, 40, -1 })
        {
            save.indexSolvedWords[0].Add(w);
        }
        save.ValueSave();

        using var host = LevelListScene.Host(3);
        host.Step();
        var list = host.Find("Canvas/List");

        Assert.Equal([true, false, false], list.Children.Select(item => item.GetComponent<Button>()!.interactable));
        Assert.Equal(2f, list.Children[0].GetComponent<LevelPrefabComponent>()!.slider!.value);
        // Showing the list only reads the count; the file still holds -4.
        Assert.Equal(-4, GameSceneRun.Saved().progress_ended_levels[0]);
    }
}
