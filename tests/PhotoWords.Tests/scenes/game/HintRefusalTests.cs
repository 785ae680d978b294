/*
 * Checks how the hint panel answers a tap on a row it cannot serve: a shaking row, a reason in
 * place of its second line, and a panel that stays open. The tests build a HintScene with a chosen
 * number of coins, open its panel, tap a row and then advance the headless host, because the
 * answer shows only after a step. The refusal theory separates refused from granted choices, two
 * tests follow how long the reason stays, and the last measures the texts against a row.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Play;

namespace PhotoWords.Tests.Scenes.Game;

/// <summary>A hint the player cannot have is answered on its row of the panel, never with nothing.</summary>
public sealed class HintRefusalTests
{

    /// <summary>
    /// Puts the save in the state where no hint has anything left to show: at index 0, every word
    /// of the level is in both hint lists and has -1 in dopsmall. HintScene gets it as its prepare
    /// step.
    /// </summary>
    private static void EveryWordRevealed(SaveValue s)
    {
        for (int w = 0; w < HintScene.SmallLevel.Length; w++)
        {
            s.bighint[0].Add(w);
            s.smallhint[0].Add(w);
            s.dopsmall[0][w] = -1;
        }
    }

    /// <summary>
    /// The coin counts sit on the edge of the price: 49 is refused and 50 is sold for a small hint,
    /// and 149 is refused for a big one. The revealed rows hold 500 coins, so a lack of money
    /// cannot be the reason given. A null reason means the choice goes through.
    /// </summary>
    public static TheoryData<string, int, bool, int, string?> Refusals => new()
    {
        { "a small hint one coin short", 49, false, 0, "Not enough coins" },
        { "a big hint one coin short", 149, false, 1, "Not enough coins" },
        { "a big hint with every word revealed", 500, true, 1, "Nothing left to reveal" },
        { "a small hint with every word revealed", 500, true, 0, "Nothing left to reveal" },
        { "a small hint that is sold", 50, false, 0, null },
        { "a shuffle without a coin", 0, false, 2, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_hint_shakes_its_row_says_why_and_keeps_the_panel_open(string because, int coins, bool revealed, int choice, string? reason)
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins, prepare: revealed ? EveryWordRevealed : null);
        scene.OpenPanel();
        scene.Host.Tap(GameScenePaths.HintChoice(choice));
        scene.Host.Step();

        var row = scene.Host.Find(GameScenePaths.HintChoice(choice));
        var line = row.Find("Refusal")!;
        // Comparing two booleans tests both directions: a refused choice must show the line, and a
        // granted one must not.
        Assert.True((reason is not null) == line.ActiveSelf, because);
        Assert.True((reason is not null) == row.GetComponent<AnimationPlayer>()!.IsPlaying(HintRefusalFeedback.ShakeClip), because);
        // The reason and the second line share the row, so exactly one of them is active.
        Assert.True((reason is null) == row.Find("SmallText")!.ActiveSelf, because);
        if (reason is not null)
        {
            Assert.Equal(reason, line.GetComponent<Text>()!.text);
        }

        // Half a second gives a granted choice time to close the panel; after a refusal it must
        // still be open.
        scene.Host.RunSeconds(0.5);
        Assert.True((reason is not null) == scene.Panel.ActiveSelf, because);
    }

    [Fact]
    public void The_reason_gives_way_to_the_second_line_again_and_a_reopened_panel_shows_none()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 0, lang: 2);
        scene.OpenPanel();
        scene.Host.Tap(GameScenePaths.HintChoice(1));
        scene.Host.Step();
        var line = scene.Host.Find(GameScenePaths.HintChoicePart(1, GameScenePaths.HintRefusalName));
        Assert.Equal("Недостаточно монет", line.GetComponent<Text>()!.text);

        // The reason has already been up for one step, so a further ShowSeconds takes it past its
        // end.
        scene.Host.RunSeconds(HintRefusalFeedback.ShowSeconds);
        Assert.False(line.ActiveSelf);
        Assert.True(scene.Host.Find(GameScenePaths.HintChoicePart(1, GameScenePaths.HintSmallTextName)).ActiveSelf);

        // The panel is closed while this reason is still up, and the time runs out with the panel
        // shut. A reason left active then would greet the player on the next opening.
        scene.Host.Tap(GameScenePaths.HintChoice(0));
        scene.Host.Step();
        Assert.True(scene.Host.Find(GameScenePaths.HintChoicePart(0, GameScenePaths.HintRefusalName)).ActiveSelf);
        scene.Host.Tap(GameScenePaths.HintClose);
        scene.Host.RunSeconds(HintRefusalFeedback.ShowSeconds);
        Assert.False(scene.Panel.ActiveSelf);

        scene.OpenPanel();
        Assert.False(scene.Host.Find(GameScenePaths.HintChoicePart(0, GameScenePaths.HintRefusalName)).ActiveSelf);
        Assert.True(scene.Host.Find(GameScenePaths.HintChoicePart(0, GameScenePaths.HintSmallTextName)).ActiveSelf);
    }

    [Fact]
    public void The_reason_gives_way_on_time_also_when_the_loop_sleeps_on_a_still_panel()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 0);
        scene.OpenPanel();
        var engine = scene.Host.Engine;
        // Frames come as in a window with a still mouse: none while nothing shown changes and nothing is due.
        scene.Host.SleepsWhenQuiet = true;
        scene.Host.Tap(GameScenePaths.HintChoice(1));
        scene.Host.Step();
        var line = scene.Host.Find(GameScenePaths.HintChoicePart(1, GameScenePaths.HintRefusalName));
        Assert.True(line.ActiveSelf);
        // Read after the step that showed the line, so the wait measured below starts at its
        // appearance.
        double shown = engine.Now;

        scene.Host.StepUntil(() => !line.ActiveSelf, 60);

        // The reason may not leave early, and may be late by two frames at most; the 1e-6 absorbs
        // rounding in the clock.
        Assert.InRange(engine.Now - shown, HintRefusalFeedback.ShowSeconds, HintRefusalFeedback.ShowSeconds + 2 * scene.Host.FrameTime + 1e-6);
    }

    [Fact]
    public void Every_reason_fits_its_row_in_every_language()
    {
        using var scene = new HintScene(HintScene.SmallLevel);
        scene.OpenPanel();
        var line = scene.Host.Find(GameScenePaths.HintChoicePart(0, GameScenePaths.HintRefusalName)).GetComponent<Text>()!;
        foreach (var reason in HintRefusalTexts.m_notEnoughCoins.Concat(HintRefusalTexts.m_nothingToReveal))
        {
            line.text = reason;
            Assert.True(TextFit.Fits(line), $"\"{reason}\" does not fit");
        }
        // The loop above checks only the texts that exist, so a language without one is caught by
        // these counts.
        Assert.Equal(Languages.Count, HintRefusalTexts.m_notEnoughCoins.Length);
        Assert.Equal(Languages.Count, HintRefusalTexts.m_nothingToReveal.Length);
    }
}
