using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>
/// What the focus keys do in the real scenes: arrows move by the controls' places, a panel keeps the
/// focus while it is open and gives it back when it closes, Enter taps the focused control with every
/// guard of a tap, and the ring gives way to the mouse.
/// </summary>
public sealed class FocusKeyTests
{
    // In the level grid cases: the list's back arrow rather than a card.
    private const int BackArrow = -1;

    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    /// <summary>Tabs until <paramref name="path"/> has the focus.</summary>
    private static void FocusOn(HeadlessHost host, string path)
    {
        for (int i = 0; i < 60; i++)
        {
            if (FocusKeys.Press(host, FocusKey.Next) == path)
            {
                return;
            }
        }
        throw new InvalidOperationException($"Tab never reached {path}");
    }

    private static string Tile(GameSceneRun run, int index) => run.Board.GetChild(index).Path;

    // The test board: 13 tiles in a 4-column grid (rows of 4, 4, 4 and 1) under the top bar, the hint button below.
    [Theory]
    [InlineData(0, FocusKey.Right, "1")]
    [InlineData(1, FocusKey.Left, "0")]
    [InlineData(1, FocusKey.Down, "5")]
    [InlineData(5, FocusKey.Up, "1")]
    [InlineData(6, FocusKey.Down, "10")]
    [InlineData(8, FocusKey.Down, "12")]
    [InlineData(3, FocusKey.Right, "3")]
    [InlineData(4, FocusKey.Left, "4")]
    [InlineData(0, FocusKey.Up, GameScenePaths.BackButton)]
    [InlineData(12, FocusKey.Down, GameScenePaths.HintButton)]
    // Nothing under it in its column: the nearest control below that shares its column wins over a tile off to the side.
    [InlineData(9, FocusKey.Down, GameScenePaths.HintButton)]
    public void Arrows_on_the_board_move_to_the_neighbouring_cell(int from, FocusKey key, string to)
    {
        using var run = new GameSceneRun(Words, level: 1);
        Assert.Equal(13, run.Board.ChildCount);
        FocusOn(run.Host, Tile(run, from));

        string? landed = FocusKeys.Press(run.Host, key);

        Assert.Equal(int.TryParse(to, out int index) ? Tile(run, index) : to, landed);
    }

    [Theory]
    [InlineData(0, FocusKey.Right, 1)]
    [InlineData(0, FocusKey.Down, 2)]
    [InlineData(3, FocusKey.Left, 2)]
    [InlineData(3, FocusKey.Up, 1)]
    [InlineData(1, FocusKey.Right, 1)]
    [InlineData(0, FocusKey.Up, BackArrow)]
    public void Arrows_on_the_level_grid_move_to_the_neighbouring_card(int from, FocusKey key, int to)
    {
        using var run = new MenuRun();
        MenuRun.Store(s => s.lanindex = 0);
        run.Start(SceneCatalog.LevelSelection);
        run.Host.Step();
        FocusOn(run.Host, LevelScenePaths.Level(from));

        Assert.Equal(to == BackArrow ? LevelScenePaths.Back : LevelScenePaths.Level(to), FocusKeys.Press(run.Host, key));
    }

    [Fact]
    public void Moving_the_focus_past_the_end_of_the_level_list_scrolls_the_card_into_view_and_back()
    {
        using var run = new MenuRun();
        MenuRun.Store(s => s.lanindex = 0);
        run.Start(SceneCatalog.LevelSelection);
        run.Host.Step();
        var list = run.Find(LevelScenePaths.LevelList);
        var scroll = list.GetComponent<ScrollGrid>()!;
        int last = LevelCovers.ShippedLevelCount() - 1;
        string lastCard = LevelScenePaths.Level(last);
        Assert.True(run.Find(lastCard).ScreenRect.Bottom > list.ScreenRect.Bottom, "the last card must start out of view");

        FocusOn(run.Host, LevelScenePaths.Level(0));
        while (FocusKeys.Focused(run.Host) != lastCard)
        {
            string? before = FocusKeys.Focused(run.Host);
            Assert.NotEqual(before, FocusKeys.Press(run.Host, FocusKey.Down) ?? before);
            if (FocusKeys.Focused(run.Host) != lastCard && FocusKeys.Focused(run.Host)!.EndsWith($"({last - 1})", StringComparison.Ordinal))
            {
                FocusKeys.Press(run.Host, FocusKey.Right);
            }
        }
        Assert.True(scroll.ScrollOffset > 0f);
        // The card and its ring are in view.
        var shown = run.Find(lastCard).ScreenRect;
        Assert.InRange(shown.Bottom, list.ScreenRect.Y, list.ScreenRect.Bottom - FocusRing.Gap - FocusRing.Width);

        // Round the ring again: Tab passes the back control and comes to the first card, which scrolls back.
        FocusKeys.Press(run.Host, FocusKey.Next, 2);
        Assert.Equal(LevelScenePaths.Level(0), FocusKeys.Focused(run.Host));
        Assert.InRange(run.Find(LevelScenePaths.Level(0)).ScreenRect.Y, list.ScreenRect.Y + FocusRing.Gap + FocusRing.Width, list.ScreenRect.Bottom);
        Assert.True(scroll.ScrollOffset < 10f);
    }

