/*
 * Reads the settings file into an object whose properties can only be set while it is created.
 * Load reads the text with a size limit and passes it to Parse, which fetches each property
 * through a reader for its type. Failure is handled at two levels: an unreadable file or invalid
 * JSON gives a whole object of defaults, while one bad value costs only that setting. Current
 * keeps one shared instance, filled from the data folder on first use unless one was assigned
 * before.
 */
using System.Globalization;
using System.Text.Json;
using PhotoWords.Engine;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Engine.Files;

namespace PhotoWords.State;

/// <summary>
/// The settings of <c>data/settings.json</c>: store and developer addresses, the advertising key, the
/// level-text key, the mobile-data flag, the pack source and the house-ads timings. A missing file or a bad value gets a
/// clear log line and the default, so a broken settings file never stops the game.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The initialisers here are the source of the defaults: Parse takes its fallbacks from a fresh
    /// instance, so changing a default needs no edit there.
    /// </summary>
    public string AdsIDKey { get; init; } = "";
    public string ProductPagePrefix { get; init; } = "https://photowords.example/store/app?id=";
    public string GpUrl { get; init; } = "game.photowords.desktop";
    public string DeveloperPage { get; init; } = "https://photowords.example/store/developer?id=PhotoWords+Studio";
    public ushort LevelTextKey { get; init; } = 23100;
    public bool MeteredConnection { get; init; }

    /// <summary>Where level packs come from: <c>bundled</c>, or a web address holding <c>catalog.json</c>.</summary>
    public PackSource PackSource { get; init; } = PackSource.Bundled;
    /// <summary>
    /// The range of 0 to 3600 seconds is checked only when a file is parsed; code that sets these
    /// in an initialiser is not checked.
    /// </summary>
    public double BannerLoadSeconds { get; init; } = 2.0;
    public double InterstitialLoadSeconds { get; init; } = 3.0;
    public double RewardedLoadSeconds { get; init; } = 5.0;
    public double RewardedVideoSeconds { get; init; } = 15.0;

    private static GameSettings? _current;

    /// <summary>
    /// The settings the class-wide services (the ad service, the pack delivery, the readers of level
    /// texts and shared level files) are made with; read from the data folder on first use. The game
    /// gives them the settings it gives its run. A component reads its run's <see cref="RunState.Settings"/>.
    /// </summary>
    public static GameSettings Current
    {
        // The result is kept even when it is all defaults after a failed read, so later edits to
        // the file do not show here until a new value is assigned.
        get => _current ??= OfDataFolder();
        set => _current = value;
    }

    /// <summary>The settings of <c>data/settings.json</c> in the data folder.</summary>
    public static GameSettings OfDataFolder() => Load(Path.Combine(AppPaths.DataPath, FileName));

    /// <summary>The largest settings file read; the shipped one is well under a kilobyte.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static GameSettings Load(string path)
    {
        var read = SmallFile.ReadText(path, MaxFileBytes);
        // A null text means the read was refused, and only then do Refusal and Reason matter for
        // the log line.
        if (read.Text is not string json)
        {
            Log.Write(read.Refusal switch
            {
                SmallFileRefusal.NotRegular => $"settings: {FileName} is not a regular file but {read.Reason}; using defaults",
                SmallFileRefusal.TooLarge => $"settings: {FileName} has {read.Length} bytes, more than any settings file ({MaxFileBytes} at most); using defaults",
                _ => $"settings: cannot read {FileName} ({read.Reason}); using defaults",
            });
            return new GameSettings();
        }
        return Parse(json);
    }

    /// <summary>
    /// Works on text alone, without touching the disk. Property names must match exactly, including
    /// case, and names that are not asked for are ignored.
    /// </summary>
    public static GameSettings Parse(string json)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are allowed because a strict parse would throw on them,
            // and a hand-edited file would then lose all its settings instead of none.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Write($"settings: {FileName} is not valid JSON ({e.Message}); using defaults");
            return new GameSettings();
        }
        // The document's memory is released on leaving this block, so the settings take strings,
        // numbers and parsed values from it and never a JsonElement.
        using (document)
        {
            var root = document.RootElement;
            // Valid JSON can also be an array or a bare number, and TryGetProperty throws on
            // those, so the kind is checked first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Write($"settings: {FileName} does not hold an object; using defaults");
                return new GameSettings();
            }
            var defaults = new GameSettings();
            // When houseAds is missing or not an object, this is an element of kind Undefined,
            // which ReadSeconds recognises and answers with the fallback for each of the four
            // timings.
            var ads = root.TryGetProperty("houseAds", out var a) && a.ValueKind == JsonValueKind.Object ? a : default;
            return new GameSettings
            {
                AdsIDKey = ReadString(root, "AdsIDKey", defaults.AdsIDKey),
                ProductPagePrefix = ReadString(root, "productPagePrefix", defaults.ProductPagePrefix),
                GpUrl = ReadString(root, "gpURL", defaults.GpUrl),
                DeveloperPage = ReadString(root, "developerPage", defaults.DeveloperPage),
                LevelTextKey = ReadKey(root, "levelTextKey", defaults.LevelTextKey),
                MeteredConnection = ReadBool(root, "meteredConnection", defaults.MeteredConnection),
                PackSource = ReadPackSource(root, "packSource", defaults.PackSource),
                BannerLoadSeconds = ReadSeconds(ads, "bannerLoadSeconds", defaults.BannerLoadSeconds),
                InterstitialLoadSeconds = ReadSeconds(ads, "interstitialLoadSeconds", defaults.InterstitialLoadSeconds),
                RewardedLoadSeconds = ReadSeconds(ads, "rewardedLoadSeconds", defaults.RewardedLoadSeconds),
                RewardedVideoSeconds = ReadSeconds(ads, "rewardedVideoSeconds", defaults.RewardedVideoSeconds),
            };
        }
    }

    /// <summary>
    /// An absent property gives the fallback silently, as leaving a setting out is normal; one of
    /// the wrong type, including null, is logged first. The readers for flags and numbers follow
    /// the same pattern.
    /// </summary>
    private static string ReadString(JsonElement obj, string name, string fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() ?? fallback;
        }
        Log.Write($"settings: {name} is not a string; using the default");
        return fallback;
    }

    private static PackSource ReadPackSource(JsonElement obj, string name, PackSource fallback)
    {
        // The fallback passes through as text, so an absent property is parsed like a written one;
        // the default's ToString must therefore give something PackSource.Parse accepts.
        string value = ReadString(obj, name, fallback.ToString());
        var source = PackSource.Parse(value, out var error);
        if (source is null)
        {
            Log.Write($"settings: {name} {error}; using {fallback}");
            return fallback;
        }
        return source;
    }

    private static bool ReadBool(JsonElement obj, string name, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        Log.Write($"settings: {name} is not true or false; using the default");
        return fallback;
    }

    private static ushort ReadKey(JsonElement obj, string name, ushort fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        // The kind comes first because TryGetUInt16 throws on anything but a number. It returns
        // false for 70000, -1 or 1.5, so those end in the log line and the default, as does a
        // quoted "23100".
        if (value.ValueKind == JsonValueKind.Number && value.TryGetUInt16(out var key))
        {
            return key;
        }
        Log.Write($"settings: {name} is not a number from 0 to 65535; using the default");
        return fallback;
    }

    private static double ReadSeconds(JsonElement obj, string name, double fallback)
    {
        // Testing the kind before TryGetProperty matters, since the call throws on the Undefined
        // element passed when there is no houseAds object.
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        // Both ends are allowed: 0 and 3600 are kept, while -1 and 3600.5 are logged and replaced
        // by the default, not clamped to the nearest limit.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && seconds >= 0 && seconds <= 3600)
        {
            return seconds;
        }
        Log.Write(string.Format(CultureInfo.InvariantCulture, "settings: houseAds.{0} is not a number of seconds from 0 to 3600; using the default", name));
        return fallback;
    }
}
