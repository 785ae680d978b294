/*
 * Makes a save fail at a chosen step of replacing the file and checks that the earlier file, or
 * the absence of one, survives. FailingSteps stands in for the real steps through the static
 * SavesXMLLogic.ReplaceSteps, passes calls on to the base class and throws at the step it was
 * given. Dispose puts the default steps back before the folder goes, so a failure does not carry
 * over into later tests.
 */
using Microsoft.Win32.SafeHandles;
using PhotoWords.Engine.Files;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

public sealed class InterruptedWriteTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
   // One run's store; a test that starts the game anew gives it a new one.
   private SaveStore _store = new();

    public void Dispose()
    {
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        _folder.Dispose();
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum FailingStep
    {
        HalfTheContentThenDiskFull,
        FlushToDisk,
        Rename,
    }

    [Theory]
    [InlineData(FailingStep.HalfTheContentThenDiskFull)]
    [InlineData(FailingStep.FlushToDisk)]
    [InlineData(FailingStep.Rename)]
    public void WriteThatFailsHalfWayLeavesThePreviousFileWholeAndReadable(FailingStep step)
    {
        var save = new SaveValue(_store) { coins = 500 };
        save.indexSolvedWords[2].Add(7);
        save.ValueSave();
        byte[] previous = File.ReadAllBytes(SavesXMLLogic.path);
        using var log = new LogCapture();

        // Set only after the good save, whose bytes are the ones that must survive.
        SavesXMLLogic.ReplaceSteps = new FailingSteps(step);
        save.coins = 999;
        save.indexSolvedWords[2].Add(8);
        save.ValueSave();

        Assert.Equal(previous, File.ReadAllBytes(SavesXMLLogic.path));
        var data = SaveFile.Read(SavesXMLLogic.path).Record!;
        Assert.Equal(500, data.coins);
        Assert.Equal([7], data.indexSolvedWords[2].ToArray());
        // The object keeps its new value although the write failed; ValueSave reports the failure
        // in the log and does not throw.
        Assert.Equal(999, save.coins);
        Assert.Equal(SavesXMLLogic.MissingMessage, log.Lines[0]);
        // The pattern also matches names that extend the save's own, so a temporary file left
        // beside it under such a name would fail this.
        Assert.Equal([SavesXMLLogic.path], Directory.GetFiles(_folder.Path, "save.atgame*"));
    }

    [Fact]
    public void FirstWriteThatFailsLeavesNoFileRatherThanACutOne()
    {
        SavesXMLLogic.ReplaceSteps = new FailingSteps(FailingStep.HalfTheContentThenDiskFull);

        new SaveValue(_store).ValueSave();

        Assert.Empty(Directory.GetFiles(_folder.Path, "save.atgame*"));
    }

    [Fact]
    public void WriteReplacesTheFileAndLeavesNoTemporaryFileBehind()
    {
        new SaveValue(_store) { coins = 1 }.ValueSave();
        new SaveValue(_store) { coins = 2 }.ValueSave();

        Assert.Equal(2, _store.LoadSave()!.coins);
        Assert.Equal([SavesXMLLogic.path], Directory.GetFiles(_folder.Path));
    }

    private sealed class FailingSteps(FailingStep step) : FileReplaceSteps
    {
        public override void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content)
        {
            if (step == FailingStep.HalfTheContentThenDiskFull)
            {
                // Really writes the first half, rounded down, before throwing, so the temporary
                // file holds a cut save when the cleanup runs.
                base.WriteContent(temporary, content[..(content.Length / 2)]);
                throw new IOException("No space left on device");
            }
            base.WriteContent(temporary, content);
        }

        public override void FlushToDisk(SafeFileHandle temporary)
        {
            if (step == FailingStep.FlushToDisk)
            {
                throw new IOException("Input/output error");
            }
            base.FlushToDisk(temporary);
        }

        public override void Rename(string temporary, string target)
        {
            if (step == FailingStep.Rename)
            {
                // Another exception type than the two steps above, so the save code has to handle
                // both IOException and this one.
                throw new UnauthorizedAccessException("Permission denied");
            }
            base.Rename(temporary, target);
        }
    }
}
