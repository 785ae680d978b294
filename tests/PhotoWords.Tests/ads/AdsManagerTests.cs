/*
 * Tests how AdsManager, the ads service and the game scene work together: loading, showing, the
 * video button's timing, the coin reward and what survives a scene change. Each test builds an
 * AdsSceneRig, moves its clock frame by frame with RunUntil, RunFor or Step, acts through the
 * manager or by taps, then reads the service, the run state, the button or the save file. Service
 * events reach the game only when a frame runs, so a Step usually stands between an action and its
 * check. Load restarts scene time, while the service, its loads and the run state carry on.
 */
using PhotoWords.Ads;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Scenes;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Ads;

/// <summary>
/// The rig's banner loads after 2 s, the interstitial after 3 s and the video after 5 s, and a
/// watched video lasts 15 s. A frame is 0.125 s, so a time such as 4.875 is the last frame before
/// 5.
/// </summary>
public sealed class AdsManagerTests
{
    [Fact]
    public void Starting_the_scene_starts_the_service_for_all_three_ad_types_and_counts_itself()
    {
        // The constructor has already run one frame, so the manager has started and counted itself
        // before the first check.
        using var rig = new AdsSceneRig();
        Assert.False(AdsSceneRig.Service.TestMode);
        Assert.True(AdsSceneRig.Service.MutesVideosWhenCallsMuted);
        Assert.False(AdsSceneRig.Service.Consent);
        Assert.Equal(1, rig.Run.adInitializerCounter);
        rig.RunUntil(5);
        Assert.True(AdsSceneRig.Service.IsLoaded(AdType.Banner));
        Assert.True(AdsSceneRig.Service.IsLoaded(AdType.Interstitial));
        Assert.True(AdsSceneRig.Service.IsLoaded(AdType.RewardedVideo));
    }

    [Fact]
    public void In_the_first_game_scene_the_button_comes_15_s_after_the_video_loads_at_5_s()
    {
        using var rig = new AdsSceneRig();
        // adInitializer turns true when the video's load event is handled, and the button's 15 s
        // wait begins there: 5 + 15 = 20.
        rig.RunUntil(4.875);
        Assert.False(rig.Run.adInitializer);
        rig.RunUntil(5);
        Assert.True(rig.Run.adInitializer);
        rig.RunUntil(19.875);
        Assert.False(rig.Button.ActiveSelf);
        rig.RunUntil(20);
        Assert.True(rig.Button.ActiveSelf);
        Assert.True(rig.ButtonAnimation.IsPlaying(AdsManager.VideoButtonStartClip));
    }

    [Fact]
    public void A_later_game_scene_offers_the_video_15_s_after_it_starts_without_a_new_load()
    {
        using var rig = new AdsSceneRig();
        // Past the 5 s load, so the run already knows of a ready video when the scene changes.
        rig.RunUntil(8);
        rig.Load(1);
        rig.RunUntil(3);
        rig.Load(0);
        Assert.Equal(2, rig.Run.adInitializerCounter);
        // Nothing pending means the second manager asked for no new loads; the ads from the first
        // scene are still held.
        Assert.Equal(0, rig.Scheduler.PendingCount);
        // With the video ready beforehand, the 15 s count from the start of this scene, not from a
        // load.
        rig.RunUntil(14.875);
        Assert.False(rig.Button.ActiveSelf);
        rig.RunUntil(15);
        Assert.True(rig.Button.ActiveSelf);
        Assert.True(rig.ButtonAnimation.IsPlaying(AdsManager.VideoButtonStartClip));
    }

