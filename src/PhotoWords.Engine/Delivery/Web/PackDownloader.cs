using System.Net;
using System.Net.Http.Headers;

namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// Fetches the catalogue and packs over HTTP. Every answer is bounded: a connect and a read timeout,
/// an overall deadline (for a pack, scaled to its size) and for a pack a least rate, a few redirects
/// (each checked against the allowed addresses), no more bytes than the catalogue says, passing
/// failures tried again after a growing pause within the deadline, and an interrupted pack resumed
/// from its partial file with a range request. Runs on a background thread; nothing here touches the game.
/// </summary>
public sealed class PackDownloader : IDisposable
{
    private const int ChunkBytes = 64 * 1024;

    private readonly HttpClient _client;
    private readonly WebFetchOptions _options;
    private readonly TimeProvider _clock;

    public PackDownloader(WebFetchOptions options, TimeProvider? clock = null)
    {
        _options = options;
        _clock = clock ?? TimeProvider.System;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = options.ConnectTimeout,
            // Redirects are followed by hand, so each hop is counted and its address checked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("PhotoWords", "1.0"));
    }

    public void Dispose() => _client.Dispose();

    /// <summary>The catalogue's bytes, at most <see cref="PackCatalog.MaxBytes"/>, within <see cref="WebFetchOptions.CatalogDeadline"/>.</summary>
    public byte[] FetchCatalog(Uri address, CancellationToken stop)
    {
        using var deadline = new FetchDeadline("the catalogue", _options.CatalogDeadline, _clock, stop);
        // Two tries at most: a level without any catalogue waits for it, and a shipped pack may do instead.
        return WithRetries("pack catalogue", Math.Min(2, _options.Attempts), deadline, () => FetchSmall(address, PackCatalog.MaxBytes, deadline));
    }

    /// <summary>
    /// The bytes of <paramref name="entry"/>, checked against its size and hash, going through
    /// <paramref name="partial"/> so that a cut connection resumes where it stopped; within
    /// <see cref="WebFetchOptions.DownloadDeadline"/> and never slower than the least rate for long.
    /// </summary>
    public byte[] DownloadPack(Uri address, CatalogEntry entry, PartialDownload partial, Action<long, long> progress, CancellationToken stop)
    {
        using var deadline = new FetchDeadline("the pack", _options.DownloadDeadline(entry.Size), _clock, stop);
        return WithRetries("pack " + entry.Name, _options.Attempts, deadline, () => DownloadOnce(address, entry, partial, progress, deadline));
    }

    private T WithRetries<T>(string what, int attempts, FetchDeadline deadline, Func<T> attempt)
    {
        for (int tried = 1; ; tried++)
        {
            try
            {
                return attempt();
            }
            catch (WebFetchException e) when (e.Transient && tried < attempts && !deadline.Token.IsCancellationRequested)
            {
                var pause = _options.Backoff(tried);
                Log.Write($"{what}: {e.Message}; trying again in {pause.TotalSeconds:0.###} s");
                deadline.Token.WaitHandle.WaitOne(pause);
            }
        }
    }

