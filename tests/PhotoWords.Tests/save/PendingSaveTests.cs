using PhotoWords.Engine.Files;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>A write that fails keeps the state it meant to write; loads see it until a later write gets it to the file.</summary>
public sealed class PendingSaveTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
   // One run's store; a test that starts the game anew gives it a new one.
   private SaveStore _store = new();

    public void Dispose()
    {
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        _folder.Dispose();
    }

    [Fact]
    public void Loads_see_what_a_failed_write_meant_and_the_next_change_writes_it_once_there_is_space()
    {
        new SaveValue(_store) { coins = 100 }.ValueSave();
        byte[] before = File.ReadAllBytes(SavesXMLLogic.path);
        using var disk = new DiskFull();

        var hints = new SaveValue(_store);
        hints.LoadSave();
        hints.smallhint[0].Add(3);
        hints.ValueSave();
        hints.MinusCoins(50);

        // Another component, loading as every component does, sees the change; the file is untouched.
        var other = new SaveValue(_store);
        other.LoadSave();
        Assert.Equal(50, other.coins);
        Assert.Equal([3], other.smallhint[0].ToArray());
        Assert.NotSame(hints.smallhint[0], other.smallhint[0]);
        Assert.Equal(before, File.ReadAllBytes(SavesXMLLogic.path));
        Assert.True(_store.IsBehind);

        disk.Full = false;
        other.PlusCoins(3);

        Assert.False(_store.IsBehind);
        var file = SaveFile.Read(SavesXMLLogic.path).Record!;
        Assert.Equal(53, file.coins);
        Assert.Equal([3], file.smallhint[0].ToArray());
    }

    [Fact]
    public void The_end_of_the_run_writes_what_is_still_pending()
    {
        using var disk = new DiskFull();
        new SaveValue(_store) { coins = 42 }.ValueSave();
        _store.WritePending();
        Assert.False(File.Exists(SavesXMLLogic.path));

        disk.Full = false;
        _store.WritePending();

        Assert.Equal(42, SaveFile.Read(SavesXMLLogic.path).Record!.coins);
        Assert.False(_store.IsBehind);
    }

    [Fact]
    public void A_game_whose_first_write_failed_writes_the_save_as_it_ends()
    {
        string saves = _folder.File("run");
        using var disk = new DiskFull { FailFirst = 1 };
        using var log = new LogCapture();

        int exit = PhotoWords.Program.Main(["--headless", "--frames", "3", "--save-dir", saves]);

        Assert.Equal(0, exit);
        Assert.Equal(1, disk.Failed);
        Assert.Equal(-1, SaveFile.Read(Path.Combine(saves, SavesXMLLogic.FileName)).Record!.lanindex);
        Assert.Contains("save: the save file holds the current progress again", log.Lines);
    }
}
