/*
 * Starts a PackFileServer on a temporary folder and asks it for packs, byte ranges and names it
 * must refuse. The constructor writes the pack and the catalogue before the server starts, and
 * puts one more file beside the folder, which no request may reach. Get sends the requests of all
 * the HTTP tests. The last test leaves the server aside and checks how the serve command treats
 * its arguments.
 */
using System.Net;
using System.Net.Http.Headers;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Tools;
using static PhotoWords.Tests.Support.WebPackRig;

namespace PhotoWords.Tests.Tools;

/// <summary>The serve tool's server, asked over real HTTP on this machine.</summary>
public sealed class ServeCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "photowords-serve-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _pack = PackBytes();
    private readonly CatalogEntry _entry;
    private readonly PackFileServer _server;
    private readonly HttpClient _client = new();

    public ServeCommandTests()
    {
        Directory.CreateDirectory(_folder);
        _entry = EntryOf("level_0", _pack);
        // The pack lies on disk under its plain name, while the tests ask for it by the
        // catalogue's FileName, so the server has to match the two.
        File.WriteAllBytes(Path.Combine(_folder, "level_0"), _pack);
        File.WriteAllBytes(Path.Combine(_folder, PackCatalog.FileName), CatalogJson(_entry));
        // This goes into the folder's parent under a fixed name. xUnit runs the tests of one class
        // one after another, so the instances do not disturb each other's copy.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_folder)!, "photowords-serve-secret.txt"), "secret");
        _server = PackFileServer.Start(_folder);
    }

    public void Dispose()
    {
        // The client and the server go first, because on Windows a file that is still open cannot
        // be deleted.
        _client.Dispose();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
        File.Delete(Path.Combine(Path.GetDirectoryName(_folder)!, "photowords-serve-secret.txt"));
    }

    private HttpResponseMessage Get(string path, string? range = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_server.BaseAddress, path));
        if (range is not null)
        {
            // The typed Range header rejects a range such as 20-10. Adding it unchecked lets the
            // bad value reach the server, whose answer is what the test is about.
            request.Headers.TryAddWithoutValidation("Range", range);
        }
        return _client.Send(request);
    }

    [Fact]
    public void Content_addressed_packs_are_cached_for_ever_the_catalogue_briefly()
    {
        using var pack = Get(_entry.FileName);
        using var catalog = Get(PackCatalog.FileName);

        Assert.Equal(HttpStatusCode.OK, pack.StatusCode);
        Assert.Equal(_pack, pack.Content.ReadAsStream().ToBytes());
        Assert.Equal(PackFileServer.ImmutableCache, pack.Headers.CacheControl!.ToString());
        Assert.Equal("bytes", Assert.Single(pack.Headers.AcceptRanges));
        // An ETag is a quoted string in HTTP, so the quotes belong to the expected value around
        // the hash.
        Assert.Equal("\"" + _entry.Sha256 + "\"", pack.Headers.ETag!.Tag);
        Assert.Equal(HttpStatusCode.OK, catalog.StatusCode);
        Assert.Equal("public, max-age=300", catalog.Headers.CacheControl!.ToString());
        Assert.Equal("application/json", catalog.Content.Headers.ContentType!.MediaType);
    }

    [Theory]
    [InlineData("bytes=100-", 100, -1)]
    [InlineData("bytes=10-19", 10, 19)]
    [InlineData("bytes=-50", -50, -1)]
    public void A_range_request_gets_that_part_of_the_pack(string range, int from, int to)
    {
        using var response = Get(_entry.FileName, range);

        // A negative from counts back from the end, as bytes=-50 does, and a to of -1 stands for
        // the last byte. Range ends are inclusive: 10-19 is ten bytes, so the slice below ends at
        // 20.
        int start = from < 0 ? _pack.Length + from : from;
        int end = to < 0 ? _pack.Length - 1 : to;
        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(new ContentRangeHeaderValue(start, end, _pack.Length).ToString(), response.Content.Headers.ContentRange!.ToString());
        Assert.Equal(_pack[start..(end + 1)], response.Content.ReadAsStream().ToBytes());
    }

    /// <summary>
    /// The first range starts beyond the end of the pack, the second ends before it starts.
    /// </summary>
    [Theory]
    [InlineData("bytes=999999999-")]
    [InlineData("bytes=20-10")]
    public void A_range_outside_the_pack_is_refused(string range)
    {
        using var response = Get(_entry.FileName, range);
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, response.StatusCode);
        // The star stands for no range sent; the full length tells the client what it could ask
        // for.
        Assert.Equal($"bytes */{_pack.Length}", response.Content.Headers.ContentRange!.ToString());
    }

    /// <summary>
    /// The rows are a known pack name with the wrong hash, two escaped spellings of the path to the
    /// file outside, a name in a subfolder, and a name the catalogue does not list.
    /// </summary>
    [Theory]
    [InlineData("level_0.0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("..%2Fphotowords-serve-secret.txt")]
    [InlineData("%2E%2E/photowords-serve-secret.txt")]
    [InlineData("sub/level_0")]
    [InlineData("settings.json")]
    public void Only_plain_names_with_their_own_bytes_are_served(string path)
    {
        using var response = Get(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public void The_verb_refuses_a_folder_without_a_catalogue_and_bad_arguments()
    {
        var stderr = new StringWriter();
        // The folder "none" does not exist, which gives 1, while the bad options below give 2.
        // Those two calls name a good folder, so the option alone can be the cause.
        Assert.Equal(1, ToolCommands.Run(["serve", Path.Combine(_folder, "none")], TextWriter.Null, stderr));
        Assert.Contains("holds no catalog.json", stderr.ToString());
        Assert.Equal(2, ToolCommands.Run(["serve", _folder, "--port", "0"], TextWriter.Null, TextWriter.Null));
        Assert.Equal(2, ToolCommands.Run(["serve", _folder, "--host", "0.0.0.0"], TextWriter.Null, TextWriter.Null));
    }
}

internal static class StreamBytes
{
    /// <summary>
    /// Disposes the stream after reading it, so a response's body can be read this way once.
    /// </summary>
    public static byte[] ToBytes(this Stream stream)
    {
        using (stream)
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            return buffer.ToArray();
        }
    }
}
