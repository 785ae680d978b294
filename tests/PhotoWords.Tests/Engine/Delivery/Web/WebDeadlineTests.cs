using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.WebPackRig;

namespace PhotoWords.Tests.Engine.Delivery.Web;

/// <summary>
/// Servers that keep a connection alive without delivering: the deadlines end the wait, with short
/// deadlines set through the options. Each server would deliver in the end, long after the deadline,
/// so a deadline that does not hold shows as a different outcome, not only as a slow test.
/// </summary>
public sealed class WebDeadlineTests : IDisposable
{
    private readonly WebPackRig _rig = new();
    private readonly LogCapture _log = new();
    private readonly byte[] _pack = PackBytes();
    private readonly CatalogEntry _entry;

    public WebDeadlineTests()
    {
        _entry = EntryOf("level_0", _pack);
    }

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    // The read timeout is longer than the server's silence: only the catalogue's deadline can end it.
    private static readonly WebFetchOptions SilentCatalogue = Quick with
    {
        ReadTimeout = TimeSpan.FromSeconds(60),
        CatalogDeadline = TimeSpan.FromMilliseconds(300),
    };

    /// <summary>Accepts the catalogue request and says nothing for 20 s, then lists a level_0 other than the shipped one, of which it has no file.</summary>
    private ScriptedHttpServer SilentCatalogueServer() => new((context, self) =>
    {
        if (context.Request.Url!.AbsolutePath == "/" + PackCatalog.FileName)
        {
            self.Stopping.WaitHandle.WaitOne(TimeSpan.FromSeconds(20));
            ScriptedHttpServer.Send(context, CatalogJson(EntryOf("level_0", PackBytes(3))));
        }
        else
        {
            ScriptedHttpServer.Status(context, 404);
        }
    });

    /// <summary>Serves the catalogue at once and the pack a byte at a time, <paramref name="pause"/> apart.</summary>
    private ScriptedHttpServer DrippingServer(TimeSpan pause) => new((context, self) =>
    {
        if (context.Request.Url!.AbsolutePath == "/" + PackCatalog.FileName)
        {
            ScriptedHttpServer.Send(context, CatalogJson(_entry));
        }
        else
        {
            self.Drip(context, _pack, pause);
        }
    });

    [Fact]
    public void A_catalogue_server_that_accepts_and_never_answers_keeps_a_shipped_level_waiting_only_until_the_catalogue_deadline()
    {
        _rig.Ship("level_0", _pack);
        using var server = SilentCatalogueServer();
        var store = _rig.Store(server.BaseAddress, SilentCatalogue);

        var first = Deliver(store, "level_0");
        var again = Deliver(store, "level_0");
        var notShipped = Deliver(store, "level_1");

        Assert.Equal(PackStatus.Available, first.Status);
        Assert.Equal(PackStatus.Available, again.Status);
        // A level that needs the server is told so, and its try-again control asks the server once more.
        Assert.Equal(PackError.TimedOut, notShipped.Error);
        Assert.Contains(_log.Lines, l => l.StartsWith("pack catalogue: the catalogue did not come within 0.3 s", StringComparison.Ordinal));
        // Once the fetch at start has failed, the shipped level waits for no server again.
        Assert.Equal(2, _log.CountContaining("pack level_0: played as the shipped catalogue lists it"));
    }

    [Fact]
    public void A_level_asked_for_while_the_start_fetch_of_the_catalogue_hangs_waits_only_until_its_deadline()
    {
        _rig.Ship("level_0", _pack);
        using var server = SilentCatalogueServer();
        using var store = new WebPackStore(PackSource.Parse(server.BaseAddress.ToString(), out _)!, _rig.Bundled, _rig.Cache, SilentCatalogue);
        // The fetch at start runs on the thread pool and holds nothing the level's request waits on but its own end.
        store.Start(ThreadPoolExecutor.Instance);

        var request = Deliver(store, "level_0");

        Assert.Equal(PackStatus.Available, request.Status);
    }

    [Fact]
    public void A_pack_dripped_a_byte_at_a_time_is_stopped_by_the_least_rate_and_resumed_on_the_next_try()
    {
        // Each byte comes well within the read timeout, so only the rate can tell.
        using var dripping = DrippingServer(TimeSpan.FromMilliseconds(20));
        var options = Quick with { ReadTimeout = TimeSpan.FromSeconds(5), MinimumBytesPerSecond = 1024, RateWindow = TimeSpan.FromMilliseconds(300) };

        var slow = Deliver(_rig.Store(dripping.BaseAddress, options));

        Assert.Equal(PackError.TimedOut, slow.Error);
        Assert.Equal(1, _log.CountContaining("bytes a second, fewer than 1024"));
        long kept = new FileInfo(Path.Combine(_rig.Cache, _entry.FileName + ".part")).Length;
        Assert.InRange(kept, 1, _pack.Length - 1);

        using var mended = new ScriptedHttpServer((context, _) =>
            ScriptedHttpServer.Send(context, context.Request.Url!.AbsolutePath == "/" + PackCatalog.FileName ? CatalogJson(_entry) : _pack));
        var resumed = Deliver(_rig.Store(mended.BaseAddress, options));

        Assert.Equal(PackStatus.Available, resumed.Status);
        Assert.Equal($"bytes={kept}-", mended.Requests.Single(r => r.Path == "/" + _entry.FileName).Range);
    }

    [Fact]
    public void A_pack_sent_steadily_but_too_slowly_for_its_size_is_stopped_at_its_deadline()
    {
        using var server = DrippingServer(TimeSpan.FromMilliseconds(5));
        // The least rate is first measured after its window of 10 s; the deadline allows 0.3 s and a megabyte a second.
        var options = Quick with
        {
            ReadTimeout = TimeSpan.FromSeconds(5),
            DownloadDeadlineBase = TimeSpan.FromMilliseconds(300),
            DeadlineBytesPerSecond = 1_000_000,
        };

        var request = Deliver(_rig.Store(server.BaseAddress, options));

        Assert.Equal(PackError.TimedOut, request.Error);
        Assert.Equal(1, _log.CountContaining("pack level_0: the pack did not come within 0.3"));
        Assert.Equal(1, server.CountOf("/" + _entry.FileName));
    }
}
