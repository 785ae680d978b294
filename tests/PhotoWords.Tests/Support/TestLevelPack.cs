using System.IO.Compression;
using PhotoWords.Content;
using PhotoWords.State;
using StbImageWriteSharp;

namespace PhotoWords.Tests.Support;

/// <summary>
/// Writes a small level pack file for a test: one word file and one photo per word, in listing order,
/// so word i of the list is the word at position i. Every language gets the same word unless
/// <paramref name="perLanguage"/> gives one.
/// </summary>
public static class TestLevelPack
{
    public static string Write(string folder, int level, IReadOnlyList<string> words, Func<int, int, string>? perLanguage = null)
    {
        Directory.CreateDirectory(folder);
        string packName = LevelAssets.PackName(level / 2);
        string path = Path.Combine(folder, packName);
        ushort key = GameSettings.Current.LevelTextKey;
        using (var file = File.Create(path))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            for (int i = 0; i < words.Count; i++)
            {
                int number = LevelAssets.ListingOrder[i];
                var lines = new List<string>();
                for (int lang = 0; lang < Translation.langKey.Length; lang++)
                {
                    lines.Add(Translation.langKey[lang] + (perLanguage?.Invoke(i, lang) ?? words[i]));
                }
                AddEntry(zip, LevelAssets.TextName(level, number), System.Text.Encoding.UTF8.GetBytes(StartOperation.Preobras(string.Join("\n", lines), key)));
                AddEntry(zip, LevelAssets.PhotoName(level, number), Png(i));
            }
        }
        return path;
    }

    private static void AddEntry(ZipArchive zip, string name, byte[] bytes)
    {
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(bytes);
    }

    /// <summary>A tiny picture whose colour tells the photos apart.</summary>
    private static byte[] Png(int seed)
    {
        const int size = 4;
        var pixels = new byte[size * size * 4];
        for (int p = 0; p < pixels.Length; p += 4)
        {
            pixels[p] = (byte)(seed * 37);
            pixels[p + 1] = (byte)(seed * 91);
            pixels[p + 2] = (byte)(seed * 13);
            pixels[p + 3] = 255;
        }
        using var memory = new MemoryStream();
        new ImageWriter().WritePng(pixels, size, size, ColorComponents.RedGreenBlueAlpha, memory);
        return memory.ToArray();
    }
}
