/*
 * Runs the pack and scramble commands in-process through ToolCommands.Run on a throwaway data
 * folder, then checks the exit code, the printed text and the files left on disk. The constructor
 * writes three good levels of three photos, so a test starts from a folder that packs and changes
 * just what it is about. Source writes a photo with its word file, Run captures both output
 * streams, and PackPath tells where a built pack lands. xUnit makes a new instance for every test
 * case, so cases share no folder and Dispose can delete it whole.
 */
using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Tests.Support;
using PhotoWords.Tools;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Tools;

public sealed class PackCommandTests : IDisposable
{
    /// <summary>
    /// The Guid keeps this folder apart from those of other cases and from any that an aborted run
    /// left behind.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "photowords-pack-" + Guid.NewGuid().ToString("N"));

    public PackCommandTests()
    {
        // Three levels at two a pack give one full pack and one half-filled: levels 0 and 1 go to
        // level_0 with 6 photos, level 2 goes alone to level_1 with 3.
        for (int level = 0; level < 3; level++)
        {
            for (int k = 1; k <= 3; k++)
            {
                Source(level, k, PlainText(k));
            }
        }
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// A null text leaves out the word file and photo: false leaves out the picture, which is how a
    /// test makes half a pair. Both folders are created either way, so a missing folder is not a
    /// second fault.
    /// </summary>
    private void Source(int level, int number, string? text, bool photo = true)
    {
        string folder = Path.Combine(_data, "Resources", "Level_" + level);
        Directory.CreateDirectory(Path.Combine(folder, "image"));
        Directory.CreateDirectory(Path.Combine(folder, "text"));
        if (photo)
        {
            // The second argument differs from photo to photo: 20, 40 and 60 for numbers 1 to 3.
            // The cast would wrap from number 13 on, where 260 becomes 4.
            File.WriteAllBytes(Path.Combine(folder, "image", number + ".jpg"), Jpeg(16, (byte)(number * 20)));
        }
        if (text is not null)
        {
            // UTF8Encoding(false) writes no byte order mark, so the file begins with the text
            // itself.
            File.WriteAllText(Path.Combine(folder, "text", number + ".txt"), text, new UTF8Encoding(false));
        }
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ToolCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Here n is the pack's number, not a level's: level 2 is found in level_1.
    /// </summary>
    private string PackPath(int n) => Path.Combine(_data, "AssetBundles", "level_" + n);

    [Fact]
    public void Packs_hold_two_levels_each_with_scrambled_texts_the_game_reads_back()
    {
        var (code, output, _) = Run("pack", _data);
        Assert.Equal(0, code);
        Assert.Contains("level_0: levels 0, 1, 6 photos", output);
        Assert.Contains("level_1: levels 2, 3 photos", output);

        var pack = PackArchive.Open(PackPath(0), "level_0");
        // Six photos with a word file each make 12 assets.
        Assert.Equal(12, pack.AssetNames.Count);
        string stored = pack.LoadText(LevelAssets.TextName(1, 2)).text;
        // A plain marker such as "e:" must be gone from the stored text, while Preobras with the
        // key must bring back the whole plain text.
        Assert.DoesNotContain("e:", stored);
        Assert.Equal(PlainText(2), StartOperation.Preobras(stored, Key));
    }

    [Fact]
    public void Building_twice_gives_the_same_bytes_and_scrambled_sources_give_the_same_packs()
    {
        Assert.Equal(0, Run("pack", _data).Code);
        byte[] first = File.ReadAllBytes(PackPath(1));
        // A build that let file times into the pack would give other bytes after this change.
        File.SetLastWriteTimeUtc(Path.Combine(_data, "Resources", "Level_2", "image", "1.jpg"), DateTime.UtcNow.AddDays(-3));
        // scramble rewrites the source texts in place, so the next pack run meets texts that are
        // already scrambled and must not scramble them a second time.
        Assert.Equal(0, Run("scramble", _data).Code);
        Assert.DoesNotContain("e:", File.ReadAllText(Path.Combine(_data, "Resources", "Level_2", "text", "1.txt")));

        Assert.Equal(0, Run("pack", _data).Code);

        // level_1 is compared because it holds level 2, whose photo time and text were changed
        // above.
        Assert.Equal(first, File.ReadAllBytes(PackPath(1)));
    }

    /// <summary>
    /// The first value picks the case in the test's switch, the second is a piece of the expected
    /// error text. A new row needs a case of its own, since an unknown name falls to the default
    /// and makes the stray file.
    /// </summary>
    public static TheoryData<string, string> BrokenSources => new()
    {
        { "photo without text", "Level_1/image/4.jpg: no word file Level_1/text/4.txt" },
        { "text without photo", "Level_1/text/4.txt: no photo Level_1/image/4.jpg" },
        { "missing language", "Level_1/text/2.txt: not a line for every language of the game (missing i:)" },
        { "word with a space", "Level_1/text/2.txt: the French word 'ice cream' is empty or has a space" },
        { "two lines for one language", "Level_1/text/2.txt: 2 words for English (enword2, second)" },
        { "not a jpeg", "Level_1/image/2.jpg: not a JPEG file" },
        { "photo the game would refuse for its size", "Level_1/image/2.jpg: does not decode (Level_1/image/2.jpg: 16 x 5000 pixels, more than 4096 a side; not decoded)" },
        { "stray file", "Level_1/image/cover.png: not a level file" },
        { "number past the level's words", "Level_1/image/21.jpg: not a level file (1.jpg to 20.jpg)" },
        { "number 0", "Level_1/text/0.txt: not a level file (1.txt to 20.txt)" },
        { "number with a leading zero", "Level_1/image/01.jpg: not a level file" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_source_that_breaks_the_format_is_refused_naming_the_file_and_no_pack_is_written(string broken, string message)
    {
        string level1 = Path.Combine(_data, "Resources", "Level_1");
        string text2 = Path.Combine(level1, "text", "2.txt");
        switch (broken)
        {
            case "photo without text":
                Source(1, 4, null);
                break;
            case "text without photo":
                Source(1, 4, PlainText(4), photo: false);
                break;
            case "missing language":
                // The plain text has a line for each of the seven languages; keeping the first six
                // drops the i: line.
                File.WriteAllText(text2, string.Join("\n", PlainText(2).Split('\n')[..6]));
                break;
            case "word with a space":
                File.WriteAllText(text2, PlainText(2).Replace("f:frword2", "f:ice cream", StringComparison.Ordinal));
                break;
            case "two lines for one language":
                // The added line is for a language that already has a word, so the message must
                // list both, enword2 and second.
                File.WriteAllText(text2, PlainText(2) + "\nen:second");
                break;
            case "not a jpeg":
                // The name still ends in .jpg, so the refusal has to come from the content.
                File.WriteAllText(Path.Combine(level1, "image", "2.jpg"), "GIF89a");
                break;
            case "photo the game would refuse for its size":
                // One side of 5000 is over the limit of 4096, though the other is just 16.
                File.WriteAllBytes(Path.Combine(level1, "image", "2.jpg"), CraftedPictures.JpegFrameOnly(16, 5000));
                break;
            case "number past the level's words":
                // A copy of a good photo, so nothing but the number 21 is wrong with it.
                File.Copy(Path.Combine(level1, "image", "2.jpg"), Path.Combine(level1, "image", "21.jpg"));
                break;
            case "number 0":
                File.WriteAllText(Path.Combine(level1, "text", "0.txt"), PlainText(2));
                break;
            case "number with a leading zero":
                File.Copy(Path.Combine(level1, "image", "2.jpg"), Path.Combine(level1, "image", "01.jpg"));
                break;
            default:
                File.WriteAllBytes(Path.Combine(level1, "image", "cover.png"), [1]);
                break;
        }

        var (code, _, errors) = Run("pack", _data);

        Assert.Equal(1, code);
        Assert.Contains(message, errors);
        // Level 2 is good and has a pack to itself, yet that pack must not be written either: the
        // sources are checked before the output folder is made.
        Assert.False(Directory.Exists(Path.Combine(_data, "AssetBundles")));
    }

    [Fact]
    public void A_key_that_would_put_a_letter_in_the_surrogate_range_is_refused()
    {
        // 55296 is 0xD800, the first value of the surrogate range. A lone surrogate cannot be
        // stored as UTF-8, so such a letter would be lost.
        File.WriteAllText(Path.Combine(_data, "settings.json"), "{\"levelTextKey\": 55296}");
        var (code, _, errors) = Run("pack", _data);
        Assert.Equal(1, code);
        Assert.Contains("U+D800..U+DFFF", errors);
    }

    [Fact]
    public void The_catalogue_lists_each_built_pack_with_its_size_and_hash_and_the_web_folder_holds_them_content_addressed()
    {
        string web = Path.Combine(_data, "site");
        var (code, output, _) = Run("pack", _data, "--web", web);
        Assert.Equal(0, code);
        Assert.Contains("catalog.json: 2 packs", output);

        byte[] json = File.ReadAllBytes(Path.Combine(_data, "AssetBundles", PackCatalog.FileName));
        var catalog = PackCatalog.Parse(json);
        foreach (int n in new[] { 0, 1 })
        {
            byte[] pack = File.ReadAllBytes(PackPath(n));
            var entry = catalog.Find("level_" + n)!;
            Assert.Equal((pack.Length, PackCatalog.Sha256Of(pack)), (entry.Size, entry.Sha256));
            // The web copy has the same bytes but goes by entry.FileName, while AssetBundles keeps
            // the plain name level_n.
            Assert.Equal(pack, File.ReadAllBytes(Path.Combine(web, entry.FileName)));
        }
        Assert.Equal(json, File.ReadAllBytes(Path.Combine(web, PackCatalog.FileName)));
        // Two packs and the catalogue, and nothing else.
        Assert.Equal(3, Directory.GetFiles(web).Length);

        // A second build, this time without --web, must leave the same catalogue bytes, so neither
        // the run nor the option may show in them.
        Assert.Equal(0, Run("pack", _data).Code);
        Assert.Equal(json, File.ReadAllBytes(Path.Combine(_data, "AssetBundles", PackCatalog.FileName)));
    }

    [Theory]
    [InlineData("--web")]
    [InlineData("--out", "x")]
    public void Pack_refuses_other_arguments(params string[] extra)
    {
        // The rows are --web without its folder and an option pack does not know. Exit code 2
        // means wrong arguments, as against 1 for sources that are refused.
        var (code, _, errors) = Run(["pack", _data, .. extra]);
        Assert.Equal(2, code);
        Assert.Contains("usage: pack DATAFOLDER [--web FOLDER]", errors);
    }
}
