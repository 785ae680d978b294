using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>
/// Tab walks every control of each scene and of each panel or card open on top, in drawing order
/// (the game scene: in reading order), and stays inside what is open; the first key shows the ring on the starting control (the close
/// control of a panel, so a key pressed out of habit buys or erases nothing).
/// </summary>
public sealed class FocusOrderTests
{
    private const string Board = "(the board's tiles in order)";
    private const string Levels = "(every level card)";

    /// <summary>A game opened to the case's screen, and what Tab should visit there.</summary>
    private sealed record Case(Func<(IDisposable Run, HeadlessHost Host)> Open, string Start, params string[] Order);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["language list"] = new(() => Menu(null), "Canvas/Languages/Language(0)",
            [.. Languages.All.Select(l => $"Canvas/Languages/Language({l.Index})")]),
        ["menu"] = new(() => Menu(SceneCatalog.Menu), "Canvas/SoundButton",
            "Canvas/SoundButton", "Canvas/Play", "Canvas/MyPhotos", "Canvas/Language", "Canvas/OurGames"),
        ["menu with every level done"] = new(() => Menu(SceneCatalog.Menu, allDone: true), "Canvas/SoundButton",
            "Canvas/SoundButton", "Canvas/Play", "Canvas/MyPhotos", "Canvas/Language", "Canvas/OurGames", "Canvas/Reset"),
        ["my levels without a level"] = new(() => Menu(SceneCatalog.MyLevels), "Canvas/Back", "Canvas/Back", "Canvas/NewLevel"),
        // Photo by photo, each photo then its word, from the first word on; the remove controls after the rest.
        ["maker"] = new(Maker, "Canvas/Photos/Content/Photo0/Word",
            "Canvas/Top/Back", "Canvas/Top/TitleField", "Canvas/Top/Language",
            "Canvas/Photos/Content/Photo0/Frame", "Canvas/Photos/Content/Photo0/Word", "Canvas/Photos/Content/Photo1/Frame", "Canvas/Photos/Content/Photo1/Word",
            "Canvas/Photos/Content/Photo2/Frame", "Canvas/Photos/Content/Photo2/Word", "Canvas/Photos/Content/Photo3/Frame", "Canvas/Photos/Content/Photo3/Word",
            "Canvas/Bottom/AddPhotos", "Canvas/Bottom/Save",
            "Canvas/Photos/Content/Photo0/Remove", "Canvas/Photos/Content/Photo1/Remove", "Canvas/Photos/Content/Photo2/Remove", "Canvas/Photos/Content/Photo3/Remove"),
        ["maker's languages"] = new(() => Maker("Canvas/Top/Language"), "Canvas/LanguagePanel/Card/CloseButton",
            [.. Languages.All.Select(l => $"Canvas/LanguagePanel/Card/Language{l.Index}"), "Canvas/LanguagePanel/Card/CloseButton"]),
        ["reset panel"] = new(() => Menu(SceneCatalog.Menu, allDone: true, open: "Canvas/Reset"), "Canvas/ResetProgressPanel/Card/Close",
            "Canvas/ResetProgressPanel/Card/Ok", "Canvas/ResetProgressPanel/Card/Close"),
        ["level list"] = new(() => Menu(SceneCatalog.LevelSelection), "Canvas/Back", ["Canvas/Back", Levels]),
        ["all levels done notice"] = new(() => Menu(SceneCatalog.LevelSelection, allDone: true), "Canvas/InfoPanel/Card/Ok",
            "Canvas/InfoPanel/Card/Ok"),
        // As the player reads the screen: the top bar, the board row by row, then HELP under it, then the rest.
        ["board"] = new(() => Game(), "Canvas/TopBar/BackButton", "Canvas/TopBar/BackButton", Board, "Canvas/HintButton"),
        ["board with a video ready"] = new(() => Game(video: true), "Canvas/TopBar/BackButton",
            "Canvas/TopBar/BackButton", Board, "Canvas/HintButton", "Canvas/ADSButton", "HouseAds/Banner"),
        // The please-wait panel keeps taps from the hint button under it, so it keeps the focus from it too.
        ["level whose pack cannot be delivered"] = new(() => Game(pack: false), "Canvas/TopBar/BackButton",
            "Canvas/TopBar/BackButton", "Canvas/PleaseWaitPanel/Card/RetryButton"),
        ["rules"] = new(() => Game(level: 0), "Canvas/ReglasPanel/Card/OkButton", "Canvas/ReglasPanel/Card/OkButton"),
        ["hint panel"] = new(() => Game(open: "Canvas/HintButton"), "Canvas/HintPanel/Card/CloseButton",
            "Canvas/HintPanel/Card/Choice0", "Canvas/HintPanel/Card/Choice1", "Canvas/HintPanel/Card/Choice2", "Canvas/HintPanel/Card/CloseButton"),
        ["photo viewer"] = new(() => Game(photo: true), "Canvas/BigImagePanel/BigImage", "Canvas/BigImagePanel/BigImage"),
        ["interstitial"] = new(() => Game(interstitial: true), "HouseAds/Interstitial/Close",
            "HouseAds/Interstitial/Card", "HouseAds/Interstitial/Close"),
        ["rate panel over the level-completed panel"] = new(() => Completed(), "Canvas/RatePanel/Card/CloseButton",
            "Canvas/RatePanel/Card/RateButton", "Canvas/RatePanel/Card/CloseButton"),
    };

    public static TheoryData<string> Screens => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_visits_every_control_of_what_is_on_top_and_nothing_else(string screen)
    {
        var (run, host) = Cases[screen].Open();
        using (run)
        {
            Assert.Null(FocusKeys.Focused(host));
            Assert.Equal(Cases[screen].Start, FocusKeys.Press(host, FocusKey.Next));

            var expected = Expand(host, Cases[screen].Order);
            var forward = FocusKeys.Cycle(host);
            Assert.Equal(expected, FocusKeys.StartingAt(forward, expected[0]));

            // Shift+Tab walks the same ring the other way.
            var backward = FocusKeys.Cycle(host, FocusKey.Previous);
            backward.Reverse();
            Assert.Equal(expected, FocusKeys.StartingAt(backward, expected[0]));
        }
    }

    private static List<string> Expand(HeadlessHost host, string[] order)
    {
        var paths = new List<string>();
        foreach (var entry in order)
        {
            if (entry == Board)
            {
                var board = host.Find("Canvas/Board");
                Assert.True(board.ChildCount > 4);
                paths.AddRange(board.Children.Select(tile => tile.Path));
            }
            else if (entry == Levels)
            {
                paths.AddRange(Enumerable.Range(0, LevelCovers.ShippedLevelCount()).Select(i => $"Canvas/LevelList/Content/Level({i})"));
            }
            else
            {
                paths.Add(entry);
            }
        }
        return paths;
    }

    private static (IDisposable, HeadlessHost) Maker() => Maker(null);

    private static (IDisposable, HeadlessHost) Maker(string? open)
    {
        var run = new MyLevels.MyPhotosRun();
        run.OpenMaker(run.Photos(4));
        if (open is not null)
        {
            run.Host.Tap(open);
            run.Host.Step(3);
        }
        return (run, run.Host);
    }

    private static (IDisposable, HeadlessHost) Menu(int? scene, bool allDone = false, string? open = null)
    {
        var run = new MenuRun();
        if (scene is not null)
        {
            MenuRun.Store(s =>
            {
                s.lanindex = 0;
                s.progress_ended_levels[0] = allDone ? LevelCovers.ShippedLevelCount() : 1;
            });
        }
        run.Start(scene ?? SceneCatalog.LanguageSelection);
        run.Host.Step();
        if (open is not null)
        {
            run.Tap(open);
        }
        run.Host.RunSeconds(0.5);
        return (run, run.Host);
    }

    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    private static (IDisposable, HeadlessHost) Game(int level = 1, string? open = null, bool photo = false, bool interstitial = false, bool pack = true, bool video = false)
    {
        var run = new GameSceneRun(pack ? Words : null, level: level, closeRules: false);
        if (video)
        {
            run.Ads.Advance(10);
            run.Host.RunSeconds(PhotoWords.Ads.AdsManager.VideoButtonDelaySeconds + 1);
        }
        if (open is not null)
        {
            run.Host.Tap(open);
        }
        if (photo)
        {
            run.Tap(run.PhotoTile(1));
        }
        if (interstitial)
        {
            run.Ads.Advance(10);
            run.Host.Step();
            run.Main.adsManager!.ShowInterstialAd();
        }
        run.Host.RunSeconds(0.5);
        return (run, run.Host);
    }

    private static (IDisposable, HeadlessHost) Completed()
    {
        var run = new GameSceneRun(["CAT"], level: 1, save: s => s.rate = false);
        run.Spell(0);
        run.Host.RunSeconds(0.5);
        Assert.True(run.Host.Find("Canvas/LevelComletedPanel").ActiveSelf);
        return (run, run.Host);
    }
}
