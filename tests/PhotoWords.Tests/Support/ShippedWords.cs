using System.Text;
using PhotoWords.Content;
using PhotoWords.State;
using PhotoWords.Tools;

namespace PhotoWords.Tests.Support;

/// <summary>The words of a shipped level, read from the repository's level sources, in the order the game lists them.</summary>
public static class ShippedWords
{
    /// <summary>The repository's <c>data/</c> folder, found above the test binaries.</summary>
    public static string DataFolder { get; } = Path.Combine(RepositoryFolder.Root, "data");

    /// <summary>The words of level index <paramref name="level"/> in language <paramref name="language"/>; word i is the game's word i.</summary>
    public static List<string> Of(int level, int language)
    {
        ushort key = GameSettings.Load(Path.Combine(DataFolder, GameSettings.FileName)).LevelTextKey;
        var words = new List<string>();
        foreach (int number in LevelAssets.ListingOrder)
        {
            var path = Path.Combine(DataFolder, "Resources", "Level_" + level, "text", number + ".txt");
            string plain = LevelSource.PlainText(File.ReadAllText(path, Encoding.UTF8), key)
                ?? throw new InvalidDataException($"Level_{level}/text/{number}.txt lacks a language");
            words.Add(Assert.Single(LevelText.WordsOf(plain, Translation.langKey[language], Translation.langKey2[language])));
        }
        return words;
    }
}
