/*
 * Checks what the running game does with paths that a later start hands to it. Each test puts
 * paths into the `HandedOver` queue of its own `MyPhotosRun`; all but the last then step the host
 * so that a frame can take them, and look at the scene, the maker's cells, the store or the log.
 * Photos are read after the maker has opened, so `WaitUntilRead` must come between the steps and a
 * comparison of `Sources`. The last test empties the queue itself and starts no scene.
 */
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.UI;
using PhotoWords.MyLevels;
using PhotoWords.MyPhotos;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>
/// Paths a later start handed the running game: opened at the next frames as paths given at start
/// are, whatever screen shows, and on the maker added to the level being made.
/// </summary>
public sealed class LaterStartPathsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's photos,
    /// store or waiting paths.
    /// </summary>
    private readonly MyPhotosRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Kept in cell order, so comparing it with a list of paths checks the order of the photos as
    /// well as which ones are there. It asks for the maker at each call and is of use only once the
    /// maker is open.
    /// </summary>
    private string[] Sources => [.. _run.Maker.Cells.Select(c => c.Source)];

    private string Text(string path) => _run.Host.Find(path).GetComponent<Text>()!.text;

    /// <summary>
    /// The text in a row serves as the failure message and the number is the scene to start on.
    /// </summary>
    public static TheoryData<string, int> Screens => new()
    {
        { "the language list", SceneCatalog.LanguageSelection },
        { "the menu", SceneCatalog.Menu },
        { "the level list", SceneCatalog.LevelSelection },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_folder_handed_over_opens_the_maker_with_its_photos_in_name_order(string screen, int scene)
    {
        var photos = _run.Photos(3);
        _run.Start(scene);

        // The folder itself is handed over, not its photos, so the order found later comes from
        // the maker's reading of the folder.
        _run.HandedOver.Add([_run.PhotoFolder]);
        _run.Host.Step(2);

        Assert.True(_run.Scene == SceneCatalog.Maker, screen);
        _run.WaitUntilRead();
        Assert.Equal(photos, Sources);
        // The paths must be taken out of the queue, or a later frame would find them again.
        Assert.False(_run.HandedOver.AnyWaiting);
    }

    /// <summary>
    /// Builds a stored level of four words in the first language, with a 420 and an 840 pixel
    /// picture for each, named by index: CAT gets b0 and v0, BIRD gets b3 and v3.
    /// </summary>
    private MadeLevelInfo Pets() => _run.Store.Create(new MadeLevelDraft("Pets", Languages.All[0],
        [.. new[] { "CAT", "DOG", "FISH", "BIRD" }.Select((w, i) => new MadeLevelPhoto(Texture.Solid("b" + i, 420, 420, Translation.fullImCol[i]), Texture.Solid("v" + i, 840, 840, Translation.fullImCol[i]), w))]));

    // A file dropped on a board is not taken; photos a later start hands over were asked for from outside, and the board's progress is saved already.
    [Fact]
    public void Photos_handed_over_while_a_level_is_played_open_the_maker()
    {
        var photos = _run.Photos(2);
        _run.Played.Current = new MadeLevelPlay(_run.Store, Pets());
        _run.Start(SceneCatalog.Game);
        // Waits until the board can be played, so that the paths arrive in the middle of a level
        // and not while it loads.
        _run.Host.StepUntil(() => !_run.Host.Find(PhotoWords.Scenes.Game.GameScenePaths.PleaseWaitPanel).ActiveSelf, 120);

        _run.HandedOver.Add(photos);
        _run.Host.Step(2);

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        _run.WaitUntilRead();
        Assert.Equal(photos, Sources);
    }

    [Fact]
    public void A_level_file_handed_over_is_imported_on_my_levels()
    {
        var level = Pets();
        string file = _run.Store.Export(level.Id, _run.Documents);
        // With the level deleted, the exported file is the only source left, so the single "Pets"
        // found at the end must come from the import.
        _run.Store.Delete(level.Id);
        _run.Start(SceneCatalog.Menu);

        _run.HandedOver.Add([file]);
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        Assert.Equal("Pets", Assert.Single(_run.Store.List()).Title);
        Assert.Equal("Added to My levels: Pets", Text(MyLevelsScenePaths.Status));
    }

    [Fact]
    public void Photos_handed_over_while_a_level_is_made_join_it_and_its_words_stay()
    {
        var photos = _run.Photos(4);
        // Only the first two photos open the maker; the other two must be added behind them, which
        // gives the full list in its order again.
        _run.OpenMaker(photos[..2]);
        _run.TypeWord(0, "CAT");

        _run.HandedOver.Add(photos[2..]);
        _run.Host.Step(2);
        _run.WaitUntilRead();

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        Assert.Equal(photos, Sources);
        Assert.Equal("CAT", _run.Maker.Cells[0].Word.Value);
    }

    [Fact]
    public void Two_starts_handed_over_between_two_frames_are_opened_together_in_their_order()
    {
        var photos = _run.Photos(4);
        _run.Start(SceneCatalog.Menu);

        // No frame runs between the two calls, so both entries wait at once. If the second
        // replaced the first, or were left waiting, `Sources` would hold two photos and not four.
        _run.HandedOver.Add(photos[..2]);
        _run.HandedOver.Add(photos[2..]);
        _run.Host.Step(4);
        _run.WaitUntilRead();

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        Assert.Equal(photos, Sources);
    }

    [Fact]
    public void Paths_that_hold_nothing_to_open_leave_the_screen_as_it_is()
    {
        string notes = _run.File("notes.txt", "hello"u8.ToArray());
        Directory.CreateDirectory(Path.Combine(_run.PhotoFolder, "sub"));
        _run.Start(SceneCatalog.Menu);

        // One path is an empty folder and the other names a file that was not written, so neither
        // yields a photo or a level.
        _run.HandedOver.Add([Path.Combine(_run.PhotoFolder, "sub"), Path.Combine(_run.PhotoFolder, "gone.jpg")]);
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Contains(_run.LogLines, line => line.Contains("hold nothing to open (", StringComparison.Ordinal));
        Assert.True(File.Exists(notes));
    }

    [Fact]
    public void A_flood_of_starts_is_bounded_and_the_rest_logged()
    {
        // The `<=` makes one call more than the queue holds: with a limit of 3, entries 0, 1 and 2
        // would be kept and entry 3 dropped.
        for (int i = 0; i <= OpenWhileRunning.MaxWaiting; i++)
        {
            _run.HandedOver.Add(["/photos/" + i + ".jpg"]);
        }
        // An empty list comes while the queue is full, and must neither wait as an entry nor be
        // logged as a second drop.
        _run.HandedOver.Add([]);

        var taken = new List<IReadOnlyList<string>>();
        while (_run.HandedOver.TryTake(out var paths))
        {
            taken.Add(paths);
        }
        // `Assert.Single` unwraps each entry and fails if one holds more or less than one path, so
        // starts must stay apart here and keep the order they came in.
        Assert.Equal(Enumerable.Range(0, OpenWhileRunning.MaxWaiting).Select(i => "/photos/" + i + ".jpg"), taken.Select(Assert.Single));
        Assert.Single(_run.LogLines, line => line.Contains($"dropped; {OpenWhileRunning.MaxWaiting} starts' paths are waiting already", StringComparison.Ordinal));
    }
}