    [Theory]
    [InlineData(true, 65)]
    [InlineData(false, 40)]
    public void Only_a_video_watched_to_the_end_pays_25_coins_into_the_file_and_the_display(bool watchToTheEnd, int expectedCoins)
    {
        using var rig = new AdsSceneRig(startCoins: 40);
        rig.RunUntil(20);
        Assert.Equal("40", rig.Coins.text);
        rig.Host.Tap(rig.Button);
        rig.Step();
        Assert.True(rig.Shown("RewardedVideo"));
        // Closing after 5 of the 15 s forfeits the reward, so 40 stays 40; the full video gives 40
        // + 25 = 65.
        rig.RunFor(watchToTheEnd ? 15 : 5);
        rig.Host.Tap("HouseAds/RewardedVideo/Close");
        rig.Step(2);

        Assert.False(rig.Shown("RewardedVideo"));
        Assert.Equal(expectedCoins, AdsSceneRig.StoredCoins);
        Assert.Equal(expectedCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Coins.text);
        // Hiding moves the button instead of deactivating it, so it stays active either way; only
        // after a paid video has its offset begun to move down.
        Assert.True(rig.Button.ActiveSelf);
        Assert.Equal(watchToTheEnd, rig.Button.Offset.Y > 0);
    }

    [Fact]
    public void The_coins_are_in_the_file_as_soon_as_the_video_ends_before_the_player_closes_it()
    {
        using var rig = new AdsSceneRig(startCoins: 40);
        rig.RunUntil(20);
        rig.Host.Tap(rig.Button);
        rig.Step();
        rig.RunFor(15);
        // The video's time is up, but its end is handled on the next frame, so the file still
        // holds the old amount here.
        Assert.Equal(40, AdsSceneRig.StoredCoins);
        rig.Step();
        Assert.True(rig.Shown("RewardedVideo"));
        Assert.Equal(65, AdsSceneRig.StoredCoins);
        Assert.Equal("65", rig.Coins.text);
        Assert.True(rig.ButtonAnimation.IsPlaying(AdsManager.VideoButtonHideClip));
    }

    [Fact]
    public void The_hidden_button_is_off_the_screen_and_comes_back_15_s_after_the_next_video_loads()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(20);
        rig.Host.Tap(rig.Button);
        rig.Step();
        // One frame more than the video's 15 s, so the reward is handled and the button is being
        // hidden before the close.
        rig.RunFor(15.125);
        rig.Host.Tap("HouseAds/RewardedVideo/Close");
        rig.Step();
        // Later times are absolute from this point, so the frames spent on the tap below do not
        // shift them.
        double closedAt = rig.SceneTime;
        rig.RunFor(0.5);
        // After half a second the hide clip is over and the button lies below the bottom edge; a
        // tap at its usual place must therefore hit nothing.
        Assert.True(rig.Button.ScreenRect.Y >= SceneEngine.LogicalSize.Y);
        rig.Host.TapAt(AdsSceneRig.VideoButtonRect.Center.X, AdsSceneRig.VideoButtonRect.Center.Y);
        rig.Step();
        Assert.False(rig.Shown("RewardedVideo"));

