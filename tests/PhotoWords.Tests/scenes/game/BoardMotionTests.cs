/*
 * Checks the motion of the board after a solved word, the coin balance that counts up, and the
 * place of the hint button. The tests run frames by hand and sample the state after each one, or
 * compare the engine's clock between two events. Solved reads saved progress, so a word counts as
 * taken only once it has been stored.
 */
using PhotoWords.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.Game;

/// <summary>The board's motion and the counting balance, against the game's own timing.</summary>
public sealed class BoardMotionTests
{
    private static readonly string[] Words = ["CATCH", "DOG", "TREE", "APPLE", "LEMON", "BANANA", "PEAR", "PLUM", "FIG", "KIWI"];

    private static GridLayout Grid(GameSceneRun run) => run.Board.GetComponent<GridLayout>()!;

    private static bool Solved(int word) => GameSceneRun.Saved().indexSolvedWords[0].Contains(word);

    [Fact]
    public void A_word_spelled_during_the_refill_glide_is_taken_at_the_same_moment_as_on_a_board_that_does_not_move()
    {
        // Gives the seconds between the first word being solved and the second being stored, with
        // the glide on or off. A fresh run for each call keeps the two measurements apart.
        double Accepted(bool glide)
        {
            using var run = new GameSceneRun(Words);
            // Zero seconds turns the glide off, which the check of Gliding below confirms in both
            // cases.
            Grid(run).GlideSeconds = glide ? GameScene.TileGlideSeconds : 0f;
            run.Spell(0);
            Assert.True(Solved(0));
            double solvedAt = run.Host.Engine.Now;
            // The refill comes 0.3 s after the solve and shuffles the board; spell the next word while it settles.
            run.Host.StepUntil(() => run.Host.Engine.Now >= solvedAt + 0.32, 60);
            Assert.Equal(glide, Grid(run).Gliding);
            run.Spell(1);
            Assert.Equal("DOG", run.Spelled);
            run.Host.StepUntil(() => Solved(1), 120);
            Assert.True(Solved(1));
            return run.Host.Engine.Now - solvedAt;
        }

        double still = Accepted(glide: false);
        double moving = Accepted(glide: true);
        // The two times must agree to three decimals, so the glide may not delay the word at all;
        // the range then holds the time itself near one second.
        Assert.Equal(still, moving, 3);
        Assert.InRange(moving, 0.99, 1.05);
    }

    [Fact]
    public void After_a_solve_no_tile_jumps_and_all_rest_in_their_cells_once_the_glide_is_over()
    {
        using var run = new GameSceneRun(Words);
        var drawn = new Dictionary<GameObject, (float X, float Y)>();
        float longestStep = 0f;
        // Compares each tile's drawn centre with the one from the previous call and keeps the
        // largest move along either axis. A tile seen for the first time has nothing to compare
        // with and is only recorded.
        void Watch()
        {
            foreach (var tile in run.BoardTiles().Select(p => p.gameObject))
            {
                var centre = tile.DrawnCentre();
                if (drawn.TryGetValue(tile, out var before))
                {
                    longestStep = MathF.Max(longestStep, MathF.Max(MathF.Abs(centre.X - before.X), MathF.Abs(centre.Y - before.Y)));
                }
                drawn[tile] = (centre.X, centre.Y);
            }
        }
        Watch();
        run.Spell(0);
        bool glided = false;
        for (int frame = 0; frame < 60; frame++)
        {
            run.Host.Step();
            // The glide ends before the loop does, so any frame that glided is remembered.
            glided |= Grid(run).Gliding;
            Watch();
        }

        // This and the lower limit below keep the test from passing when nothing moved. The upper
        // limit of 110 is less than the distance between cells, so a tile that jumped to its
        // neighbour's cell in one frame would fail.
        Assert.True(glided);
        // Cells are 130 px apart; a shuffle can send a tile across the board, but never in one frame.
        Assert.InRange(longestStep, 1f, 110f);
        Assert.All(run.BoardTiles(), p => Assert.Equal(System.Numerics.Vector2.Zero, p.gameObject.DrawOffset));
    }

