using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using PhotoWords.Content;
using PhotoWords.Platform;
using PhotoWords.State;
using StbImageSharp;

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
        _pack = Path.Combine(RepositoryData(), "AssetBundles", "level_0");
        GameSettings.Current = new GameSettings();
        Translation.LevelIndex = 0;
        Translation.languageindex = 0;
    }

    [Benchmark(Baseline = true)]
    public int Floor()
    {
        int pixels = 0;
        using var zip = ZipFile.OpenRead(_pack);
        foreach (int k in LevelAssets.ListingOrder)
        {
            var photo = zip.GetEntry(LevelAssets.PhotoName(0, k))!;
            var image = ImageResult.FromMemory(ReadAll(photo), ColorComponents.RedGreenBlueAlpha);
            pixels += image.Data.Length;
            var text = zip.GetEntry(LevelAssets.TextName(0, k))!;
            pixels += Encoding.UTF8.GetString(ReadAll(text)).Length;
        }
        return pixels;
    }

    [Benchmark]
    public int Game()
    {
        var pack = PackArchive.Open(_pack, "level_0");
        var load = new LoadFromFileExample();
        var texts = load.LoadBundles_TextAsset(pack);
        var photos = load.LoadBundles(pack);
        int pixels = photos.Sum(p => p.Pixels.Length) + texts.Sum(t => t.text.Length);
        pack.Unload();
        return pixels;
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        var data = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(data);
        return data;
    }

    private static string RepositoryData()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PhotoWords.sln")))
            {
                return Path.Combine(dir.FullName, "data");
            }
        }
        throw new DirectoryNotFoundException("repository root not found above the benchmark binaries");
    }
}
