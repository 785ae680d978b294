/*
 * Drives the hint panel in a headless HintScene and checks its texts, its clips and the look of
 * its prices. The private helpers read a text or an alpha by scene path, with choices numbered 0
 * for the small hint, 1 for the big hint and 2 for the shuffle. Opening and closing play clips, so
 * the tests step the host once to see a clip running and run half a second to see its end.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;

namespace PhotoWords.Tests.Play;

/// <summary>The hint panel of the real game scene: its texts, its prices, how it opens and closes.</summary>
public sealed class HintPanelWindowTests
{

    private static string TextAt(HintScene scene, string path) => scene.Host.Find(path).GetComponent<Text>()!.text;

    private static float PriceAlpha(HintScene scene, int choice) => scene.Host.Find(GameScenePaths.HintPrice(choice)).Alpha;

    private static float CoinAlpha(HintScene scene, int choice) => scene.Host.Find(GameScenePaths.HintChoicePart(choice, ScenePaths.CoinName)).Alpha;

    /// <summary>
    /// Each row gives the language index, the level, the title, and three arrays whose positions
    /// match the choices 0 to 2. The first two prices are the same numbers in each language, while
    /// the third is a translated word.
    /// </summary>
    public static TheoryData<int, int, string, string[], string[], string[]> Languages => new()
    {
        { 2, 1, "ПОДСКАЗКА", ["ПОКАЗАТЬ", "ПОКАЗАТЬ", "ПЕРЕТАСОВАТЬ"], ["одну клетку", "одно слово", "все клетки"], ["50", "150", "бесплатно"] },
        { 0, 25, "HELP", ["REVEAL", "REVEAL", "SHUFFLE"], ["one square", "one word", "all squares"], ["50", "150", "free"] },
        { 5, 3, "HILFE", ["ZEIGEN", "ZEIGEN", "MISCHEN"], ["ein Quadrat", "ein Wort", "alle Quadrate"], ["50", "150", "kostenlos"] },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Panel_shows_the_title_lines_and_prices_of_the_players_language(int lang, int level, string title, string[] big, string[] small, string[] prices)
    {
        using var scene = new HintScene(HintScene.SmallLevel, lang: lang, level: level);
        scene.OpenPanel();

        Assert.Equal(title, TextAt(scene, GameScenePaths.HintTitle));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(big[i], TextAt(scene, GameScenePaths.HintChoicePart(i, GameScenePaths.HintBigTextName)));
            Assert.Equal(small[i], TextAt(scene, GameScenePaths.HintChoicePart(i, GameScenePaths.HintSmallTextName)));
            Assert.Equal(prices[i], TextAt(scene, GameScenePaths.HintPrice(i)));
        }
    }

    [Fact]
    public void Hint_button_shows_the_panel_with_its_opening_clip()
    {
        using var scene = new HintScene(HintScene.SmallLevel);
        Assert.False(scene.Panel.ActiveSelf);

        // A single step follows the tap, so the opening clip is still running when it is checked.
        scene.Host.Tap(GameScenePaths.HintButton);
        scene.Host.Step();

        Assert.True(scene.Panel.ActiveSelf);
        Assert.True(scene.Panel.GetComponent<AnimationPlayer>()!.IsPlaying(HintPanelWindow.OpenClip));
    }

    /// <summary>
    /// Tries three ways out. CloseWithAnim leaves the panel active until the closing clip has run,
    /// Close hides it in the same call and leaves no clip playing, and the close button must also
    /// end with a hidden panel, with no coins spent and no tiles marked.
    /// </summary>
    [Fact]
    public void Close_with_clip_keeps_the_panel_until_the_clip_ends_and_close_hides_it_at_once()
    {
        using var scene = new HintScene(HintScene.SmallLevel);
        var clips = scene.Panel.GetComponent<AnimationPlayer>()!;
        scene.OpenPanel();
        // The opening clip is given time to finish, so the clip seen next is the one that
        // CloseWithAnim started.
        scene.Host.RunSeconds(0.5);

        scene.Window.CloseWithAnim();
        scene.Host.Step();
        Assert.True(scene.Panel.ActiveSelf);
        Assert.True(clips.IsPlaying(HintPanelWindow.CloseClip));
        scene.Host.RunSeconds(0.5);
        Assert.False(scene.Panel.ActiveSelf);

        scene.OpenPanel();
        scene.Host.RunSeconds(0.5);
        scene.Window.Close();
        Assert.False(scene.Panel.ActiveSelf);
        Assert.Null(clips.PlayingClip);

        scene.OpenPanel();
        scene.Host.Tap(GameScenePaths.HintClose);
        scene.Host.Step();
        scene.Host.RunSeconds(0.5);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.Equal("200", scene.CoinsShown);
        Assert.Empty(scene.MarkedTiles());
    }

    /// <summary>
    /// Follows the balance through 100, 0 and 50 coins. At 100 the small price of 50 is in reach
    /// and the big one of 150 is not; at 0 both are dimmed; at 50 the small one is bright again.
    /// The free shuffle stays at full alpha throughout.
    /// </summary>
    [Fact]
    public void Prices_out_of_reach_are_dimmed_and_the_look_is_renewed_each_time_the_panel_opens()
    {
        using var scene = new HintScene(HintScene.SmallLevel, coins: 100);
        scene.TapPhoto(0);
        scene.OpenPanel();
        Assert.Equal([1f, HintPanelWindow.OutOfReachAlpha, 1f], [PriceAlpha(scene, 0), PriceAlpha(scene, 1), PriceAlpha(scene, 2)]);
        // Coin icons are compared for choices 0 and 1 only, the two that cost coins.
        Assert.Equal([1f, HintPanelWindow.OutOfReachAlpha], [CoinAlpha(scene, 0), CoinAlpha(scene, 1)]);

        // The dimmed choice still answers the tap: nothing changes, and the panel stays to say why.
        scene.TapChoice(1);
        Assert.True(scene.Panel.ActiveSelf);
        Assert.True(scene.Host.Find(GameScenePaths.HintChoicePart(1, GameScenePaths.HintRefusalName)).ActiveSelf);
        Assert.Equal("100", scene.CoinsShown);
        scene.Host.Tap(GameScenePaths.HintClose);
        scene.Host.RunSeconds(0.5);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.Equal(["", "", ""], scene.OrderNumbers(0));

        // Word 0 was aimed at by the photo tap and has three pieces, so two small hints can both
        // go to it and bring the balance from 100 to 0.
        scene.Choose(0);
        scene.Choose(0);
        Assert.Equal("0", scene.CoinsShown);
        scene.OpenPanel();
        Assert.Equal([HintPanelWindow.OutOfReachAlpha, HintPanelWindow.OutOfReachAlpha, 1f], [PriceAlpha(scene, 0), PriceAlpha(scene, 1), PriceAlpha(scene, 2)]);
        // The shuffle is free, so it can be chosen with no coins, and choosing it closes the panel
        // before the next opening.
        scene.TapChoice(2);

        // Coins paid while the panel is closed, as a rewarded video pays them.
        new PhotoWords.Save.SaveValue().PlusCoins(50);
        // The coins were added through a separate SaveValue, so the panel must read the balance
        // anew on opening instead of keeping the one it last showed.
        scene.OpenPanel();
        Assert.Equal(1f, PriceAlpha(scene, 0));
        Assert.Equal(1f, CoinAlpha(scene, 0));
        Assert.Equal(HintPanelWindow.OutOfReachAlpha, PriceAlpha(scene, 1));
    }
}
