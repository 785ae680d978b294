/*
 * Checks the level list: which cards are open, completed or locked, what their bars show, and how
 * they react to taps, keys and scrolling. OpenLevelList stores a save, starts the game and walks
 * through the menu, after which AssertItem compares one card with the state expected from that
 * save. Card indexes start at 0 while the names shown start at 1. The number of completed levels
 * stored for a language is also the index of its open level, which is what most expected values
 * here follow from.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

public sealed class LevelSceneTests : IDisposable
{
    private const string Content = LevelScenePaths.Content;
    private readonly MenuRun _run = new();
    /// <summary>
    /// Taken from the shipped covers, so tests that visit the whole list follow its length; just
    /// one test fixes the number at 25.
    /// </summary>
    private readonly int _levels = LevelCovers.ShippedLevelCount();

    public void Dispose() => _run.Dispose();

    private static string Item(int ind) => LevelScenePaths.Level(ind);

    /// <summary>Starts the game with <paramref name="language"/> stored and walks from the menu to the level list.</summary>
    private void OpenLevelList(int language, Action<SaveValue>? fill = null)
    {
        // The save must be written before Start, which reads it. With a valid language stored the
        // game goes directly to the menu, where Play can be tapped.
        MenuRun.Store(s =>
        {
            s.lanindex = language;
            fill?.Invoke(s);
        });
        _run.Start();
        _run.Host.Step();
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    private LevelPrefabComponent Parts(int ind) => _run.Find(Item(ind)).GetComponent<LevelPrefabComponent>()!;

    private bool Interactable(int ind) => _run.Find(Item(ind)).GetComponent<Button>()!.interactable;

    /// <summary>
    /// The three looks of a card. With 2 levels completed, indexes 0 and 1 are Completed, 2 is
    /// Open, and 3 onwards are Locked.
    /// </summary>
    private enum State
    {
        Open,
        Completed,
        Locked,
    }

    /// <summary>
    /// An open card is the only kind whose button reacts, and it shows neither the check nor the
    /// lock. The bar runs to 20: full when completed, the number of solved words when open, and 0
    /// when locked.
    /// </summary>
    private void AssertItem(int ind, State state, float bar)
    {
        var parts = Parts(ind);
        Assert.Equal(state == State.Open, Interactable(ind));
        Assert.Equal(state == State.Completed, parts.check!.gameObject.ActiveSelf);
        Assert.Equal(state == State.Locked, parts.lockIm!.gameObject.ActiveSelf);
        Assert.Equal(20f, parts.slider!.maxValue);
        Assert.Equal(bar, parts.slider.value);
    }

    [Fact]
    public void The_demo_ships_twenty_five_levels_each_with_its_cover()
    {
        Assert.Equal(25, _levels);
        OpenLevelList(0);
        Assert.Equal(_levels, _run.Find(Content).ChildCount);
        for (int ind = 0; ind < _levels; ind++)
        {
            // The cover must already be there when the list opens, including on cards further down
            // that are not yet in view.
            Assert.NotNull(Parts(ind).fullImage!.sprite);
        }
    }

    [Fact]
    public void A_new_player_sees_level_1_open_with_an_empty_bar_and_the_rest_locked()
    {
        OpenLevelList(0);
        Assert.Equal("choose level", _run.TextOf(LevelScenePaths.Heading));
        AssertItem(0, State.Open, 0f);
        for (int ind = 1; ind < _levels; ind++)
        {
            AssertItem(ind, State.Locked, 0f);
        }
        Assert.Equal(["level 1", "level 2", "level 3"], Enumerable.Range(0, 3).Select(i => Parts(i).levelText!.text));
        Assert.Equal($"level {_levels}", Parts(_levels - 1).levelText!.text);
    }

    [Fact]
    public void Two_completed_levels_and_seven_solved_words_show_checks_a_bar_at_7_and_locks()
    {
        OpenLevelList(0, s =>
        {
            s.progress_ended_levels[0] = 2;
            // Seven different words in mixed order, the highest 19 and the last 2, so a bar at 7
            // can only come from counting them.
            foreach (int w in new[] { 4, 0, 11, 7, 19, 3, 2 })
            {
                s.indexSolvedWords[0].Add(w);
            }
        });
        AssertItem(0, State.Completed, 20f);
        AssertItem(1, State.Completed, 20f);
        AssertItem(2, State.Open, 7f);
        for (int ind = 3; ind < _levels; ind++)
        {
            AssertItem(ind, State.Locked, 0f);
        }
        // Locked pictures are faded, completed bars are green.
        Assert.True(Parts(3).fullImage!.color.A < 1f);
        // The open card's picture keeps full opacity, unlike the locked one beside it.
        Assert.Equal(1f, Parts(2).fullImage!.color.A);
        Assert.NotEqual(Parts(0).slider!.color, Parts(2).slider!.color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Taps_on_completed_and_locked_levels_do_nothing(int tapped)
    {
        // With 2 levels completed, cards 0 and 1 are completed and cards 3 and 5 are locked; card
        // 2, the open one, is left out.
        OpenLevelList(0, s => s.progress_ended_levels[0] = 2);
        if (tapped == 5 || tapped == 3)
        {
            // Below the fold: scroll it into view first, as a player would.
            _run.Find(LevelScenePaths.LevelList).GetComponent<ScrollGrid>()!.SetScroll(float.MaxValue);
            _run.Host.Step();
        }
        _run.Tap(Item(tapped));
        _run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        // A refused tap makes no click sound and leaves the level index of the run at its starting
        // value.
        Assert.Equal(0, _run.ClicksHeard);
        Assert.Equal(0, _run.Run.LevelIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_tap_on_a_completed_or_locked_level_shakes_its_card(int tapped)
    {
        OpenLevelList(0, s => s.progress_ended_levels[0] = 2);
        var card = _run.Find(Item(tapped));
        _run.Host.Tap(card);
        // A single frame leaves the card in the middle of its shake, so the clip is playing and
        // the card is off its place.
        _run.Host.Step();

        Assert.True(card.GetComponent<AnimationPlayer>()!.IsPlaying(RefusalShake.Clip));
        Assert.NotEqual(System.Numerics.Vector2.Zero, card.Offset);
        Assert.Equal(0, _run.ClicksHeard);
        _run.Host.RunSeconds(0.5);
        // The shake ends where it began.
        Assert.Equal(System.Numerics.Vector2.Zero, card.Offset);
    }

    [Fact]
    public void Enter_on_a_locked_level_shakes_its_card_as_a_tap_does()
    {
        OpenLevelList(0, s => s.progress_ended_levels[0] = 2);
        // Moves the focus on until it reaches card 3, with a limit of 20 presses so that a card
        // that cannot take focus fails the assertion below instead of looping on.
        for (int i = 0; i < 20 && FocusKeys.Focused(_run.Host) != Item(3); i++)
        {
            FocusKeys.Press(_run.Host, FocusKey.Next);
        }
        Assert.Equal(Item(3), FocusKeys.Focused(_run.Host));

        FocusKeys.Press(_run.Host, FocusKey.Activate);

        // A locked card can hold the focus although its button is not interactable, and the key is
        // refused in the same way as a tap.
        Assert.True(_run.Find(Item(3)).GetComponent<AnimationPlayer>()!.IsPlaying(RefusalShake.Clip));
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    [Fact]
    public void Tapping_the_open_level_clicks_sets_the_level_and_opens_the_game()
    {
        // Opened before the game starts, so the line written on the tap is captured.
        using var log = new LogCapture();
        OpenLevelList(0, s => s.progress_ended_levels[0] = 4);
        var list = _run.Find(LevelScenePaths.LevelList);
        var scroll = list.GetComponent<ScrollGrid>()!;
        // Down the list as far as the fifth card stays whole in view, so the tap lands on a scrolled list.
        var card = _run.Find(Item(4));
        // Each pass moves one notch down the list, until the card's top edge has passed above the
        // top of the list.
        while (card.ScreenRect.Y >= list.ScreenRect.Y)
        {
            scroll.ScrollBy(-1);
            _run.Host.Step();
        }
        // Takes back the last notch, the one that pushed the card's top out of view.
        scroll.ScrollBy(1);
        _run.Host.Step();
        Assert.True(scroll.ScrollOffset > 0 && card.ScreenRect.Y >= list.ScreenRect.Y);

        _run.Tap(Item(4));

        Assert.Equal(SceneCatalog.Game, _run.Scene);
        Assert.Equal(4, _run.Run.LevelIndex);
        Assert.Equal(1, _run.ClicksHeard);
        // The log line carries the index, 4, while the label on the board shows the same level as
        // 5.
        Assert.Contains("4 tr", log.Lines);
        // The label is read one frame after the game scene opens.
        _run.Host.Step();
        Assert.Equal("level 5", _run.TextOf(GameScenePaths.LevelLabel));
    }

    [Fact]
    public void Entering_the_level_list_counts_the_next_board_from_zero()
    {
        OpenLevelList(0);
        var state = RunState.Of(_run.Host.Engine);
        // Any number but zero would do: it stands for tiles counted on an earlier board, and
        // entering the list again has to clear it.
        state.howmanytiles = 17;
        _run.Back();
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(0, state.howmanytiles);
    }

    /// <summary>
    /// The level names are translated along with the heading, and the German name keeps its capital
    /// letter.
    /// </summary>
    [Theory]
    [InlineData(2, "выбери уровень", "уровень 1")]
    [InlineData(5, "Level wählen", "Level 1")]
    [InlineData(6, "scegliere il livello", "livello 1")]
    public void The_heading_and_the_names_are_in_the_current_language(int language, string heading, string first)
    {
        OpenLevelList(language);
        Assert.Equal(heading, _run.TextOf(LevelScenePaths.Heading));
        Assert.Equal(first, Parts(0).levelText!.text);
    }

    [Fact]
    public void The_back_key_and_the_back_control_return_to_the_menu()
    {
        OpenLevelList(0);
        _run.Back();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);

        // Playing again from the menu also shows that the back key left it in working order.
        _run.Tap(MenuScenePaths.Play);
        _run.Tap(LevelScenePaths.Back);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    [Fact]
    public void Progress_is_shown_per_language_after_switching()
    {
        const int German = 5;
        // The two languages get different numbers on purpose: 2 levels and 3 words for language 0,
        // 1 level and 1 word for German. Card 2 is therefore open at 3 in one and locked at 0 in
        // the other.
        OpenLevelList(0, s =>
        {
            s.progress_ended_levels[0] = 2;
            s.indexSolvedWords[0].Add(1);
            s.indexSolvedWords[0].Add(2);
            s.indexSolvedWords[0].Add(3);
            s.progress_ended_levels[German] = 1;
            s.indexSolvedWords[German].Add(8);
        });
        AssertItem(2, State.Open, 3f);

        _run.Back();
        _run.Tap(MenuScenePaths.Language);
        _run.Tap(LanguageScenePaths.Language(5));
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal("Level wählen", _run.TextOf(LevelScenePaths.Heading));
        AssertItem(0, State.Completed, 20f);
        AssertItem(1, State.Open, 1f);
        AssertItem(2, State.Locked, 0f);

        // Going back to language 0 shows that visiting German left the first language's progress
        // untouched.
        _run.Back();
        _run.Tap(MenuScenePaths.Language);
        _run.Tap(LanguageScenePaths.Language(0));
        _run.Tap(MenuScenePaths.Play);
        AssertItem(1, State.Completed, 20f);
        AssertItem(2, State.Open, 3f);
    }

    [Fact]
    public void With_every_level_completed_nothing_opens_and_the_notice_says_so()
    {
        // With as many levels completed as exist, the index of the open level would lie past the
        // last card, so no card is open.
        OpenLevelList(1, s => s.progress_ended_levels[1] = _levels);
        for (int ind = 0; ind < _levels; ind++)
        {
            AssertItem(ind, State.Completed, 20f);
        }
        // The notice is given half a second to appear before it is looked for.
        _run.Host.RunSeconds(0.5);
        Assert.True(_run.Shown(LevelScenePaths.InfoPanel));
        // The French text has a no-break space before the exclamation mark, written as an escape
        // because it looks like an ordinary space.
        Assert.Equal("Tous les niveaux sont terminés\u00A0!", _run.TextOf(LevelScenePaths.InfoMessage));

        _run.Tap(LevelScenePaths.InfoOk);
        Assert.False(_run.Shown(LevelScenePaths.InfoPanel));
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    [Fact]
    public void No_notice_while_a_level_is_still_open()
    {
        // One short of the full count: the last card is still open, so the notice must stay away.
        OpenLevelList(0, s => s.progress_ended_levels[0] = _levels - 1);
        // Waits as long as the test that expects the notice, so its absence is not just a matter
        // of looking too early.
        _run.Host.RunSeconds(0.5);
        Assert.False(_run.Shown(LevelScenePaths.InfoPanel));
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_and_a_drag_taps_nothing()
    {
        OpenLevelList(0);
        var scroll = _run.Find(LevelScenePaths.LevelList).GetComponent<ScrollGrid>()!;
        // The rest of the test needs a list longer than its view; with nothing to scroll, the
        // offset would stay at 0.
        Assert.True(scroll.MaxScroll > 0f);
        var pointer = _run.Host.Engine.Pointer;

        // Between the two columns: the wheel works there too.
        pointer.Wheel(new System.Numerics.Vector2(270, 500), -1f);
        _run.Host.Step();
        Assert.Equal(scroll.WheelStep, scroll.ScrollOffset);

        // Five notches up after one notch down would pass the top, so the offset has to stop at 0.
        pointer.Wheel(new System.Numerics.Vector2(270, 500), 5f);
        _run.Host.Step();
        Assert.Equal(0f, scroll.ScrollOffset);

        // Drag up from the open level's card: the list follows and the level does not open.
        var start = _run.Find(Item(0)).ScreenRect.Center;
        // The pointer travels 120 up in two moves, and the list follows one to one, to an offset
        // of 120. Press and release belong to a drag here, so the open card under the starting
        // point must not take them as a tap.
        pointer.Press(start);
        pointer.Move(start - new System.Numerics.Vector2(0, 60));
        pointer.Move(start - new System.Numerics.Vector2(0, 120));
        pointer.Release(start - new System.Numerics.Vector2(0, 120));
        _run.Host.Step(2);
        Assert.Equal(120f, scroll.ScrollOffset);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }
}
