using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Engine.Hosting;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Delivery.Web;

public sealed class PackSourceTests
{
    [Theory]
    [InlineData("bundled", "bundled")]
    [InlineData("https://packs.photowords.example/v1", "https://packs.photowords.example/v1/")]
    [InlineData("https://cdn.example/packs/", "https://cdn.example/packs/")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("http://localhost:9000/data/", "http://localhost:9000/data/")]
    [InlineData("http://[::1]:8080/", "http://[::1]:8080/")]
    [InlineData("http://127.0.0.2/", null)]
    [InlineData("http://packs.example/", null)]
    [InlineData("http://192.168.1.10:8080/", null)]
    [InlineData("ftp://packs.example/", null)]
    [InlineData("file:///srv/photowords/packs", null)]
    [InlineData("https://packs.example/?v=2", null)]
    [InlineData("https://user:secret@packs.example/", null)]
    [InlineData("packs.example", null)]
    [InlineData("Bundled", null)]
    [InlineData("", null)]
    public void Only_https_or_http_to_this_machine_is_a_web_source(string value, string? expected)
    {
        var source = PackSource.Parse(value, out var error);
        Assert.Equal(expected, source?.ToString());
        Assert.Equal(expected is null, error is not null);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/level_0", true)]
    [InlineData("http://localhost/level_0", true)]
    [InlineData("http://LOCALHOST:9000/level_0", true)]
    [InlineData("http://[::1]:8080/level_0", true)]
    [InlineData("http://[0:0:0:0:0:0:0:1]/level_0", true)]
    [InlineData("https://127.0.0.2/level_0", true)]
    [InlineData("https://packs.example/level_0", true)]
    [InlineData("http://127.0.0.2/level_0", false)]
    [InlineData("http://127.0.0.53/level_0", false)]
    [InlineData("http://127.255.255.254/level_0", false)]
    [InlineData("http://[::ffff:127.0.0.2]/level_0", false)]
    [InlineData("http://0.0.0.0:8080/level_0", false)]
    [InlineData("http://localhost.localdomain/level_0", false)]
    [InlineData("http://192.168.1.10/level_0", false)]
    [InlineData("ftp://127.0.0.1/level_0", false)]
    public void Plain_http_is_allowed_only_to_the_three_names_of_this_machine_not_the_rest_of_its_loopback_range(string address, bool allowed)
    {
        Assert.Equal(allowed, PackSource.IsAllowed(new Uri(address)));
    }

    [Fact]
    public void The_setting_is_read_and_a_bad_one_falls_back_to_the_shipped_packs_with_a_log_line()
    {
        using var log = new LogCapture();
        Assert.False(GameSettings.Parse("{}").PackSource.IsWeb);
        Assert.Equal("https://cdn.example/p/", GameSettings.Parse("""{"packSource": "https://cdn.example/p"}""").PackSource.ToString());

        var refused = GameSettings.Parse("""{"packSource": "http://packs.example/"}""");

        Assert.False(refused.PackSource.IsWeb);
        Assert.Equal(1, log.CountContaining("settings: packSource 'http://packs.example/' is neither"));
    }

    [Theory]
    [InlineData("--pack-source", "--pack-source: '' is neither \"bundled\" nor an https:// address (http:// only for this machine) without query, fragment or user name")]
    [InlineData("--pack-source http://packs.example/", "--pack-source: 'http://packs.example/' is neither \"bundled\" nor an https:// address (http:// only for this machine) without query, fragment or user name")]
    public void A_bad_pack_source_option_is_refused_with_a_reason(string line, string reason)
    {
        Assert.Null(GameOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void The_pack_source_option_is_read()
    {
        var options = GameOptions.Parse(["--pack-source", "http://127.0.0.1:8080/"], out _);
        Assert.Equal("http://127.0.0.1:8080/", options!.PackSource!.ToString());
    }
}
