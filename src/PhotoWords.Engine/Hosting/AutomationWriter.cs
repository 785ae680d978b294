using System.Buffers;
using System.Text.Json;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Writes what is on screen to a JSON file for scripts and windowed tests: the scene, the frame and
/// every widget active in the hierarchy, in drawing order, with its rectangle in window pixels (and
/// the button with the keyboard focus marked). It
/// writes after a frame in which something shown changed, at most ten times a second, through a
/// temporary file and a rename so a reader never sees half a file.
/// </summary>
public sealed class AutomationWriter(string path)
{
    private const double MinInterval = 0.1;

    // The file is built in memory and reused, so a write allocates no buffer of its own.
    private readonly ArrayBufferWriter<byte> _buffer = new();

    private long _writtenVersion = -1;
    private double _lastWrite = double.NegativeInfinity;
    private bool _failing;
    private bool _swept;

    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>Called after every frame with the host's clock in seconds.</summary>
    public void AfterFrame(SceneEngine engine, double clockSeconds)
    {
        if (engine.VisualVersion == _writtenVersion || clockSeconds - _lastWrite < MinInterval)
        {
            return;
        }
        WriteNow(engine);
        _lastWrite = clockSeconds;
    }

    /// <summary>Seconds on the host's clock until a change not yet written is due to be written; null when the file is up to date.</summary>
    public double? NextWriteIn(SceneEngine engine, double clockSeconds) =>
        engine.VisualVersion == _writtenVersion ? null : Math.Max(0, _lastWrite + MinInterval - clockSeconds);

    /// <summary>Writes the file whatever the throttle says (at exit, so the last state is always there).</summary>
    public void WriteNow(SceneEngine engine)
    {
        _writtenVersion = engine.VisualVersion;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            _buffer.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false }))
            {
                Write(engine, json);
            }
            AtomicFile.Replace(FilePath, _buffer.WrittenSpan, FileReplaceSteps.Unflushed);
            if (!_swept)
            {
                // Each write has a temporary name of its own: what a killed run left goes at the first write.
                _swept = true;
                _ = AtomicFile.RemoveStaleTemporaries(FilePath, DateTime.UtcNow);
            }
            _failing = false;
        }
        // A file nobody can write must not stop the game; it is logged once, not at every change.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                Log.Write($"automation: cannot write {Path.GetFileName(FilePath)} ({e.Message})");
            }
        }
    }

    private static void Write(SceneEngine engine, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("scene", engine.ActiveScene);
        json.WriteNumber("frame", engine.FrameCount);
        json.WriteStartArray("widgets");
        foreach (var root in engine.RootList)
        {
            WriteTree(root, engine.View, json);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    // Only on the control that carries the focus ring, so a script can follow the keys.
    private static void WriteFocused(Widget widget, Utf8JsonWriter json)
    {
        if (widget is Button button && button.gameObject.Engine.Focus.Focused == button)
        {
            json.WriteBoolean("focused", true);
        }
    }

    private static void WriteTree(GameObject obj, Transform2D view, Utf8JsonWriter json)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var rect = obj.ScreenRect;
        var origin = view.Apply(new System.Numerics.Vector2(rect.X, rect.Y));
        foreach (var component in obj.ComponentList)
        {
            if (component is not Widget widget || !widget.enabled || widget.IsDestroyed || widget.Kind == "outline")
            {
                continue;
            }
            json.WriteStartObject();
            json.WriteString("path", obj.Path);
            json.WriteString("kind", widget.Kind);
            json.WriteString("text", widget is Text text ? text.text : "");
            json.WriteStartArray("rect");
            json.WriteNumberValue(MathF.Round(origin.X, 1));
            json.WriteNumberValue(MathF.Round(origin.Y, 1));
            json.WriteNumberValue(MathF.Round(rect.Width * view.Scale, 1));
            json.WriteNumberValue(MathF.Round(rect.Height * view.Scale, 1));
            json.WriteEndArray();
            json.WriteBoolean("interactable", widget is Button button && HitTest.TakesTaps(button));
            WriteFocused(widget, json);
            json.WriteEndObject();
        }
        foreach (var child in obj.ChildList)
        {
            WriteTree(child, view, json);
        }
    }
}
