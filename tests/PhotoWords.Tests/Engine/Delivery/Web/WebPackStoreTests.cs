/*
 * Runs the web pack store against local HTTP servers and checks three things: how a request ends,
 * what stays in the cache folder and which requests the server saw. ServedFolder serves what a
 * test published to the rig's site, while ScriptedHttpServer answers as the test's handler
 * decides. A new store on the same rig acts as the next run of the program, because the cache
 * folder outlives the store. Tests about the age of the catalogue pass a StepClock, so a day goes
 * by without waiting.
 */
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.WebPackRig;

namespace PhotoWords.Tests.Engine.Delivery.Web;

/// <summary>The web pack source against real HTTP servers on this machine: the serve tool, or one scripted to misbehave.</summary>
public sealed class WebPackStoreTests : IDisposable
{
    private readonly WebPackRig _rig = new();
    /// <summary>
    /// Counted log lines show which path the store took where the final status alone would not
    /// tell.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly byte[] _pack = PackBytes();
    private readonly CatalogEntry _entry;

    public WebPackStoreTests()
    {
        _entry = EntryOf("level_0", _pack);
    }

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void A_pack_is_fetched_verified_cached_and_used_offline_on_the_next_run()
    {
        _rig.PublishCatalog(_entry);
        _rig.Publish(_entry, _pack);
        // The block ends the server's life before the second delivery, which must do without it.
        using (var server = new ServedFolder(_rig.Site))
        {
            var first = Deliver(_rig.Store(server.BaseAddress));
            Assert.Equal(PackStatus.Available, first.Status);
            Assert.True(first.Pack!.Contains("Assets/Resources/level_0/text/2.txt"));
        }
        // The list is exact, so a partial file left beside the finished pack would fail here too.
        Assert.Equal([PackCatalog.FileName, _entry.FileName], _rig.CacheFiles());
        Assert.Equal(_pack, File.ReadAllBytes(Path.Combine(_rig.Cache, _entry.FileName)));

        // Next run: the server is gone; the kept catalogue and the cached pack carry the level.
        var offline = Deliver(_rig.Store(ScriptedHttpServer.Nowhere()));

        Assert.Equal(PackStatus.Available, offline.Status);
        Assert.True(offline.Pack!.Contains("Assets/Resources/level_0/image/1.jpg"));
    }

    [Fact]
    public void A_pack_with_one_flipped_byte_is_refused_and_nothing_of_it_is_kept()
    {
        _rig.PublishCatalog(_entry);
        byte[] flipped = (byte[])_pack.Clone();
        // Flips one bit in the middle and keeps the length, so the size check cannot catch it and
        // the hash must.
        flipped[flipped.Length / 2] ^= 0x01;
        _rig.Publish(_entry, flipped);
        using var server = new ServedFolder(_rig.Site);

        var request = Deliver(_rig.Store(server.BaseAddress));

        Assert.Equal(PackStatus.Failed, request.Status);
        Assert.Equal(PackError.ChecksumMismatch, request.Error);
        Assert.Null(request.Pack);
        // The catalogue itself was good and stays. Neither the refused pack nor a partial file of
        // it may remain, or a later try could build on bad bytes.
        Assert.Equal([PackCatalog.FileName], _rig.CacheFiles());
        Assert.Equal(1, _log.CountContaining("checksum mismatch"));
    }

    [Fact]
    public void A_connection_cut_half_way_is_resumed_with_a_range_request()
    {
        int half = _pack.Length / 2;
        using var server = new ScriptedHttpServer((context, self) =>
        {
            string path = context.Request.Url!.AbsolutePath;
            if (path == "/" + PackCatalog.FileName)
            {
                ScriptedHttpServer.Send(context, CatalogJson(_entry));
            }
            else if (context.Request.Headers["Range"] is null)
            {
                ScriptedHttpServer.SendPartThenCut(context, _pack, half);
            }
            else
            {
                ScriptedHttpServer.Send(context, _pack);
            }
        });

        var request = Deliver(_rig.Store(server.BaseAddress));

        Assert.Equal(PackStatus.Available, request.Status);
        var packRequests = server.Requests.Where(r => r.Path == "/" + _entry.FileName).ToList();
        Assert.Equal(2, packRequests.Count);
        Assert.Null(packRequests[0].Range);
        // Bytes 0 to half - 1 have arrived, so the next offset is half itself: of 1001 bytes, 500
        // come first and the second request starts at byte 500.
        Assert.Equal($"bytes={half}-", packRequests[1].Range);
        Assert.Equal([PackCatalog.FileName, _entry.FileName], _rig.CacheFiles());
    }

