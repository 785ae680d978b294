/*
 * Plays a headless game scene to check which word a hint picks, what it writes on the tiles and
 * what it costs. Each test builds its own HintScene, usually aims the hints by tapping a photo,
 * then makes choice 0 for 50 coins, 1 for 150 or 2 for free. Results are read from the tiles and
 * from a fresh load of the save. There dopsmall counts the bought pieces of a word and becomes -1
 * once it is complete, smallhint lists words that had a hint, and bighint lists words revealed in
 * full. Run.imageindex holds the aim, with -1 for none.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

/// <summary>The three hints, bought through the hint panel of the real game scene.</summary>
public sealed class HintLogicTests
{
    /// <summary>
    /// These are indexes into HintScene.SmallLevel, with Dog present only in FiveWords. The pieces
    /// number 3, 2, 1 and 2 for the first four words. In CrowdedLevel the same indexes mean other
    /// words, so tests on that level declare constants of their own.
    /// </summary>
    private const int House = 0;
    private const int Cat = 1;
    private const int Ox = 2;
    private const int Tree = 3;
    private const int Dog = 4;

    /// <summary>
    /// A balance of 50 must end at 0 while 49 stays at 49, so the price check has to admit
    /// equality. The refused case also looks at the tiles, smallhint and dopsmall, because a
    /// refusal must leave no trace of a purchase.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void Small_hint_is_sold_at_exactly_its_price_and_not_one_coin_short(int coins, bool sold)
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins);
        scene.TapPhoto(House);
        scene.Choose(0);

        var saved = HintScene.Saved();
        Assert.Equal(sold ? 0 : coins, saved.coins);
        Assert.Equal(sold ? "0" : coins.ToString(), scene.CoinsShown);
        Assert.Equal(sold ? new[] { "1", "", "" } : new[] { "", "", "" }, scene.OrderNumbers(House));
        Assert.Equal(sold ? new[] { House } : Array.Empty<int>(), saved.smallhint[0].ToArray());
        Assert.Equal(sold ? 1 : 0, saved.dopsmall[0][House]);
    }

    /// <summary>
    /// The photo is tapped once, before the loop: House keeps the aim after the first and second
    /// purchase, so the next small hint continues it. The third piece completes the word, which
    /// turns the counter from 2 to -1, adds House to bighint and drops the aim. The balance runs
    /// 200, 150, 100, 50.
    /// </summary>
    [Fact]
    public void Three_small_hints_reveal_a_three_piece_word_piece_by_piece_for_the_price_of_a_big_hint()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 200);
        scene.TapPhoto(House);
        var expected = new[]
        {
            (Numbers: new[] { "1", "", "" }, Counter: 1, Big: Array.Empty<int>(), Aim: House, Coins: 150),
            (Numbers: new[] { "1", "2", "" }, Counter: 2, Big: Array.Empty<int>(), Aim: House, Coins: 100),
            (Numbers: new[] { "1", "2", "3" }, Counter: -1, Big: new[] { House }, Aim: -1, Coins: 50),
        };
        foreach (var step in expected)
        {
            scene.Choose(0);

            var saved = HintScene.Saved();
            Assert.Equal(step.Numbers, scene.OrderNumbers(House));
            var tiles = scene.WordTiles(House);
            // Number and border colour must change together: a numbered tile has the mark colour
            // and a tile without a number keeps the plain border.
            Assert.All(tiles.Where(t => t.poriadokText!.text.Length > 0), t => Assert.Equal(scene.MarkColour, t.border!.effectColor));
            Assert.All(tiles.Where(t => t.poriadokText!.text.Length == 0), t => Assert.Equal(CreateButtonWithImage.PlainBorder, t.border!.effectColor));
            Assert.True(scene.IsOutlined(scene.PhotoTile(House)));
            Assert.Equal(step.Counter, saved.dopsmall[0][House]);
            // The word enters smallhint with its first piece only, so the list still holds one
            // entry after three purchases.
            Assert.Equal([House], saved.smallhint[0].ToArray());
            Assert.Equal(step.Big, saved.bighint[0].ToArray());
            Assert.Equal(step.Aim, scene.Run.imageindex);
            Assert.Equal(step.Coins, saved.coins);
            Assert.Equal(step.Coins.ToString(), scene.CoinsShown);
            Assert.False(scene.Panel.ActiveSelf);
        }
    }

    [Fact]
    public void Photo_tap_marks_the_two_bought_pieces_again_without_charging_or_saving()
    {
        // The save is prepared as if two pieces had been bought earlier, so the marks seen after
        // the tap can come only from stored state. A counter of 2 has to give the numbers 1 and 2
        // and leave the third tile plain.
        using var scene = new HintScene(HintScene.SmallLevel, coins: 120, prepare: s =>
        {
            s.dopsmall[0][House] = 2;
            s.smallhint[0].Add(House);
        });
        // Comparing the raw bytes of the save catches a change in any stored field, not just in
        // the coins or hint lists.
        byte[] before = File.ReadAllBytes(scene.SaveFile);

        scene.TapPhoto(House);

        Assert.Equal(["1", "2", ""], scene.OrderNumbers(House));
        Assert.Equal(scene.MarkColour, scene.WordTiles(House)[1].border!.effectColor);
        Assert.Equal(CreateButtonWithImage.PlainBorder, scene.WordTiles(House)[2].border!.effectColor);
        Assert.True(scene.IsOutlined(scene.PhotoTile(House)));
        Assert.Equal("120", scene.CoinsShown);
        Assert.Equal(before, File.ReadAllBytes(scene.SaveFile));
    }

    /// <summary>
    /// The small hint and the big hint each add House to smallhint, so the list ends with a
    /// duplicate; code that reads it must not take its length as a number of words. The coins go
    /// 300 - 50 - 150 = 100.
    /// </summary>
    [Fact]
    public void Big_hint_after_small_hints_reveals_the_whole_word_and_leaves_it_twice_in_smallhint()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 300);
        scene.TapPhoto(House);
        scene.Choose(0);
        scene.TapPhoto(House);
        scene.Choose(1);

        var saved = HintScene.Saved();
        Assert.Equal(["1", "2", "3"], scene.OrderNumbers(House));
        Assert.True(scene.IsOutlined(scene.PhotoTile(House)));
        Assert.Equal(-1, saved.dopsmall[0][House]);
        Assert.Equal([House, House], saved.smallhint[0].ToArray());
        Assert.Equal([House], saved.bighint[0].ToArray());
        Assert.Equal(-1, scene.Run.imageindex);
        Assert.Equal(100, saved.coins);
        Assert.Equal("100", scene.CoinsShown);
    }

    [Fact]
    public void Big_hint_with_every_shown_word_revealed_logs_nothing_to_guess_and_charges_nothing()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 500, prepare: s =>
        {
            // A fully revealed word is described by three fields together: an entry in bighint, an
            // entry in smallhint and -1 in dopsmall. Setting just one would build a state that
            // buying hints does not produce.
            foreach (int w in new[] { House, Cat, Ox, Tree })
            {
                s.bighint[0].Add(w);
                s.smallhint[0].Add(w);
                s.dopsmall[0][w] = -1;
            }
        });
        byte[] before = File.ReadAllBytes(scene.SaveFile);
        // The capture starts after the scene is up, so messages from loading do not enter the
        // count.
        using var log = new LogCapture();

        scene.Choose(1);

        Assert.Equal(1, log.Count(HintLogic.NothingToReveal));
        Assert.Equal(before, File.ReadAllBytes(scene.SaveFile));
        Assert.Equal("500", scene.CoinsShown);
        Assert.Empty(scene.MarkedTiles());
    }

    /// <summary>
    /// Tree and House both have one piece bought, and Tree is entered in smallhint first. Picking
    /// House therefore shows that the lowest index wins, not the oldest purchase.
    /// </summary>
    [Fact]
    public void Small_hint_after_a_solved_word_goes_on_with_the_lowest_word_that_has_pieces_bought()
    {
        using var scene = new HintScene(HintScene.FiveWords, coins: 200, prepare: s =>
        {
            s.dopsmall[0][Tree] = 1;
            s.dopsmall[0][House] = 1;
            s.smallhint[0].Add(Tree);
            s.smallhint[0].Add(House);
        });
        scene.TapPhoto(Cat);
        // Solving a word clears the aim that the tap on Cat had set; without this the hint would
        // go to Cat and the search for a started word would not run.
        scene.Solve(Dog);
        Assert.Equal(-1, scene.Run.imageindex);

        scene.Choose(0);

        Assert.Equal(["1", "2", ""], scene.OrderNumbers(House));
        Assert.Equal(["", ""], scene.OrderNumbers(Tree));
        Assert.Equal(2, HintScene.Saved().dopsmall[0][House]);
        Assert.Equal(House, scene.Run.imageindex);
        // Solving Dog pays 3 coins before the hint takes its 50, so the counter must show 153.
        Assert.Equal((200 + 3 - 50).ToString(), scene.CoinsShown);
    }

    [Fact]
    public void Small_hint_without_a_word_to_go_on_with_starts_a_word_that_has_no_hint()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 200, prepare: s =>
        {
            s.bighint[0].Add(House);
            s.smallhint[0].Add(House);
            s.dopsmall[0][House] = -1;
            s.smallhint[0].Add(Cat);
            s.bighint[0].Add(Cat);
            s.dopsmall[0][Cat] = -1;
        });

        scene.Choose(0);

        var saved = HintScene.Saved();
        // The two prepared entries, House and Cat, come first in the list, so skipping them leaves
        // what this hint added. Either Ox or Tree is accepted, since the test does not fix which
        // untouched word is picked.
        int started = Assert.Single(saved.smallhint[0].ToArray().Skip(2));
        Assert.Contains(started, new[] { Ox, Tree });
        Assert.Equal("1", scene.OrderNumbers(started)[0]);
        Assert.All(scene.MarkedTiles(), t => Assert.Equal(started, t.index));
    }

    [Fact]
    public void Small_hint_on_a_solved_target_logs_solved_and_leaves_the_marks_and_coins()
    {
        // Every shown word fully revealed and nothing to go on with: the hint falls to word 0, already revealed.
        using var scene = new HintScene(HintScene.SmallLevel, coins: 200, prepare: s =>
        {
            foreach (int w in new[] { House, Cat, Ox, Tree })
            {
                s.bighint[0].Add(w);
                s.smallhint[0].Add(w);
                s.dopsmall[0][w] = -1;
            }
        });
        // Tapping the photo of a revealed word brings its marks back. They give the later
        // comparison something to lose if the refused hint cleared the board.
        scene.TapPhoto(Cat);
        var marked = scene.MarkedTiles();
        Assert.NotEmpty(marked);
        using var log = new LogCapture();

        scene.Choose(0);

        Assert.Equal(1, log.Count(HintLogic.AlreadyRevealed));
        Assert.Equal(marked, scene.MarkedTiles());
        Assert.Equal("200", scene.CoinsShown);
    }

    /// <summary>
    /// With one piece, the first purchase is also the last: dopsmall goes straight from 0 to -1,
    /// and the word joins both lists at once. The aim is dropped, so a second hint must open
    /// another word instead of charging again for Ox.
    /// </summary>
    [Fact]
    public void First_small_hint_of_a_one_piece_word_completes_it_so_the_next_hint_goes_elsewhere()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 200);
        scene.TapPhoto(Ox);
        scene.Choose(0);

        var saved = HintScene.Saved();
        Assert.Equal(["1"], scene.OrderNumbers(Ox));
        Assert.Equal(-1, saved.dopsmall[0][Ox]);
        Assert.Equal([Ox], saved.smallhint[0].ToArray());
        Assert.Equal([Ox], saved.bighint[0].ToArray());
        Assert.Equal(-1, scene.Run.imageindex);
        Assert.Equal(150, saved.coins);

        scene.Choose(0);

        saved = HintScene.Saved();
        Assert.Equal(2, saved.smallhint[0].Count);
        Assert.NotEqual(Ox, saved.smallhint[0][1]);
        Assert.Equal(100, saved.coins);
    }

    /// <summary>
    /// Three of the four pieces of Airplane are bought and laid out, so the next one to sell is the
    /// fourth, which has no tile. The hint must stop there without charging, and without moving on
    /// to another word.
    /// </summary>
    [Fact]
    public void Small_hint_whose_next_piece_is_not_on_the_board_changes_nothing_and_charges_nothing()
    {
        const int Airplane = 3;
        using var scene = new HintScene(HintScene.CrowdedLevel, coins: 200, prepare: s =>
        {
            s.dopsmall[0][Airplane] = 3;
            s.smallhint[0].Add(Airplane);
        });
        Assert.Equal(3, scene.WordTiles(Airplane).Count);
        Assert.DoesNotContain(scene.Photos.ListGame, t => t.GetComponent<PrefabComponents>()!.index == Airplane);
        // The big hint on word 0 puts marks on the board and leaves no aim, so the small hint has
        // to find Airplane by its counter. It also leaves 200 - 150 = 50 coins, exactly the small
        // price, so a lack of coins cannot explain the refusal.
        scene.TapPhoto(0);
        scene.Choose(1);
        Assert.Equal(-1, scene.Run.imageindex);
        var marked = scene.MarkedTiles();
        Assert.NotEmpty(marked);
        byte[] before = File.ReadAllBytes(scene.SaveFile);

        scene.Choose(0);

        Assert.Equal(before, File.ReadAllBytes(scene.SaveFile));
        Assert.Equal("50", scene.CoinsShown);
        Assert.Equal(marked, scene.MarkedTiles());
        Assert.Equal(-1, scene.Run.imageindex);
    }

    /// <summary>
    /// Repeats the shuffle on a copy of the board order with the same seed and compares the
    /// results. This ties the test to the order of the moves, word tiles before photos, and to one
    /// draw per tile; changing either in the shuffle breaks it.
    /// </summary>
    [Fact]
    public void Shuffle_moves_every_shown_tile_among_the_first_n_minus_1_places_for_free()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 200);
        scene.TapPhoto(Cat);
        var order = scene.Board.Children.ToList();
        var moved = scene.Words.ListGame.Concat(scene.Photos.ListGame).ToList();
        int n = scene.Words.ListGame.Count;
        Assert.Equal(8, n);
        var marked = scene.MarkedTiles();
        byte[] before = File.ReadAllBytes(scene.SaveFile);
        scene.OpenPanel();
        const int Seed = 4711;
        // Seeding comes after the panel has opened, just before the tap, so that earlier draws
        // cannot shift the sequence.
        GameRandom.Seed(Seed);

        // The tap is made directly instead of through TapChoice, which runs another half second:
        // the clips must be caught while they still play.
        scene.Host.Tap(GameScenePaths.HintChoice(2));
        scene.Host.Step();

        // The same draws, the same moves: each tile in turn goes to a place in 0 to n - 2.
        var draws = new Random(Seed);
        // Next excludes its upper bound, so with n = 8 the draws are 0 to 6. Each tile is removed
        // before it is inserted, so the index counts places in a list that is one shorter.
        foreach (var tile in moved)
        {
            order.Remove(tile);
            order.Insert(draws.Next(0, n - 1), tile);
        }
        Assert.Equal(order, scene.Board.Children);
        Assert.All(moved, t => Assert.True(t.GetComponent<AnimationPlayer>()!.IsPlaying(t.GetComponent<PrefabComponents>()!.nameAnim[1])));
        scene.Host.RunSeconds(0.5);
        Assert.Equal(before, File.ReadAllBytes(scene.SaveFile));
        Assert.Equal("200", scene.CoinsShown);
        Assert.Equal(marked, scene.MarkedTiles());
        Assert.Equal(Cat, scene.Run.imageindex);
    }

    /// <summary>
    /// Two small hints and one big one cost 400 - 50 - 50 - 150 = 150. After the restart the board
    /// starts unmarked, and each photo tap restores the marks of its own word from the save while
    /// clearing those of the word before.
    /// </summary>
    [Fact]
    public void Bought_marks_come_back_when_the_photo_is_tapped_after_a_restart()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 400);
        scene.TapPhoto(House);
        scene.Choose(0);
        scene.Choose(0);
        scene.TapPhoto(Tree);
        scene.Choose(1);

        scene.Restart();
        Assert.Empty(scene.MarkedTiles());
        scene.TapPhoto(House);

        Assert.Equal(["1", "2", ""], scene.OrderNumbers(House));
        Assert.True(scene.IsOutlined(scene.PhotoTile(House)));
        Assert.Equal("150", scene.CoinsShown);

        scene.TapPhoto(Tree);

        Assert.Equal(["1", "2"], scene.OrderNumbers(Tree));
        Assert.Equal(["", "", ""], scene.OrderNumbers(House));
        Assert.Equal("150", scene.CoinsShown);
    }
    public static TheoryData<string, int> TargetsThatCannotBeShown => new()
    {
        // "fish" is the fifth word of the crowded level: no tile of it fits on the board.
        { "no tile on the board", 4 },
        { "solved", 0 },
    };

    [Theory]
    [MemberData(nameof(TargetsThatCannotBeShown))]
    public void A_target_that_cannot_be_shown_takes_no_coins_and_the_hint_goes_to_a_word_on_the_board(string why, int target)
    {
        using var scene = new HintScene(HintScene.CrowdedLevel, coins: 300, prepare: s =>
        {
            // The solved case is written into the save before the scene starts, so word 0 is never
            // laid out. The other case needs no preparation, because word 4 does not fit.
            if (why == "solved")
            {
                s.indexSolvedWords[0].Add(target);
                s.dopsmall[0][target] = -1;
            }
        });
        Assert.DoesNotContain(scene.Words.ListGame.Concat(scene.Photos.ListGame), t => t.GetComponent<PrefabComponents>()!.index == target);
        // The aim is set directly because a target without a photo on the board cannot be tapped.
        scene.Run.imageindex = target;

        scene.Choose(1);

        var saved = HintScene.Saved();
        int revealed = Assert.Single(saved.bighint[0]);
        Assert.NotEqual(target, revealed);
        Assert.All(scene.MarkedTiles(), t => Assert.Equal(revealed, t.index));
        Assert.NotEmpty(scene.MarkedTiles());
        Assert.Equal(150, saved.coins);

        // The big hint has moved the aim, so the bad target is put back to test the small hint on
        // the same terms.
        scene.Run.imageindex = target;
        scene.Choose(0);

        saved = HintScene.Saved();
        // A big hint also adds its word to smallhint, so that word is filtered out to leave the
        // one that the small hint started.
        int started = Assert.Single(saved.smallhint[0], w => w != revealed);
        Assert.NotEqual(target, started);
        Assert.Equal("1", scene.OrderNumbers(started)[0]);
        Assert.Equal(100, saved.coins);
    }
    /// <summary>
    /// Completion must be judged by the real piece count of the word, four, and not by the three
    /// tiles laid out. Otherwise the third piece would write -1 and the fourth could no longer be
    /// bought.
    /// </summary>
    [Fact]
    public void Small_hints_on_a_word_laid_out_in_part_complete_it_only_with_its_real_last_piece()
    {
        const int Strawberries = 2;
        const int Airplane = 3;
        using var scene = new HintScene(HintScene.CrowdedLevel, coins: 200, prepare: s =>
        {
            s.dopsmall[0][Airplane] = 2;
            s.smallhint[0].Add(Airplane);
        });
        Assert.Equal(3, scene.WordTiles(Airplane).Count);

        scene.Choose(0);

        var saved = HintScene.Saved();
        Assert.Equal(["1", "2", "3"], scene.OrderNumbers(Airplane));
        Assert.Equal(3, saved.dopsmall[0][Airplane]);
        Assert.Empty(saved.bighint[0]);
        Assert.Equal(Airplane, scene.Run.imageindex);
        Assert.Equal(150, saved.coins);

        // A solved word makes room: the refill lays out the fourth and last piece.
        scene.Solve(Strawberries);
        Assert.Equal(4, scene.WordTiles(Airplane).Count);
        scene.Choose(0);

        saved = HintScene.Saved();
        Assert.Equal(["1", "2", "3", "4"], scene.OrderNumbers(Airplane));
        Assert.Equal(-1, saved.dopsmall[0][Airplane]);
        Assert.Equal([Airplane], saved.bighint[0].ToArray());
        Assert.Equal(-1, scene.Run.imageindex);
        Assert.Equal(150 + 3 - 50, saved.coins);
    }
}
