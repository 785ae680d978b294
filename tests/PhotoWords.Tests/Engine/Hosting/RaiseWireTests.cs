/*
 * Checks the byte format of a raise request without any socket. Fitting picks the paths a request
 * can carry, Encode turns them into bytes, and Read takes the bytes back from an IRaiseSource as a
 * kind, a list of paths and a problem text. The tests go round that path with good requests, and
 * feed Read hand-built bytes for the bad ones. BytesSource plays the connection and tells how much
 * was left unread, which shows where Read stopped.
 */
using System.Buffers.Binary;
using System.Text;
using PhotoWords.Engine.Hosting;

namespace PhotoWords.Tests.Engine.Hosting;

/// <summary>The bytes of a later start's request: what a start sends comes back whole, and what no start sends is refused within the bounds.</summary>
public sealed class RaiseWireTests
{
    /// <summary>
    /// Serves a fixed array in the manner of a stream: each read gives what is asked for or what
    /// remains, and 0 once all is read.
    /// </summary>
    private sealed class BytesSource(byte[] bytes) : IRaiseSource
    {
        private int _at;

        public int Read(Span<byte> into)
        {
            int n = Math.Min(into.Length, bytes.Length - _at);
            bytes.AsSpan(_at, n).CopyTo(into);
            _at += n;
            return n;
        }

        /// <summary>
        /// Bytes not yet read; 0 means the request was consumed to its end.
        /// </summary>
        public int Left => bytes.Length - _at;
    }

    private static RaiseRequestRead Read(byte[] bytes) => RaiseWire.Read(new BytesSource(bytes));

    /// <summary>
    /// Paths must be absolute for the system the tests run on, so each one is built on this root.
    /// </summary>
    private static readonly string Root = OperatingSystem.IsWindows() ? @"C:\" : "/";

    /// <summary>
    /// A path of exactly the given length in UTF-8: the root and the letter 'a' take one byte a
    /// character. With the root "/" and 10 bytes wanted, nine letters follow it. The length must
    /// not be below that of the root.
    /// </summary>
    private static string Long(int utf8Bytes) => Root + new string('a', utf8Bytes - Root.Length);

