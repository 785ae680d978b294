/*
 * Drives the My levels screen of a headless game from outside: taps, typed keys and dropped files
 * go in, and the tests read back the scene number, the texts shown, the level store and the files
 * on disk. xUnit builds a new instance of the class for each test case, so each has its own
 * MyPhotosRun and save folder. Levels a test needs on screen are put in the store before Start,
 * because the scene shows what is stored. Input takes effect only as frames run, so Step comes
 * between an input and the check of its result.
 */
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.MyLevels;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>My levels: the cards, a card's panel, and sharing a level as one file.</summary>
public sealed class MyLevelsTests : IDisposable
{
    /// <summary>
    /// One photo is made for each word, which is where the "of 4" on the cards comes from. The
    /// import test also compares this array in order.
    /// </summary>
    private static readonly string[] Words = ["CAT", "DOG", "FISH", "BIRD"];
    private readonly MyPhotosRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Pairs each word with a 420 and an 840 pixel square texture. Both take their colour from the
    /// word's index, so Translation.fullImCol needs an entry for each word.
    /// </summary>
    private static MadeLevelDraft Draft(string title, int language = 0) =>
        new(title, Languages.All[language], [.. Words.Select((w, i) => new MadeLevelPhoto(Texture.Solid("b" + i, 420, 420, Translation.fullImCol[i]), Texture.Solid("v" + i, 840, 840, Translation.fullImCol[i]), w))]);

    private string Text(string path) => _run.Host.Find(path).GetComponent<Text>()!.text;

    /// <summary>
    /// Needs a started My levels scene with at least one level. The assert makes a panel that did
    /// not open fail here, not at a later tap on one of its buttons.
    /// </summary>
    private void OpenFirstCard()
    {
        _run.Host.Tap(MyLevelsScenePaths.FirstCard);
        _run.Host.Step(2);
        Assert.True(_run.Host.Find(MyLevelsScenePaths.LevelPanel).ActiveSelf);
    }

    [Fact]
    public void The_menus_my_photos_control_comes_after_play_and_opens_my_levels_which_goes_back_to_the_menu()
    {
        _run.Start(SceneCatalog.Menu);
        var order = FocusKeys.Cycle(_run.Host);
        // A control missing from the focus cycle has index -1, which can never equal Play's index
        // plus one, so this also proves that My photos can be reached by keys.
        Assert.Equal(order.IndexOf(MenuScenePaths.Play) + 1, order.IndexOf(MenuScenePaths.MyPhotos));
        Assert.Equal("MY PHOTOS", Text(MenuScenePaths.MyPhotosText));

        _run.Host.Tap(MenuScenePaths.MyPhotos);
        _run.Host.Step(2);
        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        Assert.Equal("My levels", Text(MyLevelsScenePaths.Heading));
        // The run's save folder is fresh and nothing was created in it, so the screen must show
        // its text for an empty list.
        Assert.Equal(MyPhotosTexts.Player(_run.Run).m_noMadeLevels, Text(MyLevelsScenePaths.Status));
        _run.Host.Back();
        _run.Host.Step(2);
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
    }

    [Fact]
    public void Each_made_level_is_a_card_with_its_title_and_words_solved()
    {
        var a = _run.Store.Create(Draft("Pets"));
        _run.Store.Create(Draft("Kitchen"));
        // The two entries in the first list, 2 and 0, give "solved 2 of 4". Kitchen gets no saved
        // progress at all and must still show 0.
        _run.Store.SaveProgress(a.Id, new MadeLevelProgress([2, 0], [], [], [], false));
        _run.Start(SceneCatalog.MyLevels);

        var cards = _run.Host.Find(MyLevelsScenePaths.Content);
        // Keyed by title, so the order of the cards does not matter. ToDictionary throws on a
        // repeated key, so the drafts here need different titles.
        var shown = Enumerable.Range(0, cards.ChildCount).Select(i => cards.GetChild(i))
            .ToDictionary(c => c.Find("Title")!.GetComponent<Text>()!.text, c => c.Find("Solved")!.GetComponent<Text>()!.text);
        Assert.Equal(new Dictionary<string, string> { ["Pets"] = "solved 2 of 4", ["Kitchen"] = "solved 0 of 4" }, shown);
    }

