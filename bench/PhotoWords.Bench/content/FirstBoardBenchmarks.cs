using BenchmarkDotNet.Attributes;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tools;

namespace PhotoWords.Bench;

/// <summary>
/// Time to first board: from asking the delivery service for a level's pack to having the level's 20
/// photos decoded and 20 word files read, for a pack from the shipped folder (the bundled source), a
/// shipped pack checked against a web catalogue, a cached download, and a download from a local web
/// server (the serve tool on 127.0.0.1), against the bare read-and-decode floor of the same entries,
/// the photos decoded on all cores as the delivery decodes them.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class FirstBoardBenchmarks
{
    private string _root = "";
    private string _shippedPack = "";
    private string _cachedPackFile = "";
    private PackFileServer? _server;
    private IPackStore _bundledSource = null!;
    private IPackStore _bundledOnWeb = null!;
    private IPackStore _cached = null!;
    private IPackStore _downloaded = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameSettings.Current = new GameSettings();
        _root = Path.Combine(Path.GetTempPath(), "photowords-firstboard-" + Guid.NewGuid().ToString("N"));
        string shipped = Path.Combine(_root, "shipped");
        string none = Path.Combine(_root, "none");
        string site = Path.Combine(_root, "site");
        Directory.CreateDirectory(shipped);
        Directory.CreateDirectory(none);
        Directory.CreateDirectory(site);
        string data = Path.Combine(ShippedLevel.DataFolder, "AssetBundles");
        _shippedPack = Path.Combine(shipped, "level_0");
        File.Copy(Path.Combine(data, "level_0"), _shippedPack);
        File.Copy(Path.Combine(data, PackCatalog.FileName), Path.Combine(shipped, PackCatalog.FileName));
        File.Copy(Path.Combine(data, "level_0"), Path.Combine(site, "level_0"));
        File.Copy(Path.Combine(data, PackCatalog.FileName), Path.Combine(site, PackCatalog.FileName));
        _server = PackFileServer.Start(site);
        var source = PackSource.Parse(_server.BaseAddress.ToString(), out _)!;
        var entry = PackCatalog.Parse(File.ReadAllBytes(Path.Combine(data, PackCatalog.FileName))).Find("level_0")!;

        _bundledSource = new FolderPackStore(shipped);
        _bundledOnWeb = Started(new WebPackStore(source, shipped, Path.Combine(_root, "cache-shipped")));
        _cached = Started(new WebPackStore(source, none, Path.Combine(_root, "cache-kept")));
        _downloaded = Started(new WebPackStore(source, none, Path.Combine(_root, "cache-download")));
        _cachedPackFile = Path.Combine(_root, "cache-download", entry.FileName);
        FirstBoard(_cached);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _server?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int Floor() => ShippedLevel.ReadAndDecodeOnAllCores(_shippedPack);

    [Benchmark]
    public int BundledSource() => FirstBoard(_bundledSource);

    [Benchmark]
    public int BundledCheckedAgainstWebCatalogue() => FirstBoard(_bundledOnWeb);

    [Benchmark]
    public int Cached() => FirstBoard(_cached);

    [Benchmark]
    public int Downloaded()
    {
        // A fresh download every time: the cached copy of the last one goes first.
        File.Delete(_cachedPackFile);
        return FirstBoard(_downloaded);
    }

    /// <summary>One level start through the delivery service, its queue drained on this thread, then both listings.</summary>
    private static int FirstBoard(IPackStore store)
    {
        var main = new Queue<Action>();
        var delivery = new PackDelivery(store, false, new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData }, new InlineExecutor(), main.Enqueue);
        var request = delivery.Retrieve("level_0");
        while (!request.IsDone && main.TryDequeue(out var next))
        {
            next();
        }
        return ShippedLevel.LoadAndUnload(request.Pack ?? throw new InvalidOperationException("level_0 was not delivered: " + request.Error));
    }

    private static WebPackStore Started(WebPackStore store)
    {
        store.Start(new InlineExecutor());
        return store;
    }

    private sealed class InlineExecutor : IBackgroundExecutor
    {
        public void Run(Action work) => work();
    }
}