    [Fact]
    public void The_hint_panel_keeps_the_focus_while_open_and_gives_it_back_to_the_hint_button_when_closed()
    {
        using var run = new GameSceneRun(Words, level: 1);
        FocusOn(run.Host, GameScenePaths.HintButton);

        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.RunSeconds(0.5);
        Assert.True(run.Host.Find(GameScenePaths.HintPanel).ActiveSelf);
        Assert.Equal(GameScenePaths.HintClose, FocusKeys.Focused(run.Host));
        // Arrows stay inside too: nothing of the board lies above the panel's first choice for them.
        Assert.Equal(GameScenePaths.HintChoice(0), FocusKeys.Press(run.Host, FocusKey.Up, 5));

        FocusKeys.Press(run.Host, FocusKey.Previous);
        Assert.Equal(GameScenePaths.HintClose, FocusKeys.Focused(run.Host));
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.RunSeconds(0.5);

        Assert.False(run.Host.Find(GameScenePaths.HintPanel).ActiveSelf);
        Assert.Equal(GameScenePaths.HintButton, FocusKeys.Focused(run.Host));
    }

    [Fact]
    public void Closing_the_rate_panel_by_key_hands_the_focus_to_the_level_completed_panel_under_it()
    {
        using var run = new GameSceneRun(["CAT"], level: 1, save: s => s.rate = false);
        FocusOn(run.Host, Tile(run, 0));
        run.Spell(0);
        run.Host.RunSeconds(0.5);
        // The taps that spelled the word hid the ring; the first key shows it on the panel's close control.
        Assert.Equal(GameScenePaths.RateClose, FocusKeys.Press(run.Host, FocusKey.Next));

        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.RunSeconds(0.5);

        Assert.False(run.Host.Find(GameScenePaths.RatePanel).ActiveSelf);
        Assert.Equal(GameScenePaths.NextButton, FocusKeys.Focused(run.Host));
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.RunSeconds(0.5);
        Assert.Equal(SceneCatalog.LevelSelection, run.Host.Engine.ActiveScene);
    }

    public static TheoryData<string> Guards => [.. GuardCases.Keys];

