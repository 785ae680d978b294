using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace PhotoWords.Engine.Delivery.Web;

/// <summary>One pack as the catalogue lists it: its name, its exact size and the SHA-256 of its bytes.</summary>
public sealed record CatalogEntry(string Name, long Size, string Sha256)
{
    /// <summary>The content-addressed file name, on the server and in the cache: <c>level_3.&lt;sha256&gt;</c>.</summary>
    public string FileName => Name + "." + Sha256;

    /// <summary>Whether <paramref name="bytes"/> are exactly this pack: its size and its hash.</summary>
    public bool Matches(ReadOnlySpan<byte> bytes) => bytes.Length == Size && PackCatalog.Sha256Of(bytes) == Sha256;
}

/// <summary>
/// <c>catalog.json</c>: the packs a source offers. It is data only: names must be plain pack names
/// (never a path), sizes within what a pack may hold, hashes 64 lowercase hexadecimal digits. Anything
/// else refuses the whole catalogue, so a damaged or hostile one can never point the game elsewhere.
/// </summary>
public sealed partial class PackCatalog
{
    public const string FileName = "catalog.json";

    public const int FormatVersion = 1;

    /// <summary>A catalogue of fifty packs is a few kilobytes; nothing larger is read.</summary>
    public const int MaxBytes = 256 * 1024;

    private readonly Dictionary<string, CatalogEntry> _entries;

    public PackCatalog(IEnumerable<CatalogEntry> entries)
    {
        _entries = new Dictionary<string, CatalogEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            _entries[entry.Name] = entry;
        }
    }

    public IReadOnlyCollection<CatalogEntry> Entries => _entries.Values;

    public CatalogEntry? Find(string packName) => _entries.GetValueOrDefault(packName);

    /// <summary>Whether <paramref name="name"/> is a plain pack name: letters, digits and underscores only.</summary>
    public static bool IsPackName(string name) => PackName().IsMatch(name);

    /// <summary>Reads a catalogue; throws <see cref="InvalidDataException"/> saying why it is refused.</summary>
    public static PackCatalog Parse(ReadOnlySpan<byte> json)
    {
        if (json.Length > MaxBytes)
        {
            throw new InvalidDataException($"{json.Length} bytes, more than a catalogue may hold");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not JSON (" + e.Message + ")", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("formatVersion", out var version) || version.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty("packs", out var packs) || packs.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("not a catalogue (needs formatVersion and packs)");
            }
            if (!version.TryGetInt32(out int v) || v != FormatVersion)
            {
                throw new InvalidDataException($"format version {version.GetRawText()}; this game reads version {FormatVersion}");
            }
            var entries = new List<CatalogEntry>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var pack in packs.EnumerateArray())
            {
                var entry = ReadEntry(pack);
                if (!names.Add(entry.Name))
                {
                    throw new InvalidDataException($"pack {entry.Name} is listed twice");
                }
                entries.Add(entry);
            }
            return new PackCatalog(entries);
        }
    }

    private static CatalogEntry ReadEntry(JsonElement pack)
    {
        if (pack.ValueKind != JsonValueKind.Object
            || !pack.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
            || !pack.TryGetProperty("size", out var size) || size.ValueKind != JsonValueKind.Number
            || !pack.TryGetProperty("sha256", out var sha) || sha.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException("a pack entry needs a name, a size and a sha256");
        }
        string packName = name.GetString()!;
        if (!IsPackName(packName))
        {
            throw new InvalidDataException($"'{packName}' is not a pack name");
        }
        if (!size.TryGetInt64(out long bytes) || bytes <= 0 || bytes > PackArchive.MaxPackBytes)
        {
            throw new InvalidDataException($"pack {packName}: size {size.GetRawText()} is not from 1 to {PackArchive.MaxPackBytes}");
        }
        string hash = sha.GetString()!;
        if (!Sha256Hex().IsMatch(hash))
        {
            throw new InvalidDataException($"pack {packName}: sha256 is not 64 lowercase hexadecimal digits");
        }
        return new CatalogEntry(packName, bytes, hash);
    }

    /// <summary>The catalogue as the pack tool writes it: packs in name order, LF line ends, no time stamp.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("formatVersion", FormatVersion);
            writer.WriteStartArray("packs");
            foreach (var entry in _entries.Values.OrderBy(e => e.Name, StringComparer.Ordinal))
            {
                writer.WriteStartObject();
                writer.WriteString("name", entry.Name);
                writer.WriteNumber("size", entry.Size);
                writer.WriteString("sha256", entry.Sha256);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.ASCII.GetBytes("\n"));
        return buffer.ToArray();
    }

    /// <summary>The lowercase hexadecimal SHA-256 of <paramref name="bytes"/>.</summary>
    public static string Sha256Of(ReadOnlySpan<byte> bytes) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex PackName();

    [GeneratedRegex("^[0-9a-f]{64}$", RegexOptions.CultureInvariant)]
    private static partial Regex Sha256Hex();
}
