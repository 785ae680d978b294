using PhotoWords.Platform;

namespace PhotoWords.Tests.Window;

/// <summary>A scene with one button, "Canvas/Button" at (100, 100) sized 200 x 100 logical pixels, that counts its taps.</summary>
internal sealed class OneButtonScene : ISceneCatalog
{
    public static readonly RectF ButtonRect = new(100, 100, 200, 100);

    public int Taps { get; private set; }

    public int Count => 1;

    public void Build(int number, Engine engine)
    {
        var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, Engine.LogicalSize.X, Engine.LogicalSize.Y) };
        var button = new GameObject("Button", canvas) { Rect = ButtonRect };
        button.AddComponent<Picture>();
        button.AddComponent<Button>().onClick.AddListener(() => Taps++);
    }
}
