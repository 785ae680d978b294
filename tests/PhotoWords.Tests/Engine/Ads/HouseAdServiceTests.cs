/*
 * Exercises the house-ads service from initialising through loading, showing and closing to the
 * next load, using a fresh AdServiceRig per test. Tests about loading alone move only the rig's
 * scheduler; tests about what is on screen use RunSeconds or Step, which move the scheduler and
 * the engine's frames together. Results are read from the service, from the objects under
 * "HouseAds" and from the event log, whose strings must match exactly. The rig's timings set the
 * numbers used here: loads take 2, 3 and 5 seconds, a video lasts 15, and a frame is 0.25 seconds
 * unless a test chooses otherwise.
 */
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Engine.Web;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Ads;

public sealed class HouseAdServiceTests
{
    [Theory]
    [InlineData(AdType.Banner, 2.0, "banner loaded 50")]
    [InlineData(AdType.Interstitial, 3.0, "interstitial loaded")]
    [InlineData(AdType.RewardedVideo, 5.0, "video loaded")]
    public void Each_type_loads_after_its_own_delay_and_a_second_initialise_loads_nothing_more(int adType, double delay, string loadedEvent)
    {
        using var rig = new AdServiceRig();
        rig.Service.Initialize(AdServiceRig.Key, adType, false);
        // Stops just short of the delay, at 1.99 seconds for the banner, so that the next 0.01
        // pins the load to the delay itself and not merely to some time before it.
        rig.Scheduler.Advance(delay - 0.01);
        Assert.False(rig.Service.IsLoaded(adType));
        Assert.Empty(rig.Events.Names);
        rig.Scheduler.Advance(0.01);
        Assert.True(rig.Service.IsLoaded(adType));
        Assert.Equal([loadedEvent], rig.Events.Names);

        rig.Service.Initialize(AdServiceRig.Key, adType, false);
        // Nothing is queued even though the type was initialised again; the 60 seconds that follow
        // confirm that no second loaded event turns up.
        Assert.Equal(0, rig.Scheduler.PendingCount);
        rig.Scheduler.Advance(60);
        Assert.Equal([loadedEvent], rig.Events.Names);
    }

