/*
 * Checks that AtomicFile.Replace runs a caller's step on the temporary file before the rename, so
 * the new file appears with that step's effect or the old one stays. The last test checks the same
 * through PackCache, which keeps the catalogue's fetch time.
 */
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Engine.Files;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Files;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// A fixed time in the past, so a file stamped at the moment of writing cannot match it.
    /// </summary>
    private static readonly DateTime Fetched = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void What_the_step_before_the_rename_does_is_on_the_file_that_appears()
    {
        string path = _folder.File("kept.json");

        AtomicFile.Replace(path, "new"u8, FileReplaceSteps.Default, temporary => File.SetLastWriteTimeUtc(temporary, Fetched));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(Fetched, File.GetLastWriteTimeUtc(path));
    }

    public static TheoryData<string, Exception> FailingSteps => new()
    {
        { "the disk is full", new IOException("No space left on device") },
        { "a fault of the step itself", new InvalidOperationException("broken step") },
    };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_step_before_the_rename_that_fails_leaves_the_old_file_and_no_temporary(string because, Exception failure)
    {
        string path = _folder.File("kept.json");
        File.WriteAllText(path, "old");

        var thrown = Record.Exception(() => AtomicFile.Replace(path, "new"u8, FileReplaceSteps.Default, _ => throw failure));

        // The same exception object must come out, neither wrapped nor swallowed, whatever its
        // type.
        Assert.Same(failure, thrown);
        Assert.True(File.ReadAllText(path) == "old", because);
        // The old file is the sole one left, so the temporary was removed.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void The_pack_cache_keeps_the_catalogue_with_the_time_it_was_fetched()
    {
        var cache = new PackCache(_folder.File("cache"));
        byte[] json = WebPackRig.CatalogJson(WebPackRig.EntryOf("level_0", WebPackRig.PackBytes()));

        cache.StoreCatalog(json, new DateTimeOffset(Fetched));

        // The fetch time survives the round trip through the cache folder.
        Assert.Equal(new DateTimeOffset(Fetched), cache.ReadCatalog()!.Value.Fetched);
        Assert.Equal([PackCatalog.FileName], Directory.GetFiles(cache.Folder).Select(Path.GetFileName));
    }
}
