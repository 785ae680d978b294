namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// Packs from a web source. A pack is used only when its bytes match the catalogue: the shipped copy
/// first, then the cached one, else it is downloaded into the cache. The catalogue is fetched in the
/// background when the store is made and again once it is older than a day; the last good one is kept
/// in the cache, so cached and shipped levels play without a network. Without any catalogue, a level
/// waits for the fetch (never longer than its deadline), then the shipped and cached packs that match
/// the catalogue shipped beside them play; once a fetch has failed, those play at once while the next
/// fetch goes on in the background. No fetch holds a lock a level waits on.
/// </summary>
public sealed class WebPackStore : IPackStore, IDisposable
{
    /// <summary>After a refresh of an old catalogue, the next one waits this long, so an offline game does not ask at every level.</summary>
    private static readonly TimeSpan RefreshPause = TimeSpan.FromMinutes(10);

    /// <summary>Beyond the fetch's own deadline, for a fetch that has not even started yet on a busy machine.</summary>
    private static readonly TimeSpan FetchStartGrace = TimeSpan.FromSeconds(1);

    private readonly Uri _base;
    private readonly string _bundledFolder;
    private readonly PackCache _cache;
    private readonly WebFetchOptions _options;
    private readonly TimeProvider _clock;
    private readonly PackDownloader _downloader;
    private readonly object _catalogLock = new();
    private readonly Dictionary<string, SemaphoreSlim> _packLocks = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private PackCatalog? _catalog;
    private DateTimeOffset _catalogFetched;
    private bool _cachedCatalogRead;
    private DateTimeOffset _lastRefresh = DateTimeOffset.MinValue;
    // The catalogue fetch in flight, or the last one; its result is why it failed, null when it brought one.
    private Task<WebFetchException?>? _fetch;
    // Why the last fetch failed, until one succeeds.
    private WebFetchException? _lastFailure;
    private IBackgroundExecutor _executor = ThreadPoolExecutor.Instance;

    public WebPackStore(PackSource source, string bundledFolder, string cacheFolder, WebFetchOptions? options = null, TimeProvider? clock = null)
    {
        _base = source.BaseAddress ?? throw new ArgumentException("not a web source", nameof(source));
        _bundledFolder = bundledFolder;
        _cache = new PackCache(cacheFolder);
        _options = options ?? new WebFetchOptions();
        _clock = clock ?? TimeProvider.System;
        _downloader = new PackDownloader(_options, _clock);
    }

    /// <summary>Starts fetching the catalogue on <paramref name="executor"/>, so the first level rarely waits for it.</summary>
    public void Start(IBackgroundExecutor executor)
    {
        _executor = executor;
        executor.Run(() =>
        {
            lock (_catalogLock)
            {
                if (KnownCatalog() is null)
                {
                    _ = EnsureFetch();
                }
            }
        });
    }

    public void Dispose()
    {
        _stop.Cancel();
        _downloader.Dispose();
    }

    public LevelPack Open(string packName, Action<long, long> progress) =>
        PackArchive.Read(Bytes(packName, progress), packName);

    public void FetchAhead(string packName)
    {
        try
        {
            Bytes(packName, static (_, _) => { });
        }
        catch (PackOpenException e)
        {
            Log.Write("fetching ahead: " + e.Message);
        }
    }

