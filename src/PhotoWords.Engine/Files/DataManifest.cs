using System.Security.Cryptography;
using System.Text.Json;

namespace PhotoWords.Engine.Files;

/// <summary>
/// The build's list of the data files that ship as they are (<see cref="FileName"/> in the data folder:
/// each file's name, size and SHA-256), and the check of a data folder against it. A file that is
/// missing, of another size or of other bytes means a damaged install; the check reads each listed file
/// once, as bytes, and nothing else reads it before the check has passed.
/// </summary>
public static class DataManifest
{
    public const string FileName = "manifest.json";
    public const int FormatVersion = 1;

    // Far above the handful of files it lists; anything larger is not the build's manifest.
    private const long MaxBytes = 64 * 1024;
    private const int MaxFiles = 1000;

    /// <summary>Checks <paramref name="dataFolder"/> against its manifest. Never throws.</summary>
    public static DataCheckResult Check(string dataFolder)
    {
        var text = SmallFile.ReadText(Path.Combine(dataFolder, FileName), MaxBytes);
        if (text.Refusal == SmallFileRefusal.Missing)
        {
            return new DataCheckResult(DataCheckStatus.NoManifest, 0, []);
        }
        if (text.Text is null)
        {
            return Damaged(FileName, text.Refusal switch
            {
                SmallFileRefusal.NotRegular => "is not a regular file but " + text.Reason,
                SmallFileRefusal.TooLarge => $"has {text.Length} bytes, more than a manifest holds",
                _ => "cannot be read: " + text.Reason,
            });
        }
        List<DataManifestEntry> entries;
        try
        {
            entries = Parse(text.Text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return Damaged(FileName, "is not a manifest: " + e.Message);
        }
        var problems = new List<DataProblem>();
        foreach (var entry in entries)
        {
            if (Problem(Path.Combine(dataFolder, entry.Name), entry) is { } what)
            {
                problems.Add(new DataProblem(entry.Name, what));
            }
        }
        return new DataCheckResult(problems.Count == 0 ? DataCheckStatus.Intact : DataCheckStatus.Damaged, entries.Count, problems);
    }

    private static DataCheckResult Damaged(string file, string what) => new(DataCheckStatus.Damaged, 0, [new DataProblem(file, what)]);

    // What is wrong with the file at path, or null when it is the one the build listed.
    private static string? Problem(string path, DataManifestEntry entry)
    {
        switch (FileKind.Of(path, out string kind))
        {
            case PathKind.Missing:
                return "is missing";
            case PathKind.Directory or PathKind.Special:
                // A pipe would hold the start up for ever; it is not the file the build made anyway.
                return "is not a regular file but " + kind;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (stream.Length != entry.Size)
            {
                return $"has {stream.Length} bytes instead of {entry.Size}";
            }
            byte[] hash = SHA256.HashData(stream);
            return Convert.ToHexStringLower(hash) == entry.Sha256 ? null : "has other bytes than the build made";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read: " + e.Message;
        }
    }

    /// <summary>
    /// The entries of a manifest's text; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/>
    /// when it is not plain data of the build's form. Each value's kind is looked at before it is read,
    /// since the readers throw other exceptions for a value of the wrong kind and the check must not.
    /// </summary>
    internal static List<DataManifestEntry> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("formatVersion", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int versionNumber) || versionNumber != FormatVersion
            || !root.TryGetProperty("files", out var files) || files.ValueKind != JsonValueKind.Array || files.GetArrayLength() > MaxFiles)
        {
            throw new InvalidDataException("not of format version 1 with a list of files");
        }
        var entries = new List<DataManifestEntry>();
        foreach (var file in files.EnumerateArray())
        {
            if (file.ValueKind != JsonValueKind.Object
                || !file.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() is not { } text || !IsDataName(text)
                || !file.TryGetProperty("size", out var size) || size.ValueKind != JsonValueKind.Number || !size.TryGetInt64(out long bytes) || bytes < 0
                || !file.TryGetProperty("sha256", out var sha) || sha.ValueKind != JsonValueKind.String || sha.GetString() is not { } hash || !IsSha256(hash))
            {
                throw new InvalidDataException("an entry without a plain name, size or SHA-256");
            }
            entries.Add(new DataManifestEntry(text, bytes, hash));
        }
        return entries;
    }

    // A path inside the data folder, written with forward slashes: never rooted, never climbing out.
    private static bool IsDataName(string name) =>
        name.Length is > 0 and <= 200 && !Path.IsPathRooted(name) && !name.Contains('\\', StringComparison.Ordinal) && !name.Contains('\0', StringComparison.Ordinal)
        && name.Split('/').All(part => part.Length > 0 && part != "." && part != "..");

    private static bool IsSha256(string hash) => hash.Length == 64 && hash.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}

public enum DataCheckStatus
{
    /// <summary>Every listed file is as the build made it.</summary>
    Intact,

    /// <summary>There is no manifest to check against (a data folder put together by hand).</summary>
    NoManifest,

    /// <summary>A listed file is missing or differs, or the manifest itself is unreadable.</summary>
    Damaged,
}

/// <summary>The outcome of a check: <paramref name="Checked"/> files listed, and what was wrong.</summary>
public sealed record DataCheckResult(DataCheckStatus Status, int Checked, IReadOnlyList<DataProblem> Problems);

/// <summary>What is wrong with one data file, <paramref name="File"/> as the manifest names it.</summary>
public sealed record DataProblem(string File, string What);

/// <summary>One file of the manifest: its name under the data folder, its size and its SHA-256 in lowercase hexadecimal.</summary>
internal sealed record DataManifestEntry(string Name, long Size, string Sha256);
