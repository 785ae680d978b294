/*
 * Plays the game scene from the keyboard. Typed letters are matched to tiles by TypedSpelling,
 * which selects them as taps do, holds a letter in Pending while a longer tile could still fit,
 * and shakes the word pill when it refuses one. The helpers queue input on the host and step one
 * frame, after which the tests read the selection, the labels, the clips and the save. The later
 * tests cover panels that block typing, other alphabets and a whole level typed to its end.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

public sealed class TypingTests
{
    // THE and EAR put "E" and "EA" on one board; BABE's pieces both start with B.
    private static readonly string[] Words = ["THE", "EAR", "DOG", "BABE"];

    /// <summary>
    /// Queues the whole text and then steps once, so the letters of one call share a frame.
    /// </summary>
    private static void Type(GameSceneRun run, string text)
    {
        run.Host.Type(text);
        run.Host.Step();
    }

    private static void Press(GameSceneRun run, TypedKey key, bool control = false)
    {
        run.Host.Press(key, control);
        run.Host.Step();
    }

    /// <summary>
    /// A copy of the selection in the order the tiles were chosen, which later steps do not change.
    /// </summary>
    private static List<GameObject> Selected(GameSceneRun run) => [.. run.Words.atom];

    /// <summary>
    /// Reads the save of language 0; tests in another language have to look at their own list.
    /// </summary>
    private static bool Solved(int word) => GameSceneRun.Saved().indexSolvedWords[0].Contains(word);

    private static TypedSpelling Typing(GameSceneRun run) => run.Controller.GetComponent<TypedSpelling>()!;

    private static string PendingShown(GameSceneRun run) => run.Host.Find(GameScenePaths.Pending).GetComponent<Text>()!.text;

    private static AnimationPlayer Pill(GameSceneRun run) => run.Host.Find(GameScenePaths.WordPill).GetComponent<AnimationPlayer>()!;

    [Theory]
    [InlineData("dog", 2)]
    [InlineData("DOG", 2)]
    [InlineData("the", 0)]
    [InlineData("ear", 1)]
    [InlineData("babe", 3)]
    public void Typing_a_word_selects_its_tiles_in_order_and_solves_it_with_the_clicks_of_taps(string typed, int word)
    {
        using var run = new GameSceneRun(Words);
        int clicks = run.Host.Audio.Played.Count;
        var pieces = new[] { run.WordTile(word, 0), run.WordTile(word, 1) };
        var before = run.Words.ListGame.ToList();

        // The letters are queued one by one without a step between them, so a single frame has to
        // work through the whole word.
        foreach (char letter in typed)
        {
            run.Host.Type(letter.ToString());
        }
        run.Host.Step();

        Assert.True(Solved(word));
        Assert.Equal(typed.ToUpperInvariant(), run.Spelled);
        // Clicks are counted per tile, not per letter: BABE is four letters but two tiles, BA and
        // BE, so two clicks.
        Assert.Equal(clicks + 2, run.Host.Audio.Played.Count);
        // Just the two pieces of the word have left the list, and the remaining tiles keep their
        // order.
        Assert.Equal(before.Except(pieces), run.Words.ListGame);
    }

    [Fact]
    public void A_letter_that_fits_a_one_and_a_two_letter_tile_waits_for_the_next_letter()
    {
        using var run = new GameSceneRun(Words);

        // E could be the end of THE or the start of EA in EAR, so nothing is selected and nothing
        // is refused until another letter decides.
        Type(run, "e");
        Assert.Empty(Selected(run));
        Assert.Equal("E", Typing(run).Pending);
        Assert.Equal("E", PendingShown(run));
        Assert.Equal("", run.Spelled);
        Assert.False(Pill(run).IsPlaying(TypedSpelling.ShakeClip));

        Type(run, "a");
        Assert.Equal([run.WordTile(1, 0)], Selected(run));
        Assert.Equal("EA", run.Spelled);
        Assert.Equal("", PendingShown(run));

        Type(run, "r");
        Assert.True(Solved(1));
    }

    [Fact]
    public void A_tap_while_a_letter_waits_drops_the_waiting_letter()
    {
        using var run = new GameSceneRun(Words);
        Type(run, "e");

        // The tap selects DO. If the E were still waiting, the following G would be read as EG,
        // which fits no tile, and DOG would not be solved.
        run.Tap(run.WordTile(2, 0));
        Assert.Equal("", PendingShown(run));
        Type(run, "g");

        Assert.True(Solved(2));
    }

    [Fact]
    public void After_th_the_lone_e_is_taken_at_once_and_finishes_the_word()
    {
        using var run = new GameSceneRun(Words);

        // With TH selected, E completes THE, so it does not wait for a possible A as it would on
        // an empty spelling. EAR's EA tile must remain on the board.
        Type(run, "th");
        Type(run, "e");

        Assert.True(Solved(0));
        Assert.Contains(run.WordTile(1, 0), run.Words.ListGame);
    }

    [Fact]
    public void A_letter_that_fits_no_tile_is_refused_with_a_short_shake_of_the_spelled_word()
    {
        using var run = new GameSceneRun(Words);
        Type(run, "d");
        var pill = run.Host.Find(GameScenePaths.WordPill);
        var rest = pill.ScreenRect;

        // D waits for DO, and DZ fits no tile. The refusal drops Z alone and keeps D pending.
        Type(run, "z");

        Assert.True(Pill(run).IsPlaying(TypedSpelling.ShakeClip));
        Assert.Equal("D", Typing(run).Pending);
        Assert.Empty(Selected(run));
        // The clip moves the pill, so its rectangle differs midway. By 0.3 seconds it has to be
        // back exactly where it was, or repeated refusals would shift it.
        run.Host.RunSeconds(0.1);
        Assert.NotEqual(rest, pill.ScreenRect);
        run.Host.RunSeconds(0.2);
        Assert.False(Pill(run).IsPlaying(TypedSpelling.ShakeClip));
        Assert.Equal(rest, pill.ScreenRect);

        // The refused letter is gone; the waiting one still counts.
        Type(run, "og");
        Assert.True(Solved(2));
    }

    [Fact]
    public void Backspace_takes_back_the_last_selected_tile_as_a_tap_would()
    {
        using var run = new GameSceneRun(Words);
        // Selects DO and BA. Backspace works on tiles, so it removes both letters of BA with one
        // click sound, not just the A.
        Type(run, "doba");
        Assert.Equal("DOBA", run.Spelled);
        int clicks = run.Host.Audio.Played.Count;

        Press(run, TypedKey.Backspace);

        Assert.Equal("DO", run.Spelled);
        Assert.Equal([run.WordTile(2, 0)], Selected(run));
        Assert.Equal(clicks + 1, run.Host.Audio.Played.Count);
        Assert.False(run.WordTile(3, 0).GetComponent<PrefabComponents>()!.click);

        Type(run, "g");
        Assert.True(Solved(2));
    }

    [Fact]
    public void Backspace_first_drops_a_letter_that_waits()
    {
        using var run = new GameSceneRun(Words);
        Type(run, "do");
        // E waits here even though no word on the board begins with DOE. Backspace takes that
        // letter and leaves the selected DO untouched; a second press would be needed to remove
        // DO.
        Type(run, "e");
        Assert.Equal("E", Typing(run).Pending);

        Press(run, TypedKey.Backspace);
        Assert.Equal("", Typing(run).Pending);
        Assert.Equal("DO", run.Spelled);

        Type(run, "g");
        Assert.True(Solved(2));
    }

    [Theory]
    [InlineData(TypedKey.Delete, false)]
    [InlineData(TypedKey.Backspace, true)]
    public void Delete_or_ctrl_backspace_clears_the_spelled_word(TypedKey key, bool control)
    {
        using var run = new GameSceneRun(Words);
        // Selects DO, BA and BE. DOBABE is not a word, so nothing is solved and three tiles are
        // left to clear in one press.
        Type(run, "dobabe");
        Assert.NotEmpty(Selected(run));

        Press(run, key, control);

        Assert.Empty(Selected(run));
        Assert.Equal("", run.Spelled);
        Assert.All(run.Words.ListGame, t => Assert.False(t.GetComponent<PrefabComponents>()!.click));
    }

    [Fact]
    public void Backspace_after_a_solved_word_takes_nothing_back_and_the_next_word_starts_afresh()
    {
        using var run = new GameSceneRun(Words);
        var dying = run.WordTile(2, 0);
        Type(run, "dog");
        Assert.True(Solved(2));
        int coins = GameSceneRun.Saved().coins;

        // DOG still shows but its tiles are no longer selected, so neither key may return them to
        // the board or change the coins or the save.
        Press(run, TypedKey.Backspace);
        Press(run, TypedKey.Delete);

        Assert.Empty(Selected(run));
        Assert.DoesNotContain(dying, run.Words.ListGame);
        Assert.Equal(coins, GameSceneRun.Saved().coins);
        Assert.Equal([2], GameSceneRun.Saved().indexSolvedWords[0]);

        // Typed while the solved word still shows: the new word is kept and taken once words are accepted again.
        Type(run, "ear");
        Assert.Equal("EAR", Typing(run).TypedAhead);
        run.Host.RunSeconds(1.1);
        Assert.True(Solved(1));
    }

    [Fact]
    public void Keyboard_and_mouse_mix_and_keep_their_order_within_one_frame()
    {
        using var run = new GameSceneRun(Words);
        // D waits, then the tap on DO drops it and G finishes DOG. Handled the other way round, G
        // would be refused after D, and the tap would leave just DO spelled.
        Type(run, "d");

        // The tap and the letter arrive in the same frame; the tap comes first.
        run.Host.Tap(run.WordTile(2, 0));
        run.Host.Type("g");
        run.Host.Step();

        Assert.True(Solved(2));
    }

    [Fact]
    public void Typing_does_nothing_while_the_rules_panel_is_open_on_top()
    {
        using var run = new GameSceneRun(Words, closeRules: false);
        run.Host.Step();
        var rules = run.Host.Find(GameScenePaths.RulesPanel);
        Assert.True(rules.ActiveSelf);

        // Letters typed under the panel are thrown away, not stored: DO must not reappear in front
        // of the DOG typed after closing, and Z must not cause a shake.
        Type(run, "do");
        Type(run, "z");

        Assert.Empty(Selected(run));
        Assert.False(Pill(run).IsPlaying(TypedSpelling.ShakeClip));

        run.Host.Tap(GameScenePaths.RulesOk);
        run.Host.StepUntil(() => !rules.ActiveSelf, 60);
        Type(run, "dog");
        Assert.True(Solved(2));
    }

    [Fact]
    public void Typing_does_nothing_while_the_photo_viewer_is_open()
    {
        using var run = new GameSceneRun(Words);
        // A tap on a photo opens the large view, which covers the board and blocks typing although
        // the tiles beneath are still there.
        run.Tap(run.PhotoTile(2));
        Assert.True(run.Photos.BigImagePanel!.ActiveSelf);

        Type(run, "dog");

        Assert.Empty(Selected(run));
        Assert.False(Solved(2));
    }

    [Fact]
    public void Typing_does_nothing_while_the_level_cannot_be_loaded()
    {
        // Null stands for words that cannot be loaded, so the scene stays on its waiting panel
        // without a board. Z would normally be refused with a shake; its absence shows that the
        // letter was ignored altogether.
        using var run = new GameSceneRun(null);
        Assert.True(run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf);

        Type(run, "z");

        Assert.False(Pill(run).IsPlaying(TypedSpelling.ShakeClip));
        Assert.Equal("", PendingShown(run));
    }

    /// <summary>
    /// The fourth case types a plain e followed by a combining accent, two characters that must
    /// join into the single É on the tile. Each pair of words shares its opening letters, so the
    /// typed letters have to tell the tiles apart.
    /// </summary>
    [Theory]
    [InlineData(2, "кот", "КОТ")]
    [InlineData(2, "КОТ", "КОТ")]
    [InlineData(1, "café", "CAFÉ")]
    [InlineData(1, "cafe\u0301", "CAFÉ")]
    [InlineData(5, "übel", "ÜBEL")]
    public void Cyrillic_and_accented_letters_spell_their_words(int language, string typed, string spelled)
    {
        string[] words = language switch
        {
            2 => ["КОТ", "КИТ"],
            1 => ["CAFÉ", "CAFARD"],
            _ => ["ÜBEL", "UBER"],
        };
        using var run = new GameSceneRun(words, language: language);

        Type(run, typed);

        Assert.Equal(spelled, run.Spelled);
        Assert.True(GameSceneRun.Saved().indexSolvedWords[language].Contains(0));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void The_first_shipped_level_is_completed_by_typing_every_word(int language)
    {
        var words = ShippedWords.Of(0, language);
        using var run = new GameSceneRun(words, language: language, perLanguage: (i, _) => words[i]);
        var completed = run.Host.Find(GameScenePaths.LevelCompletedPanel);

        // A round solves one word, so as many rounds as there are words are enough; the bound also
        // ends the loop if the level fails to complete.
        for (int round = 0; round < words.Count && !completed.ActiveSelf; round++)
        {
            // A word the board can take now: not solved yet, with its photo laid out.
            int next = Enumerable.Range(0, words.Count).First(i => run.Words.textingame[i] != MainLogic.SolvedMarker && run.Photos.ListGame.Any(p => p.GetComponent<PrefabComponents>()!.index == i));
            Type(run, words[next].ToLowerInvariant());
            // The last word empties the saved list as it completes the level, so the open panel
            // counts as success too.
            Assert.True(GameSceneRun.Saved().indexSolvedWords[language].Contains(next) || completed.ActiveSelf, $"typing {words[next]} did not solve it");
            // Gives the game time to accept words again and to refill the board, so that the next
            // round finds a word with its photo laid out.
            run.Host.RunSeconds(1.1);
        }

        Assert.True(completed.ActiveSelf);
    }
}
