/*
 * Checks what loading and saving do when the save path exists but cannot be read: another user's
 * file, a named pipe, a link to a device, or a folder. The game must go on with the values it
 * holds, leave the path as it is, and log the refusal. Opening a pipe can block for good, so those
 * reads run on a background task raced against Guard. One SaveStore is shared by the objects of a
 * test, because it carries what was learnt about the file from one call to the next.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using PhotoWords.Engine;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>A save path that exists but cannot be read is never replaced, and never holds up the start.</summary>
public sealed class UnreadableSaveFileTests : IDisposable
{
    /// <summary>
    /// Bounds a blocked read, so that it fails the test instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    private readonly TempSaveFolder _folder = new();
    // One run's store; a test that starts the game anew gives it a new one.
    private SaveStore _store = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void A_file_of_another_user_is_not_replaced_while_unreadable_and_is_copied_aside_once_it_can_be_read()
    {
        var player = new SaveValue(_store) { lanindex = 2, coins = 777 };
        player.indexSolvedWords[2].Add(4);
        player.ValueSave();
        byte[] theirs = File.ReadAllBytes(SavesXMLLogic.path);
        // Root's file, mode 0600, in a folder anyone may write to: a rename over it would succeed.
        File.SetUnixFileMode(SavesXMLLogic.path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_111_111);
        using var log = new LogCapture();

        var game = new SaveValue(_store);
        // The block has to end before the assertions, which read the file with the owner's rights
        // again.
        using (var nobody = OtherUser.Become(out string reason))
        {
            Skip.If(nobody is null, reason);
            game.LoadSave();
            game.PlusCoins(5);
            game.PlusCoins(5);
        }

        Assert.Equal(theirs, File.ReadAllBytes(SavesXMLLogic.path));
        // The two messages differ right after the verb: the bracket marks a failed read, reported
        // once, and the comma a cancelled write, reported for each of the two coin changes.
        Assert.Equal(1, log.CountContaining("Файл сохранений не читается ("));
        Assert.Equal(2, log.CountContaining("Файл сохранений не читается, запись отменена"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "save.atgame.damaged-*"));

        // Readable again: the next change keeps the player's file aside first.
        game.PlusCoins(5);

        // 215 is the default 200 plus three times 5, not 777 + 5: the values held since the failed
        // load carry on, and the 777 coins live on in the copy alone.
        Assert.Equal(215, SaveFile.Read(SavesXMLLogic.path).Record!.coins);
        string copy = Assert.Single(Directory.GetFiles(_folder.Path, "save.atgame.damaged-*"));
        Assert.Equal(theirs, File.ReadAllBytes(copy));
    }

    public enum Odd
    {
        NamedPipe,
        LinkToADevice,
        Folder,
    }

    [Theory]
    [InlineData(Odd.NamedPipe, true)]
    [InlineData(Odd.NamedPipe, false)]
    [InlineData(Odd.LinkToADevice, true)]
    [InlineData(Odd.Folder, true)]
    public async Task A_path_that_is_not_a_regular_file_is_not_read_copied_or_replaced(Odd odd, bool readFirst)
    {
        string file = SavesXMLLogic.path;
        switch (odd)
        {
            case Odd.NamedPipe:
                MakeFifo(file);
                break;
            case Odd.LinkToADevice:
                File.CreateSymbolicLink(file, "/dev/null");
                break;
            case Odd.Folder:
                Directory.CreateDirectory(file);
                break;
        }
        // Taken before the game touches the path, to be compared once it has tried to load and
        // save.
        var kindBefore = FileKind.Of(file, out _);
        using var log = new LogCapture();

        var start = Task.Run(() =>
        {
            // The first start only asks whether something is there before it writes a fresh save.
            var game = new SaveValue(_store);
            if (readFirst)
            {
                game.LoadSave();
            }
            game.coins += 5;
            game.ValueSave();
            game.LoadSave();
            return game.coins;
        });
        // Awaiting the task directly would hang along with it. On a timeout the blocked thread is
        // let go first, then the test fails.
        if (await Task.WhenAny(start, Task.Delay(Guard)) != start)
        {
            ReleaseReader(file);
            Assert.Fail($"the start waited on {odd} for more than {Guard.TotalSeconds} s");
        }

        // 200 + 5: the refused write and the load after it both leave the value in memory alone.
        Assert.Equal(205, await start);
        Assert.Equal(kindBefore, FileKind.Of(file, out _));
        if (odd == Odd.LinkToADevice)
        {
            // A save that renamed a new file over the link would leave a regular file, whose link
            // target is null.
            Assert.Equal("/dev/null", new FileInfo(file).LinkTarget);
        }
        Assert.Contains(log.Lines, line => line.StartsWith("Файл сохранений не читается (not a regular file but ", StringComparison.Ordinal));
        Assert.Contains(log.Lines, line => line.StartsWith("Файл сохранений не читается, запись отменена", StringComparison.Ordinal));
        // Nothing else may lie in the folder, neither a copy put aside nor a temporary file of the
        // cancelled write.
        Assert.Equal([file], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public async Task A_named_pipe_reads_as_unreadable_through_the_tools_reader_too()
    {
        MakeFifo(SavesXMLLogic.path);

        var read = Task.Run(() => SaveFile.Read(SavesXMLLogic.path));
        if (await Task.WhenAny(read, Task.Delay(Guard)) != read)
        {
            ReleaseReader(SavesXMLLogic.path);
            Assert.Fail("reading a named pipe waited for a writer");
        }

        var result = await read;
        Assert.Equal(SaveReadStatus.Unreadable, result.Status);
        Assert.Equal("not a regular file but a named pipe", result.Problem);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave no pipe, and the tests would run against
        // a missing file.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // A reader stuck in open(2) on a pipe goes on once a writer opens the other end.
    private static void ReleaseReader(string path)
    {
        if (FileKind.Of(path, out _) == PathKind.Special)
        {
            // Open mode creates nothing, and disposing the writer at once gives the reader an end
            // of file, so it does not wait for data either.
            using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
        }
    }
}
