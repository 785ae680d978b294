using PhotoWords.Platform;

namespace PhotoWords.Scenes;

/// <summary>Builds the objects of the language scene.</summary>
public static class LanguageScene
{
    public static void Build() => Ui.Canvas();
}
