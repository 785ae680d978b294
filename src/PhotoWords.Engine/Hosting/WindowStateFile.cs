using System.Buffers;
using System.Text.Json;
using PhotoWords.Engine.Files;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// The window's own small file, <c>window.json</c> in the persistent folder, beside the save file but
/// apart from it. Written through a temporary file and a rename, so a reader never sees half a file.
/// A missing, unreadable or wrong file is logged and read as nothing: the window opens as it would the
/// first time.
/// </summary>
public static class WindowStateFile
{
    public const string FileName = "window.json";

    // A real file is some sixty bytes; anything far larger is not ours.
    private const long MaxBytes = 4096;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The remembered window in <paramref name="folder"/>, or null (logged) when there is none to use.</summary>
    public static WindowState? Read(string folder)
    {
        var read = SmallFile.ReadText(PathIn(folder), MaxBytes);
        if (read.Text is not string json)
        {
            Log.Write(read.Refusal switch
            {
                SmallFileRefusal.NotRegular => $"window: {FileName} is not a regular file but {read.Reason}; ignored",
                SmallFileRefusal.Missing => $"window: no {FileName} yet; the window opens at its first size",
                SmallFileRefusal.TooLarge => $"window: {FileName} is too large to be ours; ignored",
                _ => $"window: cannot read {FileName} ({read.Reason}); ignored",
            });
            return null;
        }
        var state = Parse(json, out string? error);
        if (state is null)
        {
            Log.Write($"window: {FileName} is not usable ({error}); ignored");
        }
        return state;
    }

    /// <summary>Reads the file's text; null with the reason when it is not a window state.</summary>
    public static WindowState? Parse(string json, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            if (!Side(root, "width", out int width, out error) || !Side(root, "height", out int height, out error))
            {
                return null;
            }
            bool hasX = root.TryGetProperty("x", out var xValue);
            bool hasY = root.TryGetProperty("y", out var yValue);
            if (hasX != hasY)
            {
                error = "a position needs both x and y";
                return null;
            }
            int? x = null, y = null;
            if (hasX)
            {
                if (!Coordinate(xValue, out int xi) || !Coordinate(yValue, out int yi))
                {
                    error = $"x and y must be whole numbers within {WindowState.MaxCoordinate} of the origin";
                    return null;
                }
                (x, y) = (xi, yi);
            }
            bool fullscreen = false;
            if (root.TryGetProperty("fullscreen", out var full))
            {
                if (full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    error = "fullscreen must be true or false";
                    return null;
                }
                fullscreen = full.GetBoolean();
            }
            // Files from before the window remembered being maximised have no such field; a value
            // that is not true or false costs only the maximising, not the size and place.
            bool maximised = root.TryGetProperty("maximised", out var max) && max.ValueKind == JsonValueKind.True;
            error = null;
            return new WindowState(width, height, x, y, fullscreen, maximised);
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>Writes <paramref name="state"/> into <paramref name="folder"/>; a failure is logged, never thrown.</summary>
    public static bool Write(string folder, WindowState state)
    {
        string path = PathIn(folder);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Replace(path, Encode(state).WrittenSpan, FileReplaceSteps.Default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"window: cannot write {FileName} ({e.Message})");
            return false;
        }
        // Each write has a temporary name of its own, so what a killed run left is cleared here.
        _ = AtomicFile.RemoveStaleTemporaries(path, DateTime.UtcNow);
        return true;
    }

    private static ArrayBufferWriter<byte> Encode(WindowState state)
    {
        var bytes = new ArrayBufferWriter<byte>(128);
        using var json = new Utf8JsonWriter(bytes);
        json.WriteStartObject();
        json.WriteNumber("width", state.Width);
        json.WriteNumber("height", state.Height);
        if (state.X is int x && state.Y is int y)
        {
            json.WriteNumber("x", x);
            json.WriteNumber("y", y);
        }
        json.WriteBoolean("fullscreen", state.Fullscreen);
        json.WriteBoolean("maximised", state.Maximised);
        json.WriteEndObject();
        json.Flush();
        return bytes;
    }

    private static bool Side(JsonElement root, string name, out int value, out string? error)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Number ||
            !element.TryGetInt32(out value) || value < WindowState.MinSide || value > WindowState.MaxSide)
        {
            error = $"{name} must be a whole number from {WindowState.MinSide} to {WindowState.MaxSide}";
            return false;
        }
        error = null;
        return true;
    }

    private static bool Coordinate(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value) && Math.Abs((long)value) <= WindowState.MaxCoordinate;
    }
}
