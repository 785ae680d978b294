using System.Text;
using PhotoWords.Engine.Delivery.Web;

namespace PhotoWords.Tests.Engine.Delivery.Web;

public sealed class PackCatalogTests
{
    private static readonly string Hash = new('a', 64);

    private static string Catalog(string packs, int version = 1) => $$"""{"formatVersion": {{version}}, "packs": [{{packs}}]}""";

    private static string Pack(string name = "level_0", string size = "100", string? sha = null) =>
        $$"""{"name": "{{name}}", "size": {{size}}, "sha256": "{{sha ?? Hash}}"}""";

    [Fact]
    public void What_the_pack_tool_writes_reads_back_the_same()
    {
        var catalog = new PackCatalog([new CatalogEntry("level_1", 20, Hash), new CatalogEntry("level_0", 10, new string('b', 64))]);

        byte[] json = catalog.ToJson();
        var read = PackCatalog.Parse(json);

        Assert.Equal(json, read.ToJson());
        Assert.Equal(new CatalogEntry("level_1", 20, Hash), read.Find("level_1"));
        Assert.StartsWith("{\n  \"formatVersion\": 1,\n  \"packs\": [\n    {\n      \"name\": \"level_0\"", Encoding.UTF8.GetString(json));
        Assert.Equal("level_1." + Hash, read.Find("level_1")!.FileName);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "not JSON", "not JSON" },
        { "[]", "not a catalogue" },
        { """{"packs": []}""", "not a catalogue" },
        { Catalog("", version: 2), "format version 2" },
        { Catalog(Pack(name: "../settings")), "'../settings' is not a pack name" },
        { Catalog(Pack(name: "level_0/../../x")), "is not a pack name" },
        { Catalog(Pack(name: "/etc/passwd")), "is not a pack name" },
        { Catalog(Pack(name: "level_0.zip")), "is not a pack name" },
        { Catalog(Pack(size: "0")), "size 0 is not" },
        { Catalog(Pack(size: "-5")), "size -5 is not" },
        { Catalog(Pack(size: "999999999999")), "size 999999999999 is not" },
        { Catalog(Pack(size: "\"100\"")), "needs a name, a size and a sha256" },
        { Catalog(Pack(sha: new string('A', 64))), "sha256 is not" },
        { Catalog(Pack(sha: "abc")), "sha256 is not" },
        { Catalog(Pack() + "," + Pack()), "listed twice" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_catalogue_that_is_not_plain_data_within_bounds_is_refused_whole(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => PackCatalog.Parse(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_catalogue_larger_than_any_real_one_is_refused_before_it_is_parsed()
    {
        var e = Assert.Throws<InvalidDataException>(() => PackCatalog.Parse(new byte[PackCatalog.MaxBytes + 1]));
        Assert.Contains("more than a catalogue may hold", e.Message);
    }
}