    private byte[] Bytes(string packName, Action<long, long> progress)
    {
        var catalog = CatalogFor(packName, out var atHand, out var serverFailure);
        if (catalog is null)
        {
            return atHand ?? throw Failed(packName, serverFailure!);
        }
        var entry = catalog.Find(packName) ?? throw new PackOpenException(PackError.NotFound, $"pack {packName}: not in the catalogue");
        if (Shipped(entry) is { } shipped)
        {
            return shipped;
        }
        var gate = PackLock(packName);
        gate.Wait(_stop.Token);
        try
        {
            if (_cache.ReadVerified(entry) is { } cached)
            {
                return cached;
            }
            Log.Write($"pack {packName}: downloading {entry.Size} bytes");
            byte[] bytes;
            try
            {
                using var partial = _cache.OpenPartial(entry);
                bytes = _downloader.DownloadPack(new Uri(_base, entry.FileName), entry, partial, progress, _stop.Token);
            }
            catch (WebFetchException e)
            {
                throw Failed(packName, e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new PackOpenException(PackError.ReadFailed, $"pack {packName}: cannot write the download ({e.Message})", e);
            }
            _cache.Store(entry, bytes);
            return bytes;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// The server's catalogue (fresh or the last good one) to find <paramref name="packName"/> in; or,
    /// without one, null with the pack's bytes when the shipped catalogue finds them at hand, and why
    /// the server's catalogue could not be had. The reason travels with the answer: a fetch on another
    /// thread may succeed meanwhile, and what this request tells the player is what happened to it.
    /// </summary>
    private PackCatalog? CatalogFor(string packName, out byte[]? atHand, out WebFetchException? serverFailure)
    {
        atHand = null;
        serverFailure = null;
        Task<WebFetchException?> fetch;
        bool failedBefore;
        lock (_catalogLock)
        {
            if (KnownCatalog() is { } known)
            {
                return known;
            }
            failedBefore = _lastFailure is not null;
            fetch = EnsureFetch();
        }
        if (failedBefore && AtHandByShippedCatalogue(packName) is { } quick)
        {
            // The server has failed this run already: what can be played is not held up by it again.
            Log.Write($"pack {packName}: played as the shipped catalogue lists it; the server's catalogue is fetched again meanwhile");
            atHand = quick;
            return null;
        }
        serverFailure = fetch.Wait(_options.CatalogDeadline + FetchStartGrace)
            ? fetch.Result
            : new WebFetchException(PackError.TimedOut, false, $"the catalogue did not come within {_options.CatalogDeadline.TotalSeconds:0.###} s");
        lock (_catalogLock)
        {
            if (_catalog is { } fetched)
            {
                serverFailure = null;
                return fetched;
            }
        }
        serverFailure ??= new WebFetchException(PackError.ServerError, false, "no catalogue");
        atHand = AtHandByShippedCatalogue(packName);
        return null;
    }

    /// <summary>The catalogue to go by when there is one, read from the cache the first time; an old one is refreshed in the background.</summary>
    private PackCatalog? KnownCatalog()
    {
        if (!_cachedCatalogRead)
        {
            _cachedCatalogRead = true;
            if (_cache.ReadCatalog() is { } kept)
            {
                (_catalog, _catalogFetched) = kept;
            }
        }
        if (_catalog is null)
        {
            return null;
        }
        var now = _clock.GetUtcNow();
        if (now - _catalogFetched >= _options.CatalogMaxAge && now - _lastRefresh >= RefreshPause && _fetch is not { IsCompleted: false })
        {
            _lastRefresh = now;
            _ = EnsureFetch();
        }
        return _catalog;
    }

    /// <summary>The catalogue fetch in flight, or a new one started on the executor. Called under the catalogue lock.</summary>
    private Task<WebFetchException?> EnsureFetch()
    {
        if (_fetch is { IsCompleted: false } running)
        {
            return running;
        }
        var done = new TaskCompletionSource<WebFetchException?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _fetch = done.Task;
        _executor.Run(() =>
        {
            WebFetchException? failure;
            try
            {
                failure = FetchCatalog();
            }
            catch (Exception e)
            {
                // Whatever goes wrong, the fetch must end, or every level would wait out its grace.
                failure = new WebFetchException(PackError.ServerError, false, $"{e.GetType().Name}: {e.Message}", e);
                Log.Write($"pack catalogue: unexpected failure ({failure.Message})");
            }
            done.SetResult(failure);
        });
        return done.Task;
    }

    /// <summary>Fetches and keeps the server's catalogue, off the catalogue lock; on failure logs it and keeps what it had.</summary>
    private WebFetchException? FetchCatalog()
    {
        try
        {
            byte[] json = _downloader.FetchCatalog(new Uri(_base, PackCatalog.FileName), _stop.Token);
            PackCatalog fresh;
            try
            {
                fresh = PackCatalog.Parse(json);
            }
            catch (InvalidDataException e)
            {
                throw new WebFetchException(PackError.BadCatalogue, false, "refused: " + e.Message, e);
            }
            var now = _clock.GetUtcNow();
            _cache.StoreCatalog(json, now);
            lock (_catalogLock)
            {
                (_catalog, _catalogFetched) = (fresh, now);
                _lastFailure = null;
            }
            Log.Write($"pack catalogue: {fresh.Entries.Count} packs from {_base}");
            return null;
        }
        catch (WebFetchException e)
        {
            bool kept;
            lock (_catalogLock)
            {
                _lastFailure = e;
                kept = _catalog is not null;
            }
            Log.Write($"pack catalogue: {e.Message}" + (kept ? "; the last good one is kept" : ""));
            return e;
        }
    }

    /// <summary>The bytes of a pack as the shipped catalogue lists it, shipped or cached; null when neither is at hand.</summary>
    private byte[]? AtHandByShippedCatalogue(string packName)
    {
        string path = Path.Combine(_bundledFolder, PackCatalog.FileName);
        PackCatalog shippedCatalog;
        try
        {
            shippedCatalog = PackCatalog.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"pack catalogue: the shipped one cannot be used either ({e.Message})");
            return null;
        }
        return shippedCatalog.Find(packName) is { } entry ? Shipped(entry) ?? _cache.ReadVerified(entry) : null;
    }

    /// <summary>The shipped copy of a pack when it is exactly the one the catalogue lists.</summary>
    private byte[]? Shipped(CatalogEntry entry)
    {
        string path = Path.Combine(_bundledFolder, entry.Name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length != entry.Size)
            {
                return null;
            }
            byte[] bytes = File.ReadAllBytes(path);
            return entry.Matches(bytes) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private SemaphoreSlim PackLock(string packName)
    {
        lock (_packLocks)
        {
            if (!_packLocks.TryGetValue(packName, out var gate))
            {
                _packLocks[packName] = gate = new SemaphoreSlim(1, 1);
            }
            return gate;
        }
    }

    private static PackOpenException Failed(string what, WebFetchException e) =>
        new(e.Error, (what.StartsWith("pack", StringComparison.Ordinal) ? what : "pack " + what) + ": " + e.Message, e);
}
