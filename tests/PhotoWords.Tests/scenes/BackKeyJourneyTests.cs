/*
 * Drives the back key through whole scenes in a headless host, in the game scene with GameSceneRun
 * and in the menus with MenuRun. A test opens something on top of a scene, presses back and lets
 * frames run, then checks that the thing is gone while the scene is the same; a further press then
 * leaves. Since panels close with a clip, frames have to run between a press and its check. The
 * stored save is read before and after, to show that closing by key neither pays, resets nor
 * advances anything.
 */
using System.Numerics;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Menus;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>Escape, as the back key, closes what is open on top of a scene before it steps back a scene.</summary>
public sealed class BackKeyJourneyTests
{
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    /// <summary>
    /// An object that does not exist, as after a change of scene, counts as not shown, and so does
    /// one under a hidden parent.
    /// </summary>
    private static bool Shown(HeadlessHost host, string path) => host.Engine.FindByPath(path)?.ActiveInHierarchy == true;

    /// <summary>
    /// Comes before an ad is shown: time moves on for the ads, then a frame lets the scene take
    /// that in.
    /// </summary>
    private static void AdsLoaded(GameSceneRun run)
    {
        run.Ads.Advance(10);
        run.Host.Step();
    }

    /// <summary>Opens <paramref name="what"/> in the game scene as a player or the game would; returns its path.</summary>
    private static string Open(GameSceneRun run, string what)
    {
        switch (what)
        {
            case "rules":
                // Nothing is tapped here: the game opens the rules by itself on level 0, so the
                // test just waits for them, within a limit.
                run.Host.StepUntil(() => Shown(run.Host, GameScenePaths.RulesPanel), 60);
                return GameScenePaths.RulesPanel;
            case "hint panel":
                run.Host.Tap(GameScenePaths.HintButton);
                run.Host.Step();
                return GameScenePaths.HintPanel;
            case "photo viewer":
                run.Tap(run.PhotoTile(1));
                return GameScenePaths.BigImagePanel;
            case "interstitial":
                AdsLoaded(run);
                run.Main.adsManager!.ShowInterstialAd();
                return "HouseAds/Interstitial";
            case "rewarded video":
                AdsLoaded(run);
                run.Main.adsManager!.ShowRewardAd();
                return "HouseAds/RewardedVideo";
            default:
                throw new ArgumentOutOfRangeException(nameof(what));
        }
    }

    [Theory]
    [InlineData("rules")]
    [InlineData("hint panel")]
    [InlineData("photo viewer")]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void In_a_level_Escape_first_closes_what_is_open_and_only_the_next_one_leaves_with_nothing_left_drawn(string what)
    {
        // The rules come up on the first level, so that case needs level 0; closeRules: false
        // leaves them open for the test to close.
        using var run = new GameSceneRun(Words, level: what == "rules" ? 0 : 1, closeRules: false);
        string path = Open(run, what);
        // Time for the opening clip to end, so that the press meets a panel that is fully open.
        run.Host.RunSeconds(0.5);
        Assert.True(Shown(run.Host, path));
        int coins = GameSceneRun.Saved().coins;

        run.Host.Back();
        run.Host.RunSeconds(0.5);

        Assert.False(Shown(run.Host, path));
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
        // A video closed early pays nothing.
        Assert.Equal(coins, GameSceneRun.Saved().coins);

        run.Host.Back();
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
        // Checked in the next scene as well, because an ad left open could still be drawn over the
        // level list.
        Assert.False(Shown(run.Host, "HouseAds/Interstitial"));
        Assert.False(Shown(run.Host, "HouseAds/RewardedVideo"));
        Assert.Null(OpenOnTop.TopMost(run.Host.Engine));
    }

    [Theory]
    [InlineData("hint panel")]
    [InlineData("rules")]
    public void A_second_Escape_while_the_panel_closes_neither_closes_it_again_nor_leaves_the_level(string what)
    {
        using var run = new GameSceneRun(Words, level: what == "rules" ? 0 : 1, closeRules: false);
        string path = Open(run, what);
        run.Host.RunSeconds(0.5);
        // The closing clip's length in frames, rounded up so that a partly used last frame counts.
        int clipFrames = (int)Math.Ceiling(Theme.ClipSeconds * 0.8f / run.Host.FrameTime);

        run.Host.Back();
        run.Host.Step(3);
        run.Host.Back();
        // With a clip of 10 frames, 3 + 8 = 11 frames have passed since the first press but 8
        // since the second. A clip started anew by the second press would still be showing the
        // panel.
        run.Host.Step(clipFrames - 2);

        // Hidden when the clip the first press started ends: the second press did not start it again.
        Assert.False(Shown(run.Host, path));
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
        // Leaving a level takes up to two frames, so a departure set off by the second press would
        // show by now.
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
    }

