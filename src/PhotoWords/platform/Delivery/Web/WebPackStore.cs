using System.Diagnostics.CodeAnalysis;

namespace PhotoWords.Platform;

/// <summary>
/// Packs from a web source. A pack is used only when its bytes match the catalogue: the shipped copy
/// first, then the cached one, else it is downloaded into the cache. The catalogue is fetched in the
/// background when the store is made and again once it is older than a day; the last good one is kept
/// in the cache, so cached and shipped levels play without a network. Without any catalogue, the
/// shipped packs still play when they match the catalogue shipped beside them.
/// </summary>
public sealed class WebPackStore : IPackStore, IDisposable
{
    /// <summary>After a refresh of an old catalogue, the next one waits this long, so an offline game does not ask at every level.</summary>
    private static readonly TimeSpan RefreshPause = TimeSpan.FromMinutes(10);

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
    private bool _refreshing;
    private DateTimeOffset _lastRefresh = DateTimeOffset.MinValue;
    private IBackgroundExecutor _executor = ThreadPoolExecutor.Instance;

    public WebPackStore(PackSource source, string bundledFolder, string cacheFolder, WebFetchOptions? options = null, TimeProvider? clock = null)
    {
        _base = source.BaseAddress ?? throw new ArgumentException("not a web source", nameof(source));
        _bundledFolder = bundledFolder;
        _cache = new PackCache(cacheFolder);
        _options = options ?? new WebFetchOptions();
        _clock = clock ?? TimeProvider.System;
        _downloader = new PackDownloader(_options);
    }

    /// <summary>Starts fetching the catalogue on <paramref name="executor"/>, so the first level rarely waits for it.</summary>
    public void Start(IBackgroundExecutor executor)
    {
        _executor = executor;
        executor.Run(() =>
        {
            try
            {
                Catalog();
            }
            catch (PackOpenException)
            {
                // Logged already; the first request tries again.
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
        var (catalog, serverFailure) = CatalogOrShipped();
        var entry = catalog.Find(packName);
        if (entry is null)
        {
            throw serverFailure is null
                ? new PackOpenException(PackError.NotFound, $"pack {packName}: not in the catalogue")
                : Failed(packName, serverFailure);
        }
        if (Shipped(entry) is { } shipped)
        {
            return shipped;
        }
        if (serverFailure is not null)
        {
            throw Failed(packName, serverFailure);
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
                bytes = _downloader.DownloadPack(new Uri(_base, entry.FileName), entry, _cache.PartialPath(entry), progress, _stop.Token);
            }
            catch (WebFetchException e)
            {
                throw Failed(packName, e);
            }
            _cache.Store(entry, bytes);
            return bytes;
        }
        finally
        {
            gate.Release();
        }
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

    /// <summary>
    /// The server's catalogue (fresh or the last good one), else the one shipped with the packs and why
    /// the server's could not be had. The reason travels with the answer: a refresh on another thread
    /// may succeed meanwhile, and what this request tells the player is what happened to it.
    /// </summary>
    private (PackCatalog Catalog, WebFetchException? ServerFailure) CatalogOrShipped()
    {
        try
        {
            return (Catalog(), null);
        }
        catch (PackOpenException e) when (e.InnerException is WebFetchException failure)
        {
            string shipped = Path.Combine(_bundledFolder, PackCatalog.FileName);
            try
            {
                return (PackCatalog.Parse(File.ReadAllBytes(shipped)), failure);
            }
            catch (Exception shippedError) when (shippedError is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Write($"pack catalogue: the shipped one cannot be used either ({shippedError.Message})");
                throw Failed("catalogue", failure);
            }
        }
    }

    /// <summary>
    /// The catalogue to go by. A kept one, even an old one, answers at once (an old one is refreshed in
    /// the background), so a level never waits on a slow server it already knows; only without any
    /// catalogue does the request wait for the fetch.
    /// </summary>
    private PackCatalog Catalog()
    {
        lock (_catalogLock)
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
                return TryFetchCatalog(out var fresh, out var failure) ? fresh : throw Failed("catalogue", failure);
            }
            var now = _clock.GetUtcNow();
            if (now - _catalogFetched >= _options.CatalogMaxAge && now - _lastRefresh >= RefreshPause && !_refreshing)
            {
                _refreshing = true;
                _lastRefresh = now;
                _executor.Run(() =>
                {
                    lock (_catalogLock)
                    {
                        TryFetchCatalog(out _, out _);
                        _refreshing = false;
                    }
                });
            }
            return _catalog;
        }
    }

    /// <summary>Fetches and keeps the server's catalogue; on failure logs it, keeps what it had and gives the reason.</summary>
    private bool TryFetchCatalog([NotNullWhen(true)] out PackCatalog? fresh, [NotNullWhen(false)] out WebFetchException? failure)
    {
        fresh = null;
        failure = null;
        try
        {
            byte[] json = _downloader.FetchCatalog(new Uri(_base, PackCatalog.FileName), _stop.Token);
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
            (_catalog, _catalogFetched) = (fresh, now);
            Log.Write($"pack catalogue: {fresh.Entries.Count} packs from {_base}");
            return true;
        }
        catch (WebFetchException e)
        {
            fresh = null;
            failure = e;
            Log.Write($"pack catalogue: {e.Message}" + (_catalog is null ? "" : "; the last good one is kept"));
            return false;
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
