using PhotoWords.Engine;
using PhotoWords.MyLevels;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>Where this run keeps the player's made levels: <c>levels/</c> in the save folder.</summary>
public static class MadeLevelsFolder
{
    public const string FolderName = "levels";

    public static string Root => Path.Combine(AppPaths.PersistentDataPath, FolderName);

    public static MadeLevelStore Store() => new(Root);
}
