/*
 * Runs RaiseListener and RaiseRequest against each other over a real Unix socket in a temporary
 * save folder. The listener calls back into the running game, first with any paths handed over and
 * then to raise the window, and the callback's result becomes the answer the asker gets. Some
 * tests bypass RaiseRequest and write raw bytes to the socket, to show that a malformed or stalled
 * client gets no answer and does not stop the listener. Ask returns only once it has an answer or
 * has given up, so the callbacks' effects can be checked right after it.
 */
using System.Net.Sockets;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

/// <summary>The socket by which a second start on a save folder asks the game running there to raise its window.</summary>
public sealed class RaiseChannelTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first value of each row only names the case; it becomes the failure message.
    /// </summary>
    public static TheoryData<string, bool, RaiseAnswer> Answers => new()
    {
        { "a game with a window", true, RaiseAnswer.Raised },
        { "a game without a window", false, RaiseAnswer.NoWindow },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_request_reaches_the_running_game_and_brings_back_its_answer(string game, bool hasWindow, RaiseAnswer expected)
    {
        int asked = 0;
        using var listener = RaiseListener.Start(_folder.Path, () =>
        {
            // The callback may run on another thread than the test, hence the interlocked count.
            Interlocked.Increment(ref asked);
            return hasWindow;
        }, out string reason);
        Assert.True(listener is not null, reason);

        Assert.True(RaiseRequest.Ask(_folder.Path) == expected, game);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_socket_a_killed_game_left_is_replaced_and_a_game_that_ended_leaves_none()
    {
        // Bound and closed without removing its file, as a game killed with SIGKILL leaves it.
        string path = _folder.File(RaiseListener.FileName);
        using (var killed = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            killed.Bind(new UnixDomainSocketEndPoint(path));
        }
        // Nothing listens at the path now, and Ask has to report that as NoAnswer instead of
        // throwing.
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseRequest.Ask(_folder.Path));

        using (var listener = RaiseListener.Start(_folder.Path, () => true, out string reason))
        {
            Assert.True(listener is not null, reason);
            Assert.Equal(RaiseAnswer.Raised, RaiseRequest.Ask(_folder.Path));
        }

        // Disposing the listener also removes its socket file, so a later start finds nothing to
        // connect to.
        Assert.False(File.Exists(path));
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseRequest.Ask(_folder.Path));
    }

    [Fact]
    public void A_client_that_sends_something_else_is_not_taken_for_a_raise()
    {
        int asked = 0;
        // Increment returns the new count, so this callback always answers true and also counts
        // its calls.
        using var listener = RaiseListener.Start(_folder.Path, () => Interlocked.Increment(ref asked) > 0, out _);
        using (var client = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            client.Connect(new UnixDomainSocketEndPoint(_folder.File(RaiseListener.FileName)));
            client.Send("hello!"u8.ToArray());
            // The listener closes the connection without an answer.
            Assert.Equal(0, client.Receive(new byte[16]));
        }

        Assert.Equal(RaiseAnswer.Raised, RaiseRequest.Ask(_folder.Path));
        // The count is 1 after two connections, so the "hello!" never reached the callback.
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// Stands in for the running game and records the callbacks in the order they come. Both
    /// methods lock on Order, which guards Opened as well.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<string> Order = [];
        public readonly List<IReadOnlyList<string>> Opened = [];

        public bool Raise()
        {
            lock (Order)
            {
                Order.Add("raise");
            }
            return true;
        }

        public void Open(IReadOnlyList<string> paths)
        {
            lock (Order)
            {
                Order.Add("open");
                Opened.Add(paths);
            }
        }
    }

    public static TheoryData<string, string[]> PathsHandedOver => new()
    {
        { "none: the plain raise", [] },
        { "a folder", ["/home/ana/Holiday photos"] },
        { "photos and a level file, in their order", ["/home/ana/b.jpg", "/home/ana/a.jpg", "/home/ana/Class 3.photowords"] },
    };

    [Theory]
    [MemberData(nameof(PathsHandedOver))]
    public void The_paths_of_a_second_start_reach_the_running_game_before_its_window_rises(string given, string[] paths)
    {
        var heard = new Heard();
        using var listener = RaiseListener.Start(_folder.Path, heard.Raise, heard.Open, out string reason);
        Assert.True(listener is not null, reason);

        Assert.True(RaiseRequest.Ask(_folder.Path, paths) == RaiseAnswer.Raised, given);

        // Without paths the open callback is not called at all, not even with an empty list.
        Assert.Equal(paths.Length > 0 ? ["open", "raise"] : ["raise"], heard.Order);
        if (paths.Length > 0)
        {
            // All paths arrive in a single call, in the order they were given.
            Assert.Equal(paths, Assert.Single(heard.Opened));
        }
    }

    /// <summary>
    /// Raw requests: "open\n", a version byte, a two-byte big-endian count, then each path as a
    /// two-byte length and its bytes. The lengths here are true (7 for "cat.jpg", 5 for the path
    /// with the 0xFF), so each row fails for the reason it names. 0xFF is added outside the
    /// literals, since a u8 literal cannot hold it as a single byte.
    /// </summary>
    public static TheoryData<string, byte[]> BadRequests => new()
    {
        { "a relative path", [.. "open\n\u0001\0\u0001\0\u0007"u8, .. "cat.jpg"u8] },
        { "a path that is no UTF-8", [.. "open\n\u0001\0\u0001\0\u0005/c"u8, 0xFF, .. "at"u8] },
        { "more paths than it holds", [.. "open\n\u0001"u8, 0xFF, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_request_gets_no_answer_opens_nothing_is_logged_and_the_listener_goes_on(string request, byte[] bytes)
    {
        var heard = new Heard();
        using var log = new LogCapture();
        using var listener = RaiseListener.Start(_folder.Path, heard.Raise, heard.Open, out _);
        using (var client = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            client.Connect(new UnixDomainSocketEndPoint(_folder.File(RaiseListener.FileName)));
            client.Send(bytes);
            // Receive gives 0 when the other side has closed without sending, which is how a
            // refusal looks to a client.
            Assert.True(client.Receive(new byte[16]) == 0, request);
        }
        Assert.Empty(heard.Order);
        // Read as soon as the connection has closed, so the listener must log the refusal before
        // it closes.
        Assert.Contains(log.Lines, line => line.Contains("save folder: refused a request from another start", StringComparison.Ordinal));

        Assert.Equal(RaiseAnswer.Raised, RaiseRequest.Ask(_folder.Path, ["/home/ana/cat.jpg"]));
        Assert.Equal(["open", "raise"], heard.Order);
    }

    [Fact]
    public void A_client_that_stops_halfway_through_its_paths_does_not_hold_the_listener()
    {
        var heard = new Heard();
        using var log = new LogCapture();
        using var listener = RaiseListener.Start(_folder.Path, heard.Raise, heard.Open, out _);
        // Stays open until the test ends, so the listener sees no end of stream and has to give up
        // by itself.
        using var stalled = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        stalled.Connect(new UnixDomainSocketEndPoint(_folder.File(RaiseListener.FileName)));
        // Promises two paths and sends one: 5 bytes of header, 1 of version, 2 of count, 2 of
        // length and 5 of path make the 15 bytes named in the log line below.
        stalled.Send([.. "open\n\u0001\0\u0002\0\u0005/a.jp"u8]);

        // Served after the stalled one gives up; the asker waits longer than the listener reads.
        Assert.Equal(RaiseAnswer.Raised, RaiseRequest.Ask(_folder.Path, ["/b.jpg"]));
        Assert.Equal(["/b.jpg"], Assert.Single(heard.Opened));
        Assert.Contains("save folder: refused a request from another start (no more of it after 15 bytes)", log.Lines);
    }
}
