/*
 * Runs several headless hosts in one process and checks that sound switch, board count, language,
 * level and settings stay with the RunState of each host, found through RunState.Of(engine). The
 * hosts still share the stored save, LevelPackTask.Delivery and WebLink.Opener. The tests
 * therefore set these before the scenes use them, and clear or restore the two static ones
 * afterwards. The private helpers build a host and read its controller and level label.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Web;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Sound;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

/// <summary>Each run of the game keeps its own run state; runs side by side never see each other's.</summary>
public sealed class RunStateTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose()
    {
        // The delivery is static and would outlive the test, so it is cleared before the folder
        // holding its packs is disposed.
        LevelPackTask.Delivery = null!;
        _folder.Dispose();
    }

    private static HeadlessHost SceneWithSound() => TestScenes.Host(_ => SoundSetup.AddTo(Ui.Canvas()));

    [Fact]
    public void Two_runs_side_by_side_keep_their_own_sound_switch_and_board_count()
    {
        // The save turns sound on for both runs, so the quiet one stays silent only because it is
        // never stepped.
        new SaveValue { sound = true }.ValueSave();
        using var heard = SceneWithSound();
        using var quiet = SceneWithSound();
        // Only the first run's sound component starts, and with it that run's switch.
        heard.Step();
        // Set in one run only; the 0 read from the other at the end shows that the count is not
        // shared.
        RunState.Of(heard.Engine).howmanytiles = 5;

        SoundMain.ClickSound(heard.Engine);
        SoundMain.ClickSound(quiet.Engine);

        Assert.Equal([SoundLibrary.ClickFile], heard.Audio.Played);
        Assert.Empty(quiet.Audio.Played);
        Assert.Equal((true, false), (RunState.Of(heard.Engine).soundStatus, RunState.Of(quiet.Engine).soundStatus));
        Assert.Equal(0, RunState.Of(quiet.Engine).howmanytiles);
    }

    [Fact]
    public void Two_game_runs_side_by_side_keep_their_own_language_and_level()
    {
        string[] english = ["house", "cat", "tree"], french = ["maison", "chat", "arbre"];
        string packs = _folder.File("packs");
        foreach (int level in new[] { 1, 4 })
        {
            // The French slot gets the French words and every other language the English ones, so
            // the words on the board tell which language a run loaded.
            TestLevelPack.Write(packs, level, english, (i, lang) => lang == French ? french[i] : english[i]);
        }
        // Has to be in place before the game scenes are built, since they load their level while
        // GameScene steps them.
        LevelPackTask.Delivery = new PackDelivery(packs, false, new RefusingDialog(), new InlineExecutor());
        new SaveValue { lanindex = 0 }.ValueSave();
        using var second = GameScene(new RunState { LevelIndex = 1 });
        using var fifth = GameScene(new RunState { LevelIndex = 4 });
        // The label counts from one: LevelIndex 1 reads "2" and 4 reads "5".
        Assert.Equal((Translation.m_level[0] + " 2", Translation.m_level[0] + " 5"), (LevelLabel(second), LevelLabel(fifth)));

        // One run turns to French and both enter their level again: each keeps its own language and level.
        RunState.Of(second.Engine).languageindex = French;
        foreach (var host in new[] { second, fifth })
        {
            // The fifth run reloads after the second has turned French, so a shared language would
            // show up in its label and words.
            host.Engine.LoadSceneNow(SceneCatalog.Game);
            host.Step();
            host.StepUntil(() => !host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 60);
        }

        Assert.Equal((Translation.m_level[French] + " 2", Translation.m_level[0] + " 5"), (LevelLabel(second), LevelLabel(fifth)));
        Assert.Equal(french, Controller(second).GetComponent<CreateButtonWithText>()!.textingame);
        Assert.Equal(english, Controller(fifth).GetComponent<CreateButtonWithText>()!.textingame);
        Assert.Equal((1, 4), (RunState.Of(second.Engine).LevelIndex, RunState.Of(fifth.Engine).LevelIndex));
        Assert.Equal((French, 0), (RunState.Of(second.Engine).languageindex, RunState.Of(fifth.Engine).languageindex));
    }

    private const int French = 1;

    private static HeadlessHost GameScene(RunState run)
    {
        var host = new HeadlessHost(new SceneCatalog(run), SceneCatalog.Game);
        // Returns only once the wait panel is hidden, with 60 as the limit, so callers can read
        // the label straight away.
        host.StepUntil(() => !host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 60);
        return host;
    }

    private static GameObject Controller(HeadlessHost host) => host.Find(GameScenePaths.GameController);

    private static string LevelLabel(HeadlessHost host) => Controller(host).GetComponent<MainLogic>()!.levelindexText!.text;

    private sealed class RefusingDialog : IMobileDataDialog
    {
        /// <summary>
        /// Throwing makes an unexpected question fail at once, where a dialog that never called
        /// back could leave the load waiting.
        /// </summary>
        public void Open(Action<bool> closed) => throw new InvalidOperationException("no mobile-data question on an unmetered connection");
    }

    [Fact]
    public void The_game_scenes_play_the_run_they_were_given()
    {
        var run = new RunState { howmanytiles = 3 };
        using var host = new HeadlessHost(new SceneCatalog(run), SceneCatalog.LanguageSelection);
        // Checks identity: a copy with the same field values would not pass.
        Assert.Same(run, RunState.Of(host.Engine));
    }

    [Fact]
    public void Two_runs_side_by_side_open_the_pages_of_their_own_settings_and_a_run_given_none_those_of_the_data_folder()
    {
        var opened = new List<Uri>();
        // The opener is static, so the old one is kept and put back in the finally block, even
        // when an assertion fails. Otherwise later tests would go on adding to this list.
        var opener = WebLink.Opener;
        WebLink.Opener = opened.Add;
        try
        {
            static HeadlessHost Menu(RunState run) =>
                new(new TestScenes(_ => new GameObject("Menu").AddComponent<PlaySceneSettings>()) { Run = run });
            // With two dollar signs, single braces are literal JSON and {{page}} is the value put
            // in: page "x" gives {"developerPage": "x"}.
            static RunState RunWithPage(string page) => new(GameSettings.Parse($$"""{"developerPage": "{{page}}"}"""));
            using var first = Menu(RunWithPage("https://example.org/first"));
            using var second = Menu(RunWithPage("https://example.org/second"));
            using var shipped = Menu(new RunState());
            // All three hosts exist before the first page is opened, so settings kept in one
            // shared place would give the same page three times. The loop order is also the order
            // expected in the list.
            foreach (var host in new[] { first, second, shipped })
            {
                // Steps the host once, so that the menu component has started before its method is
                // called.
                host.Step();
                host.Find("Menu").GetComponent<PlaySceneSettings>()!.OpenUrlAllOurGame();
            }

            Assert.Equal([new Uri("https://example.org/first"), new Uri("https://example.org/second"), new Uri(GameSettings.OfDataFolder().DeveloperPage)], opened);
        }
        finally
        {
            WebLink.Opener = opener;
        }
    }
}
