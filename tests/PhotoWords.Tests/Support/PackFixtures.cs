using System.IO.Compression;
using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;
using PhotoWords.State;
using StbImageWriteSharp;

namespace PhotoWords.Tests.Support;

/// <summary>Small packs built in memory: tiny JPEGs and level texts whose words name their file number.</summary>
public static class PackFixtures
{
    public const ushort Key = 23100;

    public static readonly string[] Locales = Languages.Column(l => l.Culture);

    /// <summary>A real JPEG of one colour.</summary>
    public static byte[] Jpeg(int size = 8, byte shade = 128)
    {
        var pixels = new byte[size * size * 3];
        Array.Fill(pixels, shade);
        using var buffer = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, size, size, ColorComponents.RedGreenBlue, buffer, 90);
        return buffer.ToArray();
    }

    /// <summary>The word of file <paramref name="number"/> in language <paramref name="lang"/>, like "frword7".</summary>
    public static string Word(int lang, int number) => Locales[lang] + "word" + number;

    /// <summary>Seven short-prefix lines joined by LF.</summary>
    public static string PlainText(int number) =>
        string.Join("\n", Translation.langKey.Select((prefix, i) => prefix + Word(i, number)));

    public static byte[] Scrambled(string plain, ushort key = Key) =>
        new UTF8Encoding(false).GetBytes(StartOperation.Preobras(plain.Trim(), key));

    /// <summary>The entries of a level whose files <paramref name="numbers"/> all have their photo and text.</summary>
    public static List<(string Name, byte[] Data)> LevelEntries(int level, IEnumerable<int> numbers)
    {
        var entries = new List<(string, byte[])>();
        foreach (int k in numbers)
        {
            entries.Add((LevelAssets.PhotoName(level, k), Jpeg(8, (byte)(k * 10))));
            entries.Add((LevelAssets.TextName(level, k), Scrambled(PlainText(k))));
        }
        return entries;
    }

    public static byte[] Zip(IEnumerable<(string Name, byte[] Data)> entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(data);
            }
        }
        return buffer.ToArray();
    }

    public static LevelPack Pack(IEnumerable<(string Name, byte[] Data)> entries, string name = "level_0") =>
        PackArchive.Read(Zip(entries), name);

    /// <summary>The file number that a fixture picture or word stands for.</summary>
    public static int NumberOf(Texture photo) => int.Parse(Path.GetFileNameWithoutExtension(photo.Name), System.Globalization.CultureInfo.InvariantCulture);
}
