using PhotoWords.Platform;

namespace PhotoWords.Scenes;

/// <summary>Builds the objects of the level scene.</summary>
public static class LevelScene
{
    public static void Build() => Ui.Canvas();
}
