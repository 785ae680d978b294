/*
 * Runs the game scene headless and checks its rules, praise and rate panels through what a player
 * would see and what is saved. Every test builds a GameSceneRun, taps controls by their scene
 * path, moves frames or seconds on, and then reads texts, active flags and the save. The rate
 * tests also swap the static WebLink.Opener, which outlives a single run, so they put the old one
 * back in a finally block.
 */
using PhotoWords.Engine.UI;
using PhotoWords.Engine.Web;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

public sealed class GamePanelTests
{
    private static readonly string[] Words = ["CAT", "DOG"];

    private static string TextAt(GameSceneRun run, string path) => run.Host.Find(path).GetComponent<Text>()!.text;

    [Theory]
    [InlineData(0, "RULES", "OK")]
    [InlineData(2, "ПРАВИЛА", "\u041E\u041A")]
    [InlineData(6, "REGOLAMENTO", "OK")]
    public void The_first_level_opens_with_the_rules_in_the_players_language(int language, string title, string ok)
    {
        using var run = new GameSceneRun(Words, language: language, closeRules: false);
        var panel = run.Host.Find(GameScenePaths.RulesPanel);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(title, TextAt(run, GameScenePaths.RulesTitle));
        Assert.Equal(ok, TextAt(run, GameScenePaths.RulesOkText));
        Assert.Equal(Translation.m_helpText[language], TextAt(run, GameScenePaths.RulesText));

        run.Host.Tap(GameScenePaths.RulesOk);
        run.Host.Step();
        // One frame after the tap the panel must still be up, and 0.3 s later gone: closing takes
        // time and does not happen within the tap.
        Assert.True(panel.ActiveSelf);
        run.Host.RunSeconds(0.3);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_later_level_opens_without_the_rules()
    {
        // Levels count from zero, so level 1 is the second one.
        using var run = new GameSceneRun(Words, level: 1, closeRules: false);
        Assert.False(run.Host.Find(GameScenePaths.RulesPanel).ActiveSelf);
    }

    [Fact]
    public void The_praise_is_drawn_from_the_players_language_and_every_entry_comes_up()
    {
        string[] spanish = ["¡Excelente!", "¡Correcto!", "¡Perfecto!", "¡Muy bien!", "¡Qué bien!"];
        var seen = new HashSet<string>();
        // The seeds are fixed at 0 to 39. If the five entries are equally likely, a given one is
        // missed by all forty draws with a chance of 0.8^40, about 1 in 7500.
        for (int seed = 0; seed < 40; seed++)
        {
            using var run = new GameSceneRun(Words, language: 3, level: 1, seed: seed);
            string praise = TextAt(run, GameScenePaths.Praise);
            Assert.Contains(praise, spanish);
            Assert.Equal("SIGUIENTE", TextAt(run, GameScenePaths.NextButtonText));
            seen.Add(praise);
        }
        // Each praise was already found in the Spanish list, so five different ones seen means
        // that all five came up.
        Assert.Equal(spanish.Length, seen.Count);
    }

    [Fact]
    public void Rating_opens_the_product_page_and_is_remembered_while_closing_remembers_nothing()
    {
        var opened = new List<Uri>();
        var opener = WebLink.Opener;
        WebLink.Opener = opened.Add;
        try
        {
            using var run = new GameSceneRun(["CAT"], level: 1);
            // The level has one word, so spelling word 0 completes it and brings up the rate
            // panel.
            run.Spell(0);
            run.Host.RunSeconds(0.3);
            var panel = run.Host.Find(GameScenePaths.RatePanel);
            Assert.True(panel.ActiveSelf);
            Assert.Equal("RATE", TextAt(run, GameScenePaths.RateTitle));
            Assert.Equal("CLOSE", TextAt(run, GameScenePaths.RateCloseText));
            Assert.Equal(Translation.m_rateInvitationStart[0], TextAt(run, GameScenePaths.RateInvitation));

            run.Host.Tap(GameScenePaths.RateClose);
            run.Host.RunSeconds(0.3);
            Assert.False(panel.ActiveSelf);
            Assert.False(GameSceneRun.Saved().rate);
            Assert.Empty(opened);

            // The panel is shown again by hand, so the same run can try the other button without
            // completing a second level.
            panel.SetActive(true);
            run.Host.Tap(GameScenePaths.RateButton);
            run.Host.Step();
            var settings = RunState.Of(run.Host.Engine).Settings;
            Assert.Equal([new Uri(settings.ProductPagePrefix + settings.GpUrl)], opened);
            Assert.True(GameSceneRun.Saved().rate);
            Assert.True(panel.ActiveSelf);
        }
        finally
        {
            WebLink.Opener = opener;
        }
    }

    [Fact]
    public void Rating_is_not_remembered_when_the_store_page_could_not_be_opened()
    {
        var opener = WebLink.Opener;
        // Win32Exception is what Process.Start throws when it cannot start a program. It must not
        // escape from the tap or the step, or the test fails there.
        WebLink.Opener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        try
        {
            using var run = new GameSceneRun(["CAT"], level: 1);
            run.Spell(0);
            run.Host.RunSeconds(0.3);
            var panel = run.Host.Find(GameScenePaths.RatePanel);

            run.Host.Tap(GameScenePaths.RateButton);
            run.Host.Step();

            // The flag may be saved only after the opener has returned normally.
            Assert.False(GameSceneRun.Saved().rate);
            Assert.True(panel.ActiveSelf);
        }
        finally
        {
            WebLink.Opener = opener;
        }
    }
}
