using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Input;

/// <summary>Files dropped on the window together, as the system names them, in the order it gave them.</summary>
public readonly record struct FileDrop(IReadOnlyList<string> Paths);

/// <summary>A component that takes files dropped on the window while it is active in the scene.</summary>
public interface IFileDropHandler
{
    void OnFilesDropped(FileDrop drop);
}

/// <summary>
/// Hands files dropped on the window to the components that take them (<see cref="IFileDropHandler"/>).
/// A drop leaves a mark in the pointer's queue, like typed letters, so it is handled on the main
/// thread in the order it came among the taps and keys.
/// </summary>
public sealed class FileDropRouter
{
    private readonly SceneEngine _engine;
    private readonly Queue<FileDrop> _queue = new();
    private readonly List<IFileDropHandler> _handlers = [];

    internal FileDropRouter(SceneEngine engine) => _engine = engine;

    /// <summary>Files dropped at once; an empty drop is no drop.</summary>
    public void Drop(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0)
        {
            return;
        }
        lock (_queue)
        {
            _queue.Enqueue(new FileDrop([.. paths]));
        }
        _engine.Pointer.Enqueue(new PointerEvent(PointerEventKind.Dropped, default));
    }

    /// <summary>Hands the oldest drop to every active handler; the pointer's queue calls it at the drop's mark.</summary>
    internal void HandleNext()
    {
        FileDrop drop;
        lock (_queue)
        {
            if (!_queue.TryDequeue(out drop))
            {
                return;
            }
        }
        _handlers.Clear();
        var components = _engine.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IFileDropHandler handler && components[i] is { Started: true, IsDestroyed: false, enabled: true } c && c.gameObject.ActiveInHierarchy)
            {
                _handlers.Add(handler);
            }
        }
        if (_handlers.Count == 0)
        {
            Log.Write($"drop: {drop.Paths.Count} file(s) dropped where nothing takes them");
        }
        foreach (var handler in _handlers)
        {
            if (handler is Component { IsDestroyed: false })
            {
                handler.OnFilesDropped(drop);
            }
        }
        _handlers.Clear();
    }
}
