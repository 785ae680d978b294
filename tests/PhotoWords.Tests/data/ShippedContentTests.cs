/*
 * Reads the shipped levels, covers, packs, catalogue and word table from the data folder and
 * checks them against each other and against the game's own readers. LevelNumbers finds the levels
 * from the folder names and feeds the theories through Levels. WordsOf unscrambles a word file
 * with the shipped key and is the common source for the checks on words. The source folders, the
 * word table and the built packs hold the same content, so an edit to one of them has to be
 * carried through to the others.
 */
using System.Globalization;
using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Save;
using PhotoWords.State;
using PhotoWords.Tests.Support;
using PhotoWords.Tools;

namespace PhotoWords.Tests.Data;

/// <summary>Lints the demo content that ships in the repository's data folder.</summary>
public sealed class ShippedContentTests
{
    private static readonly string DataFolder = ShippedWords.DataFolder;
    /// <summary>
    /// Uses DataFolder, so it must stay below it: static fields are initialised in the order they
    /// are written.
    /// </summary>
    private static readonly ushort Key = GameSettings.Load(Path.Combine(DataFolder, GameSettings.FileName)).LevelTextKey;

    /// <summary>
    /// Sorts by number, not by folder name, which would put Level_10 before Level_2.
    /// </summary>
    private static List<int> LevelNumbers() =>
        [.. Directory.EnumerateDirectories(Path.Combine(DataFolder, "Resources"), "Level_*")
            .Select(folder => int.Parse(Path.GetFileName(folder)["Level_".Length..], CultureInfo.InvariantCulture))
            .Order()];

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        LevelNumbers().ForEach(levels.Add);
        return levels;
    }

    private static string LevelFolder(int level) => Path.Combine(DataFolder, "Resources", "Level_" + level);

    /// <summary>
    /// Gives one word per language, at the index of that language. A file that lacks a language
    /// throws with its path, and Assert.Single fails if a language has two lines, so callers can
    /// index the result without checking.
    /// </summary>
    private static string[] WordsOf(int level, int number)
    {
        string source = File.ReadAllText(Path.Combine(LevelFolder(level), "text", number + ".txt"), Encoding.UTF8);
        string plain = LevelSource.PlainText(source, Key) ?? throw new InvalidDataException($"Level_{level}/text/{number}.txt lacks a language");
        return [.. Enumerable.Range(0, Languages.Count).Select(i => Assert.Single(LevelText.WordsOf(plain, Translation.langKey[i], Translation.langKey2[i])))];
    }

    /// <summary>
    /// The count the content must have. Changing the number of levels means changing this too; the
    /// expected packs and covers follow from it: (25 + 1) / 2 = 13 packs, level_0 to level_12.
    /// </summary>
    private const int ShippedLevels = 25;

    [Fact]
    public void Twenty_five_levels_of_twenty_photos_ship_in_thirteen_packs_with_a_cover_each()
    {
        var levels = LevelNumbers();
        // The numbers must run from 0 to 24 without a gap, not merely be 25 in number.
        Assert.Equal(Enumerable.Range(0, ShippedLevels), levels);
        foreach (int level in levels)
        {
            var cover = Texture.Decode("cover", File.ReadAllBytes(Path.Combine(DataFolder, "covers", $"level_{level}.jpg")));
            Assert.True(cover.Width >= 256 && cover.Height >= 256);
            Assert.True(File.Exists(Path.Combine(DataFolder, "AssetBundles", "level_" + level / 2)), $"pack of level {level}");
        }
        // Two levels a pack (an odd last level alone in the last one), and no pack or cover is left over from a longer game.
        Assert.Equal(Enumerable.Range(0, (ShippedLevels + 1) / 2).Select(LevelAssets.PackName).Order(StringComparer.Ordinal),
            Directory.GetFiles(Path.Combine(DataFolder, "AssetBundles"), "level_*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The loop proves that the needed covers exist; the count proves there are no more.
        Assert.Equal(ShippedLevels, Directory.GetFiles(Path.Combine(DataFolder, "covers"), "level_*.jpg").Length);
        // Level 24 is alone in pack 24 / 2 = 12. It must hold that level's last word file and
        // nothing of a level 25.
        var last = PackArchive.Open(Path.Combine(DataFolder, "AssetBundles", LevelAssets.PackName((ShippedLevels - 1) / 2)), "last");
        Assert.True(last.Contains(LevelAssets.TextName(ShippedLevels - 1, 20)));
        Assert.False(last.Contains(LevelAssets.TextName(ShippedLevels, 1)));
    }

    [Fact]
    public void No_picture_and_no_word_of_a_language_is_used_twice_in_the_game()
    {
        var pictures = new Dictionary<string, string>(StringComparer.Ordinal);
        // One dictionary per language, because the same spelling may occur in two languages: CASA
        // is a word in Spanish, Portuguese and Italian.
        var words = Enumerable.Range(0, Languages.Count).Select(_ => new Dictionary<string, string>(StringComparer.Ordinal)).ToArray();
        foreach (int level in LevelNumbers())
        {
            for (int k = 1; k <= 20; k++)
            {
                string where = $"Level_{level}/{k}";
                // Hashes the bytes of the file, so this finds exact copies; the same picture saved
                // again with other settings would pass. The emoji check on the word table below
                // covers repeated subjects.
                string photo = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(LevelFolder(level), "image", k + ".jpg"))));
                Assert.True(pictures.TryAdd(photo, where), $"{where}: the same photo as {pictures.GetValueOrDefault(photo)}");
                string[] levelWords = WordsOf(level, k);
                for (int lang = 0; lang < Languages.Count; lang++)
                {
                    // Compared in capitals by the rules of the language, so two words that differ
                    // only in case count as the same.
                    string upper = Capitals.Upper(levelWords[lang], lang);
                    Assert.True(words[lang].TryAdd(upper, where), $"{where} {Translation.langKey[lang]}{levelWords[lang]}: also in {words[lang].GetValueOrDefault(upper)}");
                }
            }
        }
        var problems = new List<string>();
        var rows = WordTable.Parse(File.ReadLines(Path.Combine(DataFolder, "Resources", WordTable.FileName)), problems);
        Assert.Empty(problems);
        Assert.Equal(rows.Count, rows.Select(r => r.Emoji).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void The_word_table_keeps_the_word_rules_and_a_curve_that_rises_in_every_language()
    {
        var problems = new List<string>();
        var rows = WordTable.Parse(File.ReadLines(Path.Combine(DataFolder, "Resources", WordTable.FileName)), problems);
        problems.AddRange(WordTableLint.Check(rows));
        problems.AddRange(DifficultyCurve.Check(rows));
        // Rule and curve problems are gathered in one list first, so a failing run names them
        // together.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_word_file_has_its_photo_and_seven_spellable_words_unique_in_the_level(int level)
    {
        var seen = Enumerable.Range(0, Languages.Count).Select(_ => new HashSet<string>(StringComparer.Ordinal)).ToArray();
        for (int k = 1; k <= 20; k++)
        {
            byte[] jpeg = File.ReadAllBytes(Path.Combine(LevelFolder(level), "image", k + ".jpg"));
            // A JPEG starts with the bytes FF D8. A picture of another format under a .jpg name
            // could still decode, so the decoding below would not reveal it.
            Assert.Equal(0xFF, jpeg[0]);
            Assert.Equal(0xD8, jpeg[1]);
            var photo = Texture.Decode($"Level_{level}/image/{k}.jpg", jpeg);
            Assert.True(photo.Width >= 256 && photo.Height >= 256, $"Level_{level}/image/{k}.jpg is {photo.Width}x{photo.Height}");

            string[] words = WordsOf(level, k);
            // The key must send every letter of the shipped texts to code units that UTF-8 stores and trimming keeps.
            string plainText = string.Join("\n", words.Select((w, i) => Translation.langKey[i] + w));
            Assert.All(StartOperation.Preobras(plainText, Key), c => Assert.False(char.IsSurrogate(c) || char.IsWhiteSpace(c)));
            for (int lang = 0; lang < Languages.Count; lang++)
            {
                string word = words[lang];
                string where = $"Level_{level}/text/{k}.txt {Translation.langKey[lang]}{word}";
                Assert.True(word.Length is >= WordTableLint.ShortestWord and <= WordTableLint.LongestWord, where + ": 3 to 12 letters");
                Assert.True(word.All(char.IsLetter), where + ": letters only");
                Assert.True(word.IsNormalized(NormalizationForm.FormC), where + ": composed letters");
                string upper = Capitals.Upper(word, lang);
                // Capitals the tiles one by one and joins them: HOUSE is cut into HO, US and E and
                // must read HOUSE again. A word whose capitals depend on letters across a cut
                // would fail, and the player could not spell it.
                string spelled = string.Concat(LevelText.SliceWords(word, -1).Select(piece => Capitals.Upper(piece, lang)));
                Assert.True(upper == spelled, where + ": its tiles spell it");
                Assert.True(seen[lang].Add(upper), where + ": twice in the level");
            }
        }
        // The loop opens files 1 to 20 by name and would not see a twenty-first; these counts do.
        Assert.Equal(20, Directory.GetFiles(Path.Combine(LevelFolder(level), "text")).Length);
        Assert.Equal(20, Directory.GetFiles(Path.Combine(LevelFolder(level), "image")).Length);
    }

    [Fact]
    public void The_word_table_and_the_word_files_agree()
    {
        var problems = new List<string>();
        var rows = WordTable.Parse(File.ReadLines(Path.Combine(DataFolder, "Resources", WordTable.FileName)), problems);
        Assert.Empty(problems);
        // The loop below follows the rows, so a level missing from the table would go unnoticed
        // without this count: 25 levels x 20 = 500 rows.
        Assert.Equal(LevelNumbers().Count * 20, rows.Count);
        foreach (var row in rows)
        {
            Assert.Equal(row.Words, WordsOf(row.Level, row.Number));
        }
    }

    [Fact]
    public void The_shipped_packs_are_exactly_what_the_pack_builder_makes_of_the_sources()
    {
        var problems = new List<string>();
        var built = new List<(string Name, byte[] Archive)>();
        // Levels 0 and 1 fall in group 0, levels 2 and 3 in group 1, and so on. The numbers arrive
        // sorted, so the groups, and with them the packs given to the catalogue, are in rising
        // order.
        foreach (var pack in LevelNumbers().GroupBy(level => level / 2))
        {
            var files = pack.Order().SelectMany(level => LevelSource.Read(LevelFolder(level), level, Key, problems)).ToList();
            // Checked before the bytes, so that a faulty source is reported as such and not as an
            // outdated pack.
            Assert.Empty(problems);
            byte[] shipped = File.ReadAllBytes(Path.Combine(DataFolder, "AssetBundles", "level_" + pack.Key));
            byte[] fresh = PackWriter.Build(files);
            // Compares byte for byte, which relies on PackWriter.Build giving the same bytes for
            // the same files. A change to the writer therefore fails here until the packs are
            // built again.
            Assert.True(fresh.AsSpan().SequenceEqual(shipped), $"level_{pack.Key} is out of date: run photowords-tools pack data");
            built.Add(("level_" + pack.Key, fresh));
        }
        byte[] catalog = File.ReadAllBytes(Path.Combine(DataFolder, "AssetBundles", PackCatalog.FileName));
        // Built from the fresh archives, which by now are known to equal the shipped ones, so a
        // mismatch points at the catalogue itself.
        Assert.True(PackCommand.CatalogOf(built).ToJson().AsSpan().SequenceEqual(catalog), "catalog.json is out of date: run photowords-tools pack data");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_game_reads_twenty_words_in_every_language_from_the_shipped_pack(int level)
    {
        using var run = new TempSaveFolder();
        var game = new RunState();
        GameSettings.Current = new GameSettings { LevelTextKey = Key };
        game.LevelIndex = level;
        // Step gives the pack number of the current level, so LevelIndex has to be set before this
        // line.
        var pack = PackArchive.Open(Path.Combine(DataFolder, "AssetBundles", "level_" + game.Step()), "level_" + game.Step());
        // Put in the reader's own order, 1, 10, 11 and so on; in counting order the comparison
        // would fail from the second word.
        var expected = LevelAssets.ListingOrder.Select(k => WordsOf(level, k)).ToList();
        for (int lang = 0; lang < Languages.Count; lang++)
        {
            game.languageindex = lang;
            var words = new List<string>();
            LevelText.LoadTextFromResources(new SaveValue(), game, pack, Translation.langKey[lang], words);
            Assert.Equal(expected.Select(w => w[lang]), words);
            // Repeated for each language because a pair without a line for the current language is
            // dropped, which would leave fewer than 20 photos.
            Assert.Equal(20, new LoadFromFileExample().LoadBundles(pack, new ShippedLevel(game)).Length);
        }
    }
}
