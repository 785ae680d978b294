using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Support;

/// <summary>
/// Folders for a web pack source under test: the shipped packs, a site to serve and the cache; a
/// pack store over them with quick timeouts; and a delivery whose reads run inline, so one drain of
/// the main-thread queue carries a whole request through.
/// </summary>
public sealed class WebPackRig : IDisposable
{
    public static readonly WebFetchOptions Quick = new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(2),
        ReadTimeout = TimeSpan.FromMilliseconds(150),
        Attempts = 3,
        FirstBackoff = TimeSpan.FromMilliseconds(1),
        MaxBackoff = TimeSpan.FromMilliseconds(4),
    };

    private readonly List<IDisposable> _owned = [];

    public WebPackRig()
    {
        Root = Path.Combine(Path.GetTempPath(), "photowords-web-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Bundled);
        Directory.CreateDirectory(Site);
    }

    public string Root { get; }

    public string Bundled => Path.Combine(Root, "bundled");

    public string Site => Path.Combine(Root, "site");

    public string Cache => Path.Combine(Root, "cache");

    /// <summary>A small pack of level <paramref name="pack"/> * 2 with words 1 and 2.</summary>
    public static byte[] PackBytes(int pack = 0) => Zip(LevelEntries(pack * 2, [1, 2]));

    public static CatalogEntry EntryOf(string name, byte[] bytes) => new(name, bytes.Length, PackCatalog.Sha256Of(bytes));

    public static byte[] CatalogJson(params CatalogEntry[] entries) => new PackCatalog(entries).ToJson();

    /// <summary>Puts <paramref name="bytes"/> on the site under the entry's content-addressed name.</summary>
    public void Publish(CatalogEntry entry, byte[] bytes) => File.WriteAllBytes(Path.Combine(Site, entry.FileName), bytes);

    public void PublishCatalog(params CatalogEntry[] entries) => File.WriteAllBytes(Path.Combine(Site, PackCatalog.FileName), CatalogJson(entries));

    /// <summary>Ships a pack in the bundled folder, with the shipped catalogue listing it.</summary>
    public void Ship(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(Bundled, name), bytes);
        File.WriteAllBytes(Path.Combine(Bundled, PackCatalog.FileName), CatalogJson(EntryOf(name, bytes)));
    }

    public string[] CacheFiles() =>
        Directory.Exists(Cache) ? [.. Directory.GetFiles(Cache).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];

    public WebPackStore Store(Uri address, WebFetchOptions? options = null, TimeProvider? clock = null)
    {
        var store = new WebPackStore(PackSource.Parse(address.ToString(), out _)!, Bundled, Cache, options ?? Quick, clock);
        _owned.Add(store);
        // The catalogue fetch at start, and any refresh, run inline so the test sees them in order.
        store.Start(new InlineExecutor());
        return store;
    }

    /// <summary>Retrieves <paramref name="name"/> from <paramref name="store"/> to its end, on this thread.</summary>
    public static PackRequest Deliver(IPackStore store, string name = "level_0")
    {
        var main = new ManualMainThread();
        var delivery = new PackDelivery(store, false, new FakeMobileDataDialog(), new InlineExecutor(), main.Post);
        var request = delivery.Retrieve(name);
        for (int turn = 0; turn < 10 && !request.IsDone; turn++)
        {
            main.Drain();
        }
        Assert.True(request.IsDone, "the request never ended");
        return request;
    }

    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
