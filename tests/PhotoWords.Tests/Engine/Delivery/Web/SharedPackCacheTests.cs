using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.WebPackRig;

namespace PhotoWords.Tests.Engine.Delivery.Web;

/// <summary>Two games on one pack cache: each download keeps to its own bytes.</summary>
public sealed class SharedPackCacheTests : IDisposable
{
    private readonly WebPackRig _rig = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public async Task Two_games_downloading_one_pack_into_one_cache_both_get_it_and_leave_no_partial_file()
    {
        // Large enough to come in several reads, so the two downloads overlap on the disk.
        byte[] pack = PackFixtures.Zip(PackFixtures.LevelEntries(0, Enumerable.Range(1, 20)).Select(e => (e.Name, (byte[])[.. e.Data, .. new byte[20_000]])));
        var entry = EntryOf("level_0", pack);
        using var bothAsked = new CountdownEvent(2);
        using var server = new ScriptedHttpServer((context, self) =>
        {
            if (context.Request.Url!.AbsolutePath == "/" + PackCatalog.FileName)
            {
                ScriptedHttpServer.Send(context, CatalogJson(entry));
                return;
            }
            // Neither game gets a byte until both have asked, so both are downloading at once.
            bothAsked.Signal();
            bothAsked.Wait(TimeSpan.FromSeconds(30), self.Stopping);
            context.Response.ContentLength64 = pack.Length;
            for (int at = 0; at < pack.Length; at += 8192)
            {
                context.Response.OutputStream.Write(pack, at, Math.Min(8192, pack.Length - at));
                context.Response.OutputStream.Flush();
            }
            context.Response.Close();
        });
        var patient = Quick with { ReadTimeout = TimeSpan.FromSeconds(30) };
        // Two stores are two games: nothing in memory is shared, only the folder.
        var first = _rig.Store(server.BaseAddress, patient);
        var second = _rig.Store(server.BaseAddress, patient);

        var requests = await Task.WhenAll(new[] { first, second }.Select(store => Task.Run(() => Deliver(store)))).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.All(requests, r => Assert.Equal(PackStatus.Available, r.Status));
        Assert.Equal(2, server.CountOf("/" + entry.FileName));
        Assert.Equal(1, _log.CountContaining(".part is in use"));
        Assert.Equal([PackCatalog.FileName, entry.FileName], _rig.CacheFiles());
        Assert.Equal(pack, File.ReadAllBytes(Path.Combine(_rig.Cache, entry.FileName)));
    }
}
