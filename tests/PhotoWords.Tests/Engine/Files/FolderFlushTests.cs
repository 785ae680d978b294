/*
 * Checks the order of steps by which a file is replaced: write a temporary, flush it, rename it
 * over the target, then flush the folder so that the rename itself reaches the disk. Most tests
 * hand AtomicFile or the save code a step object that notes each call before passing it to the
 * real implementation, so real files are still written. The last test calls FolderFlush directly,
 * with no replacement around it.
 */
using Microsoft.Win32.SafeHandles;
using PhotoWords.Engine.Files;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Files;

public sealed class FolderFlushTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
   // One run's store; a test that starts the game anew gives it a new one.
   private SaveStore _store = new();

    public void Dispose()
    {
        // The steps are static, so a recorder left here would go on receiving the saves of later
        // tests; xUnit disposes the class after each test, failed ones included.
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        _folder.Dispose();
    }

    /// <summary>The steps in the order they ran, each with the file or folder it was given.</summary>
    private sealed class RecordedSteps(bool failRename = false) : FileReplaceSteps
    {
        public List<string> Steps { get; } = [];

        public override void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content)
        {
            Steps.Add("write");
            base.WriteContent(temporary, content);
        }

        public override void FlushToDisk(SafeFileHandle temporary)
        {
            Steps.Add("flush file");
            base.FlushToDisk(temporary);
        }

        public override void Rename(string temporary, string target)
        {
            // Noted before the failure is thrown, so a failed rename still appears in the list and
            // only the steps after it are missing.
            Steps.Add("rename to " + target);
            if (failRename)
            {
                throw new IOException("Input/output error");
            }
            base.Rename(temporary, target);
        }

        public override void FlushFolder(string folder)
        {
            Steps.Add("flush folder " + folder);
            base.FlushFolder(folder);
        }
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_that_put_the_new_file_in_it()
    {
        string path = _folder.File("window.json");
        var steps = new RecordedSteps();

        AtomicFile.Replace(path, "{}"u8, steps);

        Assert.Equal(["write", "flush file", "rename to " + path, "flush folder " + _folder.Path], steps.Steps);
    }

    [Fact]
    public void A_rename_that_failed_flushes_no_folder()
    {
        var steps = new RecordedSteps(failRename: true);

        Assert.Throws<IOException>(() => AtomicFile.Replace(_folder.File("window.json"), "{}"u8, steps));

        Assert.DoesNotContain(steps.Steps, step => step.StartsWith("flush folder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_linked_save_flushes_the_folder_of_the_file_it_links_to()
    {
        string synced = Directory.CreateDirectory(_folder.File("synced")).FullName;
        // The link points to a file that does not exist yet, so the save itself has to create it
        // in the other folder.
        File.CreateSymbolicLink(SavesXMLLogic.path, Path.Combine(synced, "progress.atgame"));
        var steps = new RecordedSteps();
        SavesXMLLogic.ReplaceSteps = steps;

        new SaveValue(_store) { coins = 5 }.ValueSave();

        // The last step must name the folder the link leads to, because that is where the
        // directory entry changed; flushing the link's own folder would not cover it.
        Assert.Equal("flush folder " + synced, steps.Steps[^1]);
    }

    [SkippableFact]
    public void A_real_folder_is_flushed_and_a_missing_one_reports_the_systems_error()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows does not flush folders");
        const int NoSuchFile = 2;

        // Zero means success; otherwise the result is the system's error number, which is 2 for a
        // missing path on Unix systems.
        Assert.Equal(0, FolderFlush.TryFlush(_folder.Path));
        Assert.Equal(NoSuchFile, FolderFlush.TryFlush(_folder.File("missing")));
    }
}