    [Fact]
    public void Escape_on_a_video_watched_to_its_end_closes_it_and_the_reward_is_paid_once()
    {
        using var run = new GameSceneRun(Words, level: 1);
        int coins = GameSceneRun.Saved().coins;
        Open(run, "rewarded video");
        // Half a second past the end of the video, so the reward is due before anything is closed.
        run.Host.RunSeconds(GameSettings.Current.RewardedVideoSeconds + 0.5);
        Assert.Equal(coins + 25, GameSceneRun.Saved().coins);

        run.Host.Back();
        run.Host.Step(2);

        Assert.False(Shown(run.Host, "HouseAds/RewardedVideo"));
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
        // Still a single 25: closing the finished video must not pay a second time.
        Assert.Equal(coins + 25, GameSceneRun.Saved().coins);
    }

    [Fact]
    public void Escape_on_the_viewer_sends_the_photo_back_to_its_tile_and_a_tap_on_the_dimmed_board_does_the_same()
    {
        using var run = new GameSceneRun(Words, level: 1);
        var viewer = run.Photos.BigImagePanel!;
        var picture = run.Photos.bigimage!.gameObject;
        // Both ways of closing run in the same scene, so the second round also shows that the
        // viewer opens again after Escape closed it.
        foreach (var close in new Action[] { run.Host.Back, () => run.Host.TapAt(10, 950) })
        {
            var tile = run.PhotoTile(2);
            run.Tap(tile);
            run.Host.RunSeconds(0.5);
            Assert.True(viewer.ActiveSelf);

            close();
            run.Host.RunSeconds(0.5);

            Assert.False(viewer.ActiveSelf);
            Assert.False(run.Photos.click2);
            // The limit is on the squared distance, so the photo may be at most 0.00001 units off
            // its tile.
            Assert.True(Vector2.DistanceSquared(picture.WorldPosition, tile.WorldPosition) < 1e-10f);
            Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
        }
    }

    [Fact]
    public void On_a_completed_level_Escape_closes_the_rate_panel_then_goes_on_as_the_next_button_does()
    {
        // With a single word on the board, spelling it completes the level, which brings up the
        // completed panel and the rate panel together.
        using var run = new GameSceneRun(["CAT"], level: 1);
        run.Spell(0);
        run.Host.RunSeconds(0.5);
        Assert.True(Shown(run.Host, GameScenePaths.LevelCompletedPanel));
        Assert.True(Shown(run.Host, GameScenePaths.RatePanel));
        // Taken after the level was completed, when the progress and coins are already stored;
        // leaving by Escape must add nothing to them.
        var moved = GameSceneRun.Saved();

        run.Host.Back();
        run.Host.RunSeconds(0.5);
        Assert.False(Shown(run.Host, GameScenePaths.RatePanel));
        Assert.True(Shown(run.Host, GameScenePaths.LevelCompletedPanel));
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);

        run.Host.Back();
        run.Host.Step();
        // The next button's way out: its closing clip first, then the level list.
        Assert.True(run.Host.Find(GameScenePaths.LevelCompletedPanel).GetComponent<AnimationPlayer>()!.IsPlaying(LevelComletedPanelWindow.CloseClip));
        // The scene changes once the clip has run out, so one frame after the press would be too
        // early to look for the level list.
        run.Host.RunSeconds(0.5);
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
        var after = GameSceneRun.Saved();
        Assert.Equal(moved.progress_ended_levels[0], after.progress_ended_levels[0]);
        Assert.Equal(moved.coins, after.coins);
    }

    [Theory]
    [InlineData("reset panel")]
    [InlineData("all levels completed notice")]
    public void In_the_menus_Escape_closes_the_panel_and_only_the_next_one_steps_back(string what)
    {
        using var run = new MenuRun();
        int levels = LevelCovers.ShippedLevelCount();
        // Stored before the start so that the scenes find it: with all levels finished, Play leads
        // to the notice, and the solved word is something a reset would erase.
        MenuRun.Store(s =>
        {
            s.lanindex = 0;
            s.progress_ended_levels[0] = levels;
            s.indexSolvedWords[0].Add(3);
        });
        run.Start();
        run.Host.Step();
        string path;
        if (what == "reset panel")
        {
            run.Tap(MenuScenePaths.Reset);
            path = MenuScenePaths.ResetPanel;
        }
        else
        {
            run.Tap(MenuScenePaths.Play);
            path = LevelScenePaths.InfoPanel;
        }
        // Read after the panel is open, because the two cases end up in different scenes: the
        // reset panel in the menu, the notice in the level list.
        int scene = run.Scene;
        run.Host.RunSeconds(0.5);
        Assert.True(run.Shown(path));

        run.Back();
        run.Host.RunSeconds(0.5);

        Assert.False(run.Shown(path));
        Assert.Equal(scene, run.Scene);
        // In the menu a press with nothing open quits, so this shows that the panel used up the
        // first one.
        Assert.False(run.Host.Engine.QuitRequested);
        // Escape on the reset panel is its cross, never its OK.
        Assert.Equal(levels, MenuRun.Saved().progress_ended_levels[0]);
        Assert.Equal([3], MenuRun.Saved().indexSolvedWords[0]);

        run.Back();
        // One step back means quitting from the menu, but returning to the menu from the level
        // list.
        Assert.True(scene == SceneCatalog.Menu ? run.Host.Engine.QuitRequested : run.Scene == SceneCatalog.Menu);
    }
}
