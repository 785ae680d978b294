using BenchmarkDotNet.Attributes;
using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.Bench;

/// <summary>
/// Opening a shipped pack and loading one level's 20 photos and 20 word files (pictures decoded, no
/// upload), against the floor for the same work: reading the same entries and decoding the same JPEGs
/// with nothing of the game around them.
/// </summary>
[MemoryDiagnoser]
public class LevelPackBenchmarks
{
    private string _pack = "";

    [GlobalSetup]
    public void Setup()
    {
        _pack = Path.Combine(ShippedLevel.DataFolder, "AssetBundles", "level_0");
        GameSettings.Current = new GameSettings();
    }

    [Benchmark(Baseline = true)]
    public int Floor() => ShippedLevel.ReadAndDecode(_pack);

    [Benchmark]
    public int Game() => ShippedLevel.LoadAndUnload(PackArchive.Open(_pack, "level_0"));
}
