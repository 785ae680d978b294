using System.Diagnostics;
using System.IO.Compression;
using PhotoWords.Content;
using StbImageSharp;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The floor under a level entry: the pack file read whole, then the level's photos taken from it and
/// decoded on all cores at once, as the game decodes them, with nothing of the game around them (no
/// checks, no smaller copies, no upload).
/// </summary>
internal static class LevelEntryFloor
{
    /// <summary>Seconds for one read of <paramref name="packFile"/> and the decode of level <paramref name="level"/>'s photos (from 0).</summary>
    public static double Measure(string packFile, int level)
    {
        var clock = Stopwatch.StartNew();
        var bytes = File.ReadAllBytes(packFile);
        var photos = new List<byte[]>();
        using (var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read))
        {
            // One archive reads one entry at a time; the decoding is what the cores share.
            foreach (int k in LevelAssets.ListingOrder)
            {
                if (zip.GetEntry(LevelAssets.PhotoName(level, k)) is not { } photo)
                {
                    continue;
                }
                var data = new byte[photo.Length];
                using (var stream = photo.Open())
                {
                    stream.ReadExactly(data);
                }
                photos.Add(data);
            }
        }
        long pixels = 0;
        Parallel.For(0, photos.Count, i =>
            Interlocked.Add(ref pixels, ImageResult.FromMemory(photos[i], ColorComponents.RedGreenBlueAlpha).Data.Length));
        if (pixels == 0)
        {
            throw new InvalidDataException($"{packFile}: no photos of level {level}");
        }
        return clock.Elapsed.TotalSeconds;
    }
}
