/*
 * Downloads the catalogue into memory and a pack by way of a partial file, with blocking calls
 * throughout. Both fetches run inside WithRetries, and an attempt goes through Send, the status
 * check and a read loop whose waits are limited by a timer linked to the caller's token.
 * FetchSmall and Receive turn what goes wrong into a WebFetchException, whose Transient flag tells
 * WithRetries whether another attempt is worth making. The partial file is the state that outlives
 * an attempt: Receive appends to it, and DownloadOnce reads it back, deletes it and checks the
 * bytes.
 */
using System.Net;
using System.Net.Http.Headers;

namespace PhotoWords.Platform;

/// <summary>
/// Fetches the catalogue and packs over HTTP. Every answer is bounded: a connect and a read timeout,
/// a few redirects (each checked against the allowed addresses), no more bytes than the catalogue
/// says, passing failures tried again after a growing pause, and an interrupted pack resumed from its
/// partial file with a range request. Runs on a background thread; nothing here touches the game.
/// </summary>
public sealed class PackDownloader : IDisposable
{
    private const int ChunkBytes = 64 * 1024;

    private readonly HttpClient _client;
    private readonly WebFetchOptions _options;

    public PackDownloader(WebFetchOptions options)
    {
        _options = options;
        // Decompression stays off because the size checks, Content-Length and range offsets all
        // count bytes as they are sent.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = options.ConnectTimeout,
            // Redirects are followed by hand, so each hop is counted and its address checked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's own timeout is off, so waiting is limited by the linked timer that Send and
        // ReadWithinTimeout set again for each step.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("PhotoWords", "1.0"));
    }

    public void Dispose() => _client.Dispose();

    /// <summary>The catalogue's bytes, at most <see cref="PackCatalog.MaxBytes"/>.</summary>
    public byte[] FetchCatalog(Uri address, CancellationToken cancel) =>
        // Two tries at most: a level without any catalogue waits for it, and a shipped pack may do instead.
        WithRetries("pack catalogue", Math.Min(2, _options.Attempts), cancel, () => FetchSmall(address, PackCatalog.MaxBytes, cancel));

    /// <summary>
    /// The bytes of <paramref name="entry"/>, checked against its size and hash, going through
    /// <paramref name="partialPath"/> so that a cut connection resumes where it stopped.
    /// </summary>
    public byte[] DownloadPack(Uri address, CatalogEntry entry, string partialPath, Action<long, long> progress, CancellationToken cancel) =>
        WithRetries("pack " + entry.Name, _options.Attempts, cancel, () => DownloadOnce(address, entry, partialPath, progress, cancel));

    /// <summary>
    /// Runs the attempt until it returns or fails for good. With three attempts, failures 1 and 2
    /// pause for Backoff(1) and Backoff(2), and failure 3 leaves through the filter, since 3 &lt; 3
    /// is false. One attempt runs even when the count is zero.
    /// </summary>
    private T WithRetries<T>(string what, int attempts, CancellationToken cancel, Func<T> attempt)
    {
        for (int tried = 1; ; tried++)
        {
            try
            {
                return attempt();
            }
            catch (WebFetchException e) when (e.Transient && tried < attempts && !cancel.IsCancellationRequested)
            {
                var pause = _options.Backoff(tried);
                Log.Write($"{what}: {e.Message}; trying again in {pause.TotalSeconds:0.###} s");
                // Waiting on the token's handle rather than sleeping lets a cancel end the pause
                // early. A request made after that starts with a cancelled timer, and Classify
                // reports it as not transient, which ends the loop.
                cancel.WaitHandle.WaitOne(pause);
            }
        }
    }

