/*
 * Runs loads and writes through a save path that is a real symbolic link and checks that the link
 * stays while the file behind it changes. Tests build the link with Link or directly, put content
 * behind it with WriteState, then act through SaveValue and the store. The cases cover absolute,
 * relative and chained links, a failed write, a leftover temporary file, a missing file, a missing
 * folder and a loop. Dispose resets the static steps and clock, which tests here may replace.
 */
using PhotoWords.Engine.Files;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>A save file that is a symbolic link into another folder (a synced one, say), with real links.</summary>
public sealed class LinkedSaveTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
   // One run's store; a test that starts the game anew gives it a new one.
   private SaveStore _store = new();

        public void Dispose()
    {
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        SavesXMLLogic.Clock = TimeProvider.System;
        _folder.Dispose();
    }

    /// <summary>
    /// Reading this creates the folder if it is not there, and so does reading Target. A test that
    /// needs the folder to be absent has to build its path another way.
    /// </summary>
    private string Synced => Directory.CreateDirectory(_folder.File("synced")).FullName;

    private string Target => Path.Combine(Synced, "progress.atgame");

    /// <summary>
    /// Writes the file directly and not through the test's store, so the store learns of the
    /// content only by reading it.
    /// </summary>
    private static void WriteState(string path, int coins) =>
        SaveFile.Write(path, new SavesValuesData(new SaveValue { coins = coins }));

    private static string[] Temporaries(string folder) => Directory.GetFiles(folder, "*.tmp");

    /// <summary>
    /// Checks that the path is itself a link, then follows the whole chain to its last target. The
    /// target need not exist, so this also works while its folder is away.
    /// </summary>
    private static void AssertStillALink(string link, string target)
    {
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal(Path.GetFullPath(target), File.ResolveLinkTarget(link, returnFinalTarget: true)!.FullName);
    }

    public static TheoryData<string> Links => ["absolute", "relative", "a link to a link"];

    // Makes save.atgame a link of the given kind to Target.
    private void Link(string kind)
    {
        switch (kind)
        {
            case "absolute":
                File.CreateSymbolicLink(SavesXMLLogic.path, Target);
                break;
            case "relative":
                // A relative target counts from the folder of the link, not from the working
                // directory. This case does not touch Target, so the folder must already have been
                // made, as the theory does by writing its state first.
                File.CreateSymbolicLink(SavesXMLLogic.path, Path.Combine("synced", "progress.atgame"));
                break;
            default:
                File.CreateSymbolicLink(_folder.File("middle.atgame"), Target);
                File.CreateSymbolicLink(SavesXMLLogic.path, "middle.atgame");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void A_write_through_a_linked_save_replaces_the_file_it_links_to_and_keeps_the_link(string kind)
    {
        WriteState(Target, 300);
        Link(kind);

        var save = new SaveValue(_store);
        save.LoadSave();
        Assert.Equal(300, save.coins);
        save.coins = 450;
        save.ValueSave();

        // A rename onto the link's own path would have put a plain file in its place and left 300
        // in the target.
        AssertStillALink(SavesXMLLogic.path, Target);
        Assert.Equal(450, SaveFile.Read(Target).Record!.coins);
        Assert.Empty(Temporaries(Synced));
        Assert.Empty(Temporaries(_folder.Path));
    }

    [Fact]
    public void A_write_through_a_link_cut_short_leaves_the_linked_file_whole_and_the_retry_reaches_it()
    {
        WriteState(Target, 300);
        byte[] before = File.ReadAllBytes(Target);
        Link("absolute");
        var full = new DiskFull();

        new SaveValue(_store) { coins = 999 }.ValueSave();

        Assert.True(_store.IsBehind);
        AssertStillALink(SavesXMLLogic.path, Target);
        Assert.Equal(before, File.ReadAllBytes(Target));
        Assert.Empty(Temporaries(Synced));

        // Ended by hand and not by a using declaration, because the retry below needs the space
        // back in the middle of the test.
        full.Dispose();
        _store.WritePending();

        AssertStillALink(SavesXMLLogic.path, Target);
        Assert.Equal(999, SaveFile.Read(Target).Record!.coins);
    }

    [Fact]
    public void A_killed_write_left_beside_the_linked_file_is_cleared_at_the_next_start()
    {
        WriteState(Target, 300);
        Link("absolute");
        string leftover = Target + ".0a1b2c3d.tmp";
        File.WriteAllText(leftover, "cut");
        // Set back an hour, so the test speaks only for a leftover of some age. The load below has
        // to remove it; no write takes place.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(300, _store.LoadSave()!.coins);

        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_dangling_link_into_a_folder_that_is_there_gets_its_file_made_at_the_first_start()
    {
        // Building the link reads Target, which makes the folder but not the file, so the link
        // dangles by its last part only.
        Link("absolute");

        Assert.Null(_store.LoadSave());
        new SaveValue(_store) { coins = 200 }.ValueSave();

        AssertStillALink(SavesXMLLogic.path, Target);
        Assert.Equal(200, SaveFile.Read(Target).Record!.coins);
    }

    [Fact]
    public void A_link_into_a_folder_that_is_away_is_never_replaced_and_what_turns_up_there_is_kept_before_a_write()
    {
        string away = _folder.File("unmounted/progress.atgame");
        File.CreateSymbolicLink(SavesXMLLogic.path, away);
        SavesXMLLogic.Clock = new FixedClock(new DateTimeOffset(2026, 3, 14, 12, 0, 5, TimeSpan.Zero));

        // The missing folder must give Unreadable, which tells a save that cannot be reached from
        // one that does not exist.
        Assert.Equal(SaveReadStatus.Unreadable, SaveFile.Read(SavesXMLLogic.path).Status);
        Assert.Null(_store.LoadSave());
        var save = new SaveValue(_store) { coins = 205 };
        save.ValueSave();
        Assert.True(_store.IsBehind);
        AssertStillALink(SavesXMLLogic.path, away);

        // The folder comes back, with the player's real progress in it.
        Directory.CreateDirectory(Path.GetDirectoryName(away)!);
        WriteState(away, 7000);
        byte[] real = File.ReadAllBytes(away);
        save.coins = 210;
        // This write gets through, but the store has never read the 7000 coins now in the file.
        // They must be copied aside before 210 replaces them, and the copy lies in the link's
        // folder, not in the one that came back.
        save.ValueSave();

        AssertStillALink(SavesXMLLogic.path, away);
        Assert.Equal(210, SaveFile.Read(away).Record!.coins);
        string copy = Assert.Single(Directory.GetFiles(_folder.Path, SavesXMLLogic.FileName + ".damaged-*"));
        Assert.Equal(real, File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_loop_of_links_is_left_as_it_is()
    {
        // The two links name each other, so following them never ends at a file.
        File.CreateSymbolicLink(_folder.File("other.atgame"), SavesXMLLogic.FileName);
        File.CreateSymbolicLink(SavesXMLLogic.path, "other.atgame");

        Assert.Null(_store.LoadSave());
        new SaveValue(_store) { coins = 1 }.ValueSave();

        Assert.True(_store.IsBehind);
        // Compares the single step each link stores, as asking for the final target of a loop
        // would throw.
        Assert.Equal("other.atgame", new FileInfo(SavesXMLLogic.path).LinkTarget);
        Assert.Equal(SavesXMLLogic.FileName, new FileInfo(_folder.File("other.atgame")).LinkTarget);
    }
}
