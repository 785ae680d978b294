/*
 * Plants two leftover temporaries beside a target file, one old and one fresh, then has the engine
 * write that target through its own writer. The same check runs for the window state, the
 * automation file and a cached pack, each reached by a different call.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Files;

/// <summary>Each write has a temporary name of its own, so the engine's files (the window's, the automation file, a cached pack) clear what killed writes left.</summary>
public sealed class KilledWriteLeftoverTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly byte[] Pack = [1, 2, 3, 4];

    private static readonly CatalogEntry PackEntry = new("level_3", Pack.Length, PackCatalog.Sha256Of(Pack));

    [Theory]
    [InlineData(WindowStateFile.FileName)]
    [InlineData("screen.json")]
    [InlineData("pack")]
    public void A_write_removes_a_killed_write_s_temporary_and_keeps_one_still_being_written(string name)
    {
        string path = name == "pack" ? _folder.File(PackEntry.FileName) : _folder.File(name);
        string killed = path + ".0a1b2c3d.tmp";
        string beingWritten = path + ".cafef00d.tmp";
        File.WriteAllText(killed, "{");
        // Age is the one thing that tells the two temporaries apart, as their names have the same
        // shape: this one is dated an hour back, the other keeps the present time and must
        // survive.
        File.SetLastWriteTimeUtc(killed, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(beingWritten, "{");

        if (name == WindowStateFile.FileName)
        {
            Assert.True(WindowStateFile.Write(_folder.Path, new WindowState(700, 900, null, null, false)));
        }
        else if (name == "pack")
        {
            new PackCache(_folder.Path).Store(PackEntry, Pack);
        }
        else
        {
            using var host = new HeadlessHost(new TestScenes(_ => new GameObject("Canvas")), automationFile: path);
            host.Step();
        }

        // The pattern also matches any temporary the write itself left behind, so this proves that
        // it cleaned up too. In ordinal order the target comes first, being a prefix of the other
        // name.
        Assert.Equal([path, beingWritten], Directory.GetFiles(_folder.Path, Path.GetFileName(path) + "*").Order(StringComparer.Ordinal));
    }
}
