/*
 * Runs save show, save copy and save make through ToolCommands.Run on files in a temporary folder,
 * and checks the exit code, both output streams and the file written. Save files come from the
 * SaveStates and ForeignFiles helpers, and JSON states from SaveJson by way of Shown and
 * ShownWithSolved. The tests hold the commands to one scheme: 0 for success, 1 for input that
 * cannot be used, 2 for wrong arguments. When copy or make refuses its input, no output file may
 * be left.
 */
using System.Text.Json;
using PhotoWords.Save;
using PhotoWords.Tests.Save;
using PhotoWords.Tests.Support;
using PhotoWords.Tools;

namespace PhotoWords.Tests.Tools;

public sealed class SaveCommandTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ShowPrintsTheNineMembersInFileOrder()
    {
        string file = _folder.File("busy.atgame");
        File.WriteAllBytes(file, SaveStates.Encode(SaveStates.Busy()));

        var (code, stdout, stderr) = Run("save", "show", file);

        Assert.Equal(0, code);
        Assert.Empty(stderr);
        using var json = JsonDocument.Parse(stdout);
        var root = json.RootElement;
        // Sequences are compared in order, so this checks the order of the members as well as
        // their names.
        Assert.Equal(RecordBytes.SnapshotMembers, root.EnumerateObject().Select(member => member.Name));
        Assert.Equal(4, root.GetProperty("lanindex").GetInt32());
        Assert.Equal(1234, root.GetProperty("coins").GetInt32());
        Assert.False(root.GetProperty("sound").GetBoolean());
        Assert.True(root.GetProperty("rate").GetBoolean());
        // One value for each language, no two alike, so a mix-up between languages would show.
        Assert.Equal([1, 4, 7, 10, 13, 16, 19], Ints(root.GetProperty("progress_ended_levels")));
        // Entries only: the emptied list shows none of its stale values.
        Assert.Empty(Ints(root.GetProperty("bighint")[0]));
        // The two ends of the int range and a negative number must come through unchanged.
        Assert.Equal([int.MinValue, int.MaxValue, -1], Ints(root.GetProperty("bighint")[2]));
        Assert.Equal(19, Ints(root.GetProperty("dopsmall")[3]).Length);
    }

    /// <summary>
    /// Null bytes mean that the file is not created at all. The cut one keeps the first 2000 bytes
    /// of a valid save, which must be at least that long or the slice throws.
    /// </summary>
    public static TheoryData<string, byte[]?> UnreadableFiles => new()
    {
        { "missing", null },
        { "cut short", SaveStates.Encode(new SaveValue())[..2000] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void ShowOfAnUnreadableFileGivesOneLineOfReasonAndExitCode1(string kind, byte[]? bytes)
    {
        // kind just labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = kind;
        string file = _folder.File("in.atgame");
        if (bytes is not null)
        {
            File.WriteAllBytes(file, bytes);
        }

        var (code, stdout, stderr) = Run("save", "show", file);

        Assert.Equal(1, code);
        // Nothing may reach stdout on failure, so a caller that pipes it never gets half a JSON
        // text.
        Assert.Empty(stdout);
        // With the closing newline trimmed, a single piece means a single line, so a stack trace
        // would fail here.
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.Contains(file, stderr);
    }

    [Fact]
    public void CopyOfAWriterMadeFileGivesTheSameBytes()
    {
        string input = _folder.File("in.atgame");
        string output = _folder.File("out.atgame");
        byte[] bytes = SaveStates.Encode(SaveStates.Busy());
        File.WriteAllBytes(input, bytes);

        var (code, _, stderr) = Run("save", "copy", input, output);

        Assert.Equal(0, code);
        Assert.Empty(stderr);
        Assert.Equal(bytes, File.ReadAllBytes(output));
    }

    [Fact]
    public void CopyOfAnotherWritersFileWritesItTheGameWay()
    {
        string input = _folder.File("in.atgame");
        string output = _folder.File("out.atgame");
        // The list fields are given in the order _size, _items, _version, so the input's layout is
        // not taken from the game's own writer.
        File.WriteAllBytes(input, ForeignFiles.Scrambled(RecordBytes.SnapshotMembers, ["_size", "_items", "_version"]));

        Assert.Equal(0, Run("save", "copy", input, output).Code);

        var copied = SaveStates.Decode(File.ReadAllBytes(output));
        var original = SaveStates.Decode(File.ReadAllBytes(input));
        // The expected bytes are the input decoded and encoded again, so copy must rewrite the
        // file and not just duplicate it.
        Assert.Equal(SaveRecordWriter.Encode(original), File.ReadAllBytes(output));
        // Compares the values of the last language's list as well, apart from the byte layout.
        Assert.Equal(original.bighint[6].ToArray(), copied.bighint[6].ToArray());
    }

    [Fact]
    public void CopyOfAnUnreadableFileWritesNothing()
    {
        string input = _folder.File("in.atgame");
        string output = _folder.File("out.atgame");
        // Three bytes are far too few for a save, so decoding has to fail before the output is
        // opened.
        File.WriteAllBytes(input, [1, 2, 3]);

        var (code, _, stderr) = Run("save", "copy", input, output);

        Assert.Equal(1, code);
        Assert.Contains("damaged", stderr);
        Assert.False(File.Exists(output));
    }

    [Fact]
    public void MakeOfWhatShowPrintsGivesTheSameState()
    {
        string input = _folder.File("in.atgame");
        string json = _folder.File("state.json");
        string output = _folder.File("out.atgame");
        File.WriteAllBytes(input, SaveStates.Encode(SaveStates.Busy()));
        // What show prints is fed to make unchanged, so the JSON has to carry the whole state. The
        // result is then judged by showing it again.
        var (_, shown, _) = Run("save", "show", input);
        File.WriteAllText(json, shown);

        var (code, _, stderr) = Run("save", "make", json, output);

        Assert.Equal(0, code);
        Assert.Empty(stderr);
        Assert.Equal(shown, Run("save", "show", output).Stdout);
    }

    /// <summary>
    /// Most rows edit the JSON of a fresh state by text replacement. A pattern that is not found
    /// leaves the state valid, and the test then fails on exit code 0, so the patterns must follow
    /// SaveJson's spacing and the fresh values, such as 200 coins.
    /// </summary>
    public static TheoryData<string, string, string> BadStates => new()
    {
        { "not JSON", "{ coins: 3", "not valid JSON" },
        { "a member missing", Shown().Replace("\"coins\":200,", "", StringComparison.Ordinal), "coins is missing" },
        { "a language short", Shown().Replace("\"progress_ended_levels\":[0,0,0,0,0,0,0]", "\"progress_ended_levels\":[0,0,0,0,0,0]", StringComparison.Ordinal), "progress_ended_levels needs 7" },
        { "a list short", Shown().Replace("\"bighint\":[[],", "\"bighint\":[", StringComparison.Ordinal), "bighint needs 7" },
        { "a word that is not a number", Shown().Replace("\"smallhint\":[[]", "\"smallhint\":[[\"x\"]", StringComparison.Ordinal), "smallhint holds something other than whole numbers" },
        // Files the game itself would set aside as damaged.
        { "a list one past the count bound", ShownWithSolved(SaveLimits.MaxListEntries + 1), "more than any level needs" },
        { "a list of 2000 entries", ShownWithSolved(2000), "more than any level needs" },
    };

    [Theory]
    [MemberData(nameof(BadStates))]
    public void MakeOfABadStateGivesOneLineOfReasonAndWritesNothing(string kind, string text, string reason)
    {
        string json = _folder.File("state.json");
        string output = _folder.File("out.atgame");
        File.WriteAllText(json, text);

        var (code, _, stderr) = Run("save", "make", json, output);

        // Assert.True is used because it takes a message, which puts the row's name in the report.
        Assert.True(code == 1, kind);
        Assert.Contains(reason, stderr);
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.False(File.Exists(output), kind);
    }

    [Fact]
    public void MakeOfAListAtTheCountBoundGivesAFileThatShowReadsBack()
    {
        string json = _folder.File("state.json");
        string output = _folder.File("out.atgame");
        // The counterpart of the row with one entry more: a list of exactly MaxListEntries is
        // accepted and can be read back.
        string text = ShownWithSolved(SaveLimits.MaxListEntries);
        File.WriteAllText(json, text);

        var (code, _, stderr) = Run("save", "make", json, output);

        Assert.Equal(0, code);
        Assert.Empty(stderr);
        // show ends its output with a newline that SaveJson.Format does not add, hence the trim.
        Assert.Equal(text, Run("save", "show", output).Stdout.TrimEnd('\n'));
    }

    // What show prints for a fresh save state.
    private static string Shown() => SaveJson.Format(new SavesValuesData(new SaveValue()));

    // The same with the solved-word list of the first language holding `entries` entries.
    private static string ShownWithSolved(int entries)
    {
        var save = new SaveValue();
        for (int i = 0; i < entries; i++)
        {
            // The remainder keeps the values within 0 to 19 however long the list is, so its
            // length is the one thing that can be refused.
            save.indexSolvedWords[0].Add(i % 20);
        }
        return SaveJson.Format(new SavesValuesData(save));
    }

    /// <summary>
    /// The rows cover a missing verb, too few paths for make, show and copy, and an unknown verb.
    /// </summary>
    [Theory]
    [InlineData("save")]
    [InlineData("save", "make", "only-one")]
    [InlineData("save", "show")]
    [InlineData("save", "copy", "only-one")]
    [InlineData("save", "remove", "x")]
    public void WrongArgumentsGiveTheUsageAndExitCode2(params string[] args)
    {
        var (code, _, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains("usage", stderr);
    }

    /// <summary>
    /// GetInt32 throws on an entry that is not a whole number in int range, so a wrong kind of
    /// value fails the test too.
    /// </summary>
    private static int[] Ints(JsonElement array) => array.EnumerateArray().Select(entry => entry.GetInt32()).ToArray();

    /// <summary>
    /// The command runs in this process with its own writers. They are kept apart so that a test
    /// can require one of them to be empty.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ToolCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
