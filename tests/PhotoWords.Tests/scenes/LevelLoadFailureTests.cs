/*
 * Checks what the player sees when a level's pack cannot be delivered, and how the retry control
 * recovers. Most tests open the game scene with no pack in its folder, let the first load fail,
 * and then tap retry with the pack still missing, newly written, or behind the mobile data
 * question. The last test needs no game scene: it opens the delivery service's dialog directly in
 * each language. LevelPackTask.Delivery is static, so a test that replaces it affects whatever
 * loads a pack afterwards.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

public sealed class LevelLoadFailureTests
{
    private const string Retry = GameScenePaths.RetryButton;
    /// <summary>
    /// Lengths 3, 3, 4 and 5 cover words with an even and an odd number of letters, which matters
    /// for the tile count.
    /// </summary>
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    private static string TextOf(HeadlessHost host, string path) => host.Find(path).GetComponent<Text>()!.text;

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void A_pack_that_cannot_be_delivered_is_told_in_the_players_language_with_a_retry_control(int language)
    {
        // With null for the words no pack is written, so the first load fails within the steps
        // below.
        using var run = new GameSceneRun(null, language: language);
        run.Host.Step(5);

        Assert.True(run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf);
        Assert.Equal(LevelLoadMessages.m_levelNotLoaded[language], run.Main.please_wait!.text);
        Assert.True(run.Host.Find(Retry).ActiveInHierarchy);
        Assert.Equal(LevelLoadMessages.m_tryAgain[language], TextOf(run.Host, Retry + "/" + ScenePaths.LabelName));
        // Not "solved 0 of 0": nothing is known about the level yet.
        Assert.Equal(Translation.m_solved[language] + " ?? " + Translation.m_of[language] + " ??", run.Main.progresText!.text);
        // Translations differ in length, so the message and the button label are measured in every
        // language.
        foreach (string path in new[] { GameScenePaths.PleaseWaitLabel, Retry + "/" + ScenePaths.LabelName })
        {
            var widget = run.Host.Find(path).GetComponent<Text>()!;
            Assert.True(TextFit.Fits(widget), $"{path}: \"{widget.text}\" does not fit");
        }
    }

    [Fact]
    public void Trying_again_once_the_pack_is_there_lays_out_the_board()
    {
        using var run = new GameSceneRun(null, level: 0, language: 3);
        run.Host.Step(5);
        // The pack arrives while the failure message is still showing; nothing reloads until retry
        // is tapped.
        TestLevelPack.Write(run.PackFolder, 0, Words);

        run.Host.Tap(Retry);
        // One frame after the tap the button is hidden and the waiting text is back, before the
        // board is laid out.
        run.Host.Step();
        Assert.False(run.Host.Find(Retry).ActiveSelf);
        Assert.Equal(Translation.please_wait[3], run.Main.please_wait!.text);
        run.Host.StepUntil(() => !run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 30);

        Assert.Equal(Words, run.Words.textingame);
        // A tile holds two letters, so CAT, DOG and TREE take 2 tiles each and APPLE takes 3,
        // which makes 9.
        Assert.Equal(2 + 2 + 2 + 3, run.Words.ListGame.Count);
        Assert.Equal(4, run.Photos.ListGame.Count);
        Assert.Equal(Translation.m_solved[3] + " 0 " + Translation.m_of[3] + " 4", run.Main.progresText!.text);
        Assert.Equal("level_0", run.Main.assetBundle!.Name);
        // The first level opens with its rules, as it does when the pack comes at once.
        var rules = run.Host.Find(GameScenePaths.RulesPanel);
        Assert.True(rules.ActiveSelf);
        run.Host.Tap(GameScenePaths.RulesOk);
        run.Host.StepUntil(() => !rules.ActiveSelf, 60);
        // Solving a word shows that the board works after a retry, and that the word is saved
        // under language 3.
        run.Spell(0);
        Assert.Equal([0], GameSceneRun.Saved().indexSolvedWords[3].ToArray());
    }

    [Fact]
    public void A_retry_that_fails_again_says_so_again_and_a_double_tap_asks_once()
    {
        using var run = new GameSceneRun(null, level: 2);
        run.Host.Step(5);

        // Both taps come before the next frame, so the second arrives while the first request is
        // already under way.
        run.Host.Tap(Retry);
        run.Host.Tap(Retry);
        run.Host.Step();
        Assert.False(run.Host.Find(Retry).ActiveSelf);
        run.Host.StepUntil(() => run.Host.Find(Retry).ActiveSelf, 30);

        Assert.Equal(LevelLoadMessages.m_levelNotLoaded[0], run.Main.please_wait!.text);
        // Level index 2 is logged as level 3. The log is passed as the failure message, which
        // Assert.Equal would not show.
        Assert.True(1 == run.LogLines.Count(l => l == "level 3: loading again"), string.Join("\n", run.LogLines));
        // One line comes from the first load and one from the single retry; a second request would
        // make it three.
        Assert.Equal(2, run.LogLines.Count(l => l.Contains("pack level_1: not found", StringComparison.Ordinal)));
        Assert.Equal(0, run.Board.ChildCount);
        run.Host.Tap(GameScenePaths.BackButton);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void On_mobile_data_the_retry_asks_again_in_the_players_language_and_an_allowed_download_lays_out_the_board(int language)
    {
        using var run = new GameSceneRun(null, language: language);
        run.Host.Step(5);
        TestLevelPack.Write(run.PackFolder, 0, Words);
        // Replaces the delivery only after the first failure, so the retry is what meets the
        // question. With true as its second argument this delivery asks before it fetches the
        // pack.
        LevelPackTask.Delivery = new PackDelivery(run.PackFolder, true, new MobileDataDialog { Texts = MobileDataTexts.ForCurrentLanguage }, new InlineExecutor());

        run.Host.Tap(Retry);
        run.Host.StepUntil(() => run.Host.Engine.FindByPath(MobileDataDialog.ObjectName) is not null, 10);
        Assert.Equal(MobileDataTexts.m_mobileData[language].Title, TextOf(run.Host, MobileDataDialog.ObjectName + "/Card/Title"));
        run.Host.Tap(MobileDataDialog.ObjectName + "/Card/Allow");
        run.Host.StepUntil(() => !run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 30);

        Assert.Equal(Words, run.Words.textingame);
    }

    [Fact]
    public void The_mobile_data_dialog_of_the_delivery_service_speaks_the_language_chosen_at_the_time_it_opens()
    {
        using var folder = new TempSaveFolder();
        GameSettings.Current = new GameSettings { MeteredConnection = true };
        // Cleared after the settings are changed, so that reading the property below yields a
        // service made for a metered connection.
        LevelPackTask.Delivery = null;
        using var host = TestScenes.Host(_ => new GameObject("Ground"));
        host.Step();
        try
        {
            var delivery = LevelPackTask.Delivery;
            // One service is used for all languages, so a dialog that kept the texts of its first
            // opening would fail on the second pass.
            foreach (int language in Languages.All.Select(l => l.Index))
            {
                RunState.Of(host.Engine).languageindex = language;
                var confirmation = delivery.ShowCellularDataConfirmation();
                var texts = MobileDataTexts.m_mobileData[language];
                string[] expected = [texts.Title, texts.Message, texts.DeclineLabel, texts.AllowLabel];
                string[] paths = ["Card/Title", "Card/Message", "Card/Decline/Text", "Card/Allow/Text"];
                // The two arrays run in parallel: expected[i] is the text of the widget at
                // paths[i].
                for (int i = 0; i < paths.Length; i++)
                {
                    var widget = host.Find(MobileDataDialog.ObjectName + "/" + paths[i]).GetComponent<Text>()!;
                    Assert.Equal(expected[i], widget.text);
                    Assert.True(TextFit.Fits(widget), $"{paths[i]}: \"{widget.text}\" does not fit");
                }
                // Language 0 is English itself; any other title equal to the English one is a text
                // left untranslated.
                Assert.True(language == 0 || texts.Title != EnglishTexts.Texts.m_mobileData.Title, $"language {language} asks in English");

                // Declining closes the dialog, so the next language opens a new one, and it must
                // end the request as answered but not allowed.
                host.Tap(MobileDataDialog.ObjectName + "/Card/Decline");
                host.Step(2);
                Assert.True(confirmation.IsDone);
                Assert.False(confirmation.Allowed);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit this metered
            // service.
            LevelPackTask.Delivery = null;
        }
    }
}
