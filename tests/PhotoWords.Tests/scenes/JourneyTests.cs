/*
 * Plays one newcomer session from the language list through the menu and level list to the game
 * board, and checks that progress is kept apart for each language. The constructor installs a pack
 * delivery in the static LevelPackTask.Delivery before the run starts, and Dispose clears it. The
 * test solves one word in language 5, then moves between languages 0 and 5 and compares the first
 * level's bar. Every step starts on the scene the step before left open, so the order of taps
 * matters.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>A newcomer's first minutes through every scene, on the shipped levels, with taps and the back key only.</summary>
public sealed class JourneyTests : IDisposable
{
    private static readonly string FirstLevel = LevelScenePaths.Level(0);
    private readonly MenuRun _run = new();

    public JourneyTests()
    {
        // The shipped packs, read at once instead of on a background thread, so frames alone drive the test.
        LevelPackTask.Delivery = new PackDelivery(LevelPackTask.PackFolder, false, new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData }, new InlineExecutor());
        World.Platform = PlatformKind.Game;
    }

    public void Dispose()
    {
        // The run is shut down first, while the delivery it uses is still set.
        _run.Dispose();
        LevelPackTask.Delivery = null!;
    }

    /// <summary>
    /// Reads the bar on the first level's card, which counts solved words of the current language;
    /// the level list must be open.
    /// </summary>
    private float FirstLevelBar() => _run.Find(FirstLevel).GetComponentInChildren<Slider>()!.value;

    /// <summary>
    /// Must start on the menu and ends there, so the caller can go straight on to Play.
    /// </summary>
    private void ChooseLanguage(int index)
    {
        _run.Tap(MenuScenePaths.Language);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        _run.Tap(LanguageScenePaths.Language(index));
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    /// <summary>Spells, by tapping its tiles in order, a word whose tiles and photo are all on the board.</summary>
    private int SolveOneWord()
    {
        var controller = _run.Find(GameScenePaths.GameController);
        var words = controller.GetComponent<CreateButtonWithText>()!;
        var photos = controller.GetComponent<CreateButtonWithImage>()!;
        // A word of 5 letters needs (5 + 1) / 2 = 3 tiles and one of 4 letters needs 2. A word
        // short of tiles is passed over, and First throws if no photo on the board has all its
        // tiles.
        var pieces = words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).ToList();
        // Two letters a tile, the last tile of an odd-length word one.
        int word = photos.ListGame.Select(t => t.GetComponent<PrefabComponents>()!.index)
            .First(w => pieces.Count(p => p.index == w) == (words.textingame[w].Length + 1) / 2);
        // The hintindex gives each tile's place within its word.
        foreach (var piece in pieces.Where(p => p.index == word).OrderBy(p => p.hintindex))
        {
            _run.Host.Tap(piece.gameObject);
            _run.Host.Step();
        }
        _run.Host.RunSeconds(1.5);
        return word;
    }

    [Fact]
    public void Choose_a_language_play_level_1_come_back_switch_language_and_find_each_progress()
    {
        _run.Start();
        _run.Tap(LanguageScenePaths.Language(5));
        Assert.Equal("SPIELEN", _run.TextOf(MenuScenePaths.Play));
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal("Level 1", _run.TextOf(FirstLevel + "/" + LevelScenePaths.LevelTitleName));
        _run.Tap(FirstLevel);
        Assert.Equal(SceneCatalog.Game, _run.Scene);

        var board = _run.Find(GameScenePaths.Board);
        // Tiles can be tapped only when the waiting panel is gone and the board has been filled,
        // so both are awaited.
        _run.Host.StepUntil(() => !_run.Shown(GameScenePaths.PleaseWaitPanel) && board.ChildCount > 0, 120);
        Assert.Equal("Level 1", _run.TextOf(GameScenePaths.LevelLabel));
        // The first level opens with the rules.
        _run.Host.StepUntil(() => _run.Shown(GameScenePaths.RulesPanel), 60);
        _run.Host.RunSeconds(0.5);
        _run.Tap(GameScenePaths.RulesOk);
        _run.Host.RunSeconds(0.5);
        int solved = SolveOneWord();
        // Solved words are stored by language index, so the word must be in list 5.
        Assert.Equal([solved], MenuRun.Saved().indexSolvedWords[5].ToArray());

        _run.Back();
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        Assert.Equal(1f, FirstLevelBar());

        _run.Tap(LevelScenePaths.Back);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        ChooseLanguage(0);
        Assert.Equal("PLAY", _run.TextOf(MenuScenePaths.Play));
        _run.Tap(MenuScenePaths.Play);
        // Language 0 has no solved word of its own, so the same card shows an empty bar.
        Assert.Equal(0f, FirstLevelBar());

        _run.Back();
        ChooseLanguage(5);
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(1f, FirstLevelBar());
    }
}
