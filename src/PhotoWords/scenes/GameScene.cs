using PhotoWords.Platform;

namespace PhotoWords.Scenes;

/// <summary>Builds the objects of the game scene.</summary>
public static class GameScene
{
    public static void Build() => Ui.Canvas();
}
