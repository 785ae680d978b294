using PhotoWords.Engine.Input;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

/// <summary>
/// Letters and the focus keys share the keyboard in the game scene: a player who types a word and
/// then presses Space or Enter out of habit must not tap the control the ring was left on (the back
/// arrow, after the rules panel is closed by Enter).
/// </summary>
public sealed class TypingBesideFocusKeysTests
{
    private static readonly string[] Words = ["THE", "EAR", "DOG", "BABE"];

    [Theory]
    [InlineData(TypedKey.None)]
    [InlineData(TypedKey.Backspace)]
    [InlineData(TypedKey.Delete)]
    public void Typing_hides_the_ring_so_the_next_Enter_only_shows_it_again(TypedKey key)
    {
        using var run = new GameSceneRun(Words);
        Assert.Equal(GameScenePaths.BackButton, FocusKeys.Press(run.Host, FocusKey.Next));

        if (key == TypedKey.None)
        {
            run.Host.Type("d");
        }
        else
        {
            run.Host.Press(key);
        }
        run.Host.Step();
        Assert.Null(FocusKeys.Focused(run.Host));

        Assert.Equal(GameScenePaths.BackButton, FocusKeys.Press(run.Host, FocusKey.Activate));
        run.Host.Step(30);
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
    }

    [Fact]
    public void Space_as_text_leaves_the_ring_where_the_Space_key_put_it()
    {
        using var run = new GameSceneRun(Words);
        Assert.Equal(GameScenePaths.BackButton, FocusKeys.Press(run.Host, FocusKey.Next));

        // The window sends Space as the focus key and then as text.
        run.Host.Type(" ");
        run.Host.Step();

        Assert.Equal(GameScenePaths.BackButton, FocusKeys.Focused(run.Host));
    }

    [Fact]
    public void Typing_under_an_open_panel_leaves_the_panel_ring_alone()
    {
        using var run = new GameSceneRun(Words);
        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.Step(30);
        string? ring = FocusKeys.Press(run.Host, FocusKey.Next);
        Assert.NotNull(ring);

        run.Host.Type("d");
        run.Host.Step();

        Assert.Equal(ring, FocusKeys.Focused(run.Host));
    }
}