    [Fact]
    public void Delete_asks_first_and_cancel_keeps_the_level()
    {
        _run.Store.Create(Draft("Pets"));
        _run.Start(SceneCatalog.MyLevels);
        OpenFirstCard();

        _run.Host.Tap(MyLevelsScenePaths.Delete);
        _run.Host.Step(2);
        Assert.True(_run.Host.Find(MyLevelsScenePaths.DeletePanel).ActiveSelf);
        Assert.Single(_run.Store.List());
        // Back must close only the question. The next tap on Delete comes without opening the card
        // again, so it relies on the level's panel still being there.
        _run.Host.Back();
        _run.Host.Step(2);
        Assert.False(_run.Host.Find(MyLevelsScenePaths.DeletePanel).ActiveSelf);
        Assert.Single(_run.Store.List());

        _run.Host.Tap(MyLevelsScenePaths.Delete);
        _run.Host.Step(2);
        _run.Host.Tap(MyLevelsScenePaths.DeleteForGood);
        _run.Host.Step(2);
        Assert.Empty(_run.Store.List());
        Assert.Equal(0, _run.Host.Find(MyLevelsScenePaths.Content).ChildCount);
    }

    /// <summary>
    /// In the first case the new title is stored and the refusal stays empty. In the second the
    /// field is left empty, so the store keeps "Pets" and the reason is shown.
    /// </summary>
    [Theory]
    [InlineData("Our pets", "Our pets", "")]
    [InlineData("", "Pets", "Give the level a title")]
    public void Rename_takes_a_new_title_or_says_why_not(string typed, string kept, string refusal)
    {
        _run.Store.Create(Draft("Pets"));
        _run.Start(SceneCatalog.MyLevels);
        OpenFirstCard();
        _run.Host.Tap(MyLevelsScenePaths.Rename);
        _run.Host.Step(2);
        // Clears the old title first. Otherwise the typed text would join "Pets", and the empty
        // case would save the old title and not be refused.
        _run.Host.Press(TypedKey.Backspace, control: true);
        _run.Host.Type(typed);
        _run.Host.Step();
        _run.Host.Tap(MyLevelsScenePaths.SaveTitle);
        _run.Host.Step(2);

        Assert.Equal(kept, Assert.Single(_run.Store.List()).Title);
        Assert.Equal(refusal, Text(MyLevelsScenePaths.RenameRefusal));
    }

    [Fact]
    public void Export_without_a_save_window_writes_into_documents_and_says_where_and_the_file_imports_in_a_fresh_game()
    {
        _run.Store.Create(Draft("Pets"));
        _run.Start(SceneCatalog.MyLevels);
        OpenFirstCard();
        // Dialogs was left null, so the engine was given no file windows by the run and the export
        // goes to the documents folder, under the level's title.
        _run.Host.Tap(MyLevelsScenePaths.Export);
        _run.Host.Step(3);

        string file = Path.Combine(_run.Documents, "Pets.photowords");
        Assert.True(File.Exists(file));
        Assert.Equal(MyPhotosTexts.Format(MyPhotosTexts.Player(_run.Run).m_exportedTo, file), Text(MyLevelsScenePaths.Status));

        // Building a second run points ShareFolder.Instead at its own folder, and Documents reads
        // that shared value. The path in file therefore has to be worked out before this line.
        using var second = new MyPhotosRun();
        second.Start(SceneCatalog.MyLevels);
        second.Host.Drop(file);
        second.Host.Step(2);
        // Exactly one level means the second run started with an empty store and got this one from
        // the dropped file.
        var level = Assert.Single(second.Store.List());
        Assert.Equal(Words, level.Words);
        Assert.Equal("Added to My levels: Pets", second.Host.Find(MyLevelsScenePaths.Status).GetComponent<Text>()!.text);
    }

