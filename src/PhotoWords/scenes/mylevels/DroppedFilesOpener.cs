using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.MyPhotos;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// Files dropped on the menus, where nothing else takes them: photos open the maker with them, share
/// files open My levels, which imports them. (My levels and the maker take drops themselves; a board
/// being played is not left for a drop.)
/// </summary>
public sealed class DroppedFilesOpener : Component, IFileDropHandler
{
    public const string ObjectName = "DroppedFiles";

    public static void AddTo(SceneEngine engine) => new GameObject(ObjectName).AddComponent<DroppedFilesOpener>();

    public void OnFilesDropped(FileDrop drop)
    {
        if (MyPhotosStart.Prepare(MakerSession.Of(this), OpenedPaths.Sort(drop.Paths)) is int scene)
        {
            World.Load(scene);
        }
    }
}
