using System.Net.Sockets;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

/// <summary>The socket by which a second start on a save folder asks the game running there to raise its window.</summary>
public sealed class RaiseChannelTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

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
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseRequest.Ask(_folder.Path));

        using (var listener = RaiseListener.Start(_folder.Path, () => true, out string reason))
        {
            Assert.True(listener is not null, reason);
            Assert.Equal(RaiseAnswer.Raised, RaiseRequest.Ask(_folder.Path));
        }

        Assert.False(File.Exists(path));
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseRequest.Ask(_folder.Path));
    }

    [Fact]
    public void A_client_that_sends_something_else_is_not_taken_for_a_raise()
    {
        int asked = 0;
        using var listener = RaiseListener.Start(_folder.Path, () => Interlocked.Increment(ref asked) > 0, out _);
        using (var client = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            client.Connect(new UnixDomainSocketEndPoint(_folder.File(RaiseListener.FileName)));
            client.Send("hello!"u8.ToArray());
            // The listener closes the connection without an answer.
            Assert.Equal(0, client.Receive(new byte[16]));
        }

        Assert.Equal(RaiseAnswer.Raised, RaiseRequest.Ask(_folder.Path));
        Assert.Equal(1, asked);
    }
}
