/*
 * Checks when the maker asks before it is left and what each answer does. `Ways` and `Changes`
 * hold actions under readable names; `WaysAndChanges` combines the names into cases, and the test
 * looks the actions up again to run them. Every test opens the maker through `OpenMaker`, with
 * four photos and a wide one last, and reads the result from the scene, `Asking` and `Words`. The
 * host is stepped after each way out, since the question or the next scene appears only in later
 * frames.
 */
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>
/// Leaving the maker: at once when nothing would be lost, else after "Leave without saving?", whose
/// LEAVE writes nothing and whose KEEP EDITING (or the back key) keeps every word where it was.
/// </summary>
public sealed class MakerLeaveTests : IDisposable
{
    private readonly MyPhotosRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Only the names pass through the theory's data, so each case is shown by readable text and
    /// the action is fetched when the case runs.
    /// </summary>
    private static readonly Dictionary<string, Action<MyPhotosRun>> Ways = new()
    {
        ["the back control"] = run => run.Host.Tap(MakerScenePaths.Back),
        ["the back key"] = run => run.Host.Back(),
    };

    /// <summary>What the player did in the maker before leaving, and whether leaving loses something.</summary>
    private static readonly Dictionary<string, (Action<MyPhotosRun> Do, bool Loses)> Changes = new()
    {
        ["nothing"] = (_ => { }, false),
        ["a word typed and taken back"] = (run => { run.TypeWord(0, "CAT"); run.TypeWord(0, ""); }, false),
        ["the language chosen that it had"] = (run => ChooseLanguage(run, 0), false),
        ["a word typed"] = (run => run.TypeWord(1, "DOG"), true),
        ["the title typed"] = (run => run.TypeTitle("Pets"), true),
        ["another language chosen"] = (run => ChooseLanguage(run, 1), true),
        ["a photo taken out"] = (run => { run.Host.Tap(MakerScenePaths.Remove(0)); run.Host.Step(); }, true),
        ["a photo dropped"] = (run => { run.Host.Drop(run.File("more.png", CraftedPictures.BlankPng(500, 500))); run.WaitUntilRead(); }, true),
        ["the square of a wide photo moved"] = (MoveSquare, true),
    };

    /// <summary>
    /// Two ways and nine changes give 18 cases. A name added to either table is picked up without
    /// any change here.
    /// </summary>
    public static TheoryData<string, string> WaysAndChanges()
    {
        var data = new TheoryData<string, string>();
        foreach (string way in Ways.Keys)
        {
            foreach (string change in Changes.Keys)
            {
                data.Add(way, change);
            }
        }
        return data;
    }

    /// <summary>
    /// Also called with index 0, the language the maker already has, to show that choosing it again
    /// does not count as a change. The two steps give the list of languages time to open before a
    /// choice is tapped.
    /// </summary>
    private static void ChooseLanguage(MyPhotosRun run, int index)
    {
        run.Host.Tap(MakerScenePaths.Language);
        run.Host.Step(2);
        run.Host.Tap(MakerScenePaths.LanguageChoice(index));
        run.Host.Step();
    }

    /// <summary>
    /// Takes the last cell and so relies on `OpenMaker` having added the wide photo at the end; the
    /// first assert stops the case if that no longer holds.
    /// </summary>
    private static void MoveSquare(MyPhotosRun run)
    {
        var wide = run.Maker.Cells[^1];
        Assert.True(wide.Crop.Picture!.Width > wide.Crop.Picture.Height);
        run.Host.Engine.Focus.MoveFocusTo(wide.Photo);
        // The first key shows the ring, the second moves the square.
        run.Host.Key(FocusKey.Right);
        run.Host.Key(FocusKey.Right);
        run.Host.Step();
        // Compares the square with its first position, because a square that had not moved would
        // make the case expect a question for no reason.
        Assert.NotEqual(wide.Crop.First, wide.Crop.Crop);
    }

    /// <summary>Four demo photos and a wide one, so a square can move.</summary>
    private LevelMaker OpenMaker()
    {
        var photos = _run.Photos(4);
        photos.Add(_run.File("wide.png", CraftedPictures.BlankPng(600, 400)));
        return _run.OpenMaker(photos);
    }

    private bool Asking => _run.Host.Find(MakerScenePaths.LeavePanel).ActiveSelf;

    /// <summary>
    /// Builds a new array at each call, so a result kept in a variable stays as it was and can be
    /// compared with a later one.
    /// </summary>
    private string[] Words => [.. _run.Maker.Cells.Select(c => c.Word.Value)];

    private string Title => _run.Host.Find(MakerScenePaths.TitleField).GetComponent<TextField>()!.Value;