    public static TheoryData<string, PackError, int> FailingServers => new()
    {
        // What the server does with the pack, the error the player's request ends with, and how many
        // times the pack is asked for (three tries for passing failures, one for lasting ones).
        { "stalls after half", PackError.TimedOut, 3 },
        { "stalls before answering", PackError.TimedOut, 3 },
        { "404", PackError.NotFound, 1 },
        { "500", PackError.ServerError, 3 },
        { "redirect loop", PackError.ServerError, 1 },
        { "redirect to another host over http", PackError.ServerError, 1 },
        { "redirect to another loopback address over http", PackError.ServerError, 1 },
        { "sends more than the catalogue says", PackError.TooLarge, 1 },
    };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public void A_failing_server_ends_the_request_with_its_reason_and_keeps_nothing(string behaviour, PackError error, int packRequests)
    {
        byte[] larger = PackBytes(1);
        // The listed size is 10 bytes short of what the server sends, so the body runs over it.
        // The hash is still that of the other pack, so a store that merely stopped reading at the
        // listed size would report a checksum mismatch instead of TooLarge.
        var listed = behaviour == "sends more than the catalogue says" ? _entry with { Size = larger.Length - 10 } : _entry;
        using var server = new ScriptedHttpServer((context, self) =>
        {
            string path = context.Request.Url!.AbsolutePath;
            if (path == "/" + PackCatalog.FileName)
            {
                ScriptedHttpServer.Send(context, CatalogJson(listed));
                return;
            }
            switch (behaviour)
            {
                case "stalls after half":
                    // The full length is announced but half is sent and flushed, so the client has
                    // bytes to keep and goes on waiting for the rest, where a short announced
                    // length would look like a finished answer.
                    context.Response.ContentLength64 = _pack.Length;
                    context.Response.OutputStream.Write(_pack, 0, _pack.Length / 2);
                    context.Response.OutputStream.Flush();
                    self.Stopping.WaitHandle.WaitOne();
                    break;
                case "stalls before answering":
                    self.Stopping.WaitHandle.WaitOne();
                    break;
                case "404":
                    ScriptedHttpServer.Status(context, 404);
                    break;
                case "500":
                    ScriptedHttpServer.Status(context, 500);
                    break;
                case "redirect loop":
                    ScriptedHttpServer.Status(context, 302, path);
                    break;
                case "redirect to another host over http":
                    // The host is under a reserved domain that does not resolve, so no outside
                    // server is reached even if the redirect were followed.
                    ScriptedHttpServer.Status(context, 301, "http://example.invalid/" + _entry.FileName);
                    break;
                case "redirect to another loopback address over http":
                    // This target is still on the same machine but is another host by address.
                    // Being loopback must not be enough for a redirect to be accepted.
                    ScriptedHttpServer.Status(context, 302, $"http://127.0.0.2:{self.Port}/{_entry.FileName}");
                    break;
                default:
                    ScriptedHttpServer.Send(context, larger);
                    break;
            }
        });

        var request = Deliver(_rig.Store(server.BaseAddress));

        Assert.Equal(PackStatus.Failed, request.Status);
        Assert.Equal(error, request.Error);
        Assert.Null(request.Pack);
        // A loop comes back to the same path, so one try costs the first request plus one for each
        // redirect allowed: with a limit of 3 it would be 4. The count in the table is not used
        // for that row.
        int expectedAsks = behaviour == "redirect loop" ? Quick.MaxRedirects + 1 : packRequests;
        Assert.Equal(expectedAsks, server.CountOf("/" + listed.FileName));
        // A partial file is let through here, as this check is about a finished pack under its
        // real name.
        Assert.DoesNotContain(_rig.CacheFiles(), f => f.StartsWith(listed.FileName, StringComparison.Ordinal) && !f.EndsWith(".part", StringComparison.Ordinal));
        // Half a pack received before a stall may stay for a later resume, so in that case the
        // condition is false for every file and the check passes whatever is there. In the other
        // cases a partial file fails it.
        Assert.DoesNotContain(_rig.CacheFiles(), f => behaviour != "stalls after half" && f.EndsWith(".part", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty list is a valid catalogue that lacks the pack, hence NotFound. A pack name that
    /// climbs out of the folder, or another format version, spoils the whole catalogue, hence
    /// BadCatalogue.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON", PackError.BadCatalogue)]
    [InlineData("{\"formatVersion\": 1, \"packs\": []}", PackError.NotFound)]
    [InlineData("{\"formatVersion\": 1, \"packs\": [{\"name\": \"../settings\", \"size\": 10, \"sha256\": \"" + Zeros + "\"}]}", PackError.BadCatalogue)]
    [InlineData("{\"formatVersion\": 2, \"packs\": []}", PackError.BadCatalogue)]
    public void A_catalogue_that_is_not_json_or_lacks_the_pack_fails_the_request_without_fetching_a_pack(string catalog, PackError error)
    {
        using var server = new ScriptedHttpServer((context, _) =>
            ScriptedHttpServer.Send(context, System.Text.Encoding.UTF8.GetBytes(catalog)));

        var request = Deliver(_rig.Store(server.BaseAddress));

        Assert.Equal(error, request.Error);
        // The handler answers every path with the catalogue text, so a request for a pack would
        // not fail by itself. It has to be looked for in the list of requests.
        Assert.All(server.Requests, r => Assert.Equal("/" + PackCatalog.FileName, r.Path));
        Assert.DoesNotContain(_rig.CacheFiles(), f => f.StartsWith("level_", StringComparison.Ordinal));
    }

    /// <summary>
    /// It must be a constant because it is joined into an attribute argument above.
    /// </summary>
    private const string Zeros = "0000000000000000000000000000000000000000000000000000000000000000";

    [Fact]
    public void A_refused_catalogue_leaves_the_last_good_one_in_use()
    {
        _rig.PublishCatalog(_entry);
        _rig.Publish(_entry, _pack);
        using (var server = new ServedFolder(_rig.Site))
        {
            Assert.Equal(PackStatus.Available, Deliver(_rig.Store(server.BaseAddress)).Status);
        }
        // Two days on, the kept catalogue is past its day, so the store has a reason to ask the
        // broken server at all.
        var clock = new StepClock(DateTimeOffset.UtcNow.AddDays(2));
        using var broken = new ScriptedHttpServer((context, _) => ScriptedHttpServer.Send(context, "<html>"u8.ToArray()));
        var store = _rig.Store(broken.BaseAddress, clock: clock);

        var request = Deliver(store);

        // The broken server answers everything with HTML, so the level can come from nothing but
        // the kept catalogue and the cached pack.
        Assert.Equal(PackStatus.Available, request.Status);
        // One request shows that the new catalogue was asked for and refused, not that the fetch
        // was skipped.
        Assert.Equal(1, broken.CountOf("/" + PackCatalog.FileName));
        Assert.Contains(PackCatalog.FileName, _rig.CacheFiles());
        Assert.Equal(1, _log.CountContaining("the last good one is kept"));
    }

    [Fact]
    public void A_catalogue_is_fetched_again_only_once_it_is_a_day_old()
    {
        _rig.PublishCatalog(_entry);
        _rig.Publish(_entry, _pack);
        using var server = new ServedFolder(_rig.Site);
        var clock = new StepClock(DateTimeOffset.UtcNow);
        var store = _rig.Store(server.BaseAddress, clock: clock);
        Deliver(store);
        // The same store is used throughout: at 23 hours the catalogue is still fresh and the
        // count stays 1, and the 2 hours added below make it 25, past the day, so the count
        // becomes 2.
        clock.Now += TimeSpan.FromHours(23);
        Deliver(store);
        Assert.Equal(1, server.CountOf("/" + PackCatalog.FileName));

        clock.Now += TimeSpan.FromHours(2);
        Deliver(store);

        Assert.Equal(2, server.CountOf("/" + PackCatalog.FileName));
    }

    [Fact]
    public void A_shipped_pack_that_matches_the_catalogue_is_used_without_a_download_and_one_that_does_not_is_replaced()
    {
        _rig.Ship("level_0", _pack);
        byte[] newer = PackBytes(1);
        var newerEntry = EntryOf("level_1", newer);
        _rig.Ship("level_1", PackBytes(2));
        // Both levels are listed but just the newer level_1 is published. A needless download of
        // level_0 would find no file, and the request count below would show it as well.
        _rig.PublishCatalog(_entry, newerEntry);
        _rig.Publish(newerEntry, newer);
        using var server = new ServedFolder(_rig.Site);
        var store = _rig.Store(server.BaseAddress);

        Assert.Equal(PackStatus.Available, Deliver(store, "level_0").Status);
        Assert.Equal(0, server.CountOf("/" + _entry.FileName));
        var replaced = Deliver(store, "level_1");

        Assert.Equal(PackStatus.Available, replaced.Status);
        Assert.True(replaced.Pack!.Contains("Assets/Resources/level_2/image/1.jpg"));
        // The shipped level_1 was built from other bytes than the catalogue lists, so one download
        // shows that it was passed over.
        Assert.Equal(1, server.CountOf("/" + newerEntry.FileName));
    }

    [Fact]
    public void Without_network_or_any_catalogue_shipped_packs_still_play_and_others_say_offline()
    {
        _rig.Ship("level_0", _pack);
        // The cache is empty and there is no server, so no catalogue can be had. level_0 plays
        // because it was shipped, while level_1 was not and needs the network.
        var store = _rig.Store(ScriptedHttpServer.Nowhere());

        Assert.Equal(PackStatus.Available, Deliver(store, "level_0").Status);
        var missing = Deliver(store, "level_1");

        Assert.Equal(PackError.Offline, missing.Error);
    }

    [Fact]
    public void A_damaged_cache_entry_is_dropped_and_fetched_again()
    {
        _rig.PublishCatalog(_entry);
        _rig.Publish(_entry, _pack);
        using var server = new ServedFolder(_rig.Site);
        Deliver(_rig.Store(server.BaseAddress));
        string cached = Path.Combine(_rig.Cache, _entry.FileName);
        byte[] damaged = File.ReadAllBytes(cached);
        // XOR with 0xFF changes the byte whatever its value and keeps the file's length, so the
        // damage shows in the hash and not in the size.
        damaged[100] ^= 0xFF;
        File.WriteAllBytes(cached, damaged);

        var request = Deliver(_rig.Store(server.BaseAddress));

        Assert.Equal(PackStatus.Available, request.Status);
        // The first download and the one that replaced the damaged copy.
        Assert.Equal(2, server.CountOf("/" + _entry.FileName));
        Assert.Equal(_pack, File.ReadAllBytes(cached));
        Assert.Equal(1, _log.CountContaining("cached copy is damaged"));
    }

    [Fact]
    public void A_new_version_of_a_pack_replaces_the_old_one_in_the_cache_and_progress_reaches_its_size()
    {
        _rig.PublishCatalog(_entry);
        _rig.Publish(_entry, _pack);
        using var server = new ServedFolder(_rig.Site);
        Deliver(_rig.Store(server.BaseAddress));
        byte[] newer = Zip2();
        var newerEntry = EntryOf("level_0", newer);
        _rig.PublishCatalog(newerEntry);
        _rig.Publish(newerEntry, newer);
        var clock = new StepClock(DateTimeOffset.UtcNow.AddDays(2));
        // The kept catalogue is two days old: the store's start fetches the new one.
        var store = _rig.Store(server.BaseAddress, clock: clock);
        long received = 0;
        // Opened directly instead of through Deliver so that the progress can be watched. Each
        // report overwrites the last, so received ends as the final one. The checks follow without
        // a wait, so the download must be over when Open returns.
        store.Open("level_0", (done, total) => received = done);

        Assert.Equal(newer.Length, received);
        // The old version has a file name of its own, so the new one does not simply overwrite it:
        // the store must delete it for this list to hold.
        Assert.Equal([PackCatalog.FileName, newerEntry.FileName], _rig.CacheFiles());
    }

    private static byte[] Zip2() => PackFixtures.Zip(PackFixtures.LevelEntries(0, [1, 2, 3]));

    /// <summary>A clock the test moves.</summary>
    private sealed class StepClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        /// <summary>
        /// Moves the time of day alone. Timestamps and timers are inherited from TimeProvider and
        /// still run on the system's clock.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }
}

