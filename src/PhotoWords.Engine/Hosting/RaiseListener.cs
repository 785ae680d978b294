using System.Net.Sockets;
using System.Text;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// The running game's end of the channel by which a second start on its save folder asks it to raise
/// its window and hands over the paths it was given to open (<see cref="RaiseWire"/>): a local socket
/// in the save folder, answered on a thread of its own so the frame loop never waits on it. Only the
/// holder of the folder's lock listens, so a socket file found there at start is a killed run's
/// leftover and is replaced.
/// </summary>
public sealed class RaiseListener : IDisposable
{
    public const string FileName = "photowords.sock";

    internal const string RaisedLine = "raised\n";
    internal const string NoWindowLine = "no window\n";

    // Long enough for any local asker to send a whole request; a client that sends nothing, or drips
    // its bytes, must not hold the listener.
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);

    private readonly Socket _socket;
    private readonly string _path;
    private readonly Func<bool> _raise;
    private readonly Action<IReadOnlyList<string>> _open;
    private volatile bool _disposed;

    private RaiseListener(Socket socket, string path, Func<bool> raise, Action<IReadOnlyList<string>> open)
    {
        _socket = socket;
        _path = path;
        _raise = raise;
        _open = open;
    }

    /// <summary>Listens as <see cref="Start(string, Func{bool}, Action{IReadOnlyList{string}}, out string)"/> does, for a game that opens no paths.</summary>
    public static RaiseListener? Start(string folder, Func<bool> raise, out string reason) =>
        Start(folder, raise, static _ => { }, out reason);

    /// <summary>
    /// Listens in <paramref name="folder"/>; each request hands its paths, if it has any, to
    /// <paramref name="open"/> and then calls <paramref name="raise"/> (both on the listener's thread),
    /// which says whether there is a window to raise. Null, with the reason in <paramref name="reason"/>,
    /// when the folder takes no socket (its path too long for one, a file system without them, a system
    /// without local sockets). Never throws.
    /// </summary>
    public static RaiseListener? Start(string folder, Func<bool> raise, Action<IReadOnlyList<string>> open, out string reason)
    {
        reason = "";
        string path = Path.Combine(folder, FileName);
        Socket? socket = null;
        try
        {
            if (Directory.Exists(path))
            {
                reason = "a folder stands where the socket goes";
                return null;
            }
            // Our own name in a folder whose lock we hold: what stands there is a killed run's socket.
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            var listener = new RaiseListener(socket, path, raise, open);
            new Thread(listener.Serve) { IsBackground = true, Name = "raise listener" }.Start();
            return listener;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException
                                      or ArgumentException or NotSupportedException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            reason = e.Message;
            return null;
        }
    }

    private void Serve()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = _socket.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Closed as the game ends; anything else leaves later starts unanswered, which the log must say.
                if (!_disposed)
                {
                    Log.Write($"save folder: stopped listening; later starts cannot reach this game ({e.Message})");
                }
                return;
            }
            using (client)
            {
                Answer(client);
            }
        }
    }

    private void Answer(Socket client)
    {
        var source = new SocketSource(client, ReadTimeout);
        try
        {
            var request = RaiseWire.Read(source);
            if (request.Kind == RaiseRequestKind.Nothing)
            {
                return;
            }
            if (request.Kind == RaiseRequestKind.Refused)
            {
                Log.Write($"save folder: refused a request from another start ({request.Problem})");
                return;
            }
            if (request.Problem.Length > 0)
            {
                Log.Write($"save folder: another start's request: {request.Problem}");
            }
            if (request.Paths.Count > 0)
            {
                Log.Write($"save folder: another start handed over {request.Paths.Count} path(s) to open");
                _open(request.Paths);
            }
            bool raised = _raise();
            Log.Write(raised ? "save folder: another start asked for this game's window; raising it" : "save folder: another start asked for this game's window; there is none");
            client.Send(Encoding.ASCII.GetBytes(raised ? RaisedLine : NoWindowLine));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The asker went away, or sent too slowly; it tells its player itself. One that began a
            // request and stopped is no start of this game.
            if (e is SocketException { SocketErrorCode: SocketError.TimedOut } && source.Received > 0)
            {
                Log.Write($"save folder: refused a request from another start (no more of it after {source.Received} bytes)");
            }
        }
    }

    // Reads the request with one deadline for all of it, so a client cannot hold the listener by sending a byte at a time.
    private sealed class SocketSource(Socket socket, TimeSpan allowed) : IRaiseSource
    {
        private readonly long _deadline = Environment.TickCount64 + (long)allowed.TotalMilliseconds;

        public int Received { get; private set; }

        public int Read(Span<byte> into)
        {
            int filled = 0;
            while (filled < into.Length)
            {
                long left = _deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    throw new SocketException((int)SocketError.TimedOut);
                }
                socket.ReceiveTimeout = (int)left;
                int read = socket.Receive(into[filled..], SocketFlags.None);
                if (read == 0)
                {
                    break;
                }
                filled += read;
                Received += read;
            }
            return filled;
        }
    }

    /// <summary>
    /// What the other end sends, up to <paramref name="most"/> bytes or until it closes, as ASCII. A line
    /// may come in pieces; both ends read this way so neither mistakes a piece for the whole.
    /// </summary>
    internal static string Receive(Socket socket, int most)
    {
        var buffer = new byte[most];
        int filled = 0;
        int read;
        while (filled < buffer.Length && (read = socket.Receive(buffer, filled, buffer.Length - filled, SocketFlags.None)) > 0)
        {
            filled += read;
        }
        return Encoding.ASCII.GetString(buffer, 0, filled);
    }

    /// <summary>Stops listening and removes the socket file.</summary>
    public void Dispose()
    {
        _disposed = true;
        _socket.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next holder of the lock replaces it.
        }
    }
}
