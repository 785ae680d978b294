using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Decides whether a host draws a frame: only when something shown has changed since it last drew
/// (<see cref="SceneEngine.VisualVersion"/>), or when the picture it showed is gone (a window exposed or
/// resized). A frame in which nothing changed draws and presents nothing.
/// </summary>
public sealed class RedrawGate
{
    private long _drawnVersion;
    private bool _lost = true;

    /// <summary>Says that the picture on screen is gone, so the next frame is drawn whatever changed.</summary>
    public void Invalidate() => _lost = true;

    public bool NeedsDraw(SceneEngine engine) => _lost || engine.VisualVersion != _drawnVersion;

    /// <summary>Records that the engine's current state is what the screen shows.</summary>
    public void Drawn(SceneEngine engine)
    {
        _drawnVersion = engine.VisualVersion;
        _lost = false;
    }
}
