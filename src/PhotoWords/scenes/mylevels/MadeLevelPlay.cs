/*
 * Lets the board play a made level through the same interface as other levels. The constructor
 * loads the stored progress into one Keeper, which the views from ProgressOver share. OpenAtOnce
 * opens the pack and notes any failure in _error, and Deliver later reports it, so OpenAtOnce has
 * to run first.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Tasks;
using PhotoWords.Menus;
using PhotoWords.MyLevels;
using PhotoWords.Save;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// A made level on the board: its pack from the store, read as level <see cref="MadeLevelPack.Level"/>
/// in the level's own language, named by its title, its play kept beside it; back goes to My levels.
/// </summary>
public sealed class MadeLevelPlay : IPlayedLevel
{
    private readonly MadeLevelStore _store;
    /// <summary>
    /// Carries the outcome of OpenAtOnce to Deliver.
    /// </summary>
    private PackError _error;

    public MadeLevelPlay(MadeLevelStore store, MadeLevelInfo level)
    {
        _store = store;
        Level = level;
        // Only the copy in memory is reset here; the stored progress stays completed until the
        // keeper's first write.
        var progress = LoadProgress(store, level.Id);
        // A completed level played again starts afresh.
        Keeper = new MadeLevelProgressKeeper(store, level.Id, progress.Completed ? MadeLevelProgress.Fresh : progress);
    }

    public MadeLevelInfo Level { get; }

    public MadeLevelProgressKeeper Keeper { get; }

    /// <summary>
    /// The same number for each made level, since a pack holds its photos under that one level;
    /// Level.Id tells them apart.
    /// </summary>
    public int AssetLevel => MadeLevelPack.Level;

    public int WordLanguage => Level.Language.Index;

    public bool ShowsRules => false;

    public bool IsMade => true;

    public string Label(int language) => Level.Title;

    public ILevelProgress ProgressOver(SaveValue saves) => Keeper.Over(saves);

    /// <summary>
    /// Decodes the photos before returning, so bad picture data fails here. The listed exceptions
    /// are logged, reported as Damaged and answered with null.
    /// </summary>
    public LevelPack? OpenAtOnce()
    {
        _error = PackError.None;
        try
        {
            var pack = PackArchive.Open(_store.PackPath(Level.Id), "made_" + Level.Id);
            pack.DecodePictures(LevelAssets.PhotoFolder(MadeLevelPack.Level));
            return pack;
        }
        catch (Exception e) when (e is PackOpenException or MadeLevelStoreException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"made level {Level.Id}: its pack cannot be opened ({e.Message})");
            _error = PackError.Damaged;
            return null;
        }
    }

    /// <summary>
    /// There is nothing to wait for, so it ends without yielding and does not call store. As an
    /// iterator it runs, and reads _error, only when first advanced.
    /// </summary>
    public IEnumerator<Wait> Deliver(Action<LevelPack?> store, Action boardSetUp, Action<PackError> failed)
    {
        if (_error != PackError.None)
        {
            failed(_error);
        }
        boardSetUp();
        yield break;
    }

    private static MadeLevelProgress LoadProgress(MadeLevelStore store, string id)
    {
        try
        {
            return store.LoadProgress(id);
        }
        catch (MadeLevelStoreException e)
        {
            Log.Write($"made level {id}: progress cannot be read ({e.Message}); it starts afresh");
            return MadeLevelProgress.Fresh;
        }
    }
}
