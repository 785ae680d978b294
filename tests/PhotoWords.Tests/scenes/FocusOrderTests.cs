/*
 * Opens a screen in a headless game, walks the focus round it with Tab and Shift+Tab, and compares
 * the controls met with an order written by hand. The cases sit in a table keyed by screen name;
 * the theory runs once per key, calls the case's opener, and disposes the run it gets back. The
 * openers Menu, Maker, Game and Completed bring a game to the wanted state by save data, taps and
 * elapsed time. Placeholders in an order are filled in from the opened game, because the table is
 * built before any game exists.
 */
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.Scenes.MyLevels;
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
    /// <summary>
    /// Board and Levels are matched by plain string comparison in Expand, so neither may equal a
    /// real control path.
    /// </summary>
    private const string Board = "(the board's tiles in order)";
    private const string Levels = "(every level card)";

    /// <summary>A game opened to the case's screen, and what Tab should visit there.</summary>
    private sealed record Case(Func<(IDisposable Run, HeadlessHost Host)> Open, string Start, params string[] Order);

    /// <summary>
    /// An order lists the whole ring and may begin anywhere in it; Start is where the first key
    /// lands, as in the reset panel, whose order begins with ResetOk though the focus starts on
    /// ResetClose. The openers must stay lambdas or method groups: Words is declared further down
    /// and is still null while this initializer runs.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["language list"] = new(() => Menu(null), LanguageScenePaths.Language(0),
            [.. Languages.All.Select(l => LanguageScenePaths.Language(l.Index))]),
        ["menu"] = new(() => Menu(SceneCatalog.Menu), ScenePaths.SoundButton,
            ScenePaths.SoundButton, MenuScenePaths.Play, MenuScenePaths.MyPhotos, MenuScenePaths.Language, MenuScenePaths.OurGames),
        ["menu with every level done"] = new(() => Menu(SceneCatalog.Menu, allDone: true), ScenePaths.SoundButton,
            ScenePaths.SoundButton, MenuScenePaths.Play, MenuScenePaths.MyPhotos, MenuScenePaths.Language, MenuScenePaths.OurGames, MenuScenePaths.Reset),
        ["my levels without a level"] = new(() => Menu(SceneCatalog.MyLevels), MyLevelsScenePaths.Back, MyLevelsScenePaths.Back, MyLevelsScenePaths.NewLevel),
        // Photo by photo, each photo then its word, from the first word on; the remove controls after the rest.
        ["maker"] = new(Maker, MakerScenePaths.Word(0),
            [MakerScenePaths.Back, MakerScenePaths.TitleField, MakerScenePaths.Language,
            .. Enumerable.Range(0, 4).SelectMany(i => new[] { MakerScenePaths.Frame(i), MakerScenePaths.Word(i) }),
            MakerScenePaths.AddPhotos, MakerScenePaths.Save,
            .. Enumerable.Range(0, 4).Select(MakerScenePaths.Remove)]),
        ["maker's languages"] = new(() => Maker(MakerScenePaths.Language), MakerScenePaths.LanguageClose,
            [.. Languages.All.Select(l => MakerScenePaths.LanguageChoice(l.Index)), MakerScenePaths.LanguageClose]),
        ["maker's question before leaving unsaved"] = new(() => Maker(MakerScenePaths.Back, typed: true), MakerScenePaths.KeepEditing,
            MakerScenePaths.Leave, MakerScenePaths.KeepEditing),
        ["reset panel"] = new(() => Menu(SceneCatalog.Menu, allDone: true, open: MenuScenePaths.Reset), MenuScenePaths.ResetClose,
            MenuScenePaths.ResetOk, MenuScenePaths.ResetClose),
        ["level list"] = new(() => Menu(SceneCatalog.LevelSelection), LevelScenePaths.Back, [LevelScenePaths.Back, Levels]),
        ["all levels done notice"] = new(() => Menu(SceneCatalog.LevelSelection, allDone: true), LevelScenePaths.InfoOk,
            LevelScenePaths.InfoOk),
        // As the player reads the screen: the top bar, the board row by row, then HELP under it, then the rest.
        ["board"] = new(() => Game(), GameScenePaths.BackButton, GameScenePaths.BackButton, Board, GameScenePaths.HintButton),
        ["board with a video ready"] = new(() => Game(video: true), GameScenePaths.BackButton,
            GameScenePaths.BackButton, Board, GameScenePaths.HintButton, GameScenePaths.VideoButton, "HouseAds/Banner"),
        // The please-wait panel keeps taps from the hint button under it, so it keeps the focus from it too.
        ["level whose pack cannot be delivered"] = new(() => Game(pack: false), GameScenePaths.BackButton,
            GameScenePaths.BackButton, GameScenePaths.RetryButton),
        ["rules"] = new(() => Game(level: 0), GameScenePaths.RulesOk, GameScenePaths.RulesOk),
        ["hint panel"] = new(() => Game(open: GameScenePaths.HintButton), GameScenePaths.HintClose,
            GameScenePaths.HintChoice(0), GameScenePaths.HintChoice(1), GameScenePaths.HintChoice(2), GameScenePaths.HintClose),
        ["photo viewer"] = new(() => Game(photo: true), GameScenePaths.BigImage, GameScenePaths.BigImage),
        ["interstitial"] = new(() => Game(interstitial: true), "HouseAds/Interstitial/Close",
            "HouseAds/Interstitial/Card", "HouseAds/Interstitial/Close"),
        ["rate panel over the level-completed panel"] = new(() => Completed(), GameScenePaths.RateClose,
            GameScenePaths.RateButton, GameScenePaths.RateClose),
    };

    /// <summary>
    /// Only the names go to the theory, since a test runner can show and serialise a string but not
    /// the delegates in a case.
    /// </summary>
    public static TheoryData<string> Screens => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_visits_every_control_of_what_is_on_top_and_nothing_else(string screen)
    {
        var (run, host) = Cases[screen].Open();
        using (run)
        {
            // Opening a screen, even by taps, must leave nothing focused, or the next press would
            // move the ring instead of showing it.
            Assert.Null(FocusKeys.Focused(host));
            Assert.Equal(Cases[screen].Start, FocusKeys.Press(host, FocusKey.Next));

            // Expanded after the opening, since the board's tiles exist only in a running game.
            var expected = Expand(host, Cases[screen].Order);
            var forward = FocusKeys.Cycle(host);
            // The walk begins wherever the focus stands, so it is turned to begin at the first
            // expected path before comparing. The lists must then be equal, so a control left out,
            // added or met twice fails.
            Assert.Equal(expected, FocusKeys.StartingAt(forward, expected[0]));

            // Shift+Tab walks the same ring the other way.
            var backward = FocusKeys.Cycle(host, FocusKey.Previous);
            // For a ring A, B, C the backward walk from A gives A, C, B; reversed it is B, C, A,
            // and turned to start at A it matches the forward order.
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
                var board = host.Find(GameScenePaths.Board);
                // An empty board would expand to no paths, and the test would then pass with the
                // focus skipping the board.
                Assert.True(board.ChildCount > 4);
                // The children's own order serves as the reading order, so tiles created out of
                // order on the screen would not be noticed here.
                paths.AddRange(board.Children.Select(tile => tile.Path));
            }
            else if (entry == Levels)
            {
                paths.AddRange(Enumerable.Range(0, LevelCovers.ShippedLevelCount()).Select(i => LevelScenePaths.Level(i)));
            }
            else
            {
                paths.Add(entry);
            }
        }
        return paths;
    }

    /// <summary>
    /// The table passes Maker as a method group, and C# does not fill in optional parameters when
    /// converting one to a Func, so a version without parameters is needed.
    /// </summary>
    private static (IDisposable, HeadlessHost) Maker() => Maker(null);

    /// <summary>
    /// Four photos are opened, matching the four frame, word and remove controls in the case's
    /// order.
    /// </summary>
    private static (IDisposable, HeadlessHost) Maker(string? open, bool typed = false)
    {
        var run = new MyLevels.MyPhotosRun();
        run.OpenMaker(run.Photos(4));
        // The word is typed before the tap on the back control, so there is unsaved work to ask
        // about.
        if (typed)
        {
            run.TypeWord(0, "CAT");
        }
        if (open is not null)
        {
            run.Host.Tap(open);
            run.Host.Step(3);
        }
        return (run, run.Host);
    }

    /// <summary>
    /// A null scene stores no save and starts on the language selection. Otherwise language 0 and
    /// its progress are stored before Start, so the game begins with them.
    /// </summary>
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
        // Half a second lets a panel that has just been opened, or a notice the scene raises
        // itself, settle before the keys are pressed.
        run.Host.RunSeconds(0.5);
        return (run, run.Host);
    }

    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    /// <summary>
    /// Rules are left open so that level 0 can show them. Without a pack the run gets null instead
    /// of words.
    /// </summary>
    private static (IDisposable, HeadlessHost) Game(int level = 1, string? open = null, bool photo = false, bool interstitial = false, bool pack = true, bool video = false)
    {
        var run = new GameSceneRun(pack ? Words : null, level: level, closeRules: false);
        if (video)
        {
            run.Ads.Advance(10);
            // Waits one second past the delay of the video button, so the button is part of the
            // ring.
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

    /// <summary>
    /// The level has a single word, so spelling word 0 completes it. The assertion makes sure the
    /// completed panel really lies beneath, otherwise the case would not show that the rate panel
    /// keeps the focus from it.
    /// </summary>
    private static (IDisposable, HeadlessHost) Completed()
    {
        var run = new GameSceneRun(["CAT"], level: 1, save: s => s.rate = false);
        run.Spell(0);
        run.Host.RunSeconds(0.5);
        Assert.True(run.Host.Find(GameScenePaths.LevelCompletedPanel).ActiveSelf);
        return (run, run.Host);
    }
}
