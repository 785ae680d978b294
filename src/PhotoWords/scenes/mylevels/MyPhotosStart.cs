using PhotoWords.Menus;
using PhotoWords.MyPhotos;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// What the paths given on the command line open: the maker with the photos among them, or My levels
/// importing the share files among them (after the maker, if there are photos too).
/// </summary>
public static class MyPhotosStart
{
    /// <summary>Hands the sorted paths to the screens through the run's <paramref name="maker"/> session; the scene the run starts in, or null when they hold nothing to open.</summary>
    public static int? Prepare(MakerSession maker, OpenedPaths.Result paths)
    {
        maker.PendingImports.AddRange(paths.LevelFiles);
        if (paths.Photos.Count > 0)
        {
            maker.New(paths.Photos);
            return SceneNumbers.Maker;
        }
        return paths.LevelFiles.Count > 0 ? SceneNumbers.MyLevels : null;
    }
}
