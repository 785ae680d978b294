using System.Globalization;
using System.Text.Json;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;

namespace PhotoWords.MyLevels;

/// <summary>
/// <c>progress.json</c> in a level's folder, kept with the save's guarantees: each write replaces the
/// whole file through a flushed temporary file renamed over it, so a kill leaves the last progress
/// written or the one before, never a mix. A file that does not read is set aside as
/// <c>progress.json.damaged-&lt;UTC time&gt;</c> (renamed, so nothing of it is lost) and the level starts
/// fresh; while it cannot be set aside, no write replaces it.
/// </summary>
public static class MadeLevelProgressFile
{
    public const string FileName = "progress.json";
    public const int FormatVersion = 1;
    private const string DamagedInfix = ".damaged-";

    /// <summary>Far above what a level of twenty words ever holds; a list longer than this is damage.</summary>
    public const int MaxListLength = 1024;

    private const int MaxBytes = 64 * 1024;

    public static byte[] ToJson(MadeLevelProgress progress)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("formatVersion", FormatVersion);
            WriteList(json, "solvedWords", progress.SolvedWords);
            WriteList(json, "bigHints", progress.BigHints);
            WriteList(json, "smallHints", progress.SmallHints);
            WriteList(json, "smallHintCounters", progress.SmallHintCounters);
            json.WriteBoolean("completed", progress.Completed);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteList(Utf8JsonWriter json, string name, IReadOnlyList<int> values)
    {
        json.WriteStartArray(name);
        foreach (int value in values)
        {
            json.WriteNumberValue(value);
        }
        json.WriteEndArray();
    }

    /// <summary>The progress <paramref name="bytes"/> hold; throws <see cref="InvalidDataException"/> saying why not.</summary>
    public static MadeLevelProgress Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new InvalidDataException($"{bytes.Length} bytes, more than a level's progress takes");
        }
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("formatVersion", out var version)
                || !version.TryGetInt32(out int v) || v != FormatVersion)
            {
                throw new InvalidDataException($"not a progress file of format {FormatVersion}");
            }
            if (!root.TryGetProperty("completed", out var completed) || completed.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new InvalidDataException("no completed flag");
            }
            return new MadeLevelProgress(
                List(root, "solvedWords"), List(root, "bigHints"), List(root, "smallHints"), List(root, "smallHintCounters"),
                completed.GetBoolean());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not JSON (" + e.Message + ")", e);
        }
    }

    private static List<int> List(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxListLength)
        {
            throw new InvalidDataException($"no list {name} of at most {MaxListLength} numbers");
        }
        var values = new List<int>(list.GetArrayLength());
        foreach (var item in list.EnumerateArray())
        {
            if (!item.TryGetInt32(out int value))
            {
                throw new InvalidDataException($"{name}: {item.GetRawText()} is not a whole number");
            }
            values.Add(value);
        }
        return values;
    }

    /// <summary>
    /// The progress kept in <paramref name="levelFolder"/>: fresh when there is none, or when the file
    /// is damaged (set aside first, and logged). An unreadable file (permissions, I/O) gives a fresh
    /// progress too, and stays as it is.
    /// </summary>
    internal static MadeLevelProgress Load(string levelFolder, TimeProvider clock, out bool keepFile)
    {
        keepFile = false;
        string path = Path.Combine(levelFolder, FileName);
        AtomicFile.RemoveStaleTemporaries(path, clock.GetUtcNow().UtcDateTime);
        byte[] bytes;
        try
        {
            var kind = FileKind.Of(path, out string what);
            if (kind == PathKind.Missing)
            {
                return MadeLevelProgress.Fresh;
            }
            if (kind != PathKind.RegularFile)
            {
                throw new IOException($"not a regular file but {what}");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            Log.Write($"my levels: the progress of {Path.GetFileName(levelFolder)} cannot be read ({e.Message}); it is not replaced, the level starts fresh");
            keepFile = true;
            return MadeLevelProgress.Fresh;
        }
        try
        {
            return Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            string? aside = SetAside(path, clock);
            keepFile = aside is null;
            Log.Write(aside is null
                ? $"my levels: the progress of {Path.GetFileName(levelFolder)} is damaged ({e.Message}) and cannot be set aside; it is not replaced, the level starts fresh"
                : $"my levels: the progress of {Path.GetFileName(levelFolder)} is damaged ({e.Message}); kept as {Path.GetFileName(aside)}, the level starts fresh");
            return MadeLevelProgress.Fresh;
        }
    }

    internal static void Save(string levelFolder, MadeLevelProgress progress, FileReplaceSteps steps) =>
        AtomicFile.Replace(Path.Combine(levelFolder, FileName), ToJson(progress), steps);

    /// <summary>Renames the damaged file beside itself with the time; null when it cannot be.</summary>
    internal static string? SetAside(string path, TimeProvider clock)
    {
        string time = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'.'fff'Z'", CultureInfo.InvariantCulture);
        for (int n = 1; n < 100; n++)
        {
            string aside = path + DamagedInfix + time + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another from the same millisecond: the next name.
            }
            catch (Exception e) when (StoreErrors.IsFileError(e))
            {
                return null;
            }
        }
        return null;
    }
}