        // The next video loads 5 s after the close; the button follows 15 s later.
        rig.RunUntil(closedAt + 5 + 15 - 0.125);
        Assert.False(rig.ButtonAnimation.IsPlaying(AdsManager.VideoButtonStartClip));
        rig.RunUntil(closedAt + 5 + 15);
        Assert.True(rig.ButtonAnimation.IsPlaying(AdsManager.VideoButtonStartClip));
        // Lets the start clip finish, to prove that it brings the button back to exactly its
        // resting place.
        rig.RunFor(0.5);
        Assert.Equal(AdsSceneRig.VideoButtonRect, rig.Button.ScreenRect);
    }

    [Fact]
    public void A_tap_on_the_button_before_the_next_video_loads_shakes_it_and_shows_nothing()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(20);
        rig.Host.Tap(rig.Button);
        rig.Step();
        // Closed early, so there is no reward and the button is not hidden; it can be tapped while
        // the next video is still loading.
        rig.RunFor(5);
        rig.Host.Tap("HouseAds/RewardedVideo/Close");
        rig.Step(2);
        Assert.False(AdsSceneRig.Service.IsLoaded(AdType.RewardedVideo));

        rig.Host.Tap(rig.Button);
        rig.Step();

        Assert.False(rig.Shown("RewardedVideo"));
        Assert.True(rig.ButtonAnimation.IsPlaying(AdsManager.VideoButtonRefusedClip));
        // Time for the refusal clip to end; it must leave the button's place and opacity as they
        // were.
        rig.RunFor(1);
        Assert.Equal(AdsSceneRig.VideoButtonRect, rig.Button.ScreenRect);
        Assert.Equal(1f, rig.Button.Alpha);

        // Once the next video is ready the same button plays it.
        rig.RunFor(5);
        rig.Host.Tap(rig.Button);
        rig.Step();
        Assert.True(rig.Shown("RewardedVideo"));
    }

    [Fact]
    public void ShowRewardAd_with_no_video_loaded_does_nothing_and_the_video_still_loads_later()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(1);
        rig.Manager.ShowRewardAd();
        rig.Step();
        // Zero stands for no full-window ad showing.
        Assert.Equal(0, AdsSceneRig.Service.FullWindowShowing);
        Assert.False(rig.Shown("RewardedVideo"));
        rig.RunUntil(5);
        Assert.True(AdsSceneRig.Service.IsLoaded(AdType.RewardedVideo));
        rig.Manager.ShowRewardAd();
        Assert.True(rig.Shown("RewardedVideo"));
    }

    [Fact]
    public void A_banner_asked_for_before_it_loads_is_shown_by_its_load_event()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(1);
        rig.Manager.ShowBannerAd();
        rig.Step();
        Assert.False(AdsSceneRig.Service.BannerVisible);
        rig.RunUntil(2);
        Assert.True(AdsSceneRig.Service.BannerVisible);
        rig.Manager.HideBannerAd();
        Assert.False(AdsSceneRig.Service.BannerVisible);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ShowBannerAd_shows_a_loaded_banner_only_once_a_manager_has_started(int counter, bool expected)
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(2);
        // The load event has already shown the banner at 2 s, so it is hidden first; otherwise the
        // check could not tell whether ShowBannerAd did anything.
        rig.Manager.HideBannerAd();
        // Overwrites the count of 1 left by the rig's own manager, to reach the state in which
        // none has started.
        rig.Run.adInitializerCounter = counter;
        rig.Manager.ShowBannerAd();
        Assert.Equal(expected, AdsSceneRig.Service.BannerVisible);
    }

    [Fact]
    public void The_banner_hidden_when_the_game_scene_ends_stays_off_the_next_scene()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(3);
        // No ShowBannerAd call was needed: the banner's load event showed it at 2 s.
        Assert.True(AdsSceneRig.Service.BannerVisible);
        // Unloading destroys the rig's HidesBannerWhenDestroyed component, which hides the banner
        // through the service.
        rig.Load(1);
        Assert.False(AdsSceneRig.Service.BannerVisible);
        rig.Load(0);
        // Hiding did not discard the loaded banner, so it can be shown again without waiting for a
        // load.
        rig.Manager.ShowBannerAd();
        Assert.True(AdsSceneRig.Service.BannerVisible);
    }

    [Fact]
    public void A_banner_that_loads_after_the_game_scene_ended_is_not_shown_on_the_next_scene()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(1);
        // The banner is still loading here; its load completes during scene 1, where no manager is
        // left to show it.
        rig.Load(1);
        rig.RunUntil(5);
        Assert.True(AdsSceneRig.Service.IsLoaded(AdType.Banner));
        Assert.False(AdsSceneRig.Service.BannerVisible);
    }

    [Fact]
    public void ShowInterstialAd_shows_one_only_when_loaded_and_no_other_full_window_ad_is_up()
    {
        using var rig = new AdsSceneRig();
        // One second short of the interstitial's load time.
        rig.RunUntil(2);
        rig.Manager.ShowInterstialAd();
        Assert.False(rig.Shown("Interstitial"));

        rig.RunUntil(5);
        // The interstitial is loaded by now, so only the video on screen can keep it from showing.
        rig.Manager.ShowRewardAd();
        rig.Manager.ShowInterstialAd();
        Assert.False(rig.Shown("Interstitial"));
        rig.Host.Tap("HouseAds/RewardedVideo/Close");
        rig.Step();

        rig.Manager.ShowInterstialAd();
        Assert.True(rig.Shown("Interstitial"));
        Assert.Equal(AdType.Interstitial, AdsSceneRig.Service.FullWindowShowing);
    }

    [Fact]
    public void Events_raised_on_the_loaders_thread_are_handled_on_the_frame_loop()
    {
        using var rig = new AdsSceneRig();
        // Moves the loader's clock without running a frame. The service marks its ads as loaded at
        // once, but the manager's handling waits in a queue for the frame loop.
        rig.Scheduler.AdvanceOnOtherThread(TimeSpan.FromSeconds(5));
        Assert.True(AdsSceneRig.Service.IsLoaded(AdType.RewardedVideo));
        // Nothing of the game changed on the loader's thread ...
        Assert.False(rig.Run.adInitializer);
        Assert.False(AdsSceneRig.Service.BannerVisible);
        // ... until the frame loop took the events.
        rig.Host.Step();
        Assert.True(rig.Run.adInitializer);
        Assert.True(AdsSceneRig.Service.BannerVisible);
    }

    [Fact]
    public void A_button_due_after_the_scene_ended_is_not_shown()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(10);
        // Kept because rig.Button searches the current scene, and scene 1 has no such button.
        var oldButton = rig.Button;
        rig.Load(1);
        // Well past the moment when the wait begun at 5 s would have shown the button; no running
        // task shows that the wait ended with its scene.
        rig.RunUntil(30);
        Assert.False(oldButton.ActiveSelf);
        Assert.Equal(0, rig.Host.Engine.Tasks.RunningCount);
    }

    [Fact]
    public void A_video_that_loads_after_the_game_scene_ended_is_offered_in_the_next_one()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(3);
        rig.Load(1);
        rig.RunUntil(10);
        // The flag belongs to the run, not to the scene, so the load is recorded although no game
        // scene is up, and no button wait starts.
        Assert.True(rig.Run.adInitializer);
        Assert.Equal(0, rig.Host.Engine.Tasks.RunningCount);
        rig.Load(0);
        rig.RunUntil(15);
        Assert.True(rig.Button.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_still_pays_when_the_scene_ended_behind_the_card()
    {
        using var rig = new AdsSceneRig(startCoins: 40);
        rig.RunUntil(20);
        rig.Host.Tap(rig.Button);
        rig.Step();
        rig.Load(1);
        // The video plays on over scene 1, and its reward goes to the save file without the
        // scene's coin display.
        rig.RunFor(15);
        Assert.Equal(65, AdsSceneRig.StoredCoins);
    }

    /// <summary>
    /// Besides the empty key, the cases are 48 characters in upper case, 46 and 50 lowercase
    /// digits, and 48 characters of which one is a dash.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcd")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef00")]
    [InlineData("0123456789abcdef-0123456789abcdef0123456789abcde")]
    public void A_malformed_key_in_the_settings_is_refused_never_logged_and_ads_stay_off(string key)
    {
        using var log = new LogCapture();
        // The rig is disposed before the log is read, so lines written while shutting down are
        // checked too.
        using (var rig = new AdsSceneRig(key))
        {
            rig.RunUntil(30);
            rig.Manager.ShowBannerAd();
            rig.Manager.ShowInterstialAd();
            rig.Manager.ShowRewardAd();
            Assert.False(rig.Button.ActiveSelf);
            Assert.False(AdsSceneRig.Service.BannerVisible);
            Assert.Equal(0, AdsSceneRig.Service.FullWindowShowing);
            Assert.False(rig.Run.adInitializer);
        }
        // Exactly one line: neither the three Show calls nor the 30 s of frames may repeat it.
        Assert.Equal(1, log.Count("house ads: the application key is not 48 lowercase hexadecimal characters; ads stay off"));
        // Every string contains an empty one, so the search makes sense only for a key with
        // characters.
        if (key.Length > 0)
        {
            Assert.DoesNotContain(log.Lines, l => l.Contains(key, StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void A_good_key_is_used_and_never_logged()
    {
        using var log = new LogCapture();
        using (var rig = new AdsSceneRig())
        {
            // Loading, showing, paying and a scene change all take place, so that each has the
            // chance to log the key.
            rig.RunUntil(20);
            rig.Host.Tap(rig.Button);
            rig.Step();
            rig.RunFor(15.25);
            Assert.Equal(65, AdsSceneRig.StoredCoins);
            rig.Load(1);
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains(AdsSceneRig.Key, StringComparison.OrdinalIgnoreCase));
        Assert.Equal(0, log.CountContaining("application key"));
    }
}
