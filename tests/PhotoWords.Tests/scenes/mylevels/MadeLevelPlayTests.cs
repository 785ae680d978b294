/*
 * Plays made levels in the game scene and checks where the results go: solved words, hints and
 * completion into the level's own progress, coins into the save, and nothing into the save's
 * records of shipped levels. Each test creates a level in the store and opens it through `Play`,
 * which returns the board's `MainLogic` once the waiting panel is gone. Results are then read back
 * from the store and through `Saved`, or from the texts on screen. Progress that a level should
 * resume from has to be stored before `Play` is called.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.UI;
using PhotoWords.MyLevels;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>A made level on the board: played like a shipped one, its progress beside it, the coins in the save.</summary>
public sealed class MadeLevelPlayTests : IDisposable
{
    /// <summary>
    /// Progress names words by their index here, so DOG is 1 and BIRD is 3 in the checks below.
    /// </summary>
    private static readonly string[] Words = ["CAT", "DOG", "FISH", "BIRD", "FROG"];
    private readonly MyPhotosRun _run = new();

    public void Dispose() => _run.Dispose();

    private static MadeLevelDraft Draft(string title, int language, IReadOnlyList<string> words)
    {
        var photos = words.Select((w, i) =>
        {
            // The remainder lets the colours start over when a level has more words than there are
            // colours.
            var colour = Translation.fullImCol[i % Translation.fullImCol.Length];
            return new MadeLevelPhoto(Texture.Solid("b" + i, 420, 420, colour), Texture.Solid("v" + i, 840, 840, colour), w);
        }).ToList();
        return new MadeLevelDraft(title, Languages.All[language], photos);
    }

    private MainLogic Play(MadeLevelInfo level)
    {
        // The level must be set before the scene starts, because nothing passed to `Start` says
        // which level to play.
        _run.Played.Current = new MadeLevelPlay(_run.Store, level);
        _run.Start(SceneCatalog.Game);
        var main = _run.Host.Find(GameScenePaths.GameController).GetComponent<MainLogic>()!;
        _run.Host.StepUntil(() => !_run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 120);
        return main;
    }

    /// <summary>
    /// Loads into a new `SaveValue` at each call, so comparing a value from before and after play
    /// shows what was really written.
    /// </summary>
    private static SaveValue Saved()
    {
        var saves = new SaveValue();
        saves.LoadSave();
        return saves;
    }

    [Fact]
    public void A_word_typed_is_solved_its_progress_goes_beside_the_level_and_the_coins_into_the_save()
    {
        var level = _run.Store.Create(Draft("Pets", 0, Words));
        int coins = Saved().coins;
        var main = Play(level);

        // Proves that the board keeps the words in the order of the draft, on which the index
        // checked below rests. Both sides are compared in capitals, so the case used in storage
        // does not matter.
        Assert.Equal(Words, main.buttonWithText!.textingame.Select(w => Capitals.Upper(w, 0)));
        Assert.Equal("Pets", _run.Host.Find(GameScenePaths.LevelLabel).GetComponent<Text>()!.text);
        _run.Host.Type("dog");
        _run.Host.Step();

        // DOG is the second word, hence index 1.
        Assert.Equal([1], _run.Store.LoadProgress(level.Id).SolvedWords);
        Assert.Equal(coins + Translation.m_points[0], Saved().coins);
        // The made level uses language 0 too, so progress written to the shipped levels by mistake
        // would show up in this very list.
        Assert.Empty(Saved().indexSolvedWords[0]);
        Assert.Equal(0, Saved().LevelsFinished(0));
    }

    [Fact]
    public void The_level_goes_on_where_it_was_left_and_back_leads_to_my_levels()
    {
        var level = _run.Store.Create(Draft("Pets", 0, Words));
        // CAT and BIRD are stored as solved, which gives the count of 2, the markers at 0 and 3,
        // and "solved 2 of 5" on the card.
        _run.Store.SaveProgress(level.Id, new MadeLevelProgress([0, 3], [], [], [], false));
        var main = Play(level);

        Assert.Equal(2, main.countguess);
        Assert.Equal(MainLogic.SolvedMarker, main.buttonWithText!.textingame[0]);
        Assert.Equal(MainLogic.SolvedMarker, main.buttonWithText!.textingame[3]);
        _run.Host.Back();
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        Assert.Equal("solved 2 of 5", _run.Host.Find(MyLevelsScenePaths.FirstCardSolved).GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_level_in_another_language_takes_its_own_letters_while_the_screens_stay_in_the_players()
    {
        // The words use language 5 while the player stays in language 0, so the letter ß must be
        // accepted although the progress text below is built from the entries at index 0.
        var level = _run.Store.Create(Draft("Tiere", 5, ["KATZE", "HUND", "FISCH", "SPAß"]));
        var main = Play(level);

        _run.Host.Type("spaß");
        _run.Host.Step();
        Assert.Equal([3], _run.Store.LoadProgress(level.Id).SolvedWords);
        Assert.Equal(Translation.m_solved[0] + " 1 " + Translation.m_of[0] + " 4", main.progresText!.text);
    }

    [Fact]
    public void Completing_a_made_level_leaves_the_shipped_levels_as_they_were()
    {
        var level = _run.Store.Create(Draft("Pets", 0, Words.Take(4).ToList()));
        // Rated already, so no rating card comes over the completed one.
        new SaveValue { lanindex = 0, rate = true }.ValueSave();
        Play(level);
        // Every word gets a frame and then 1.2 seconds of game time, so the next one is not typed
        // while the board is still busy with the last.
        foreach (string word in Words.Take(4))
        {
            _run.Host.Type(word);
            _run.Host.Step();
            _run.Host.RunSeconds(1.2);
        }
        _run.Host.Step(5);

        Assert.True(_run.Host.Find(GameScenePaths.LevelCompletedPanel).ActiveSelf);
        Assert.True(_run.Store.LoadProgress(level.Id).Completed);
        Assert.Equal(0, Saved().LevelsFinished(0));
        // The next button leads back to the list here, not on to another level.
        _run.Host.Tap(GameScenePaths.NextButton);
        _run.Host.Step(30);
        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
    }

    [Fact]
    public void A_big_hint_on_a_made_level_is_kept_beside_it_and_paid_from_the_saves_coins()
    {
        var level = _run.Store.Create(Draft("Pets", 0, Words));
        int coins = Saved().coins;
        var main = Play(level);
        main.GetComponent<HintLogic>()!.BgHint();
        _run.Host.Step();

        var progress = _run.Store.LoadProgress(level.Id);
        // The test does not fix which word the hint picks, so only its range is checked: 0 to 4
        // for five words.
        int word = Assert.Single(progress.BigHints);
        Assert.InRange(word, 0, Words.Length - 1);
        Assert.Equal(coins - Translation.bigcoi[0], Saved().coins);
        // The hint is paid from the save but recorded beside the level, so both hint lists for
        // language 0 stay empty.
        Assert.Empty(Saved().bighint[0]);
        Assert.Empty(Saved().smallhint[0]);
    }
}
