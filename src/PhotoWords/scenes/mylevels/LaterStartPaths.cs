using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Menus;
using PhotoWords.MyPhotos;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// Opens the paths a later start on this save folder handed over to the run (<see cref="OpenWhileRunning"/>), as
/// the paths given at start are opened: photos open the maker with them, share files are imported in
/// My levels. On the maker or My levels they arrive as files dropped there, so a level being made
/// keeps its photos and words and takes the new photos beside them.
/// </summary>
public sealed class LaterStartPaths : Component
{
    public const string RootName = "LaterStartPaths";

    /// <summary>Keeps one of these above every scene of <paramref name="engine"/>, so paths are taken whatever screen shows.</summary>
    public static void Ensure(SceneEngine engine)
    {
        if (engine.HasRoot(RootName))
        {
            return;
        }
        var keeper = new GameObject(RootName);
        engine.KeepAcrossLoads(keeper);
        keeper.AddComponent<LaterStartPaths>();
    }

    protected override void Update() => OpenWaiting(gameObject.Engine);

    /// <summary>
    /// Opens what later starts handed over since the last frame; called every frame. Starts that came
    /// together are opened as one, in their order, so the first's scene does not swallow the next's.
    /// </summary>
    public static void OpenWaiting(SceneEngine engine)
    {
        var handedOver = OpenWhileRunning.Of(engine);
        if (!handedOver.TryTake(out var first))
        {
            return;
        }
        var paths = new List<string>(first);
        while (handedOver.TryTake(out var more))
        {
            paths.AddRange(more);
        }
        if (engine.ActiveScene is SceneNumbers.Maker or SceneNumbers.MyLevels)
        {
            Log.Write($"my photos: {paths.Count} path(s) from another start, taken as dropped here");
            engine.Drops.Drop(paths);
            return;
        }
        var sorted = OpenedPaths.Sort(paths);
        if (MyPhotosStart.Prepare(MakerSession.Of(engine), sorted) is int scene)
        {
            Log.Write($"my photos: {paths.Count} path(s) from another start: {sorted.Photos.Count} photo(s), {sorted.LevelFiles.Count} level file(s)");
            World.Load(scene);
        }
        else
        {
            Log.Write($"my photos: {paths.Count} path(s) from another start hold nothing to open ({sorted.Ignored.Count} left out)");
        }
    }
}
