using BenchmarkDotNet.Attributes;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Lettering;
using StbTrueTypeSharp;

namespace PhotoWords.Bench.Engine;

/// <summary>
/// Reading a shipped face at start: the game's load (the check of every table and outline, then the
/// rasteriser's set-up) against the floor, the rasteriser's set-up alone; and the data folder's check
/// against its manifest (every listed file hashed) against the floor of reading those files.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
public class FaceLoadBench
{
    private byte[] _face = [];
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = AppPaths.FindDataFolder(AppContext.BaseDirectory, null);
        _face = File.ReadAllBytes(Path.Combine(_data, "fonts", FontLibrary.RegularFile));
    }

    [Benchmark(Baseline = true)]
    public int RasteriserSetUpOnly()
    {
        using var info = StbTrueType.CreateFont(_face, 0)!;
        return info.numGlyphs;
    }

    [Benchmark]
    public int CheckedLoad()
    {
        using var font = Font.Load(FontLibrary.RegularFile, _face);
        return font.UnitsPerEm;
    }

    [Benchmark]
    public long ReadListedFiles()
    {
        long total = 0;
        foreach (var entry in DataManifest.Parse(File.ReadAllText(Path.Combine(_data, DataManifest.FileName))))
        {
            total += File.ReadAllBytes(Path.Combine(_data, entry.Name)).Length;
        }
        return total;
    }

    [Benchmark]
    public DataCheckStatus ManifestCheck() => DataManifest.Check(_data).Status;
}
