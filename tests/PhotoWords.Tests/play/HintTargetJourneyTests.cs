/*
 * Walks one run through menu, level and game scenes to check what becomes of the hint target when
 * the language changes. The constructor writes a level pack and installs the static delivery
 * before a scene loads it, and Dispose takes both away again. The private helpers each perform one
 * leg of a journey and run the host long enough for panels and clips to settle, so they must be
 * called from the scene in which the previous leg ended.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Play;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

/// <summary>
/// The word the hints aim at lives for the whole run; these journeys carry it from one game scene
/// into another and check that no hint takes coins for a word it cannot show.
/// </summary>
public sealed class HintTargetJourneyTests : IDisposable
{
    /// <summary>
    /// Languages are numbered, and the hint lists in the save are indexed by that number, so
    /// progress in German and in language 0 is kept apart.
    /// </summary>
    private const int German = 5;
    private const int StartCoins = 400;
    private static readonly string FirstLevel = LevelScenePaths.Level(0);
    private static readonly string[] Words = ["house", "cat", "ox", "tree"];

    private readonly MenuRun _run = new();
    private readonly DirectoryInfo _packs = Directory.CreateTempSubdirectory("photowords-packs-");

    public HintTargetJourneyTests()
    {
        // The pack is written for level 0, the one that FirstLevel opens, and it must exist before
        // the delivery is asked for it.
        TestLevelPack.Write(_packs.FullName, 0, Words);
        LevelPackTask.Delivery = new PackDelivery(_packs.FullName, false, new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData }, new InlineExecutor());
        World.Platform = PlatformKind.Game;
    }

    /// <summary>
    /// The run ends first, while its delivery and pack folder still exist. Delivery is static and
    /// would otherwise reach into later tests.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        LevelPackTask.Delivery = null!;
        _packs.Delete(recursive: true);
    }

    private GameObject Controller => _run.Find(GameScenePaths.GameController);

    private CreateButtonWithText WordTiles => Controller.GetComponent<CreateButtonWithText>()!;

    private CreateButtonWithImage PhotoTiles => Controller.GetComponent<CreateButtonWithImage>()!;

    private void OpenFirstLevel()
    {
        _run.Tap(MenuScenePaths.Play);
        _run.Tap(FirstLevel);
        Assert.Equal(SceneCatalog.Game, _run.Scene);
        // Level 0 opens with the rules panel, so the wait needs both that panel shown and the
        // loading panel gone. Tapping before then could miss the button, and leaving the rules
        // open would keep them over the board.
        _run.Host.StepUntil(() => _run.Shown(GameScenePaths.RulesPanel) && !_run.Shown(GameScenePaths.PleaseWaitPanel), 120);
        _run.Host.RunSeconds(0.5);
        _run.Tap(GameScenePaths.RulesOk);
        _run.Host.RunSeconds(0.5);
    }

    /// <summary>
    /// Two steps are needed: going back from the game leads to the level list, whose own back
    /// button leads to the menu.
    /// </summary>
    private void BackToMenu()
    {
        _run.Back();
        _run.Tap(LevelScenePaths.Back);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    private void ChooseLanguage(int index)
    {
        _run.Tap(MenuScenePaths.Language);
        _run.Tap(LanguageScenePaths.Language(index));
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    private void SolveWord(int word)
    {
        // The pieces are sorted by hintindex, the order that spells the word, and gathered into a
        // list before the first tap, so changes to ListGame during the taps cannot disturb the
        // loop.
        foreach (var piece in WordTiles.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).Where(p => p.index == word).OrderBy(p => p.hintindex).ToList())
        {
            _run.Host.Tap(piece.gameObject);
            _run.Host.Step();
        }
        _run.Host.RunSeconds(1.5);
    }

    /// <summary>
    /// Looking at a photo is what aims the hints at its word. The enlarged photo is then tapped to
    /// close it, which frees the board for the next step.
    /// </summary>
    private void LookAtPhoto(int word)
    {
        _run.Host.Tap(PhotoTiles.ListGame.Single(t => t.GetComponent<PrefabComponents>()!.index == word));
        _run.Host.Step();
        _run.Host.RunSeconds(0.5);
        _run.Tap(GameScenePaths.BigImage);
        _run.Host.RunSeconds(0.5);
    }

    private void ChooseHint(int choice)
    {
        _run.Tap(GameScenePaths.HintButton);
        _run.Host.RunSeconds(0.5);
        _run.Tap(GameScenePaths.HintChoice(choice));
        _run.Host.RunSeconds(0.5);
    }

    /// <summary>The words whose tiles carry an order number.</summary>
    private List<int> MarkedWords() =>
        [.. _run.Find(GameScenePaths.Board).Children.Select(c => c.GetComponent<PrefabComponents>()!)
            .Where(p => p.poriadokText!.text.Length > 0).Select(p => p.index).Distinct()];

    /// <summary>
    /// Word 0 is solved in German, then its photo is viewed in language 0, where it is still
    /// unsolved, and that leaves the aim at 0. Back in German no tile of word 0 remains, so both
    /// hints must choose another word and charge only for what they show.
    /// </summary>
    [Fact]
    public void A_photo_looked_at_in_another_language_does_not_aim_the_hints_at_a_word_solved_here()
    {
        MenuRun.Store(s =>
        {
            s.lanindex = German;
            s.coins = StartCoins;
        });
        // The language scene brings the stored language back and moves on to the menu.
        _run.Start();
        _run.Host.Step();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        OpenFirstLevel();
        SolveWord(0);
        BackToMenu();
        ChooseLanguage(0);
        OpenFirstLevel();
        LookAtPhoto(0);
        BackToMenu();
        ChooseLanguage(German);
        OpenFirstLevel();
        // Solving word 0 paid its points for this level, so they are added to the starting 400
        // coins before the prices of 150 and 50 are taken off.
        int coins = StartCoins + _run.Run.ForLevel(Translation.m_points);

        ChooseHint(1);

        var saved = MenuRun.Saved();
        int revealed = Assert.Single(saved.bighint[German]);
        Assert.NotEqual(0, revealed);
        Assert.Equal([revealed], MarkedWords());
        Assert.Equal(coins - 150, saved.coins);

        ChooseHint(0);

        saved = MenuRun.Saved();
        // The big hint listed its word in smallhint as well, so that word is left out to find the
        // one that the small hint started.
        int started = Assert.Single(saved.smallhint[German], w => w != revealed);
        Assert.NotEqual(0, started);
        // Only the new word carries numbers now: the small hint has cleared the marks of the word
        // revealed before it.
        Assert.Equal([started], MarkedWords());
        Assert.Equal(coins - 200, saved.coins);
    }
}
