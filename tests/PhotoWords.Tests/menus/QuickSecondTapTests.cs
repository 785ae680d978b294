/*
 * Holds a table of named cases, each of which brings a scene to the point where a control can be
 * tapped, taps twice through TwoQuickTaps and checks what was saved, opened or closed. A theory
 * runs the cases one by one by name. Most cases wrap the taps in TakenOnce, which compares the
 * engine's count of taken taps, so a second tap that reached some other control is noticed as
 * well.
 */
using PhotoWords.Ads;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Web;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.Tests.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

/// <summary>
/// Two taps on a control that pays, charges, resets or moves on, a frame apart: well inside the 0.2 s
/// in which a panel plays its closing clip. The first tap is taken; from the moment a panel starts to
/// close it takes no tap, and a card that closes at once leaves nothing for the second tap to take.
/// </summary>
public sealed class QuickSecondTapTests
{

    /// <summary>
    /// The cases go by name because xUnit can list and show strings as separate tests, which it
    /// cannot do with delegates. The property is evaluated when asked for, after the static fields
    /// are set, so it may stand above Cases.
    /// </summary>
    public static TheoryData<string> Controls => [.. Cases.Keys];

    private static readonly Dictionary<string, Action> Cases = new()
    {
        ["small hint"] = () =>
        {
            using var run = InGame(["CAT", "DOG"], coins: 400);
            OpenHintPanel(run);
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, GameScenePaths.HintChoice(0)));
            // A small hint costs 50: 400 - 50 = 350, while a second one would leave 300.
            Assert.Equal(350, GameSceneRun.Saved().coins);
            Assert.Single(GameSceneRun.Saved().smallhint[0]);
        },
        ["big hint"] = () =>
        {
            using var run = InGame(["CAT", "DOG"], coins: 400);
            OpenHintPanel(run);
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, GameScenePaths.HintChoice(1)));
            // A big hint costs 150: 400 - 150 = 250, while a second one would leave 100.
            Assert.Equal(250, GameSceneRun.Saved().coins);
            Assert.Single(GameSceneRun.Saved().bighint[0]);
        },
        ["hint panel closed, then a hint"] = () =>
        {
            using var run = InGame(["CAT", "DOG"], coins: 400);
            OpenHintPanel(run);
            // The second tap goes to where the hint choice stood when the panel began to close; a
            // hint bought there would lower the 400 coins.
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, GameScenePaths.HintClose, GameScenePaths.HintChoice(0)));
            Assert.Equal(400, GameSceneRun.Saved().coins);
        },
        ["rules ok"] = () =>
        {
            using var run = new GameSceneRun(["CAT", "DOG"], level: 0, closeRules: false);
            run.Host.Step();
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, GameScenePaths.RulesOk));
            Assert.False(run.Host.Find(GameScenePaths.RulesPanel).ActiveSelf);
        },
        ["level completed next"] = () =>
        {
            // The save says the game is already rated, so the rate panel does not come up in front
            // of the Next button.
            using var run = LevelJustCompleted(rated: true);
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, GameScenePaths.NextButton));
            // The second tap may fall on the newly loaded level list and must not start a level
            // from there.
            Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
        },
        ["rate panel closed, then rate"] = () =>
        {
            var opened = new List<Uri>();
            // Declared before the run, so it is disposed after it, and the recording opener stays
            // in place for as long as the scene lives.
            using var opener = new StoreOpener(opened);
            using var run = LevelJustCompleted(rated: false);
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, GameScenePaths.RateClose, GameScenePaths.RateButton));
            Assert.Empty(opened);
            Assert.False(GameSceneRun.Saved().rate);
        },
        ["rate"] = () =>
        {
            var opened = new List<Uri>();
            using var opener = new StoreOpener(opened);
            using var run = LevelJustCompleted(rated: false);
            // Rating leaves its panel open, so this case checks the result, one page opened, and
            // not the number of taps taken.
            TwoQuickTaps(run.Host, GameScenePaths.RateButton);
            Assert.Single(opened);
            Assert.True(GameSceneRun.Saved().rate);
        },
        ["reset ok"] = () =>
        {
            using var menu = new MenuRun();
            MenuRun.Store(s =>
            {
                s.lanindex = 0;
                // All shipped levels are marked as ended, so the 0 read at the end can only come
                // from the reset.
                s.progress_ended_levels[0] = PhotoWords.Scenes.Menus.LevelCovers.ShippedLevelCount();
            });
            menu.Start(SceneCatalog.Menu);
            menu.Tap(MenuScenePaths.Reset);
            menu.Host.RunSeconds(0.5);
            TakenOnce(menu.Host, () => TwoQuickTaps(menu.Host, MenuScenePaths.ResetOk));
            Assert.False(menu.Find(MenuScenePaths.ResetPanel).ActiveSelf);
            Assert.Equal(0, MenuRun.Saved().progress_ended_levels[0]);
        },
        ["interstitial close"] = () =>
        {
            using var run = InGame(["CAT", "DOG"], coins: 400);
            run.Ads.Advance(10);
            run.Host.Step();
            run.Main.adsManager!.ShowInterstialAd();
            run.Host.Step();
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, "HouseAds/Interstitial/Close"));
            Assert.False(run.Host.Find("HouseAds/Interstitial").ActiveSelf);
            Assert.Equal(0, Advertising.Service.FullWindowShowing);
        },
        ["video close after the reward"] = () =>
        {
            using var run = InGame(["CAT", "DOG"], coins: 400);
            run.Ads.Advance(10);
            run.Host.Step();
            run.Main.adsManager!.ShowRewardAd();
            // The video runs to its end and half a second beyond, so the reward of 25 is paid
            // before the close button is tapped: 400 + 25 = 425.
            run.Host.RunSeconds(Advertising.Service.Timings.RewardedVideoSeconds + 0.5);
            Assert.Equal(425, GameSceneRun.Saved().coins);
            TakenOnce(run.Host, () => TwoQuickTaps(run.Host, "HouseAds/RewardedVideo/Close"));
            Assert.False(run.Host.Find("HouseAds/RewardedVideo").ActiveSelf);
            // Closing must not pay the reward a second time.
            Assert.Equal(425, GameSceneRun.Saved().coins);
        },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_quick_second_tap_is_not_taken(string control) => Cases[control]();

    /// <summary>
    /// Level 1 is used because only level 0 opens with the rules panel, which would be in the way
    /// of the taps.
    /// </summary>
    private static GameSceneRun InGame(string[] words, int coins) =>
        new(words, level: 1, save: s => s.coins = coins);

    private static GameSceneRun LevelJustCompleted(bool rated)
    {
        var run = new GameSceneRun(["CAT"], level: 1, save: s => s.rate = rated);
        run.Spell(0);
        run.Host.RunSeconds(0.5);
        // Checked here so that a case fails at its setup and not at a tap that finds no panel. The
        // caller disposes the returned run.
        Assert.True(run.Host.Find(GameScenePaths.LevelCompletedPanel).ActiveSelf);
        return run;
    }

    private static void OpenHintPanel(GameSceneRun run)
    {
        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.Step(2);
        // Waits until the panel has finished opening, so that the first tap of the case is taken.
        run.Host.RunSeconds(0.5);
    }

    /// <summary>Taps <paramref name="first"/>, and one frame later the place of <paramref name="second"/> (the same control when not given).</summary>
    private static void TwoQuickTaps(HeadlessHost host, string first, string? second = null)
    {
        // The place is read before the first tap, because that tap may hide the control or unload
        // its scene. TapAt then hits whatever lies there, as a finger would.
        var secondAt = host.Find(second ?? first).ScreenRect.Center;
        host.Tap(first);
        host.Step();
        host.TapAt(secondAt.X, secondAt.Y);
        host.Step();
        // Lets the closing clip or scene change run out, so the checks that follow see the settled
        // state.
        host.RunSeconds(0.5);
    }

    /// <summary>Runs <paramref name="taps"/> and checks that exactly one of its taps reached a control.</summary>
    private static void TakenOnce(HeadlessHost host, Action taps)
    {
        // Only the difference counts, since taps made while setting up, such as opening the hint
        // panel, are already in the total.
        int before = host.Engine.Pointer.TapCount;
        taps();
        Assert.Equal(before + 1, host.Engine.Pointer.TapCount);
    }

    /// <summary>Records the store pages the game opens instead of starting a browser.</summary>
    private sealed class StoreOpener : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the opener from before
        /// the replacement.
        /// </summary>
        private readonly Action<Uri> _previous = WebLink.Opener;

        public StoreOpener(List<Uri> opened) => WebLink.Opener = opened.Add;

        public void Dispose() => WebLink.Opener = _previous;
    }
}
