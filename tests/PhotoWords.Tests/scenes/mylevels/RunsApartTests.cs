/*
 * Runs two games in one process and checks that what is given to one does not reach the other.
 * Each test feeds the first run through HandedOver, Session or Played, starts both hosts, and
 * compares what each engine or maker then holds.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.Menus;
using PhotoWords.MyLevels;
using PhotoWords.MyPhotos;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>
/// Two runs side by side: the level one plays, the photos its maker is handed and the paths a later
/// start hands it stay its own, and the other run goes on as if they were never given.
/// </summary>
public sealed class RunsApartTests : IDisposable
{
    private readonly MyPhotosRun _first = new();
    private readonly MyPhotosRun _second = new();

    /// <summary>
    /// Takes the runs down in the reverse of the order in which the fields build them.
    /// </summary>
    public void Dispose()
    {
        _second.Dispose();
        _first.Dispose();
    }

    /// <summary>
    /// Needs the maker scene to be open. The sources come in cell order, so they can be compared
    /// directly with the list Photos returned.
    /// </summary>
    private static string[] Sources(MyPhotosRun run) => [.. run.Maker.Cells.Select(c => c.Source)];

    [Fact]
    public void Paths_handed_to_one_run_open_its_maker_and_leave_the_other_on_its_screen()
    {
        var photos = _first.Photos(2);
        _first.Start(SceneCatalog.Menu);
        _second.Start(SceneCatalog.Menu);

        _first.HandedOver.Add(photos);
        // The other run gets its frames first: if the paths were shared, it would take them and
        // leave the menu.
        _second.Host.Step(2);
        _first.Host.Step(2);

        Assert.Equal(SceneCatalog.Menu, _second.Scene);
        Assert.Equal(SceneCatalog.Maker, _first.Scene);
        // Opening the maker must also use the paths up, or they would still be waiting for a later
        // frame.
        Assert.False(OpenWhileRunning.Of(_first.Host.Engine).AnyWaiting);
        _first.WaitUntilRead();
        Assert.Equal(photos, Sources(_first));
    }

    [Fact]
    public void The_photos_one_run_hands_its_maker_are_not_in_the_other_runs_maker()
    {
        var photos = _first.Photos(2);
        _first.Session.New(photos);
        // Started after the first session was filled, so a shared session would show its photos
        // here.
        _second.Start(SceneCatalog.Maker);
        _first.Start(SceneCatalog.Maker);
        _first.WaitUntilRead();

        Assert.Equal(photos, Sources(_first));
        Assert.Empty(Sources(_second));
        Assert.Same(_second.Session, MakerSession.Of(_second.Host.Engine));
    }

    [Fact]
    public void A_made_level_chosen_in_one_run_is_not_played_in_the_other()
    {
        var level = _first.Store.Create(new MadeLevelDraft("Pets", Languages.All[0],
            [.. new[] { "CAT", "DOG", "FISH", "BIRD" }.Select((w, i) => new MadeLevelPhoto(Texture.Solid("b" + i, 420, 420, Translation.fullImCol[i]), Texture.Solid("v" + i, 840, 840, Translation.fullImCol[i]), w))]));
        _first.Played.Current = new MadeLevelPlay(_first.Store, level);
        _first.Start(SceneCatalog.Menu);
        _second.Start(SceneCatalog.Menu);

        Assert.True(PlayedLevel.Of(_first.Host.Engine).Level.IsMade);
        Assert.False(PlayedLevel.Of(_second.Host.Engine).Level.IsMade);
        // The way back depends on the level: a made one returns to My levels, any other here to
        // the level selection.
        Assert.Equal(SceneCatalog.MyLevels, SceneNumbers.BackFrom(PlayedLevel.Of(_first.Host.Engine).Level));
        Assert.Equal(SceneCatalog.LevelSelection, SceneNumbers.BackFrom(PlayedLevel.Of(_second.Host.Engine).Level));
    }
}
