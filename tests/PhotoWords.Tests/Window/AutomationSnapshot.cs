using System.Text.Json;
using PhotoWords.Engine.Core;

namespace PhotoWords.Tests.Window;

/// <summary>One widget line of the automation file; its rectangle is in window pixels.</summary>
public sealed record AutomationWidget(string Path, string Kind, string Text, RectF Rect, bool Interactable, bool Focused = false);

/// <summary>What the game's automation file says is on screen.</summary>
public sealed record AutomationSnapshot(int Scene, long Frame, IReadOnlyList<AutomationWidget> Widgets)
{
    public static AutomationSnapshot Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var widgets = new List<AutomationWidget>();
        foreach (var w in root.GetProperty("widgets").EnumerateArray())
        {
            var r = w.GetProperty("rect");
            widgets.Add(new AutomationWidget(
                w.GetProperty("path").GetString()!,
                w.GetProperty("kind").GetString()!,
                w.GetProperty("text").GetString()!,
                new RectF(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()),
                w.GetProperty("interactable").GetBoolean(),
                w.TryGetProperty("focused", out var focused) && focused.GetBoolean()));
        }
        return new AutomationSnapshot(root.GetProperty("scene").GetInt32(), root.GetProperty("frame").GetInt64(), widgets);
    }

    /// <summary>Reads the file; null while it is not there yet or not readable.</summary>
    public static AutomationSnapshot? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The path of the control with the keyboard focus; null while the ring is hidden.</summary>
    public string? FocusedPath => Widgets.FirstOrDefault(w => w.Focused)?.Path;

    public AutomationWidget? Find(string path, string? kind = null) =>
        Widgets.FirstOrDefault(w => w.Path == path && (kind is null || w.Kind == kind));
}