    [Fact]
    public void Export_through_the_save_window_writes_the_name_chosen_there()
    {
        string chosen = Path.Combine(_run.SaveFolder, "elsewhere", "for the class.photowords");
        Directory.CreateDirectory(Path.GetDirectoryName(chosen)!);
        // Must be set before Start, which hands the windows to the new engine. The chosen name
        // differs from the title, so a file named after the level would be noticed.
        _run.Dialogs = new AnsweringDialogs(new FileDialogAnswer(FileDialogOutcome.Chosen, [chosen]), _run);
        _run.Store.Create(Draft("Pets"));
        _run.Start(SceneCatalog.MyLevels);
        OpenFirstCard();
        _run.Host.Tap(MyLevelsScenePaths.Export);
        _run.Host.Step(3);

        Assert.True(File.Exists(chosen));
        Assert.False(File.Exists(Path.Combine(_run.Documents, "Pets.photowords")));
        // The folder was created empty, so this also shows that the export leaves no other file
        // beside the chosen one.
        Assert.Equal([chosen], Directory.GetFiles(Path.GetDirectoryName(chosen)!));
    }

    [Theory]
    [InlineData(SceneCatalog.Menu)]
    [InlineData(SceneCatalog.LevelSelection)]
    public void Photos_dropped_on_the_menus_open_the_maker_and_a_share_file_my_levels(int scene)
    {
        _run.Store.Create(Draft("Pets"));
        string share = _run.Store.Export(_run.Store.List()[0].Id, _run.Documents);
        _run.Start(scene);
        _run.Host.Drop(share);
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        // The level dropped is already in the store, and importing it adds a second one; it
        // neither replaces the first nor is skipped.
        Assert.Equal(2, _run.Store.List().Count);

        // Start disposes the previous host and opens a new one on the same save folder, so the
        // photo drop begins from the menu again.
        _run.Start(scene);
        _run.Host.Drop([.. _run.Photos(4)]);
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        // Photos are read on other threads, so the cells can be counted only after the reading has
        // ended.
        _run.WaitUntilRead();
        Assert.Equal(4, _run.Maker.Cells.Count);
    }

    /// <summary>Share files that are refused, each with its message on My levels.</summary>
    public static TheoryData<string, byte[], string> BadShareFiles => new()
    {
        { "notes.photowords", "not a level at all"u8.ToArray(), "notes.photowords: This is not a PhotoWords level" },
        { "empty.photowords", [], "empty.photowords: This is not a PhotoWords level" },
    };

    [Theory]
    [MemberData(nameof(BadShareFiles))]
    public void A_refused_share_file_says_why_and_adds_nothing(string name, byte[] content, string message)
    {
        // The file is written outside the level store, so the empty list below shows that the drop
        // itself stored nothing.
        string file = _run.File(name, content);
        _run.Start(SceneCatalog.MyLevels);
        _run.Host.Drop(file);
        _run.Host.Step(2);

        Assert.Empty(_run.Store.List());
        Assert.Equal(message, Text(MyLevelsScenePaths.Status));
    }

    /// <summary>File windows that give one answer to every request, on the frame loop of the run's engine.</summary>
    private sealed class AnsweringDialogs(FileDialogAnswer answer, MyPhotosRun run) : IFileDialogs
    {
        /// <summary>
        /// The answer is posted, not given inside the call, so it arrives through the engine's main
        /// thread queue. Host is looked up only at this moment: the object is made before Start,
        /// when reading Host would throw.
        /// </summary>
        public void OpenFiles(IReadOnlyList<FileDialogFilter> filters, bool many, Action<FileDialogAnswer> answered) => run.Host.Engine.MainThread.Post(() => answered(answer));

        /// <summary>
        /// Ignores the suggested path, so the name written can come only from the answer.
        /// </summary>
        public void SaveFile(IReadOnlyList<FileDialogFilter> filters, string suggestedPath, Action<FileDialogAnswer> answered) => run.Host.Engine.MainThread.Post(() => answered(answer));
    }
}
