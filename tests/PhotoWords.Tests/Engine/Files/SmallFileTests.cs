/*
 * Puts one kind of thing at a path, reads it through SmallFile with a 16-byte limit and compares
 * the refusal, the text and the reported length together. The case name picks the set-up in the
 * switch, so a new row needs a matching branch unless its path is to stay empty.
 */
using PhotoWords.Engine.Files;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Files;

public sealed class SmallFileTests : IDisposable
{
    private const int Limit = 16;

    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, SmallFileRefusal, string?, long> Files => new()
    {
        // What stands at the path, what the read gives, the text read and the size it reports.
        { "exactly the limit", SmallFileRefusal.None, new string('a', Limit), Limit },
        { "one byte over the limit", SmallFileRefusal.TooLarge, null, Limit + 1 },
        { "a byte-order mark", SmallFileRefusal.None, "{}", 5 },
        { "a folder", SmallFileRefusal.NotRegular, null, 0 },
        { "nothing", SmallFileRefusal.Missing, null, 0 },
        { "nothing, not even its folder", SmallFileRefusal.Missing, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_small_file_is_read_only_when_it_is_a_regular_file_within_the_limit(string at, SmallFileRefusal refusal, string? text, long length)
    {
        string path = _folder.File("small.json");
        switch (at)
        {
            case "exactly the limit":
                // WriteAllText adds no byte-order mark and each letter takes one byte in UTF-8, so
                // 16 letters make 16 bytes, which still pass, and 17 are refused.
                File.WriteAllText(path, new string('a', Limit));
                break;
            case "one byte over the limit":
                File.WriteAllText(path, new string('a', Limit + 1));
                break;
            case "a byte-order mark":
                // Three mark bytes and two braces make the reported length 5, while the text comes
                // back as the two braces alone.
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "nothing, not even its folder":
                // Here the parent folder is missing as well, which must give the same answer as a
                // missing file.
                path = Path.Combine(_folder.File("absent"), "small.json");
                break;
        }

        var read = SmallFile.ReadText(path, Limit);

        Assert.Equal((refusal, text, length), (read.Refusal, read.Text, read.Length));
        if (refusal == SmallFileRefusal.NotRegular)
        {
            Assert.Equal("a folder", read.Reason);
        }
    }
}