    /// <summary>Two presses of Enter a frame apart on a control that charges, erases or moves on: the second meets the closing clip.</summary>
    private static readonly Dictionary<string, Action> GuardCases = new()
    {
        ["small hint"] = () =>
        {
            using var run = new GameSceneRun(Words, level: 1, save: s => s.coins = 400);
            run.Host.Tap(GameScenePaths.HintButton);
            run.Host.RunSeconds(0.5);
            FocusOn(run.Host, GameScenePaths.HintChoice(0));
            TakenOnce(run.Host, () => TwoQuickEnters(run.Host));
            Assert.Equal(350, GameSceneRun.Saved().coins);
        },
        ["reset ok"] = () =>
        {
            using var menu = new MenuRun();
            MenuRun.Store(s =>
            {
                s.lanindex = 0;
                s.progress_ended_levels[0] = LevelCovers.ShippedLevelCount();
            });
            menu.Start(SceneCatalog.Menu);
            menu.Tap(MenuScenePaths.Reset);
            menu.Host.RunSeconds(0.5);
            FocusOn(menu.Host, MenuScenePaths.ResetOk);
            TakenOnce(menu.Host, () => TwoQuickEnters(menu.Host));
            Assert.Equal(0, MenuRun.Saved().progress_ended_levels[0]);
        },
        ["rules ok"] = () =>
        {
            using var run = new GameSceneRun(Words, level: 0, closeRules: false);
            run.Host.RunSeconds(0.5);
            FocusOn(run.Host, GameScenePaths.RulesOk);
            TakenOnce(run.Host, () => TwoQuickEnters(run.Host));
            Assert.False(run.Host.Find(GameScenePaths.RulesPanel).ActiveSelf);
        },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void A_quick_second_Enter_is_not_taken_by_a_closing_panel(string control) => GuardCases[control]();

    private static void TwoQuickEnters(HeadlessHost host)
    {
        FocusKeys.Press(host, FocusKey.Activate, 2);
        host.RunSeconds(0.5);
    }

    private static void TakenOnce(HeadlessHost host, Action presses)
    {
        int before = host.Engine.Pointer.TapCount;
        presses();
        Assert.Equal(before + 1, host.Engine.Pointer.TapCount);
    }

    [Fact]
    public void Enter_on_a_locked_level_opens_nothing_and_on_the_open_one_plays_it()
    {
        using var run = new MenuRun();
        MenuRun.Store(s => s.lanindex = 0);
        run.Start(SceneCatalog.LevelSelection);
        run.Host.Step();
        FocusOn(run.Host, LevelScenePaths.Level(1));
        Assert.False(run.Find(LevelScenePaths.Level(1)).GetComponent<Button>()!.interactable);

        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, run.Scene);

        FocusKeys.Press(run.Host, FocusKey.Left);
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.Game, run.Scene);
        Assert.Equal(0, run.Run.LevelIndex);
    }

    [Fact]
    public void The_ring_gives_way_to_the_mouse_and_the_next_key_brings_it_back_where_the_mouse_last_tapped()
    {
        using var run = new MenuRun();
        MenuRun.Store(s => s.lanindex = 0);
        run.Start(SceneCatalog.Menu);
        FocusOn(run.Host, MenuScenePaths.Play);

        run.Host.Engine.Pointer.Move(new System.Numerics.Vector2(30, 30));
        run.Host.Step();
        Assert.Null(FocusKeys.Focused(run.Host));
        Assert.False(run.Host.Engine.Focus.RingShown);

        // The first key only shows the ring again; it neither moves it nor taps.
        Assert.Equal(MenuScenePaths.Play, FocusKeys.Press(run.Host, FocusKey.Activate));
        Assert.Equal(SceneCatalog.Menu, run.Scene);

        run.Tap(ScenePaths.SoundButton);
        Assert.Null(FocusKeys.Focused(run.Host));
        Assert.Equal(ScenePaths.SoundButton, FocusKeys.Press(run.Host, FocusKey.Next));
        Assert.Equal(MenuScenePaths.Play, FocusKeys.Press(run.Host, FocusKey.Next));
    }

    [Fact]
    public void The_menu_reminds_of_the_keys_in_the_players_language()
    {
        using var run = new MenuRun();
        MenuRun.Store(s => s.lanindex = 5);
        // The language list restores the stored language and moves straight on to the menu.
        run.Start();
        run.Host.Step();
        Assert.Equal(SceneCatalog.Menu, run.Scene);

        Assert.Equal("Tab, Pfeiltasten: navigieren · Enter: auswählen · Esc: zurück", run.Find(MenuScenePaths.KeysHint).GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_newcomer_reaches_the_first_board_from_the_language_list_by_keys_alone()
    {
        using var run = new MenuRun();
        run.Start();
        // English is the first language; Enter takes it, and the ring goes on in each new scene.
        FocusKeys.Press(run.Host, FocusKey.Next);
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.Menu, run.Scene);
        Assert.Equal(ScenePaths.SoundButton, FocusKeys.Focused(run.Host));

        FocusOn(run.Host, MenuScenePaths.Play);
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, run.Scene);

        FocusOn(run.Host, LevelScenePaths.Level(0));
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.Step(2);
        Assert.Equal(SceneCatalog.Game, run.Scene);
        Assert.Equal(0, run.Run.LevelIndex);
    }
}