    [Theory]
    [MemberData(nameof(WaysAndChanges))]
    public void Leaving_asks_first_only_when_something_would_be_lost(string way, string change)
    {
        OpenMaker();
        Changes[change].Do(_run);
        // The change alone must not bring up the question; only the way out may.
        Assert.False(Asking);
        var words = Words;

        Ways[way](_run);
        _run.Host.Step(3);

        // The cases that lose nothing include a word typed and then cleared, so what counts is the
        // difference from the state at opening, not that something was touched.
        if (Changes[change].Loses)
        {
            Assert.Equal(SceneCatalog.Maker, _run.Scene);
            Assert.True(Asking, "no question before leaving with changes");
            // Asking must not disturb the words, so they are compared with those noted before the
            // way out was taken.
            Assert.Equal(words, Words);
        }
        else
        {
            Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        }
    }

    [Fact]
    public void Leave_goes_to_my_levels_and_writes_nothing()
    {
        OpenMaker();
        _run.TypeTitle("Pets");
        // Gives each of the five photos a valid word, so the level would be ready to save and
        // nothing but the choice of LEAVE keeps it from being written.
        foreach (var (word, i) in new[] { "CAT", "DOG", "FISH", "BIRD", "FROG" }.Select((w, i) => (w, i)))
        {
            _run.TypeWord(i, word);
        }
        _run.Host.Tap(MakerScenePaths.Back);
        _run.Host.Step(3);
        _run.Host.Tap(MakerScenePaths.Leave);
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        Assert.False(_run.LevelsWritten, "leaving wrote the level");
        Assert.Contains("maker: left without saving", _run.LogLines);
    }

    public static TheoryData<string> WaysToKeepEditing => ["KEEP EDITING", "the back key"];

    [Theory]
    [MemberData(nameof(WaysToKeepEditing))]
    public void Keep_editing_closes_the_question_and_keeps_the_words_and_the_title(string keep)
    {
        OpenMaker();
        _run.TypeTitle("Pets");
        _run.TypeWord(0, "CAT");
        _run.TypeWord(2, "FISH");
        _run.Host.Tap(MakerScenePaths.Back);
        _run.Host.Step(3);
        Assert.True(Asking);

        // The row's text selects the action. In the other branch the back key is pressed while the
        // question is open, where it closes the question and does not leave the maker.
        if (keep == "KEEP EDITING")
        {
            _run.Host.Tap(MakerScenePaths.KeepEditing);
        }
        else
        {
            _run.Host.Back();
        }
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        Assert.False(Asking);
        // Five cells, of which only the first and third were typed into; the empty ones must come
        // back empty.
        Assert.Equal(["CAT", "", "FISH", "", ""], Words);
        Assert.Equal("Pets", Title);
        Assert.False(_run.LevelsWritten);
        // Still not saved: the next way out asks again.
        _run.Host.Back();
        _run.Host.Step(3);
        Assert.True(Asking);
    }

    /// <summary>
    /// Without a change the maker closes at once. With one, HEN has replaced FISH in the maker, the
    /// question comes up and LEAVE is tapped. Both cases end on My levels with the stored words as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stored_level_opened_to_edit_asks_only_once_changed_and_leave_keeps_it_as_stored(bool change)
    {
        OpenMaker();
        _run.TypeTitle("Pets");
        string[] stored = ["CAT", "DOG", "FISH", "BIRD", "FROG"];
        for (int i = 0; i < stored.Length; i++)
        {
            _run.TypeWord(i, stored[i]);
        }
        _run.Host.Tap(MakerScenePaths.Save);
        _run.Host.Step(3);
        var level = Assert.Single(_run.Store.List());
        _run.Host.Tap(MyLevelsScenePaths.FirstCard);
        _run.Host.Step(2);
        _run.Host.Tap(MyLevelsScenePaths.Edit);
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.Maker, _run.Scene);

        if (change)
        {
            _run.TypeWord(2, "HEN");
        }
        _run.Host.Back();
        _run.Host.Step(3);
        // The two cases part here: the changed level is still in the maker behind the question,
        // while the unchanged one has been left already.
        Assert.Equal(change ? SceneCatalog.Maker : SceneCatalog.MyLevels, _run.Scene);
        if (change)
        {
            Assert.True(Asking);
            _run.Host.Tap(MakerScenePaths.Leave);
            _run.Host.Step(3);
        }

        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        var after = Assert.Single(_run.Store.List());
        // The same id and words show that opening a level to edit it and leaving again neither
        // replaces it nor adds a second one.
        Assert.Equal(level.Id, after.Id);
        Assert.Equal(stored, after.Words.Select(w => Capitals.Upper(w, 0)));
    }

    [Fact]
    public void Photos_dropped_on_the_maker_join_the_words_typed_and_nothing_asks_or_leaves()
    {
        OpenMaker();
        _run.TypeWord(0, "CAT");

        // Both files are dropped in one go, and they join the five photos already there.
        _run.Host.Drop(_run.File("more1.png", CraftedPictures.BlankPng(500, 500)), _run.File("more2.png", CraftedPictures.BlankPng(500, 500)));
        _run.WaitUntilRead();

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        Assert.False(Asking);
        // Seven cells, 5 opened and 2 dropped. The new ones come without words, and CAT is still
        // in the first.
        Assert.Equal(["CAT", "", "", "", "", "", ""], Words);
    }
}
