/*
 * Answers GET and HEAD requests for the packs and catalogue of one folder through an HttpListener.
 * Start binds a listener and runs Loop in the background, and Loop hands each request to a task of
 * its own running Answer. Answer lets Serve do the work, logs the status and closes the response.
 * Serve checks the name against a pattern, asks Resolve for the file, sets the headers, and then
 * sends the whole file, one range of it or only a status. Requests overlap, and the hash cache
 * they share is used only under its lock. Dispose stops the listener, which also ends Loop.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using PhotoWords.Engine.Delivery.Web;

namespace PhotoWords.Tools;

/// <summary>
/// A small HTTP server for one pack folder, on this machine only: the catalogue and the packs, with
/// range requests (so a cut download resumes) and the caching headers a web host should give them:
/// content-addressed packs for ever, the catalogue briefly. A content-addressed name whose file is
/// absent is answered from the plain pack file when its bytes have that hash, so the game's own
/// <c>data/AssetBundles</c> can be served as it is. Only plain names are served, never a path.
/// </summary>
public sealed partial class PackFileServer : IDisposable
{
    public const string ImmutableCache = "public, max-age=31536000, immutable";
    public const string CatalogCache = "public, max-age=300";
    /// <summary>
    /// Lets a client keep a copy but makes it ask again before each use; the ETag then lets Serve
    /// answer 304 instead of resending the file.
    /// </summary>
    public const string PlainCache = "no-cache";

    private readonly string _folder;
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Keyed by full path. An entry counts only while the file's length and write time both equal
    /// the stored ones, so a rebuilt pack is hashed again.
    /// </summary>
    private readonly Dictionary<string, (long Length, DateTime Written, string Sha256)> _hashes = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private Task? _loop;

    private PackFileServer(string folder, int port, Action<string> log)
    {
        // Made absolute once, so a later change of the current directory does not move the served
        // folder.
        _folder = Path.GetFullPath(folder);
        _log = log;
        Port = port;
        // The listener matches the host a client names, so the address and the localhost name each
        // need a prefix.
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add($"http://localhost:{port}/");
    }

    public int Port { get; }

    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    /// <summary>Starts serving <paramref name="folder"/> on 127.0.0.1; port 0 takes a free one.</summary>
    public static PackFileServer Start(string folder, int port = 0, Action<string>? log = null)
    {
        // With port 0 up to five failed binds are retried, and the sixth failure reaches the
        // caller. A port the caller chose is tried once.
        for (int tries = 0; ; tries++)
        {
            var server = new PackFileServer(folder, port == 0 ? FreePort() : port, log ?? (_ => { }));
            try
            {
                server._listener.Start();
                // Runs only after the listener has started, because Loop returns at once when it
                // is not listening.
                server._loop = Task.Run(server.Loop);
                return server;
            }
            catch (HttpListenerException) when (port == 0 && tries < 5)
            {
                // Another process took the free port between the look and the bind: take another.
                server._listener.Close();
            }
        }
    }

    public void Dispose()
    {
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        // Stopping the listener makes the pending GetContextAsync throw, which ends Loop. The wait
        // covers Loop alone, not answers still running in their own tasks.
        _loop?.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>Serves until stopped.</summary>
    public void Wait() => _loop?.Wait();

    /// <summary>
    /// Binding to port 0 makes the system choose a port. It is released again before the return, so
    /// it is only probably free, which is why Start retries.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a long download does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            int status = Serve(request, response);
            _log($"{request.HttpMethod} {request.Url?.AbsolutePath} {status}");
        }
        catch (Exception e) when (e is IOException or HttpListenerException or ObjectDisposedException)
        {
            // The client went away mid-answer; nothing to tell it.
        }
        finally
        {
            try
            {
                // Closing is what completes the answer, including those where Serve set only a
                // status and headers.
                response.Close();
            }
            catch (Exception e) when (e is IOException or HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }
    }

    private int Serve(HttpListenerRequest request, HttpListenerResponse response)
    {
        if (request.HttpMethod is not ("GET" or "HEAD"))
        {
            response.AddHeader("Allow", "GET, HEAD");
            return Status(response, 405);
        }
        // Unescaped before the match, so an encoded slash is judged as a slash and fails the
        // pattern.
        string name = Uri.UnescapeDataString(request.Url?.AbsolutePath.TrimStart('/') ?? "");
        var servable = ServableName().Match(name);
        if (!servable.Success)
        {
            return Status(response, 404);
        }
        bool contentAddressed = servable.Groups["hash"].Success;
        string? path = Resolve(name, servable.Groups["name"].Value, contentAddressed ? servable.Groups["hash"].Value : null);
        if (path is null)
        {
            return Status(response, 404);
        }
        var info = new FileInfo(path);
        long length = info.Length;
        response.AddHeader("Accept-Ranges", "bytes");
        // Chosen by the name asked for, not the file found: a plain pack answering a hashed name
        // still gets the long lifetime, since that name can only ever mean those bytes.
        response.AddHeader("Cache-Control", contentAddressed ? ImmutableCache : name == PackCatalog.FileName ? CatalogCache : PlainCache);
        response.AddHeader("Last-Modified", info.LastWriteTimeUtc.ToString("R", CultureInfo.InvariantCulture));
        // A hashed name supplies its own tag without reading the file; any other name costs a full
        // hash the first time and after each change.
        string etag = "\"" + (contentAddressed ? servable.Groups["hash"].Value : Hash(path)) + "\"";
        response.AddHeader("ETag", etag);
        response.ContentType = name == PackCatalog.FileName ? "application/json" : "application/octet-stream";
        if (request.Headers["If-None-Match"] == etag)
        {
            return Status(response, 304);
        }
        // Both ends are inclusive. An empty file gives 0 to -1, hence a content length of 0 and no
        // pass through the copy loop.
        long from = 0, to = length - 1;
        int status = 200;
        if (request.Headers["Range"] is { } range)
        {
            if (!TryRange(range, length, out from, out to))
            {
                response.AddHeader("Content-Range", $"bytes */{length}");
                return Status(response, 416);
            }
            status = 206;
            response.AddHeader("Content-Range", $"bytes {from}-{to}/{length}");
        }
        response.StatusCode = status;
        response.ContentLength64 = to - from + 1;
        // HEAD leaves here with the same status and headers as GET, but no body.
        if (request.HttpMethod == "HEAD")
        {
            return status;
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        file.Seek(from, SeekOrigin.Begin);
        var buffer = new byte[64 * 1024];
        long left = to - from + 1;
        while (left > 0)
        {
            int read = file.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (read == 0)
            {
                // The file ended before the length measured earlier; without this the loop would
                // spin for ever.
                break;
            }
            response.OutputStream.Write(buffer, 0, read);
            left -= read;
        }
        return status;
    }

    /// <summary>The file that answers <paramref name="name"/>: itself, or the plain pack whose bytes have the asked hash.</summary>
    private string? Resolve(string name, string plainName, string? hash)
    {
        string path = Path.Combine(_folder, name);
        if (File.Exists(path))
        {
            return path;
        }
        string plain = Path.Combine(_folder, plainName);
        // The comparison is exact and the pattern admits only lower-case hex, so Sha256Of has to
        // return lower case for a match.
        return hash is not null && File.Exists(plain) && Hash(plain) == hash ? plain : null;
    }

    private string Hash(string path)
    {
        var info = new FileInfo(path);
        lock (_hashes)
        {
            if (_hashes.TryGetValue(path, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
            {
                return known.Sha256;
            }
        }
        // Hashed outside the lock, so a large pack does not block other requests. Two requests may
        // hash the same file at once; the later one overwrites the entry.
        string sha = PackCatalog.Sha256Of(File.ReadAllBytes(path));
        lock (_hashes)
        {
            _hashes[path] = (info.Length, info.LastWriteTimeUtc, sha);
        }
        return sha;
    }

    /// <summary>One range of the forms <c>bytes=a-b</c>, <c>bytes=a-</c> and <c>bytes=-n</c>, within the file.</summary>
    public static bool TryRange(string header, long length, out long from, out long to)
    {
        from = 0;
        to = length - 1;
        var match = RangeHeader().Match(header.Trim());
        if (!match.Success || length == 0)
        {
            return false;
        }
        // An absent number fails to parse, and that tells the three forms apart. An end too large
        // for a long also counts as absent, which after a valid start means the same as clipping
        // to the last byte.
        bool hasFrom = long.TryParse(match.Groups["from"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long first);
        bool hasTo = long.TryParse(match.Groups["to"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long last);
        if (hasFrom)
        {
            // For a length of 1000, 900-1999 is clipped to 900-999, while 1000- and 500-400 are
            // refused.
            if (first >= length || (hasTo && last < first))
            {
                return false;
            }
            from = first;
            to = hasTo ? Math.Min(last, length - 1) : length - 1;
            return true;
        }
        if (hasTo && last > 0)
        {
            // The last n bytes, with the end already set above: for a length of 1000, -300 gives
            // 700-999 and -5000 gives the whole file. -0 is refused.
            from = Math.Max(0, length - last);
            return true;
        }
        return false;
    }

    private static int Status(HttpListenerResponse response, int status)
    {
        response.StatusCode = status;
        response.ContentLength64 = 0;
        return status;
    }

    /// <summary>
    /// The hash group decides between content-addressed and plain handling; catalog.json leaves
    /// both groups unset. A name can hold no slash, and no dot except the one before a hash.
    /// </summary>
    [GeneratedRegex(@"^(?:catalog\.json|(?<name>[A-Za-z0-9_]{1,64})(?:\.(?<hash>[0-9a-f]{64}))?)$", RegexOptions.CultureInvariant)]
    private static partial Regex ServableName();

    /// <summary>
    /// Either number may be missing. A bare "bytes=-" matches here but is refused by TryRange, and
    /// a comma-separated list does not match.
    /// </summary>
    [GeneratedRegex(@"^bytes=(?<from>[0-9]*)-(?<to>[0-9]*)$", RegexOptions.CultureInvariant)]
    private static partial Regex RangeHeader();
}
