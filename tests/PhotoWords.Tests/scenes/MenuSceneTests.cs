/*
 * Drives the main menu of the headless game and checks its texts, its exits and the reset of
 * progress. Each test writes a save file, starts the game on the language scene, and steps once
 * more to arrive in the menu, because a stored language takes the player straight there. Taps then
 * go through the shared MenuRun, and results are read from the scene or from the save file. xUnit
 * builds a new instance per test, so each has its own save folder, and Dispose puts the web opener
 * back.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;

namespace PhotoWords.Tests.Scenes;

public sealed class MenuSceneTests : IDisposable
{
    private const string ResetButton = MenuScenePaths.Reset;
    private const string Panel = MenuScenePaths.ResetPanel;
    private const int French = 1;
    private readonly MenuRun _run = new();
    private readonly int _levels = LevelCovers.ShippedLevelCount();

    public void Dispose() => _run.Dispose();

    private void StartInMenu(int language, Action<SaveValue>? fill = null)
    {
        var save = new SaveValue { lanindex = language };
        fill?.Invoke(save);
        StartInMenu(save);
    }

    /// <summary>
    /// The save must be written before Start, since the first scene reads it. Start runs one frame
    /// on the language scene and the second step lands in the menu; the assertion stops a test
    /// early if that hand-over did not happen.
    /// </summary>
    private void StartInMenu(SaveValue save)
    {
        save.ValueSave();
        _run.Start();
        _run.Host.Step();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    [Theory]
    [InlineData(0, "PLAY", "RESET", "OUR OTHER GAMES", "English")]
    [InlineData(5, "SPIELEN", "ZURÜCKSETZEN", "UNSERE ANDEREN SPIELE", "Deutsch")]
    [InlineData(2, "ИГРАТЬ", "ОЧИСТИТЬ", "ДРУГИЕ НАШИ ИГРЫ", "Русский")]
    public void The_menu_reads_in_the_current_language(int language, string play, string reset, string ourGames, string languageName)
    {
        StartInMenu(language);
        Assert.Equal(play, _run.TextOf(MenuScenePaths.Play));
        Assert.Equal(reset, _run.TextOf(ResetButton));
        Assert.Equal(ourGames, _run.TextOf(MenuScenePaths.OurGames));
        Assert.Equal(languageName, _run.TextOf(MenuScenePaths.Language));
    }

    [Fact]
    public void Play_opens_the_level_list()
    {
        StartInMenu(0);
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    [Fact]
    public void The_back_key_in_the_menu_ends_the_game_at_once()
    {
        StartInMenu(0);
        // The host is used directly because the Back helper of MenuRun runs two frames, while here
        // the quit request has to be there after one.
        _run.Host.Back();
        _run.Host.Step();
        Assert.True(_run.Host.Engine.QuitRequested);
    }

    [Fact]
    public void Our_other_games_opens_the_developer_page_from_the_settings()
    {
        // StartInMenu is not used because this run needs its own RunState with parsed settings, so
        // the save and the two frames are repeated by hand.
        new SaveValue { lanindex = 0 }.ValueSave();
        _run.Start(run: new RunState(GameSettings.Parse("""{"developerPage": "https://example.org/dev?id=Someone+Else"}""")));
        _run.Host.Step();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        _run.Tap(MenuScenePaths.OurGames);
        Assert.Equal([new Uri("https://example.org/dev?id=Someone+Else")], _run.Opened);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    [Fact]
    public void The_shipped_developer_page_is_opened_by_default()
    {
        StartInMenu(0);
        _run.Tap(MenuScenePaths.OurGames);
        // The address is compared as OriginalString, which keeps the text as it was given, while
        // other forms of a Uri may be normalised.
        var expected = GameSettings.Load(Path.Combine(AppPaths.DataPath, GameSettings.FileName)).DeveloperPage;
        Assert.Equal(expected, Assert.Single(_run.Opened).OriginalString);
    }

    /// <summary>
    /// The number is added to the shipped level count and kept from going below zero. With 40
    /// shipped levels, -1000 gives 0, -1 gives 39, 0 gives 40 and 3 gives 43, and the button shows
    /// for the last two.
    /// </summary>
    [Theory]
    [InlineData(-1000, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void The_reset_is_offered_once_every_shipped_level_is_completed(int beyondShipped, bool offered)
    {
        // A new player, one level short, exactly all, and a save from a build with more levels.
        int completed = Math.Max(0, _levels + beyondShipped);
        StartInMenu(French, s => s.progress_ended_levels[French] = completed);
        Assert.Equal(offered, _run.Shown(ResetButton));
    }

    [Fact]
    public void The_reset_counts_the_current_language_only()
    {
        // English is complete but the current language is French, so a check that looked at the
        // wrong index, or at the languages together, would show the button.
        StartInMenu(French, s => s.progress_ended_levels[0] = _levels);
        Assert.False(_run.Shown(ResetButton));
    }

    [Fact]
    public void The_reset_in_French_erases_French_progress_only_and_hides_the_button()
    {
        // The state is built twice: this copy holds the expected values, and the other is handed
        // to the run.
        var before = FrenchAllDone();
        StartInMenu(FrenchAllDone());
        Assert.True(_run.Shown(ResetButton));

        _run.Tap(ResetButton);
        // Half a second is enough for the panel to become fully opaque, which the alpha check
        // below relies on.
        _run.Host.RunSeconds(0.5);
        Assert.True(_run.Shown(Panel));
        Assert.Equal(1f, _run.Find(Panel).Alpha);
        Assert.Equal("RÉINITIALISER", _run.TextOf(MenuScenePaths.ResetTitle));
        Assert.Equal("OK", _run.TextOf(MenuScenePaths.ResetOk));
        // The escape is a no-break space before the exclamation mark; an ordinary space there
        // would fail the comparison.
        Assert.Equal("Tout progrès\nsera effacé\u00A0!", _run.TextOf(MenuScenePaths.ResetMessage));

        _run.Tap(MenuScenePaths.ResetOk);
        _run.Host.RunSeconds(0.5);

        // The file is loaded afresh, so the checks cover what the reset wrote and not only what
        // the running game holds.
        var after = MenuRun.Saved();
        Assert.Equal(0, after.progress_ended_levels[French]);
        Assert.Empty(after.indexSolvedWords[French]);
        Assert.Empty(after.bighint[French]);
        Assert.Empty(after.smallhint[French]);
        Assert.Empty(after.dopsmall[French]);
        Assert.Equal(before.coins, after.coins);
        Assert.Equal(before.sound, after.sound);
        Assert.Equal(before.rate, after.rate);
        Assert.Equal(French, after.lanindex);
        // Every language but French must keep its level count and all four lists, compared entry
        // by entry.
        for (int lang = 0; lang < SaveValue.Languages; lang++)
        {
            if (lang == French)
            {
                continue;
            }
            Assert.Equal(before.progress_ended_levels[lang], after.progress_ended_levels[lang]);
            Assert.Equal(before.indexSolvedWords[lang].ToArray(), after.indexSolvedWords[lang].ToArray());
            Assert.Equal(before.bighint[lang].ToArray(), after.bighint[lang].ToArray());
            Assert.Equal(before.smallhint[lang].ToArray(), after.smallhint[lang].ToArray());
            Assert.Equal(before.dopsmall[lang].ToArray(), after.dopsmall[lang].ToArray());
        }
        Assert.False(_run.Shown(ResetButton));
        Assert.False(_run.Shown(Panel));

        // The level list then opens the first level, and the next visit to the menu offers no reset.
        _run.Tap(MenuScenePaths.Play);
        Assert.True(_run.Find(LevelScenePaths.Level(0)).GetComponent<Button>()!.interactable);
        _run.Back();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.False(_run.Shown(ResetButton));
    }

    [Fact]
    public void The_Russian_reset_panel_confirms_with_a_Cyrillic_OK()
    {
        StartInMenu(2, s => s.progress_ended_levels[2] = _levels);
        _run.Tap(ResetButton);
        Assert.Equal("ОЧИСТИТЬ", _run.TextOf(MenuScenePaths.ResetTitle));
        // The escapes are Cyrillic letters that look like the Latin "OK"; written out, the two
        // could not be told apart, and Latin letters would fail here.
        Assert.Equal("\u041E\u041A", _run.TextOf(MenuScenePaths.ResetOk));
        Assert.Equal("Все уровни\nбудут очищены!", _run.TextOf(MenuScenePaths.ResetMessage));
    }

    [Fact]
    public void Closing_the_reset_panel_with_the_cross_erases_nothing()
    {
        // A solved word is stored beside the full level count, so that an unwanted erasure shows
        // in the list as well as in the number.
        StartInMenu(French, s =>
        {
            s.progress_ended_levels[French] = _levels;
            s.indexSolvedWords[French].Add(3);
        });
        _run.Tap(ResetButton);
        _run.Host.RunSeconds(0.5);

        _run.Tap(MenuScenePaths.ResetClose);
        _run.Host.RunSeconds(0.5);

        Assert.False(_run.Shown(Panel));
        Assert.True(_run.Shown(ResetButton));
        var after = MenuRun.Saved();
        Assert.Equal(_levels, after.progress_ended_levels[French]);
        Assert.Equal([3], after.indexSolvedWords[French].ToArray());
    }

    [Fact]
    public void The_open_reset_panel_keeps_taps_from_the_menu_under_it()
    {
        StartInMenu(French, s => s.progress_ended_levels[French] = _levels);
        _run.Tap(ResetButton);
        _run.Host.RunSeconds(0.5);

        // The tap is aimed at a point on the screen, so what lies there decides who gets it. If it
        // reached the play button, the level list would open and the scene check would fail.
        var play = _run.Find(MenuScenePaths.Play).ScreenRect.Center;
        _run.Host.TapAt(play.X, play.Y);
        _run.Host.Step(2);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    /// <summary>
    /// Gives a save with French as the current language and all its levels completed. The entries 4
    /// and 9 make sure the hint and solved-word lists have something for the reset to erase.
    /// </summary>
    private SaveValue FrenchAllDone()
    {
        var save = PhotoWords.Tests.Save.SaveStates.Busy();
        save.lanindex = French;
        save.progress_ended_levels[French] = _levels;
        save.bighint[French].Add(4);
        save.indexSolvedWords[French].Add(9);
        return save;
    }
}
