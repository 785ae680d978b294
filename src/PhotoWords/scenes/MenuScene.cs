using PhotoWords.Platform;

namespace PhotoWords.Scenes;

/// <summary>Builds the objects of the menu scene.</summary>
public static class MenuScene
{
    public static void Build() => Ui.Canvas();
}
