/*
 * Plays the game scene headless and checks what the player sees and what is left once the scene is
 * closed. The tests start a GameSceneRun, act through taps, the back key or spelled words, let
 * frames pass, then read widgets, the active scene or the save. One test instead goes through the
 * program's own entry point and reads the screen from the automation file. Frames must be stepped
 * between an action and its check, because the scene changes as the engine runs.
 */
using System.Text.Json;
using PhotoWords.Ads;
using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

public sealed class GameSceneTests
{
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    /// <summary>
    /// Marks a word with the start of its language's key, such as "CAT-" and one more character, so
    /// a test can tell which language the words were read in.
    /// </summary>
    private static string Word(int index, int language) => Words[index] + "-" + Translation.langKey[language][0];

    /// <summary>
    /// The saved indexes 2 and 5 are played as they stand, while -1 is played as language 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(-1, 0)]
    public void Started_directly_the_game_scene_plays_in_the_saved_language(int saved, int expected)
    {
        using var run = new GameSceneRun(Words, language: saved, perLanguage: (i, lang) => Word(i, lang));

        Assert.Equal(expected, run.Run.languageindex);
        Assert.Equal(Translation.m_level[expected] + " 1", run.Main.levelindexText!.text);
        Assert.Equal(Word(0, expected), run.Words.textingame[0]);
        Assert.Equal(Translation.m_help[expected], run.Host.Find(GameScenePaths.HintButtonText).GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_start_option_plays_the_asked_level_with_the_saved_language()
    {
        using var folder = new TempSaveFolder();
        string packs = folder.File("packs");
        // The pack is written for index 3 and asked for below as level 4: the option and the label
        // count from one, the packs from zero.
        TestLevelPack.Write(packs, 3, Words, (i, lang) => Word(i, lang));
        new SaveValue { lanindex = 5 }.ValueSave();
        // Delivery is static and read by the program started below, so it must be set before Main
        // runs.
        LevelPackTask.Delivery = new PackDelivery(packs, false, new NeverAskedDialog(), new InlineExecutor());
        string automation = folder.File("screen.json");
        try
        {
            int exit = PhotoWords.Program.Main(["--headless", "--frames", "30", "--scene", "3", "--level", "4", "--save-dir", folder.Path, "--automation", automation]);

            Assert.Equal(0, exit);
            using var screen = JsonDocument.Parse(File.ReadAllText(automation));
            var texts = screen.RootElement.GetProperty("widgets").EnumerateArray()
                .Where(w => w.GetProperty("kind").GetString() == "text")
                .ToDictionary(w => w.GetProperty("path").GetString()!, w => w.GetProperty("text").GetString());
            Assert.Equal(3, screen.RootElement.GetProperty("scene").GetInt32());
            Assert.Equal("Level 4", texts[GameScenePaths.LevelLabel]);
            Assert.Equal("gelöst 0 von 4", texts[GameScenePaths.Progress]);
            // "CA" is the first piece of the first word, so finding it on a tile shows that the
            // pack was read and the board built.
            Assert.Contains(texts, t => t.Key.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal) && t.Value == "CA");
            Assert.DoesNotContain(texts.Keys, k => k.StartsWith(GameScenePaths.PleaseWaitPanel, StringComparison.Ordinal));
        }
        finally
        {
            // Reset even when an assertion fails, or later tests in the process would keep a
            // delivery that points into this test's temporary folder.
            LevelPackTask.Delivery = null!;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_level_whose_pack_cannot_be_delivered_says_so_on_the_please_wait_panel(int language)
    {
        // Null words leave the run without a pack. The save already names words 3 and 7 as solved,
        // so the scene has to cope with solved indexes while its word list is empty.
        using var run = new GameSceneRun(null, language: language, save: s =>
        {
            s.indexSolvedWords[language].Add(3);
            s.indexSolvedWords[language].Add(7);
        });
        run.Host.Step(10);

        Assert.True(run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf);
        Assert.Equal(LevelLoadMessages.m_levelNotLoaded[language], run.Main.please_wait!.text);
        Assert.Equal(0, run.Board.ChildCount);
        Assert.Empty(run.Words.textingame);
        // The back control above the panel still leads out.
        run.Host.Tap(GameScenePaths.BackButton);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
    }

    [Fact]
    public void The_please_wait_panel_covers_the_board_while_the_pack_is_on_its_way()
    {
        // Returns before the board is built; otherwise the panel would already be gone by the
        // first check.
        using var run = new GameSceneRun(Words, waitForBoard: false, closeRules: false);
        run.Host.Step();
        Assert.True(run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf);
        Assert.Equal("please wait...", run.Main.please_wait!.text);
        Assert.Equal("solved ?? of ??", run.Main.progresText!.text);
        Assert.Equal("level 1", run.Main.levelindexText!.text);
        Assert.Equal("200", run.Main.coinsText!.text);
        // The word count replaces the question marks once the pack has arrived; the wait is
        // limited to 30.
        run.Host.StepUntil(() => !run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 30);
        Assert.Equal("solved 0 of 4", run.Main.progresText.text);
    }

    [Fact]
    public void Leaving_the_scene_by_the_back_control_unloads_the_pack_and_releases_the_photos_it_drew()
    {
        using var run = new GameSceneRun(Words);
        var pack = run.Main.assetBundle!;
        // Copied to a list of its own, and the pack kept in a variable, because both are examined
        // after the scene that held them is gone.
        var photos = run.Photos.imageingame.ToList();
        // Whole while the level is played, though the pack they came from may be let go of.
        Assert.All(photos, p => Assert.Equal(4 * 4 * 4, p.Pixels.Length));

        run.Host.Tap(GameScenePaths.BackButton);
        run.Host.Step();

        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
        Assert.True(pack.IsUnloaded);
        Assert.All(photos, p => Assert.True(p.IsReleased && !p.HasPixels, p.Name));
    }

    [Fact]
    public void The_back_key_leads_to_the_level_selection_and_keeps_the_progress()
    {
        using var run = new GameSceneRun(Words);
        run.Spell(1);
        run.Host.Back();
        run.Host.Step();
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
        // Spelling word 1, "DOG", must have reached the stored save for language 0; the test
        // itself saves nothing.
        Assert.Equal([1], GameSceneRun.Saved().indexSolvedWords[0].ToArray());
    }

    [Fact]
    public void The_banner_shows_while_the_level_is_played_and_goes_when_the_scene_is_left()
    {
        using var run = new GameSceneRun(Words);
        run.Ads.Advance(10);
        run.Host.Step(2);
        // Checked first, since the banner's absence after leaving proves something only if it was
        // there before.
        Assert.True(Advertising.Service.BannerVisible);

        run.Host.Tap(GameScenePaths.BackButton);
        run.Host.Step(2);

        Assert.False(Advertising.Service.BannerVisible);
    }

    [Fact]
    public void The_board_is_a_grid_of_four_by_five_cells_and_nothing_but_dialogs_reaches_into_the_banner_strip()
    {
        using var run = new GameSceneRun(Words);
        var cells = run.BoardTiles().Select(t => t.gameObject.ScreenRect).ToList();
        Assert.All(cells, r => Assert.Equal((120f, 120f), (r.Width, r.Height)));
        var xs = cells.Select(r => r.X).Distinct().Order().ToList();
        Assert.Equal(4, xs.Count);
        // Columns 130 apart with cells 120 wide leave a gap of 10.
        Assert.Equal(130f, xs[1] - xs[0], 3);

        var canvas = run.Host.Find("Canvas");
        foreach (var obj in Shown(canvas))
        {
            // Passes over the canvas and its direct children at least 800 high, which are the
            // full-screen layers. Only the object itself is skipped: what lies inside such a layer
            // comes up separately and must still end at 910 or above.
            if (obj == canvas || obj.Parent == canvas && obj.Rect.Height >= 800)
            {
                continue;
            }
            Assert.True(obj.ScreenRect.Bottom <= 910f, obj.Path);
        }
        Assert.False(run.Host.Find(GameScenePaths.VideoButton).ActiveSelf);
    }

    [Fact]
    public void The_hint_button_opens_the_hint_panel_and_its_close_control_closes_it()
    {
        using var run = new GameSceneRun(Words);
        var panel = run.Host.Find(GameScenePaths.HintPanel);
        Assert.False(panel.ActiveSelf);

        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.Step();
        Assert.True(panel.ActiveSelf);
        Assert.NotNull(panel.Find("Card/Choice0/BigText"));
        Assert.NotNull(panel.Find("Card/Choice2/CoinsText"));

        run.Host.Tap(GameScenePaths.HintClose);
        // Closing is given 0.3 seconds, where a single frame was enough to see the panel open.
        run.Host.RunSeconds(0.3);
        Assert.False(panel.ActiveSelf);

        // Opened a second time to show that taking a choice closes the panel as well as the close
        // control does.
        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.RunSeconds(0.3);
        run.Host.Tap(GameScenePaths.HintChoice(2));
        run.Host.RunSeconds(0.3);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Walks depth first, parent before children. An inactive object ends its whole branch, while
    /// an active one without a widget is left out but its children are still visited.
    /// </summary>
    private static IEnumerable<GameObject> Shown(GameObject obj)
    {
        if (!obj.ActiveSelf)
        {
            yield break;
        }
        if (obj.Components.Any(c => c is Widget))
        {
            yield return obj;
        }
        foreach (var child in obj.Children)
        {
            foreach (var shown in Shown(child))
            {
                yield return shown;
            }
        }
    }

    /// <summary>
    /// Throws instead of answering, so an unexpected question fails the test and does not leave the
    /// delivery waiting for a reply.
    /// </summary>
    private sealed class NeverAskedDialog : IMobileDataDialog
    {
        public void Open(Action<bool> closed) => throw new InvalidOperationException("no mobile-data question expected");
    }
}
