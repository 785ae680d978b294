using System.IO.Compression;
using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using StbImageSharp;

namespace PhotoWords.Bench;

/// <summary>
/// The repository's shipped data and the work of loading its first level, as the benchmarks measure
/// it: through the game, and the bare floor of the same entries with nothing of the game around them.
/// </summary>
public static class ShippedLevel
{
    /// <summary>The repository's <c>data/</c> folder, found above the benchmark binaries.</summary>
    public static string DataFolder { get; } = FindDataFolder();

    /// <summary>Reads level 0's 20 photos and 20 word files straight from the pack file and decodes the photos.</summary>
    public static int ReadAndDecode(string packFile)
    {
        int size = 0;
        using var zip = ZipFile.OpenRead(packFile);
        foreach (int k in LevelAssets.ListingOrder)
        {
            var photo = zip.GetEntry(LevelAssets.PhotoName(0, k))!;
            size += ImageResult.FromMemory(ReadAll(photo), ColorComponents.RedGreenBlueAlpha).Data.Length;
            var text = zip.GetEntry(LevelAssets.TextName(0, k))!;
            size += Encoding.UTF8.GetString(ReadAll(text)).Length;
        }
        return size;
    }

    /// <summary>
    /// The same with the photos decoded on all cores at once, as the delivery decodes a level's photos
    /// before it hands the pack over: the floor under a level brought up through the delivery.
    /// </summary>
    public static int ReadAndDecodeOnAllCores(string packFile)
    {
        int size = 0;
        var photos = new List<byte[]>();
        using (var zip = ZipFile.OpenRead(packFile))
        {
            foreach (int k in LevelAssets.ListingOrder)
            {
                photos.Add(ReadAll(zip.GetEntry(LevelAssets.PhotoName(0, k))!));
                size += Encoding.UTF8.GetString(ReadAll(zip.GetEntry(LevelAssets.TextName(0, k))!)).Length;
            }
        }
        Parallel.For(0, photos.Count, i =>
            Interlocked.Add(ref size, ImageResult.FromMemory(photos[i], ColorComponents.RedGreenBlueAlpha).Data.Length));
        return size;
    }

    /// <summary>Lists level 0's word files and photos as the game does, then lets the pack go.</summary>
    public static int LoadAndUnload(LevelPack pack)
    {
        var load = new LoadFromFileExample();
        // A new run plays level 0 in the first language.
        var level0 = new PhotoWords.Content.ShippedLevel(new PhotoWords.State.RunState());
        int size = load.LoadBundles_TextAsset(pack, level0).Sum(t => t.text.Length) + load.LoadBundles(pack, level0).Sum(p => p.Pixels.Length);
        pack.Unload();
        return size;
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        var data = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(data);
        return data;
    }

    private static string FindDataFolder()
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
