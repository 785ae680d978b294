using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// <c>manifest.json</c> of a made level, beside its pack and inside its share file: the format
/// version, the title, the language (by its English name), the words in photo order, and the pack's
/// entry names of each photo and its level text, in the same order. When it was made orders the cards.
/// </summary>
public sealed record MadeLevelManifest(
    string Title, Language Language, IReadOnlyList<string> Words, IReadOnlyList<string> Photos, IReadOnlyList<string> Texts,
    DateTimeOffset Created)
{
    public const string FileName = "manifest.json";

    /// <summary>The format this game writes and reads; a file of a later one is refused, not guessed at.</summary>
    public const int FormatVersion = 1;

    /// <summary>Twenty words and forty names are some three kilobytes; nothing larger is read.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Titles and words in every language stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("formatVersion", FormatVersion);
            json.WriteString("title", Title);
            json.WriteString("language", Language.EnglishName);
            json.WriteString("created", Created.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            WriteList(json, "words", Words);
            WriteList(json, "photos", Photos);
            WriteList(json, "texts", Texts);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteList(Utf8JsonWriter json, string name, IReadOnlyList<string> items)
    {
        json.WriteStartArray(name);
        foreach (string item in items)
        {
            json.WriteStringValue(item);
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Reads a manifest; throws <see cref="ManifestException"/> saying why it is refused. Only its form
    /// is checked here (the words and title against the maker's rules are the caller's).
    /// </summary>
    public static MadeLevelManifest Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new ManifestException(ManifestProblem.NotAManifest, $"{bytes.Length} bytes, more than a manifest may hold");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            throw new ManifestException(ManifestProblem.NotAManifest, "not JSON (" + e.Message + ")");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("formatVersion", out var version)
                || !version.TryGetInt32(out int v) || v < 1)
            {
                throw new ManifestException(ManifestProblem.NotAManifest, "no format version");
            }
            if (v > FormatVersion)
            {
                throw new ManifestException(ManifestProblem.NewerFormat, $"format version {v}; this game reads version {FormatVersion}");
            }
            string title = Text(root, "title");
            string languageName = Text(root, "language");
            var language = Array.Find(Languages.All, l => l.EnglishName == languageName)
                ?? throw new ManifestException(ManifestProblem.UnknownLanguage, $"language '{languageName}' is none of this game's");
            var words = List(root, "words");
            var photos = List(root, "photos");
            var texts = List(root, "texts");
            if (photos.Count != words.Count || texts.Count != words.Count)
            {
                throw new ManifestException(ManifestProblem.NotAManifest, $"{words.Count} words, {photos.Count} photos and {texts.Count} texts");
            }
            var created = root.TryGetProperty("created", out var when) && when.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(when.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed)
                ? parsed : DateTimeOffset.UnixEpoch;
            return new MadeLevelManifest(title, language, words, photos, texts, created);
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ManifestException(ManifestProblem.NotAManifest, $"no {name}");

    private static List<string> List(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array)
        {
            throw new ManifestException(ManifestProblem.NotAManifest, $"no list of {name}");
        }
        var items = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || items.Count >= MadeLevelRules.MaxPhotos)
            {
                throw new ManifestException(ManifestProblem.NotAManifest, $"{name}: not a list of at most {MadeLevelRules.MaxPhotos} texts");
            }
            items.Add(item.GetString()!);
        }
        return items;
    }
}

/// <summary>What is wrong with a manifest.</summary>
public enum ManifestProblem
{
    NotAManifest,
    NewerFormat,
    UnknownLanguage,
}

/// <summary>A manifest that cannot be taken, and why.</summary>
public sealed class ManifestException(ManifestProblem problem, string message) : Exception(message)
{
    public ManifestProblem Problem { get; } = problem;
}