    private byte[] FetchSmall(Uri address, int maxBytes, CancellationToken cancel)
    {
        // Fires on the caller's cancel or on a timeout, whichever comes first; Classify looks at
        // the caller's token to tell them apart. Once fired it stays cancelled, so an attempt
        // needs its own.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        try
        {
            using var response = Send(address, null, timer, cancel);
            ThrowUnlessSuccess(response, address);
            // A missing Content-Length is null and compares as false, so such an answer passes
            // here and is limited by the count in the loop.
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
                // Checked before the write, so the buffer never grows past the limit: exactly
                // maxBytes is accepted, one byte more is refused.
                if (buffer.Length + read > maxBytes)
                {
                    throw new WebFetchException(PackError.BadCatalogue, false, "more bytes than a catalogue may hold");
                }
                buffer.Write(chunk, 0, read);
            }
        }
        catch (Exception e) when (e is not WebFetchException)
        {
            throw Classify(e, cancel);
        }
    }

    private byte[] DownloadOnce(Uri address, CatalogEntry entry, string partialPath, Action<long, long> progress, CancellationToken cancel)
    {
        long have = PartialLength(partialPath, entry.Size);
        bool resumed = have > 0;
        // A partial file may already be full size, for instance when the connection broke after
        // the last byte but before the end was seen. It then goes straight to the hash check
        // without a request.
        if (have < entry.Size)
        {
            have = Receive(address, entry, partialPath, have, progress, cancel);
        }
        byte[] bytes = File.ReadAllBytes(partialPath);
        // Deleted before the check, so bytes that fail it are not resumed and the next attempt
        // starts from zero.
        File.Delete(partialPath);
        if (!entry.Matches(bytes))
        {
            // A resumed file may have joined two versions of the pack; once from scratch may mend that.
            throw new WebFetchException(PackError.ChecksumMismatch, resumed, "the downloaded bytes do not match the catalogue (checksum mismatch)");
        }
        return bytes;
    }

    /// <summary>
    /// Fetches what the partial file lacks and returns its new length, which equals entry.Size
    /// whenever this returns. With 4000 of 10000 bytes present it asks for the range from 4000; a
    /// 206 answer adds 6000, a 200 answer rewrites all 10000. A broken connection leaves the file
    /// in place for the next attempt.
    /// </summary>
    private long Receive(Uri address, CatalogEntry entry, string partialPath, long have, Action<long, long> progress, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        try
        {
            var range = have > 0 ? new RangeHeaderValue(have, null) : null;
            using var response = Send(address, range, timer, cancel);
            // Handled before the general status check, which would make 416 a permanent error.
            // With the file gone, the next attempt sends no range.
            if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
            {
                File.Delete(partialPath);
                throw new WebFetchException(PackError.ServerError, true, "the server refused to resume; starting over");
            }
            ThrowUnlessSuccess(response, address);
            if (response.StatusCode == HttpStatusCode.PartialContent)
            {
                if (response.Content.Headers.ContentRange is not { From: { } from } || from != have)
                {
                    File.Delete(partialPath);
                    throw new WebFetchException(PackError.ServerError, true, "the server resumed at the wrong place; starting over");
                }
            }
            else
            {
                // A whole answer to a range request: the server cannot resume, so start the file afresh.
                have = 0;
            }
            // Have is 0 or the confirmed resume point here, so the sum is the final file length.
            // An unknown length gives null and passes; the loop below still counts.
            if (have + response.Content.Headers.ContentLength > entry.Size)
            {
                File.Delete(partialPath);
                throw new WebFetchException(PackError.TooLarge, false, $"the server sends {have + response.Content.Headers.ContentLength} bytes, the catalogue says {entry.Size}");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(partialPath)!);
            using var stream = response.Content.ReadAsStream(timer.Token);
            // The inner block closes the file before DownloadOnce reads it. Leaving by an
            // exception also closes it, which writes out buffered bytes that a later attempt can
            // resume from.
            using (var file = new FileStream(partialPath, have > 0 ? FileMode.Append : FileMode.Create, FileAccess.Write))
            {
                var chunk = new byte[ChunkBytes];
                // Reported before the first read, so a resumed download shows its starting point
                // at once, and one that had to start afresh drops back to 0.
                progress(have, entry.Size);
                while (true)
                {
                    int read = ReadWithinTimeout(stream, chunk, timer);
                    if (read == 0)
                    {
                        break;
                    }
                    if (have + read > entry.Size)
                    {
                        file.Close();
                        File.Delete(partialPath);
                        throw new WebFetchException(PackError.TooLarge, false, $"the server sends more than the {entry.Size} bytes the catalogue says");
                    }
                    file.Write(chunk, 0, read);
                    have += read;
                    progress(have, entry.Size);
                }
                file.Flush(flushToDisk: true);
            }
            // A clean end of the stream does not prove the pack is complete. The short file is
            // kept, and the transient error lets the next attempt ask for the rest.
            if (have < entry.Size)
            {
                throw new WebFetchException(PackError.TimedOut, true, $"the answer ended after {have} of {entry.Size} bytes");
            }
            return have;
        }
        catch (Exception e) when (e is not WebFetchException)
        {
            throw Classify(e, cancel);
        }
    }

    // Each read gets the whole read timeout afresh: a slow but steady server is not cut off, a silent one is.
    private int ReadWithinTimeout(Stream stream, byte[] chunk, CancellationTokenSource timer)
    {
        // Replaces the deadline left by Send or by the previous read.
        timer.CancelAfter(_options.ReadTimeout);
        // GetResult rethrows the original exception, not an AggregateException, so Classify can
        // match on its type.
        return stream.ReadAsync(chunk, timer.Token).AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Sends a GET and follows redirects by hand, each to an allowed address, at most the configured number.</summary>
    private HttpResponseMessage Send(Uri address, RangeHeaderValue? range, CancellationTokenSource timer, CancellationToken cancel)
    {
        var current = address;
        // With MaxRedirects at 3, hops 0, 1 and 2 are followed and a fourth redirect is refused.
        for (int hops = 0; ; hops++)
        {
            // A request message cannot be sent twice, so each hop builds its own and carries the
            // range along.
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            request.Headers.Range = range;
            timer.CancelAfter(_options.ReadTimeout);
            // Returns once the headers are in, leaving the body to be streamed; otherwise the
            // whole pack would be buffered before any progress showed. The caller disposes the
            // response it gets.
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
            // A relative location is resolved against the address that sent it, not the first one.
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
        // Missing packs are not asked for again. Timeouts, rate limits and server faults such as
        // 503 may pass and are retried, while others such as 403 are final.
        throw status switch
        {
            404 or 410 => new WebFetchException(PackError.NotFound, false, what),
            408 or 429 or >= 500 => new WebFetchException(PackError.ServerError, true, what),
            _ => new WebFetchException(PackError.ServerError, false, what),
        };
    }

    /// <summary>
    /// The order of the arms matters. Cancel comes first because it raises the same exception as a
    /// timeout. HttpIOException is itself an IOException, so the network arms must precede the last
    /// IOException arm, which takes what remains as a local file failure and does not retry it.
    /// </summary>
    private static WebFetchException Classify(Exception e, CancellationToken cancel) => e switch
    {
        _ when cancel.IsCancellationRequested => new WebFetchException(PackError.Offline, false, "stopped", e),
        OperationCanceledException or TimeoutException => new WebFetchException(PackError.TimedOut, true, "the server went silent", e),
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError } =>
            new WebFetchException(PackError.Offline, true, "cannot reach the server (" + e.Message + ")", e),
        HttpRequestException or HttpIOException => new WebFetchException(PackError.TimedOut, true, "the connection broke (" + e.Message + ")", e),
        IOException when e.InnerException is HttpIOException or System.Net.Sockets.SocketException =>
            new WebFetchException(PackError.TimedOut, true, "the connection broke (" + e.Message + ")", e),
        IOException or UnauthorizedAccessException => new WebFetchException(PackError.ReadFailed, false, "cannot write the download (" + e.Message + ")", e),
        _ => new WebFetchException(PackError.ServerError, false, e.GetType().Name + ": " + e.Message, e),
    };

    /// <summary>
    /// Gives the resume point, from 0 to size. A file longer than the pack cannot be its beginning,
    /// so it is deleted and counts as absent.
    /// </summary>
    private static long PartialLength(string partialPath, long size)
    {
        var info = new FileInfo(partialPath);
        if (!info.Exists)
        {
            return 0;
        }
        if (info.Length > size)
        {
            File.Delete(partialPath);
            return 0;
        }
        return info.Length;
    }
}