    private byte[] FetchSmall(Uri address, int maxBytes, FetchDeadline deadline)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token);
        try
        {
            using var response = Send(address, null, timer);
            ThrowUnlessSuccess(response, address);
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                throw new WebFetchException(PackError.BadCatalogue, false, $"{response.Content.Headers.ContentLength} bytes, more than a catalogue may hold");
            }
            using var stream = response.Content.ReadAsStream(timer.Token);
            using var buffer = new MemoryStream();
            var chunk = new byte[ChunkBytes];
            while (true)
            {
                int read = ReadWithinTimeout(stream, chunk, timer);
                if (read == 0)
                {
                    return buffer.ToArray();
                }
                if (buffer.Length + read > maxBytes)
                {
                    throw new WebFetchException(PackError.BadCatalogue, false, "more bytes than a catalogue may hold");
                }
                buffer.Write(chunk, 0, read);
            }
        }
        catch (Exception e) when (e is not WebFetchException)
        {
            throw Classify(e, deadline);
        }
    }

    private byte[] DownloadOnce(Uri address, CatalogEntry entry, PartialDownload partial, Action<long, long> progress, FetchDeadline deadline)
    {
        long have = PartialLength(partial, entry.Size);
        bool resumed = have > 0;
        if (have < entry.Size)
        {
            Receive(address, entry, partial, have, progress, deadline);
        }
        byte[] bytes = partial.ReadAll();
        if (!entry.Matches(bytes))
        {
            partial.Restart();
            // A resumed file may have joined two versions of the pack; once from scratch may mend that.
            throw new WebFetchException(PackError.ChecksumMismatch, resumed, "the downloaded bytes do not match the catalogue (checksum mismatch)");
        }
        partial.Complete();
        return bytes;
    }

    private void Receive(Uri address, CatalogEntry entry, PartialDownload partial, long have, Action<long, long> progress, FetchDeadline deadline)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token);
        try
        {
            var range = have > 0 ? new RangeHeaderValue(have, null) : null;
            using var response = Send(address, range, timer);
            if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
            {
                partial.Restart();
                throw new WebFetchException(PackError.ServerError, true, "the server refused to resume; starting over");
            }
            ThrowUnlessSuccess(response, address);
            if (response.StatusCode == HttpStatusCode.PartialContent)
            {
                if (response.Content.Headers.ContentRange is not { From: { } from } || from != have)
                {
                    partial.Restart();
                    throw new WebFetchException(PackError.ServerError, true, "the server resumed at the wrong place; starting over");
                }
            }
            else
            {
                // A whole answer to a range request: the server cannot resume, so start the file afresh.
                have = 0;
            }
            if (have + response.Content.Headers.ContentLength > entry.Size)
            {
                partial.Restart();
                throw new WebFetchException(PackError.TooLarge, false, $"the server sends {have + response.Content.Headers.ContentLength} bytes, the catalogue says {entry.Size}");
            }
            if (have == 0)
            {
                partial.Restart();
            }
            using var stream = response.Content.ReadAsStream(timer.Token);
            var chunk = new byte[ChunkBytes];
            var pace = new TransferPace(_options.MinimumBytesPerSecond, _options.RateWindow, _clock);
            progress(have, entry.Size);
            try
            {
                while (true)
                {
                    int read = ReadWithinTimeout(stream, chunk, timer);
                    if (read == 0)
                    {
                        break;
                    }
                    if (have + read > entry.Size)
                    {
                        partial.Restart();
                        throw new WebFetchException(PackError.TooLarge, false, $"the server sends more than the {entry.Size} bytes the catalogue says");
                    }
                    partial.Append(chunk.AsSpan(0, read));
                    have += read;
                    progress(have, entry.Size);
                    if (!pace.Received(read))
                    {
                        // Trying again at once rarely helps a server this slow; the player can, and it resumes.
                        throw new WebFetchException(PackError.TimedOut, false,
                            $"the server sends {pace.ShortRate:0.#} bytes a second, fewer than {_options.MinimumBytesPerSecond}; stopped after {have} of {entry.Size} bytes");
                    }
                }
            }
            finally
            {
                // What came is kept for the next try to resume from, however this one ends.
                partial.FlushToDisk();
            }
            if (have < entry.Size)
            {
                throw new WebFetchException(PackError.TimedOut, true, $"the answer ended after {have} of {entry.Size} bytes");
            }
        }
        catch (Exception e) when (e is not WebFetchException)
        {
            throw Classify(e, deadline, partial.Length, entry.Size);
        }
    }

    // Each read gets the whole read timeout afresh: a slow but steady server is not cut off, a silent one is.
    private int ReadWithinTimeout(Stream stream, byte[] chunk, CancellationTokenSource timer)
    {
        timer.CancelAfter(_options.ReadTimeout);
        return stream.ReadAsync(chunk, timer.Token).AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Sends a GET and follows redirects by hand, each to an allowed address, at most the configured number.</summary>
    private HttpResponseMessage Send(Uri address, RangeHeaderValue? range, CancellationTokenSource timer)
    {
        var current = address;
        for (int hops = 0; ; hops++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            request.Headers.Range = range;
            timer.CancelAfter(_options.ReadTimeout);
            var response = _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).GetAwaiter().GetResult();
            int status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308))
            {
                return response;
            }
            var location = response.Headers.Location;
            response.Dispose();
            if (location is null)
            {
                throw new WebFetchException(PackError.ServerError, false, $"redirect without an address from {current}");
            }
            var next = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (!PackSource.IsAllowed(next))
            {
                throw new WebFetchException(PackError.ServerError, false, $"redirect to {next.Scheme}://{next.Host} refused (https only, or http to this machine)");
            }
            if (hops >= _options.MaxRedirects)
            {
                throw new WebFetchException(PackError.ServerError, false, $"more than {_options.MaxRedirects} redirects");
            }
            current = next;
        }
    }

    private static void ThrowUnlessSuccess(HttpResponseMessage response, Uri address)
    {
        int status = (int)response.StatusCode;
        if (status is >= 200 and < 300)
        {
            return;
        }
        string what = $"HTTP {status} for {address.AbsolutePath}";
        throw status switch
        {
            404 or 410 => new WebFetchException(PackError.NotFound, false, what),
            408 or 429 or >= 500 => new WebFetchException(PackError.ServerError, true, what),
            _ => new WebFetchException(PackError.ServerError, false, what),
        };
    }

    private static WebFetchException Classify(Exception e, FetchDeadline deadline, long received = 0, long size = 0) => e switch
    {
        _ when deadline.Stop.IsCancellationRequested => new WebFetchException(PackError.Offline, false, "stopped", e),
        _ when deadline.Passed => new WebFetchException(PackError.TimedOut, false,
            $"{deadline.What} did not come within {deadline.Length.TotalSeconds:0.###} s" + (size > 0 ? $" ({received} of {size} bytes)" : ""), e),
        OperationCanceledException or TimeoutException => new WebFetchException(PackError.TimedOut, true, "the server went silent", e),
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError } =>
            new WebFetchException(PackError.Offline, true, "cannot reach the server (" + e.Message + ")", e),
        HttpRequestException or HttpIOException => new WebFetchException(PackError.TimedOut, true, "the connection broke (" + e.Message + ")", e),
        IOException when e.InnerException is HttpIOException or System.Net.Sockets.SocketException =>
            new WebFetchException(PackError.TimedOut, true, "the connection broke (" + e.Message + ")", e),
        IOException or UnauthorizedAccessException => new WebFetchException(PackError.ReadFailed, false, "cannot write the download (" + e.Message + ")", e),
        _ => new WebFetchException(PackError.ServerError, false, e.GetType().Name + ": " + e.Message, e),
    };

    private static long PartialLength(PartialDownload partial, long size)
    {
        if (partial.Length > size)
        {
            partial.Restart();
        }
        return partial.Length;
    }
}
