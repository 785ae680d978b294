using BenchmarkDotNet.Attributes;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Bench.Engine;

/// <summary>
/// One headless frame of a scene with 53 widgets where nothing changes: the frame loop, layouts and
/// the draw walk (into the null renderer). The goal is no allocation at all. With the pointer resting
/// on a tile, every frame also hit-tests it for the hover.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;
    private readonly IRenderer _renderer = new NullRenderer();

    [Params(false, true)]
    public bool PointerOnATile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new OneScene(BuildBoard));
        if (PointerOnATile)
        {
            _host.Engine.Pointer.Move(new System.Numerics.Vector2(320, 350));
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleFrame()
    {
        _host.Engine.RunFrame(1f / 60f);
        DrawWalker.Draw(_host.Engine, _renderer);
    }

    private static void BuildBoard()
    {
        var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
        canvas.AddComponent<Picture>();
        var board = new GameObject("Board", canvas) { Rect = new RectF(0, 90, 540, 650) };
        var grid = board.AddComponent<GridLayout>();
        grid.Columns = 4;
        grid.CellWidth = grid.CellHeight = 120;
        grid.SpacingX = grid.SpacingY = 10;
        for (int i = 0; i < 13; i++)
        {
            var tile = new GameObject("Tile" + i, board);
            tile.AddComponent<Picture>().CornerRadius = 16;
            tile.AddComponent<Outline>();
            tile.AddComponent<Button>();
            new GameObject("Letters", tile) { Rect = new RectF(0, 0, 120, 120) }.AddComponent<Text>().text = "CA";
            tile.AddComponent<AnimationPlayer>().AddClip(new Clip("pop", 0.2f).Scale(0.9f, 1f));
        }
    }

    private sealed class OneScene(Action build) : ISceneCatalog
    {
        public int Count => 1;

        public void Build(int number, SceneEngine engine) => build();
    }
}
