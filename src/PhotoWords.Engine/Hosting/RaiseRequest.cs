using System.Net.Sockets;

namespace PhotoWords.Engine.Hosting;

public enum RaiseAnswer
{
    /// <summary>The running game is raising its window.</summary>
    Raised,

    /// <summary>The running game has no window (a headless run).</summary>
    NoWindow,

    /// <summary>No game answered: no socket, or it did not answer in time.</summary>
    NoAnswer,
}

/// <summary>
/// A second start's end of the channel of <see cref="RaiseListener"/>: asks the game running on a save
/// folder to raise its window, handing over the paths this start was given to open.
/// </summary>
public static class RaiseRequest
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>Asks the game listening in <paramref name="folder"/> to raise its window. Never throws and creates nothing.</summary>
    public static RaiseAnswer Ask(string folder) => Ask(folder, []);

    /// <summary>
    /// Asks the game listening in <paramref name="folder"/> to open <paramref name="paths"/> (which must
    /// fit a request: <see cref="RaiseWire.Fitting"/>) and raise its window. Never throws and creates nothing.
    /// </summary>
    public static RaiseAnswer Ask(string folder, IReadOnlyList<string> paths)
    {
        byte[] request = RaiseWire.Encode(paths);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = socket.ReceiveTimeout = (int)Timeout.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, RaiseListener.FileName)));
            socket.Send(request);
            // The listener closes once it has answered, so reading to the end takes the whole answer.
            return RaiseListener.Receive(socket, 32) switch
            {
                RaiseListener.RaisedLine => RaiseAnswer.Raised,
                RaiseListener.NoWindowLine => RaiseAnswer.NoWindow,
                _ => RaiseAnswer.NoAnswer,
            };
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException
                                      or NotSupportedException or PlatformNotSupportedException)
        {
            return RaiseAnswer.NoAnswer;
        }
    }
}
