using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>
/// A player who finishes every shipped level in turn, from the level list, with taps only: each level
/// comes from its own pack, every word of it can be spelled on the board, and the list then says that
/// all levels are completed.
/// </summary>
public sealed class EveryLevelJourneyTests : IDisposable
{
    private const int Russian = 2;
    private const string Content = LevelScenePaths.Content;

    // A quarter of a second a frame: the waits between words are game time, so coarse frames keep the
    // hundreds of words quick without skipping any step a player goes through.
    private const float FrameTime = 0.25f;

    private readonly MenuRun _run = new();

    public EveryLevelJourneyTests()
    {
        // The shipped packs, read at once instead of on a background thread, so frames alone drive the test.
        LevelPackTask.Delivery = new PackDelivery(LevelPackTask.PackFolder, false, new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData }, new InlineExecutor());
        World.Platform = PlatformKind.Game;
    }

    public void Dispose()
    {
        _run.Dispose();
        LevelPackTask.Delivery = null!;
    }

    private LevelPrefabComponent Item(int level) => _run.Find(LevelScenePaths.Level(level)).GetComponent<LevelPrefabComponent>()!;

    /// <summary>Spells, tile by tile, a word whose photo and tiles are all on the board; false when none is.</summary>
    private bool SolveOneWord()
    {
        var controller = _run.Find(GameScenePaths.GameController);
        var words = controller.GetComponent<CreateButtonWithText>()!;
        var photos = controller.GetComponent<CreateButtonWithImage>()!;
        var pieces = words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).ToList();
        // Two letters a tile, the last tile of an odd-length word one.
        int word = photos.ListGame.Select(t => t.GetComponent<PrefabComponents>()!.index)
            .FirstOrDefault(w => pieces.Count(p => p.index == w) == (words.textingame[w].Length + 1) / 2, -1);
        if (word < 0)
        {
            return false;
        }
        foreach (var piece in pieces.Where(p => p.index == word).OrderBy(p => p.hintindex))
        {
            _run.Host.Tap(piece.gameObject);
            _run.Host.Step();
        }
        // The board takes words again a second after one is solved.
        _run.Host.RunSeconds(1.25);
        return true;
    }

    /// <summary>Turns the wheel down, a step a frame, until the card of <paramref name="level"/> is whole in the list.</summary>
    private void ScrollTo(int level)
    {
        var list = _run.Find(LevelScenePaths.LevelList);
        var scroll = list.GetComponent<ScrollGrid>()!;
        var card = _run.Find(LevelScenePaths.Level(level));
        while (card.ScreenRect.Bottom > list.ScreenRect.Bottom && scroll.ScrollOffset < scroll.MaxScroll)
        {
            scroll.ScrollBy(-1);
            _run.Host.Step();
        }
        Assert.True(card.ScreenRect.Bottom <= list.ScreenRect.Bottom, $"level {level + 1} cannot be scrolled into view");
    }

    private void PlayLevel(int level)
    {
        ScrollTo(level);
        _run.Tap(LevelScenePaths.Level(level));
        Assert.Equal(level, _run.Run.LevelIndex);
        Assert.Equal(SceneCatalog.Game, _run.Scene);
        var board = _run.Find(GameScenePaths.Board);
        _run.Host.StepUntil(() => !_run.Shown(GameScenePaths.PleaseWaitPanel) && board.ChildCount > 0, 40);
        // Two levels a pack; with an odd count the last level is alone in the last pack.
        Assert.Equal(level / 2, _run.Run.Step());
        if (level == 0)
        {
            // The first level opens with the rules.
            _run.Host.StepUntil(() => _run.Shown(GameScenePaths.RulesPanel), 20);
            _run.Host.RunSeconds(0.5);
            _run.Tap(GameScenePaths.RulesOk);
            _run.Host.RunSeconds(0.5);
        }
        var words = _run.Find(GameScenePaths.GameController).GetComponent<CreateButtonWithText>()!;
        Assert.Equal(20, words.textingame.Count);
        for (int solved = 0; solved < 20; solved++)
        {
            Assert.True(SolveOneWord(), $"level {level + 1}: no whole word on the board after {solved} solved");
        }
        Assert.True(_run.Shown(GameScenePaths.LevelCompletedPanel), $"level {level + 1} is not completed");
        _run.Tap(GameScenePaths.NextButton);
        _run.Host.RunSeconds(1);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    [Fact]
    public void Every_shipped_level_can_be_finished_in_turn_and_the_list_then_says_all_are_completed()
    {
        int levels = LevelCovers.ShippedLevelCount();
        MenuRun.Store(s =>
        {
            s.lanindex = Russian;
            s.rate = true;
        });
        _run.Start();
        _run.Host.Step();
        _run.Host.FrameTime = FrameTime;
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        Assert.Equal(levels, _run.Find(Content).ChildCount);
        for (int level = 0; level < levels; level++)
        {
            Assert.False(_run.Shown(LevelScenePaths.InfoPanel), $"all levels completed shown before level {level + 1}");
            PlayLevel(level);
            Assert.Equal(level + 1, MenuRun.Saved().progress_ended_levels[Russian]);
            Assert.True(Item(level).check!.gameObject.ActiveSelf, $"level {level + 1} has no check mark");
        }
        _run.Host.RunSeconds(1);
        Assert.True(_run.Shown(LevelScenePaths.InfoPanel));
        Assert.Equal("Все уровни пройдены!", _run.TextOf(LevelScenePaths.InfoMessage));
    }
}