    [Fact]
    public void Load_events_arrive_on_the_loaders_thread_not_the_callers()
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        // Five seconds is the longest of the three delays, so all three loads complete within this
        // one call and on its thread.
        rig.Scheduler.AdvanceOnOtherThread(TimeSpan.FromSeconds(5));
        int here = Environment.CurrentManagedThreadId;
        Assert.NotEqual(here, rig.Events.ThreadOf("banner loaded 50"));
        Assert.NotEqual(here, rig.Events.ThreadOf("interstitial loaded"));
        Assert.NotEqual(here, rig.Events.ThreadOf("video loaded"));
    }

    /// <summary>
    /// The accepted key is 48 lowercase hexadecimal digits. The cases each break one part of that:
    /// no characters, capitals, 47 digits, 49 digits, a "g" as the last character, and a leading
    /// space with the length still 48.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdeg")]
    [InlineData(" 123456789abcdef0123456789abcdef0123456789abcdef")]
    public void A_key_of_the_wrong_form_is_refused_logged_once_without_the_key_and_nothing_loads(string key)
    {
        using var rig = new AdServiceRig();
        using var log = new LogCapture();
        rig.Service.Initialize(key, AdType.Banner, false);
        rig.Service.Initialize(key, AdType.Interstitial, false);
        rig.Service.Initialize(key, AdType.RewardedVideo, false);
        rig.Scheduler.Advance(60);

        // Three refused calls share one log line, yet each type still reports its own load
        // failure, as the event list at the end shows.
        Assert.Equal(1, log.CountContaining("application key"));
        // Any line contains the empty string, so the check would fail for a key with nothing left
        // after trimming. Trimming and ignoring case also catch a key that was logged in a
        // slightly changed form.
        if (key.Trim().Length > 0)
        {
            Assert.DoesNotContain(log.Lines, l => l.Contains(key.Trim(), StringComparison.OrdinalIgnoreCase));
        }
        Assert.False(rig.Service.IsLoaded(AdType.Banner));
        Assert.False(rig.Service.IsLoaded(AdType.Interstitial));
        Assert.False(rig.Service.IsLoaded(AdType.RewardedVideo));
        Assert.False(rig.Service.CanShow(AdType.RewardedVideo));
        Assert.Equal(["banner load failed", "interstitial load failed", "video load failed"], rig.Events.Names);
    }

    [Fact]
    public void An_unknown_ad_type_is_ignored_and_never_shown()
    {
        using var rig = new AdServiceRig();
        rig.Service.Initialize(AdServiceRig.Key, 5, false);
        Assert.Equal(0, rig.Scheduler.PendingCount);
        // A known type that is not loaded raises a show-failed event; an unknown one only returns
        // false and leaves the event log empty.
        Assert.False(rig.Service.Show(5));
        Assert.False(rig.Service.IsLoaded(5));
        Assert.Empty(rig.Events.Names);
    }

    [Fact]
    public void Test_mode_mute_flag_and_consent_are_recorded()
    {
        using var rig = new AdServiceRig();
        rig.Service.SetTestMode(true);
        rig.Service.MuteVideosWhenCallsMuted(true);
        // The last argument of Initialize is the consent flag, passed as true here so that Consent
        // can be told apart from the false used in other tests.
        rig.Service.Initialize(AdServiceRig.Key, AdType.Banner, true);
        Assert.True(rig.Service.TestMode);
        Assert.True(rig.Service.MutesVideosWhenCallsMuted);
        Assert.True(rig.Service.Consent);
        rig.Service.SetTestMode(false);
        Assert.False(rig.Service.TestMode);
    }

    [Theory]
    [InlineData(AdType.Banner, "banner show failed", "Banner")]
    [InlineData(AdType.Interstitial, "interstitial show failed", "Interstitial")]
    [InlineData(AdType.RewardedVideo, "video show failed", "RewardedVideo")]
    public void Showing_an_ad_that_has_not_loaded_fails_and_puts_nothing_on_screen(int adType, string failedEvent, string objectName)
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        // One second is four frames, less than the shortest load of two seconds, so none of the
        // types is ready.
        rig.RunSeconds(1);
        Assert.False(rig.Service.Show(adType));
        rig.Step();
        Assert.Equal([failedEvent], rig.Events.Names);
        Assert.False(rig.Shown(objectName));
        Assert.Equal(0, rig.Service.FullWindowShowing);
    }

    [Fact]
    public void No_full_window_ad_may_be_shown_while_another_is_on_screen_but_the_banner_may()
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(5);
        Assert.True(rig.Service.CanShow(AdType.RewardedVideo));
        Assert.True(rig.Service.Show(AdType.Interstitial));

        Assert.False(rig.Service.CanShow(AdType.RewardedVideo));
        Assert.False(rig.Service.CanShow(AdType.Interstitial));
        Assert.True(rig.Service.CanShow(AdType.Banner));
        Assert.False(rig.Service.Show(AdType.RewardedVideo));
        Assert.False(rig.Shown("RewardedVideo"));
        // A refused Show must not use up the loaded video, or the successful Show at the end of
        // this test would have nothing to display.
        Assert.True(rig.Service.IsLoaded(AdType.RewardedVideo));
        Assert.Contains("video show failed", rig.Events.Names);

        rig.Host.Tap("HouseAds/Interstitial/Close");
        rig.Step();
        Assert.False(rig.Shown("Interstitial"));
        // Closing the interstitial is enough to free the window: the video loaded earlier can be
        // shown at once, without another load.
        Assert.True(rig.Service.CanShow(AdType.RewardedVideo));
        Assert.True(rig.Service.Show(AdType.RewardedVideo));
    }

    [Fact]
    public void A_full_window_ad_is_used_up_by_showing_and_the_next_loads_after_it_closes()
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(3);
        rig.Service.Show(AdType.Interstitial);
        Assert.False(rig.Service.IsLoaded(AdType.Interstitial));
        // Thirty seconds is ten times the interstitial's load delay. The count staying at 1 shows
        // that the next load starts on closing, not on showing.
        rig.RunSeconds(30);
        Assert.Equal(1, rig.Events.Count("interstitial loaded"));

        rig.Host.Tap("HouseAds/Interstitial/Close");
        rig.Step();
        Assert.Equal("interstitial closed", rig.Events.Names[^1]);
        // Eleven frames after the close the new load is still pending; the twelfth completes the
        // three seconds.
        rig.RunSeconds(2.75);
        Assert.False(rig.Service.IsLoaded(AdType.Interstitial));
        rig.RunSeconds(0.25);
        Assert.True(rig.Service.IsLoaded(AdType.Interstitial));
        Assert.Equal(2, rig.Events.Count("interstitial loaded"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    public void A_video_watched_to_the_end_finishes_once_at_its_length_in_frames_and_closes_as_finished(int framesPerSecond)
    {
        // Fifteen seconds are 15 x framesPerSecond frames, not one more, whichever way the float frame times round.
        using var rig = new AdServiceRig(1f / framesPerSecond);
        rig.InitializeAll();
        rig.RunSeconds(5);
        Assert.True(rig.Service.Show(AdType.RewardedVideo));
        var countdown = rig.Card("RewardedVideo/Countdown").GetComponent<Text>()!;
        Assert.Equal("15", countdown.text);
        // Half of the video, 450 frames at 60 per second or 375 at 50. With 7.5 seconds left the
        // countdown reads 8, so it rounds up. Both products are even, so the integer division
        // loses no frame.
        rig.Step(framesPerSecond * 15 / 2);
        Assert.Equal("8", countdown.text);
        // Brings the total to 899 or 749 frames, one short of the end: the countdown still reads 1
        // and no reward has been given.
        rig.Step(framesPerSecond * 15 / 2 - 1);
        Assert.Equal("1", countdown.text);
        Assert.Equal(0, rig.Events.Count("video finished 25 coins"));
        // This single frame is number 900 or 750, where the reward must arrive.
        rig.Step();
        Assert.Equal(1, rig.Events.Count("video finished 25 coins"));
        Assert.Equal("+25 coins", countdown.text);
        Assert.Equal(420f, rig.Card("RewardedVideo/Progress/Fill").Rect.Width, 0.01f);

        // Runs well past the end, 10 or 12 seconds, to show that the reward is not repeated and
        // that the card stays until the player closes it.
        rig.Step(600);
        Assert.Equal(1, rig.Events.Count("video finished 25 coins"));
        Assert.True(rig.Shown("RewardedVideo"));
        rig.Host.Tap("HouseAds/RewardedVideo/Close");
        rig.Step();
        Assert.Equal(["video shown", "video finished 25 coins", "video closed after the end"],
            rig.Events.Names.Where(n => n.StartsWith("video", StringComparison.Ordinal) && n != "video loaded"));
        Assert.False(rig.Shown("RewardedVideo"));
    }

    [Fact]
    public void The_progress_bar_follows_game_time()
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(5);
        rig.Service.Show(AdType.RewardedVideo);
        var fill = rig.Card("RewardedVideo/Progress/Fill");
        rig.Step();
        // One frame of 0.25 seconds out of 15 fills 7 of the bar's 420 units.
        Assert.Equal(420f * 0.25f / 15f, fill.Rect.Width, 0.01f);
        // Twenty-nine more frames bring the video to 7.5 seconds, half its length, hence half the
        // width.
        rig.RunSeconds(7.25);
        Assert.Equal(210f, fill.Rect.Width, 0.01f);
    }

    /// <summary>
    /// The close control and a call to Hide must have the same outcome, so both go through the same
    /// checks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_early_raises_only_closed(bool byCloseControl)
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(5);
        rig.Service.Show(AdType.RewardedVideo);
        rig.RunSeconds(5);
        if (byCloseControl)
        {
            rig.Host.Tap("HouseAds/RewardedVideo/Close");
            rig.Step();
        }
        else
        {
            rig.Service.Hide(AdType.RewardedVideo);
        }
        // Long enough for the remaining 10 seconds of video to have played out, had closing not
        // stopped it, and for the five-second load of the next one.
        rig.RunSeconds(30);
        Assert.False(rig.Shown("RewardedVideo"));
        Assert.Equal(0, rig.Events.Count("video finished 25 coins"));
        Assert.Equal(1, rig.Events.Count("video closed early"));
        Assert.Equal(0, rig.Events.Count("video closed after the end"));
        // The next video loads after the early close as after any other.
        Assert.Equal(2, rig.Events.Count("video loaded"));
    }

    [Fact]
    public void The_banner_is_a_50_px_strip_at_the_bottom_that_stays_loaded_while_hidden()
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(2);
        Assert.True(rig.Service.Show(AdType.Banner));
        rig.Step();
        Assert.True(rig.Service.BannerVisible);
        // The window is 960 high, so a strip of 50 starts at 910.
        Assert.Equal(new RectF(0, 910, 540, 50), rig.Card("Banner").ScreenRect);
        Assert.Equal("Ad · banner", rig.Card("Banner/Text").GetComponent<Text>()!.text);

        rig.Service.Hide(AdType.Banner);
        rig.Step();
        Assert.False(rig.Service.BannerVisible);
        Assert.True(rig.Service.IsLoaded(AdType.Banner));
        Assert.True(rig.Service.Show(AdType.Banner));
        // Visible again without a frame or a new load in between, because hiding a banner does not
        // use it up as showing does with a full-window ad.
        Assert.True(rig.Service.BannerVisible);
        Assert.Equal(2, rig.Events.Count("banner shown"));
    }

    [Fact]
    public void The_banner_takes_only_taps_on_its_strip_and_opens_nothing()
    {
        var opened = new List<Uri>();
        var opener = WebLink.Opener;
        // Opener is static, so the test swaps in a list that collects addresses and puts the
        // previous opener back in the finally block, even when an assertion fails.
        WebLink.Opener = opened.Add;
        try
        {
            using var rig = new AdServiceRig();
            rig.InitializeAll();
            rig.RunSeconds(2);
            rig.Service.Show(AdType.Banner);
            // Hits the middle of the strip. The scene has its own button at the same place, which
            // also counts into ProbeTaps, so a tap leaking through the banner would be noticed.
            rig.Host.TapAt(270, 935);
            rig.Step();
            Assert.Equal(0, rig.ProbeTaps);
            Assert.Equal(1, rig.Events.Count("banner clicked"));
            // Five pixels above the strip, where the "Probe" button ends at 910: the scene must
            // still get this tap.
            rig.Host.TapAt(270, 905);
            rig.Step();
            Assert.Equal(1, rig.ProbeTaps);
            Assert.Empty(opened);
        }
        finally
        {
            WebLink.Opener = opener;
        }
    }

    [Theory]
    [InlineData(AdType.Interstitial, "Interstitial")]
    [InlineData(AdType.RewardedVideo, "RewardedVideo")]
    public void A_full_window_card_keeps_taps_from_the_scene_under_it_even_after_a_scene_load(int adType, string card)
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(5);
        rig.Service.Show(adType);
        rig.Host.TapAt(270, 400);
        rig.Step();
        Assert.Equal(0, rig.ProbeTaps);

        // The second scene is built by the same method, so a new "Probe" button lies under the
        // card and counts into the same ProbeTaps.
        World.Load(1);
        rig.Step();
        Assert.Equal(1, rig.Host.Engine.ActiveScene);
        // The overlay is the same object as before the load and has to be the last root, after the
        // canvas the new scene has just added.
        Assert.Same(rig.Overlay, rig.Host.Engine.Roots[^1]);
        Assert.True(rig.Shown(card));
        rig.Host.TapAt(270, 400);
        rig.Step();
        Assert.Equal(0, rig.ProbeTaps);

        rig.Host.Tap($"HouseAds/{card}/Close");
        rig.Step();
        // The same point now reaches the scene, which proves that the earlier zeros came from the
        // card and not from a tap that missed.
        rig.Host.TapAt(270, 400);
        rig.Step();
        Assert.Equal(1, rig.ProbeTaps);
    }

    [Fact]
    public void A_root_added_after_the_overlay_is_still_laid_out_in_the_pass_that_lifts_the_overlay()
    {
        using var rig = new AdServiceRig();
        rig.InitializeAll();
        rig.RunSeconds(2);
        rig.Service.Show(AdType.Banner);
        // Created after the overlay, so this root stands behind it in the list. Moving the overlay
        // to the end shifts the grid one place forward during the pass, where a walk by index
        // could step over it.
        var grid = new GameObject("Grid") { Rect = new RectF(0, 0, 540, 960) };
        grid.AddComponent<GridLayout>();
        new GameObject("First", grid);
        var second = new GameObject("Second", grid);
        Assert.Equal(0f, second.Rect.Y);

        rig.Host.Engine.RunLayouts();

        Assert.Same(rig.Overlay, rig.Host.Engine.Roots[^1]);
        // The second cell moves from 0 to 100 only if the grid was laid out in this one pass; no
        // frame is run that could make up for a skipped root.
        Assert.Equal(100f, second.Rect.Y);
    }
}
