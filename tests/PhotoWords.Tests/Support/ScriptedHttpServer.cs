using System.Net;
using System.Net.Sockets;

namespace PhotoWords.Tests.Support;

/// <summary>
/// A real HTTP server on a free port of 127.0.0.1 whose answers a test scripts: it can fail, redirect,
/// cut the connection half-way or stall. Every request is recorded with its range header. A stalled
/// answer is let go when the server is disposed.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Action<HttpListenerContext, ScriptedHttpServer> _answer;
    private readonly List<(string Path, string? Range)> _requests = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public ScriptedHttpServer(Action<HttpListenerContext, ScriptedHttpServer> answer)
    {
        _answer = answer;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Loop);
    }

    public int Port { get; }

    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    /// <summary>Signalled when the server is disposed; a stalling answer waits on it.</summary>
    public CancellationToken Stopping => _stop.Token;

    public IReadOnlyList<(string Path, string? Range)> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    public int CountOf(string path) => Requests.Count(r => r.Path == path);

    /// <summary>An address where nothing listens: connections are refused at once.</summary>
    public static Uri Nowhere() => new($"http://127.0.0.1:{FreePort()}/");

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Answers with <paramref name="bytes"/>, honouring a <c>bytes=N-</c> range.</summary>
    public static void Send(HttpListenerContext context, byte[] bytes, int status = 200)
    {
        long from = 0;
        string? range = context.Request.Headers["Range"];
        if (status == 200 && range is not null && range.StartsWith("bytes=", StringComparison.Ordinal) && range.EndsWith('-'))
        {
            from = long.Parse(range["bytes=".Length..^1], System.Globalization.CultureInfo.InvariantCulture);
            context.Response.StatusCode = 206;
            context.Response.AddHeader("Content-Range", $"bytes {from}-{bytes.Length - 1}/{bytes.Length}");
        }
        else
        {
            context.Response.StatusCode = status;
        }
        context.Response.ContentLength64 = bytes.Length - from;
        context.Response.OutputStream.Write(bytes, (int)from, bytes.Length - (int)from);
        context.Response.Close();
    }

    /// <summary>Promises all of <paramref name="bytes"/>, sends the first <paramref name="count"/> and cuts the connection.</summary>
    public static void SendPartThenCut(HttpListenerContext context, byte[] bytes, int count)
    {
        context.Response.ContentLength64 = bytes.Length;
        context.Response.OutputStream.Write(bytes, 0, count);
        context.Response.OutputStream.Flush();
        context.Response.Abort();
    }

    /// <summary>Promises all of <paramref name="bytes"/> and sends them one at a time, a pause after each, until done or disposed.</summary>
    public void Drip(HttpListenerContext context, byte[] bytes, TimeSpan pause)
    {
        context.Response.ContentLength64 = bytes.Length;
        for (int i = 0; i < bytes.Length && !Stopping.IsCancellationRequested; i++)
        {
            context.Response.OutputStream.Write(bytes, i, 1);
            context.Response.OutputStream.Flush();
            Stopping.WaitHandle.WaitOne(pause);
        }
        context.Response.Close();
    }

    public static void Status(HttpListenerContext context, int status, string? location = null)
    {
        context.Response.StatusCode = status;
        if (location is not null)
        {
            context.Response.AddHeader("Location", location);
        }
        context.Response.ContentLength64 = 0;
        context.Response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            lock (_requests)
            {
                _requests.Add((context.Request.Url!.AbsolutePath, context.Request.Headers["Range"]));
            }
            _ = Task.Run(() =>
            {
                try
                {
                    _answer(context, this);
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
                {
                    // The client gave up on this answer.
                }
            });
        }
    }
}