    [Fact]
    public void The_balance_counts_to_its_new_value_while_its_text_has_it_at_once()
    {
        using var run = new GameSceneRun(Words);
        var coins = run.Main.coinsText!;
        string before = coins.text;

        run.Spell(0);

        string after = coins.text;
        Assert.NotEqual(before, after);
        Assert.Equal(GameSceneRun.Saved().coins.ToString(System.Globalization.CultureInfo.InvariantCulture), after);
        // The first sample is taken before any further frame, when the count should still be short
        // of the new balance.
        var shown = new List<int> { int.Parse(coins.Shown, System.Globalization.CultureInfo.InvariantCulture) };
        for (int frame = 0; frame < 40; frame++)
        {
            run.Host.Step();
            shown.Add(int.Parse(coins.Shown, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(shown[0] < int.Parse(after, System.Globalization.CultureInfo.InvariantCulture), $"the first frame after the solve already shows {shown[0]}");
        // A list equal to its own sorted copy never goes down, so the number shown may pause but
        // not step back.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(after, coins.Shown);
        Assert.Null(coins.StandIn);
    }

    /// <summary>
    /// The scene builder sets this while the host loads its scene, and the test reads it
    /// afterwards.
    /// </summary>
    private static Text? _balance;

    [Fact]
    public void Every_frame_of_a_count_is_marked_as_a_change_and_the_balance_at_rest_marks_none()
    {
        using var host = TestScenes.Host(_ =>
        {
            _balance = new GameObject("Balance").AddComponent<Text>();
            CoinCount.Wire(_balance);
            _balance.text = "100";
        });
        host.Step(2);
        _balance!.text = "250";
        Assert.Equal("100", _balance.Shown);
        int frames = 0;
        while (_balance.StandIn is not null && frames < 60)
        {
            long version = host.Engine.VisualVersion;
            host.Step();
            Assert.True(host.Engine.VisualVersion > version, $"frame {frames} of the count was not marked as a change");
            frames++;
        }
        Assert.Equal("250", _balance.Shown);
        Assert.InRange(frames, 20, 40);
        // Once the count is over, the version must stay the same, or a resting balance would still
        // be reported as a change in every frame.
        long resting = host.Engine.VisualVersion;
        host.Step(3);
        Assert.Equal(resting, host.Engine.VisualVersion);
    }

    [Fact]
    public void The_hint_button_stands_centred_until_the_video_button_comes_and_again_once_it_goes()
    {
        using var run = new GameSceneRun(Words);
        var hint = run.Host.Find(GameScenePaths.HintButton);
        float Centre() => hint.ScreenRect.Center.X;
        Assert.Equal(SceneEngine.LogicalSize.X / 2f, Centre(), 1);

        // The video loads after 5 s; the button follows 15 s later.
        for (int second = 0; second < 22; second++)
        {
            // The ads' clock and the game's are moved on together, second by second. The button is
            // due at 5 + 15 = 20 s, and 22 s leaves some room.
            run.Ads.Advance(1);
            run.Host.RunSeconds(1);
        }
        var video = run.Host.Find(GameScenePaths.VideoButton);
        Assert.True(video.ActiveSelf);
        // The sum comes to 130 px left of the video button's left edge.
        Assert.Equal(BoardLayout.Game.VideoButtonRect.X - 240f + 110f, Centre(), 1);
        Assert.True(hint.ScreenRect.Right <= video.ScreenRect.X, "the two buttons overlap");

        run.Host.Find(GameScenePaths.AdsManager).GetComponent<AdsManager>()!.HideVideoButton();
        // The hint button needs a moment to return to the middle, so its place is read only after
        // 0.6 s.
        run.Host.RunSeconds(0.6);
        Assert.Equal(SceneEngine.LogicalSize.X / 2f, Centre(), 1);
    }
}
