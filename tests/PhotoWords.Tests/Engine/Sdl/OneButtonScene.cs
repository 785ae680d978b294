using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>A scene with one button, "Canvas/Button" at (100, 100) sized 200 x 100 logical pixels, that counts its taps.</summary>
internal sealed class OneButtonScene : ISceneCatalog
{
    public static readonly RectF ButtonRect = new(100, 100, 200, 100);

    public int Taps { get; private set; }

    public int Count => 1;

    public void Build(int number, SceneEngine engine)
    {
        var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
        var button = new GameObject("Button", canvas) { Rect = ButtonRect };
        button.AddComponent<Picture>();
        button.AddComponent<Button>().onClick.AddListener(() => Taps++);
    }
}
