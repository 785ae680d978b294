/*
 * Checks the clean-up of leftover temporary files that a SaveStore does when it is first used. The
 * single test writes a save through one store, fills the folder with matching and near-matching
 * entries, and loads twice through a second store. Name, age, being a file and lying directly in
 * the save folder must all fit before an entry is removed.
 */
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

public sealed class StaleTemporaryFileTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
   // One run's store; a test that starts the game anew gives it a new one.
   private SaveStore _store = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void The_first_use_of_the_save_folder_removes_only_the_stale_temporary_files_of_the_save()
    {
        new SaveValue(_store) { coins = 321 }.ValueSave();
        var hourAgo = DateTime.UtcNow.AddHours(-1);
        string[] stale = ["save.atgame.0a1b2c3d.tmp", "save.atgame.7fffffff.tmp", "save.atgame.00000000.tmp"];
        string[] kept =
        [
            "save.atgame.0A1B2C3D.tmp",      // not how the game names them
            "save.atgame.0a1b2c3.tmp",       // one digit short
            "save.atgame.0a1b2c3d.tmp.keep",
            "save.atgame.damaged-20260314T120005.123Z",
            "other.atgame.0a1b2c3d.tmp",
            "photowords.log",
        ];
        foreach (string name in stale.Concat(kept))
        {
            // The time is set after the write, since writing would make the file new again.
            File.WriteAllText(_folder.File(name), "x");
            File.SetLastWriteTimeUtc(_folder.File(name), hourAgo);
        }
        // Being written right now, perhaps by a second game on the same folder.
        File.WriteAllText(_folder.File("save.atgame.cafef00d.tmp"), "x");
        // Its name and age both fit, so being a folder is what must keep it.
        Directory.CreateDirectory(_folder.File("save.atgame.deadbeef.tmp"));
        Directory.SetLastWriteTimeUtc(_folder.File("save.atgame.deadbeef.tmp"), hourAgo);
        string nested = Directory.CreateDirectory(_folder.File("sub")).FullName;
        File.WriteAllText(Path.Combine(nested, "save.atgame.0a1b2c3d.tmp"), "x");
        File.SetLastWriteTimeUtc(Path.Combine(nested, "save.atgame.0a1b2c3d.tmp"), hourAgo);
        // The first store was already used by ValueSave above; a new one makes the load below a
        // first use again.
        _store = new SaveStore();
        using var log = new LogCapture();

        var save = new SaveValue(_store);
        save.LoadSave();
        save.LoadSave();

        Assert.Equal(321, save.coins);
        Assert.All(stale, name => Assert.False(File.Exists(_folder.File(name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(_folder.File(name)), name));
        Assert.True(File.Exists(_folder.File("save.atgame.cafef00d.tmp")));
        Assert.True(Directory.Exists(_folder.File("save.atgame.deadbeef.tmp")));
        Assert.True(File.Exists(Path.Combine(nested, "save.atgame.0a1b2c3d.tmp")));
        // One line for two loads: the second load neither cleans up again nor reports anything.
        Assert.Equal(["save: removed 3 stale temporary file(s)"], log.Lines);
    }
}
