/*
 * Checks the language list: when it is shown, when the game skips past it to the menu, and what a
 * choice or the back key does to the stored and the current language. Each test prepares a save
 * file through MenuRun.Store or leaves it missing, starts the game, taps or presses back, then
 * compares the scene, the RunState in memory and the save read back from disk. An index of -1
 * means that no language is chosen. Calling Start a second time on the same MenuRun plays the part
 * of a restart, which finds the save the earlier start left behind.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

public sealed class LanguageSceneTests : IDisposable
{
    /// <summary>
    /// Index 5 is the sixth label in the list, counting from English at 0.
    /// </summary>
    private static readonly string Deutsch = LanguageScenePaths.Language(5);
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the labels in child order, so a comparison checks the order of the buttons as well as
    /// their texts.
    /// </summary>
    private string[] LanguageLabels()
    {
        var list = _run.Find(LanguageScenePaths.Languages);
        return [.. list.Children.Select(b => b.GetComponentInChildren<Text>()!.text)];
    }

    [Fact]
    public void First_start_writes_a_fresh_save_file_and_stays_on_the_seven_languages()
    {
        Assert.False(File.Exists(_run.SaveFile));

        // The 3 differs from the -1 that a fresh save holds, so it would show if the scene copied
        // the stored index into memory.
        _run.Start(run: new RunState { languageindex = 3 });
        _run.Host.Step(5);

        Assert.True(File.Exists(_run.SaveFile));
        var saved = MenuRun.Saved();
        Assert.Equal(-1, saved.lanindex);
        Assert.Equal(200, saved.coins);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        // The language in memory is left alone when there is nothing stored.
        Assert.Equal(3, _run.Run.languageindex);
        Assert.Equal(["English", "Français", "Русский", "Español", "Português", "Deutsch", "Italiano"], LanguageLabels());
        Assert.All(_run.Find(LanguageScenePaths.Languages).Children, b => Assert.True(b.ActiveInHierarchy));
    }

    [Fact]
    public void The_buttons_take_the_three_colours_in_turn_starting_again_after_the_third()
    {
        _run.Start();
        var colours = _run.Find(LanguageScenePaths.Languages).Children.Select(b => b.GetComponent<Picture>()!.color).ToArray();
        Color a = colours[0], b = colours[1], c = colours[2];
        // Without three distinct colours the check below would also pass on buttons that all look
        // alike.
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Color[] three = [a, b, c];
        // The colour follows index % 3, so the seven buttons run a, b, c, a, b, c, a.
        Assert.Equal(Languages.All.Select(l => three[l.Index % 3]), colours);
    }

    [Fact]
    public void Tapping_Deutsch_stores_5_clicks_and_opens_the_menu_in_German()
    {
        _run.Start();
        _run.Host.Step();

        _run.Tap(Deutsch);

        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(5, _run.Run.languageindex);
        Assert.Equal(5, MenuRun.Saved().lanindex);
        Assert.Equal(1, _run.ClicksHeard);
        Assert.Equal("SPIELEN", _run.TextOf(MenuScenePaths.Play));
        Assert.Equal("Deutsch", _run.TextOf(MenuScenePaths.Language));
    }

    [Fact]
    public void A_later_start_restores_the_stored_language_and_skips_to_the_menu()
    {
        MenuRun.Store(s => s.lanindex = 2);

        _run.Start();

        // One frame: the stored language is in memory and the menu is already built with it.
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(2, _run.Run.languageindex);
        Assert.Equal("Русский", _run.TextOf(MenuScenePaths.Language));
        _run.Host.Step();
        Assert.Equal("ИГРАТЬ", _run.TextOf(MenuScenePaths.Play));
    }

    [Fact]
    public void The_language_control_brings_the_list_back_also_after_a_restart()
    {
        // The coins differ from the 200 of a fresh save and the progress is not zero, so a save
        // rewritten with defaults would be noticed.
        MenuRun.Store(s =>
        {
            s.lanindex = 0;
            s.coins = 321;
            s.progress_ended_levels[0] = 4;
        });
        _run.Start();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);

        _run.Tap(MenuScenePaths.Language);

        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        // The extra frames give the scene time to skip on to the menu, which it would do if the
        // old language were still stored.
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        Assert.Equal(-1, _run.Run.languageindex);
        var saved = MenuRun.Saved();
        Assert.Equal(-1, saved.lanindex);
        Assert.Equal(321, saved.coins);
        Assert.Equal(4, saved.progress_ended_levels[0]);
        Assert.Equal(Languages.Count, _run.Find(LanguageScenePaths.Languages).ChildCount);

        // Closed before choosing: the next start asks again.
        _run.Start();
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        Assert.Equal(Languages.Count, _run.Find(LanguageScenePaths.Languages).ChildCount);
    }

    // Just past the table's end, below -1 (which means none chosen yet) and far out.
    public static TheoryData<int> NoLanguage => [Languages.Count, -2, int.MaxValue];

    /// <summary>
    /// Valid indexes run from 0 to Languages.Count - 1. Anything else is logged, treated as -1 in
    /// memory and answered with the list, and the next choice overwrites the stored number.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoLanguage))]
    public void A_stored_index_that_is_no_language_asks_again_instead_of_breaking_the_menu(int stored)
    {
        MenuRun.Store(s => s.lanindex = stored);
        using var log = new LogCapture();

        _run.Start();
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        Assert.Equal(-1, _run.Run.languageindex);
        Assert.Contains(log.Lines, l => l.Contains("is not a language", StringComparison.Ordinal));

        _run.Tap(LanguageScenePaths.Language(0));
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(0, MenuRun.Saved().lanindex);
    }

    [Fact]
    public void A_damaged_save_file_shows_the_list_and_the_choice_writes_a_whole_file()
    {
        // Four bytes that do not make up a save: the file exists, yet the game has to behave as if
        // no language were stored.
        File.WriteAllBytes(_run.SaveFile, [1, 2, 3, 4]);

        _run.Start();
        _run.Host.Step();
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);

        _run.Tap(Deutsch);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(5, MenuRun.Saved().lanindex);
    }

    [Fact]
    public void The_language_scene_counts_the_next_board_from_zero_also_when_it_moves_straight_on()
    {
        MenuRun.Store(s => s.lanindex = 1);
        // The test keeps its own reference to the state, so it can still read the counter after
        // the scene has moved on. A start value of 17 shows that the zero was written.
        var state = new RunState { howmanytiles = 17 };
        _run.Start(run: state);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(0, state.howmanytiles);
    }

    [Fact]
    public void The_back_key_does_nothing_in_the_language_list()
    {
        _run.Start();
        _run.Back();
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        // Back on this list must neither leave the scene nor ask the engine to quit.
        Assert.False(_run.Host.Engine.QuitRequested);
        Assert.Equal(Languages.Count, _run.Find(LanguageScenePaths.Languages).ChildCount);
    }

    [Fact]
    public void The_back_key_on_the_list_opened_from_the_menu_goes_back_with_the_language_unchanged()
    {
        MenuRun.Store(s =>
        {
            s.lanindex = 5;
            s.coins = 321;
        });
        _run.Start();
        _run.Tap(MenuScenePaths.Language);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        // Taken after the tap that opened the list, so only a click made by the back key could
        // change it.
        int clicks = _run.ClicksHeard;

        // Opening the list has already set the index to -1 in memory and in the save, so going
        // back has to restore 5 in both places.
        _run.Back();

        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(5, _run.Run.languageindex);
        Assert.Equal("SPIELEN", _run.TextOf(MenuScenePaths.Play));
        Assert.Equal(clicks, _run.ClicksHeard);
        var saved = MenuRun.Saved();
        Assert.Equal(5, saved.lanindex);
        Assert.Equal(321, saved.coins);

        // Kept, not only shown: the next start opens the menu in German at once.
        _run.Start();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(5, _run.Run.languageindex);
    }

    /// <summary>
    /// The save holds -1 here as it does when the list is opened from the menu, but after a restart
    /// there is no earlier language to go back to, so the key must leave the list alone.
    /// </summary>
    [Fact]
    public void The_back_key_does_nothing_on_the_list_a_restart_shows_after_the_language_was_forgotten()
    {
        MenuRun.Store(s => s.lanindex = 2);
        _run.Start();
        _run.Tap(MenuScenePaths.Language);

        // Closed before choosing; the next run begins on the list with no language in use.
        _run.Start();
        _run.Back();
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        Assert.Equal(-1, MenuRun.Saved().lanindex);
        Assert.Equal(Languages.Count, _run.Find(LanguageScenePaths.Languages).ChildCount);
    }

    [Fact]
    public void The_stored_language_is_the_only_thing_a_choice_changes()
    {
        // Starts from a save that already holds progress. Its language is set to -1 so that the
        // list appears, and the object stays in memory as the expected result.
        var before = SaveStates.Busy();
        before.lanindex = -1;
        before.ValueSave();

        _run.Start();
        _run.Host.Step();
        _run.Tap(LanguageScenePaths.Language(6));

        var after = MenuRun.Saved();
        Assert.Equal(6, after.lanindex);
        Assert.Equal(before.coins, after.coins);
        Assert.Equal(before.progress_ended_levels, after.progress_ended_levels);
        // Goes through every language, since a choice of language 6 must not touch the words or
        // small entries stored for the others.
        for (int lang = 0; lang < SaveValue.Languages; lang++)
        {
            Assert.Equal(before.indexSolvedWords[lang].ToArray(), after.indexSolvedWords[lang].ToArray());
            Assert.Equal(before.dopsmall[lang].ToArray(), after.dopsmall[lang].ToArray());
        }
    }
}
