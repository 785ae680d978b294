/*
 * Checks the XOR scrambling in StartOperation and the batch tool that rewrites the level text
 * files in place with it. XOR with the same key undoes itself, so one run scrambles the files and
 * a second restores them, apart from the white space trimmed at the ends. The tests write files
 * into a temporary folder laid out as the tool expects, run it and compare what is on disk.
 */
using System.Text;
using PhotoWords.Content;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Content;

public sealed class StartOperationTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "photowords-scramble-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark in the tool's folder layout and returns the path, so
    /// that a test can read the same file again.
    /// </summary>
    private string TextFile(int level, int number, string content)
    {
        string folder = Path.Combine(_data, "Resources", "Level_" + level, "text");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, number + ".txt");
        File.WriteAllText(path, content, new UTF8Encoding(false));
        return path;
    }

    [Fact]
    public void Scrambling_twice_gives_back_the_text_and_keeps_its_length()
    {
        string text = "e:HOUSE\r\nr:ДОМ\ni:città ";
        string scrambled = StartOperation.Preobras(text, PackFixtures.Key);
        Assert.Equal(text.Length, scrambled.Length);
        // The letters used here lie below U+0800, so XOR changes only the low 11 bits of 0x5A3C
        // and the top five stay, which gives the range U+5800 to U+5FFF.
        Assert.All(scrambled, c => Assert.InRange(c, '\u5800', '\u5FFF'));
        Assert.Equal(text, StartOperation.Preobras(scrambled, PackFixtures.Key));
        Assert.Equal((char)('A' ^ 0x5A3C), StartOperation.Operationc('A', 0x5A3C));
    }

    [Fact]
    public void The_batch_tool_run_twice_gives_back_the_trimmed_texts_and_logs_done_per_level()
    {
        // Level 0 with file 1 and level 59 with file 20 are the outer corners that the tool
        // covers; level 60 and file 21 lie just beyond them.
        string first = TextFile(0, 1, "  e:CAT\nf:CHAT\n");
        string last = TextFile(59, 20, "e:DOG\nr:ПЁС\n\n");
        string outside = TextFile(60, 1, "e:OUT\n");
        string unnumbered = TextFile(3, 21, "e:NOT A LEVEL FILE\n");
        var log = new List<string>();
        var tool = new StartOperation(_data, PackFixtures.Key, log.Add);

        tool.StartCoding();
        // The text is trimmed first and scrambled afterwards, so the expected value is built from
        // the trimmed text.
        Assert.Equal(StartOperation.Preobras("e:CAT\nf:CHAT", PackFixtures.Key), File.ReadAllText(first));
        Assert.False(File.ReadAllBytes(first).AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]));
        tool.StartCoding();

        Assert.Equal("e:CAT\nf:CHAT", File.ReadAllText(first));
        Assert.Equal("e:DOG\nr:ПЁС", File.ReadAllText(last));
        // Touched twice, these would have lost their trailing line break.
        Assert.Equal("e:OUT\n", File.ReadAllText(outside));
        Assert.Equal("e:NOT A LEVEL FILE\n", File.ReadAllText(unnumbered));
        // Sixty levels in each of two runs make 120 lines, so "done" is logged even for levels
        // that have no folder.
        Assert.Equal(120, log.Count);
        Assert.All(log, line => Assert.Equal("done", line));
    }

    [Fact]
    public void A_text_that_would_scramble_to_a_lone_surrogate_stops_the_tool_and_stays_as_it_was()
    {
        // U+8000 XOR 0x5A3C lands on U+DA3C, which UTF-8 cannot store.
        string path = TextFile(0, 1, "e:\u8000");
        // The bytes are kept to show that the failure comes before the file is touched; opening it
        // for writing first would leave it empty or cut short.
        byte[] before = File.ReadAllBytes(path);
        var tool = new StartOperation(_data, PackFixtures.Key, _ => { });

        Assert.Throws<EncoderFallbackException>(tool.StartCoding);
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
