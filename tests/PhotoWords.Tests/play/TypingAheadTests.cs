/*
 * Types on after a word is solved, while the game does not yet accept the next one (Main.had is
 * true). Letters arriving then collect in TypedSpelling.TypedAhead and show in the pending label,
 * without selecting tiles. When the wait ends they are typed in order, and may solve a word that
 * starts the next wait. Backspace, Delete or a tap made meanwhile changes or drops them.
 */
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

/// <summary>Letters typed while a word is being taken are kept in order and typed once it has been.</summary>
public sealed class TypingAheadTests
{
    // THE and EAR put "E" and "EA" on one board; BABE's pieces both start with B.
    private static readonly string[] Words = ["THE", "EAR", "DOG", "BABE"];

    /// <summary>
    /// The save appends word indexes as they are solved, so comparing this list checks the order as
    /// well as the words.
    /// </summary>
    private static List<int> SolvedInOrder() => [.. GameSceneRun.Saved().indexSolvedWords[0]];

    private static TypedSpelling Typing(GameSceneRun run) => run.Controller.GetComponent<TypedSpelling>()!;

    private static string PendingShown(GameSceneRun run) => run.Host.Find(GameScenePaths.Pending).GetComponent<Text>()!.text;

    /// <summary>
    /// The whole text is queued before one step, so its letters reach the game in the same frame.
    /// </summary>
    private static void Type(GameSceneRun run, string text)
    {
        run.Host.Type(text);
        run.Host.Step();
    }

    public static TheoryData<string, string[], bool> FastTypists => new()
    {
        // Level 1 in English: its first words are UFO, HONEY, BEAR, TAXI, SKIS and HOUSE, all on the first board.
        { "ufohoneybear", ["UFO", "HONEY", "BEAR"], false },
        { "ufohoneybear", ["UFO", "HONEY", "BEAR"], true },
        { "taxiskishouse", ["TAXI", "SKIS", "HOUSE"], false },
    };

    [Theory]
    [MemberData(nameof(FastTypists))]
    public void A_fast_typists_words_are_each_solved_in_turn_instead_of_piling_up_in_the_spelled_word(string typed, string[] solved, bool inOneGo)
    {
        var words = ShippedWords.Of(0, 0);
        using var run = new GameSceneRun(words);

        if (inOneGo)
        {
            Type(run, typed);
        }
        else
        {
            // 110 ms a key.
            foreach (char letter in typed)
            {
                run.Host.Type(letter.ToString());
                run.Host.RunSeconds(0.11);
            }
        }
        // Allows about 1.1 seconds per word, the time before the next one is accepted: three words
        // get 3.3 seconds.
        run.Host.RunSeconds(solved.Length * 1.1);

        Assert.Equal(solved, SolvedInOrder().Select(i => words[i].ToUpperInvariant()));
        Assert.Equal("", Typing(run).TypedAhead);
        Assert.Equal("", PendingShown(run));
    }

    [Fact]
    public void Letters_typed_during_the_wait_show_as_waiting_and_backspace_and_delete_take_them_back()
    {
        using var run = new GameSceneRun(Words);
        Type(run, "dog");
        // DOG has just been solved, and had stays true until words are accepted again.
        Assert.True(run.Main.had);

        // Z fits no tile, yet it is kept: letters typed ahead are not matched against the board
        // until they are played.
        Type(run, "eaz");
        Assert.Equal("EAZ", Typing(run).TypedAhead);
        Assert.Equal("EAZ", PendingShown(run));
        // Nothing was selected for them yet: the solved word's tiles are all that left the board.
        Assert.Empty(run.Words.atom);

        run.Host.Press(TypedKey.Backspace);
        run.Host.Step();
        Assert.Equal("EA", PendingShown(run));
        // Backspace took the Z, so this R turns EA into EAR.
        Type(run, "r");
        run.Host.StepUntil(() => !run.Main.had, 90);
        // The letters typed ahead are played in the frames after the wait ends, so two more steps
        // are needed before EAR is saved.
        run.Host.Step(2);
        Assert.Equal([2, 1], SolvedInOrder());

        Type(run, "th");
        Assert.True(run.Main.had);
        run.Host.Press(TypedKey.Delete);
        run.Host.Step();
        Assert.Equal("", PendingShown(run));
        // Outlasts the wait after EAR, to show that the deleted TH is not played late.
        run.Host.RunSeconds(1.5);
        Assert.Equal([2, 1], SolvedInOrder());
        Assert.Empty(run.Words.atom);
    }

    [Fact]
    public void Letters_typed_ahead_that_do_not_fit_the_waiting_label_show_their_newest_after_an_ellipsis()
    {
        using var run = new GameSceneRun(Words);
        Type(run, "dog");
        var label = run.Host.Find(GameScenePaths.Pending).GetComponent<Text>()!;

        Type(run, "babethe");

        // The stored text keeps its seven letters; the label alone is shortened, cutting from the
        // front so that the letters just typed stay visible.
        Assert.Equal("BABETHE", Typing(run).TypedAhead);
        Assert.StartsWith("\u2026", label.text);
        Assert.EndsWith("THE", label.text);
        Assert.True(FontLibrary.Regular.HasGlyph('\u2026'));
        Assert.True(TextFit.Fits(label));
    }

    [Fact]
    public void Letters_typed_in_the_frame_a_tap_completes_a_word_wait_for_that_word_instead_of_spoiling_it()
    {
        using var run = new GameSceneRun(Words);
        run.Tap(run.WordTile(0, 0));

        // The tap finishes THE; the letters of the next word come in the same frame, after it.
        run.Host.Tap(run.WordTile(0, 1));
        run.Host.Type("ear");
        run.Host.Step();

        // THE is solved by the tap, so EAR has to be held back in that very frame. Had it been
        // matched at once, its letters would have been added to the finished word.
        Assert.Equal([0], SolvedInOrder());
        Assert.Equal("EAR", Typing(run).TypedAhead);
        run.Host.RunSeconds(1.1);
        Assert.Equal([0, 1], SolvedInOrder());
    }

    [Fact]
    public void A_tap_during_the_wait_drops_the_letters_typed_ahead_and_keeps_its_own_tile()
    {
        using var run = new GameSceneRun(Words);
        Type(run, "the");
        Type(run, "ea");
        Assert.Equal("EA", Typing(run).TypedAhead);
        // Still inside the wait that follows THE, so EA has not been played yet.
        run.Host.RunSeconds(0.4);

        run.Tap(run.WordTile(2, 0));

        Assert.Equal("", Typing(run).TypedAhead);
        Assert.Equal("", PendingShown(run));
        Assert.Equal([run.WordTile(2, 0)], run.Words.atom);
        run.Host.RunSeconds(1);
        // The wait has ended and THE's text is gone, but DO stays selected, and EA was not typed
        // behind it.
        Assert.Equal("DO", run.Spelled);
        run.Tap(run.WordTile(2, 1));
        Assert.Equal([0, 2], SolvedInOrder());
    }
}