    public static TheoryData<string, string[]> Requests => new()
    {
        { "one photo", [Root + "home/ana/cat.jpg"] },
        { "a folder and a level file", [Root + "home/ana/Holiday", Root + "home/ana/Class 3.photowords"] },
        { "names in other scripts and an emoji", [Root + "фото/кот.jpg", Root + "写真/ねこ.png", Root + "ß/🐈 1.jpeg"] },
        { "the longest path", [Long(RaiseWire.MaxPathBytes)] },
        { "as many paths as a request holds", [.. Enumerable.Range(0, RaiseWire.MaxPaths).Select(i => Root + $"photos/{i}.jpg")] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_with_paths_comes_back_with_the_same_paths_in_their_order(string request, string[] paths)
    {
        var source = new BytesSource(RaiseWire.Encode(paths));

        var read = RaiseWire.Read(source);

        Assert.True(read.Kind == RaiseRequestKind.Raise, request);
        Assert.Equal(paths, read.Paths);
        // An ordinary request leaves the problem empty.
        Assert.Equal("", read.Problem);
        Assert.Equal(0, source.Left);
    }

    [Fact]
    public void A_start_without_paths_sends_the_plain_raise_every_game_takes()
    {
        byte[] bytes = RaiseWire.Encode([]);

        // No paths means the plain raise, not an open request with a count of 0, which Read
        // refuses as "without paths".
        Assert.Equal("raise\n"u8.ToArray(), bytes);
        var read = Read(bytes);
        Assert.Equal(RaiseRequestKind.Raise, read.Kind);
        Assert.Empty(read.Paths);
    }

    [Fact]
    public void A_connection_that_sends_nothing_is_nothing()
    {
        // Zero bytes are a kind of their own; even three bytes such as "rai" count as a refused
        // request.
        Assert.Equal(RaiseRequestKind.Nothing, Read([]).Kind);
    }

    // An open request of version 1 with the given count and raw paths, lengths as given.
    private static byte[] Open(int count, params byte[][] paths) => Open(RaiseWire.Version, count, paths.Select(p => (p.Length, p)).ToArray());

    /// <summary>
    /// Writes each length as told instead of measuring the bytes, so a case can claim more than it
    /// sends. Count and lengths go out as two big-endian bytes, so a value above 65535 would wrap.
    /// </summary>
    private static byte[] Open(byte version, int count, (int Length, byte[] Bytes)[] paths)
    {
        var bytes = new List<byte>("open\n"u8.ToArray()) { version };
        // One buffer serves all the numbers, as AddRange copies its bytes before the next write.
        var number = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(number, (ushort)count);
        bytes.AddRange(number);
        foreach (var (length, content) in paths)
        {
            BinaryPrimitives.WriteUInt16BigEndian(number, (ushort)length);
            bytes.AddRange(number);
            bytes.AddRange(content);
        }
        return [.. bytes];
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static readonly byte[] Cat = Utf8(Root + "cat.jpg");

    /// <summary>
    /// Each row holds the case's name, the bytes, and a piece of the problem text expected. The
    /// rows follow the order in which a request is read: header, count, lengths, contents. A row
    /// must pass all checks before the one it is about: the 80 longest paths, for example, have to
    /// stay within MaxPaths, or the count would be refused before their total.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "another program's greeting", "hello!"u8.ToArray(), "not a request of this game" },
        { "a header cut short", "rai"u8.ToArray(), "not a request of this game" },
        { "the plain raise misspelt", "raise!"u8.ToArray(), "not a request of this game" },
        { "an open header and nothing more", "open\n\u0001"u8.ToArray(), "cut short before its number of paths" },
        { "an open request of no paths", Open(0), "without paths" },
        { "more paths than a request holds", Open(RaiseWire.MaxPaths + 1, Cat), $"{RaiseWire.MaxPaths + 1} paths, over {RaiseWire.MaxPaths}" },
        { "as many paths as two bytes count", Open(ushort.MaxValue), "paths, over" },
        { "fewer paths than it counts", Open(2, Cat), "cut short before the length of path 2" },
        { "a path shorter than its length", Open(RaiseWire.Version, 1, [(Cat.Length + 5, Cat)]), "cut short inside path 1" },
        { "an empty path", Open(1, Array.Empty<byte>()), "path 1 is empty" },
        { "a path longer than any file's", Open(RaiseWire.Version, 1, [(RaiseWire.MaxPathBytes + 1, Utf8(Long(RaiseWire.MaxPathBytes + 1)))]), $"over {RaiseWire.MaxPathBytes}" },
        { "paths that hold too much together", Open(RaiseWire.Version, 80, [.. Enumerable.Repeat((RaiseWire.MaxPathBytes, Utf8(Long(RaiseWire.MaxPathBytes))), 80)]), $"over {RaiseWire.MaxTotalBytes} bytes" },
        { "a lone continuation byte", Open(1, [.. Utf8(Root + "cat"), 0x80, .. Utf8(".jpg")]), "path 1 is not valid UTF-8" },
        { "an overlong slash", Open(1, [.. Utf8(Root + "a"), 0xC0, 0xAF, .. Utf8("b.jpg")]), "not valid UTF-8" },
        { "a surrogate encoded as UTF-8", Open(1, [.. Utf8(Root + "a"), 0xED, 0xA0, 0x80]), "not valid UTF-8" },
        { "a relative path", Open(1, Utf8("cat.jpg")), "path 1 is no absolute file name" },
        { "a path holding a NUL", Open(1, [.. Utf8(Root + "cat"), 0, .. Utf8(".jpg")]), "path 1 is no absolute file name" },
        { "a good path, then a relative one", Open(2, Cat, Utf8("../../.ssh/id")), "path 2 is no absolute file name" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_request_no_start_sends_is_refused_with_why_and_opens_nothing(string request, byte[] bytes, string problem)
    {
        var read = Read(bytes);

        Assert.True(read.Kind == RaiseRequestKind.Refused, request);
        // One bad path refuses the whole request: in the last case the good first path is not
        // handed over either.
        Assert.Empty(read.Paths);
        Assert.Contains(problem, read.Problem);
    }

    [Fact]
    public void A_count_past_the_bound_is_refused_before_its_paths_are_read()
    {
        var source = new BytesSource(Open(RaiseWire.MaxPaths + 1, [.. Enumerable.Repeat(Cat, RaiseWire.MaxPaths + 1)]));

        Assert.Equal(RaiseRequestKind.Refused, RaiseWire.Read(source).Kind);
        // Everything after the count is still unread: MaxPaths + 1 entries, each two bytes of
        // length and the path. Read took only the 8 bytes of header, version and count.
        Assert.Equal((RaiseWire.MaxPaths + 1) * (2 + Cat.Length), source.Left);
    }

    [Fact]
    public void A_newer_games_request_still_raises_the_window_and_opens_nothing()
    {
        // The same layout as version 1 and a valid path, so only the version byte, 2, makes the
        // difference.
        var read = Read(Open(2, 1, [(Cat.Length, Cat)]));

        Assert.Equal(RaiseRequestKind.Raise, read.Kind);
        Assert.Empty(read.Paths);
        // The problem can thus be filled in for a Raise too; Kind alone tells whether the request
        // was refused.
        Assert.Contains("version 2", read.Problem);
    }

    /// <summary>
    /// Each row holds the name, the paths given and the paths expected to be sent. A path that
    /// cannot go is skipped and the search goes on behind it. In the row past the count, MaxPaths +
    /// 3 are given, the first MaxPaths are sent and 3 are counted as left.
    /// </summary>
    public static TheoryData<string, string[], string[]> Fittings => new()
    {
        { "all fit", [Root + "a.jpg", Root + "b.jpg"], [Root + "a.jpg", Root + "b.jpg"] },
        { "a path too long is left, the next taken", [Long(RaiseWire.MaxPathBytes + 1), Root + "b.jpg"], [Root + "b.jpg"] },
        { "a relative path is left", ["a.jpg", Root + "b.jpg"], [Root + "b.jpg"] },
        { "past the count", [.. Enumerable.Range(0, RaiseWire.MaxPaths + 3).Select(i => Root + $"{i}.jpg")], [.. Enumerable.Range(0, RaiseWire.MaxPaths).Select(i => Root + $"{i}.jpg")] },
        { "past the total", [.. Enumerable.Repeat(Long(RaiseWire.MaxPathBytes), 70)], [.. Enumerable.Repeat(Long(RaiseWire.MaxPathBytes), RaiseWire.MaxTotalBytes / RaiseWire.MaxPathBytes)] },
    };

    [Theory]
    [MemberData(nameof(Fittings))]
    public void Only_paths_a_request_can_carry_are_sent_and_the_rest_counted(string paths, string[] given, string[] sent)
    {
        var fitting = RaiseWire.Fitting(given, out int left);

        Assert.True(sent.SequenceEqual(fitting), paths);
        Assert.Equal(given.Length - sent.Length, left);
        // What Fitting lets through must also pass the reader, so the two sides have to keep the
        // same bounds.
        Assert.Equal(fitting, Read(RaiseWire.Encode(fitting)).Paths);
    }

    [Fact]
    public void A_name_with_a_lone_surrogate_has_no_utf8_and_is_left()
    {
        // Built here: the test runner's own passing of theory data would mend the lone half.
        string broken = Root + "a" + (char)0xD800 + ".jpg";

        // The lone half is skipped like any other unfit path and counted, and the good name after
        // it is still sent.
        Assert.Equal([Root + "b.jpg"], RaiseWire.Fitting([broken, Root + "b.jpg"], out int left));
        Assert.Equal(1, left);
    }

    [Fact]
    public void Paths_that_do_not_fit_are_not_encoded()
    {
        // Encode does not drop a bad path but throws, so callers have to run their paths through
        // Fitting first.
        Assert.Throws<ArgumentException>(() => RaiseWire.Encode(["cat.jpg"]));
    }
}
