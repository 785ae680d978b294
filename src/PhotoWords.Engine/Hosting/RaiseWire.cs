using System.Buffers.Binary;
using System.Text;

namespace PhotoWords.Engine.Hosting;

/// <summary>What the running game makes of one request a later start sent it.</summary>
public enum RaiseRequestKind
{
    /// <summary>The other end sent nothing and went away (a probe); nothing to log.</summary>
    Nothing,

    /// <summary>A request to raise the window, with the paths to open (none for a plain raise).</summary>
    Raise,

    /// <summary>Not a request this game takes: the window is not raised, nothing is opened, the reason is logged.</summary>
    Refused,
}

/// <summary>
/// A request read: its kind, the paths it hands over (absolute, valid UTF-8, within the bounds of
/// <see cref="RaiseWire"/>) and, for a refusal or a request whose paths could not be taken, why.
/// </summary>
public sealed record RaiseRequestRead(RaiseRequestKind Kind, IReadOnlyList<string> Paths, string Problem)
{
    internal static RaiseRequestRead Refuse(string problem) => new(RaiseRequestKind.Refused, [], problem);
}

/// <summary>
/// The bytes of a later start's request. A start without paths sends <c>raise\n</c>, as every start
/// did before paths were handed over. A start with paths sends <c>open\n</c>, a version byte (1),
/// the number of paths in two bytes and each path as its length in two bytes and its UTF-8 bytes (all
/// numbers big-endian). The socket is the player's own, but what comes over it is still outside input:
/// the bounds keep a request from holding the listener or the game's memory, and the paths are only
/// ever opened for reading, by the same code as the paths on the command line.
/// </summary>
public static class RaiseWire
{
    public const byte Version = 1;

    /// <summary>At most this many paths go in a request: more than a level takes photos, with share files beside them.</summary>
    public const int MaxPaths = 256;

    /// <summary>The longest path taken, in UTF-8 bytes (the longest path Linux opens).</summary>
    public const int MaxPathBytes = 4096;

    /// <summary>The most all paths of a request may hold together, in UTF-8 bytes.</summary>
    public const int MaxTotalBytes = 256 * 1024;

    /// <summary>Both headers have this length, so the listener reads this much before it knows which came.</summary>
    public const int HeaderLength = 6;

    internal static ReadOnlySpan<byte> RaiseHeader => "raise\n"u8;

    internal static ReadOnlySpan<byte> OpenTag => "open\n"u8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The paths of <paramref name="paths"/> a request can carry, in their order: absolute ones that are
    /// valid UTF-8 and within the bounds; <paramref name="left"/> counts the others.
    /// </summary>
    public static IReadOnlyList<string> Fitting(IReadOnlyList<string> paths, out int left)
    {
        var fitting = new List<string>();
        int total = 0;
        foreach (string path in paths)
        {
            if (fitting.Count == MaxPaths || !TryBytes(path, out byte[] bytes) || !Acceptable(path, bytes.Length) || total + bytes.Length > MaxTotalBytes)
            {
                continue;
            }
            total += bytes.Length;
            fitting.Add(path);
        }
        left = paths.Count - fitting.Count;
        return fitting;
    }

    /// <summary>The request for <paramref name="paths"/>, a plain raise for none. They must fit (<see cref="Fitting"/>).</summary>
    public static byte[] Encode(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0)
        {
            return RaiseHeader.ToArray();
        }
        if (Fitting(paths, out int left).Count != paths.Count || left != 0)
        {
            throw new ArgumentException("a path does not fit in a request", nameof(paths));
        }
        using var bytes = new MemoryStream();
        bytes.Write(OpenTag);
        bytes.WriteByte(Version);
        Span<byte> number = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(number, (ushort)paths.Count);
        bytes.Write(number);
        foreach (string path in paths)
        {
            byte[] utf8 = StrictUtf8.GetBytes(path);
            BinaryPrimitives.WriteUInt16BigEndian(number, (ushort)utf8.Length);
            bytes.Write(number);
            bytes.Write(utf8);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Reads one request from <paramref name="source"/>, no further than its lengths say and never
    /// more than the bounds allow. Never throws for what the other end sent; the source's own errors
    /// (a timeout, a reset) pass through.
    /// </summary>
    public static RaiseRequestRead Read(IRaiseSource source)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        int got = source.Read(header);
        if (got == 0)
        {
            return new RaiseRequestRead(RaiseRequestKind.Nothing, [], "");
        }
        if (got == HeaderLength && header.SequenceEqual(RaiseHeader))
        {
            return new RaiseRequestRead(RaiseRequestKind.Raise, [], "");
        }
        if (got < HeaderLength || !header[..OpenTag.Length].SequenceEqual(OpenTag))
        {
            return RaiseRequestRead.Refuse("not a request of this game");
        }
        byte version = header[OpenTag.Length];
        if (version != Version)
        {
            // A newer game's request still asks for the window; only its paths cannot be read here.
            return new RaiseRequestRead(RaiseRequestKind.Raise, [], $"paths in a request of version {version}, which this game does not read");
        }
        return ReadPaths(source);
    }

    private static RaiseRequestRead ReadPaths(IRaiseSource source)
    {
        Span<byte> number = stackalloc byte[2];
        if (source.Read(number) != number.Length)
        {
            return RaiseRequestRead.Refuse("cut short before its number of paths");
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(number);
        if (count == 0)
        {
            return RaiseRequestRead.Refuse("an open request without paths");
        }
        if (count > MaxPaths)
        {
            return RaiseRequestRead.Refuse($"{count} paths, over {MaxPaths}");
        }
        var paths = new List<string>(count);
        int total = 0;
        for (int i = 0; i < count; i++)
        {
            if (source.Read(number) != number.Length)
            {
                return RaiseRequestRead.Refuse($"cut short before the length of path {i + 1}");
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(number);
            if (length == 0)
            {
                return RaiseRequestRead.Refuse($"path {i + 1} is empty");
            }
            if (length > MaxPathBytes)
            {
                return RaiseRequestRead.Refuse($"path {i + 1} is {length} bytes long, over {MaxPathBytes}");
            }
            total += length;
            if (total > MaxTotalBytes)
            {
                return RaiseRequestRead.Refuse($"its paths hold over {MaxTotalBytes} bytes");
            }
            var bytes = new byte[length];
            if (source.Read(bytes) != length)
            {
                return RaiseRequestRead.Refuse($"cut short inside path {i + 1}");
            }
            string path;
            try
            {
                path = StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                return RaiseRequestRead.Refuse($"path {i + 1} is not valid UTF-8");
            }
            if (!Acceptable(path, length))
            {
                return RaiseRequestRead.Refuse($"path {i + 1} is no absolute file name");
            }
            paths.Add(path);
        }
        return new RaiseRequestRead(RaiseRequestKind.Raise, paths, "");
    }

    // An absolute path with no character a file name cannot hold; the sender made each one absolute.
    private static bool Acceptable(string path, int byteLength) =>
        byteLength is > 0 and <= MaxPathBytes && !path.Contains('\0') && Path.IsPathFullyQualified(path);

    private static bool TryBytes(string path, out byte[] bytes)
    {
        try
        {
            bytes = StrictUtf8.GetBytes(path);
            return true;
        }
        catch (EncoderFallbackException)
        {
            bytes = [];
            return false;
        }
    }
}

/// <summary>Where a request's bytes come from: the listener's socket, or bytes in memory.</summary>
public interface IRaiseSource
{
    /// <summary>Fills <paramref name="into"/> unless the other end stops first; the number of bytes read.</summary>
    int Read(Span<byte> into);
}
