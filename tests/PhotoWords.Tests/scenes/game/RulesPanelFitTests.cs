/*
 * Checks that the rules card is sized to its text in each language, since the length of the text
 * differs between them. The test leaves the rules open at the start of a game, lays the text out
 * again in its own box and compares the heights and gaps with narrow ranges.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.Game;

public sealed class RulesPanelFitTests
{
    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void The_rules_card_sits_tight_around_its_text_in_every_language(int language)
    {
        using var run = new GameSceneRun(["CAT", "DOG", "TREE"], language: language, closeRules: false);
        run.Host.Step(2);
        var panel = run.Host.Find(GameScenePaths.RulesPanel);
        Assert.True(panel.ActiveSelf);
        var card = run.Host.Find(GameScenePaths.RulesCard);
        var rules = run.Host.Find(GameScenePaths.RulesText);
        var ok = run.Host.Find(GameScenePaths.RulesOk);
        var text = rules.GetComponent<Text>()!;
        Assert.NotEqual("", text.text);

        var block = TextLayout.Fit(text, rules.Rect.Width, rules.Rect.Height);
        Assert.True(block.Fits);
        // No empty band above or below the lines: the box is the lines' height and a little.
        Assert.InRange(rules.Rect.Height - block.Height, 0f, 8f);
        // The lower bounds keep the button from crowding the text or the card's edge, and the
        // upper ones catch a card left too tall for a short translation.
        Assert.InRange(ok.Rect.Y - rules.Rect.Bottom, 20f, 36f);
        Assert.InRange(card.Rect.Height - ok.Rect.Bottom, 30f, 50f);
        Assert.Equal(SceneEngine.LogicalSize.Y / 2f, card.Rect.Y + card.Rect.Height / 2f, 1);
    }
}
