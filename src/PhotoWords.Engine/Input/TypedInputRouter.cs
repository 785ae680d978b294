using System.Collections.Concurrent;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Input;

/// <summary>
/// Hands keyboard entry to the components that take it (<see cref="ITypedInputHandler"/>). Each entry
/// leaves a mark in the pointer's queue and is handled when its mark comes up, so letters and taps
/// of one frame are handled in the order they came, on the main thread.
/// </summary>
public sealed class TypedInputRouter
{
    private readonly SceneEngine _engine;
    private readonly ConcurrentQueue<TypedInput> _queue = new();
    private readonly List<ITypedInputHandler> _handlers = [];

    internal TypedInputRouter(SceneEngine engine) => _engine = engine;

    /// <summary>Text as the platform's text input gives it, one or more letters.</summary>
    public void Type(string text) => Enqueue(TypedInput.Letters(text));

    public void Press(TypedKey key, bool control = false) => Enqueue(TypedInput.Press(key, control));

    public void Enqueue(TypedInput input)
    {
        _queue.Enqueue(input);
        _engine.Pointer.Enqueue(new PointerEvent(PointerEventKind.Typed, default));
    }

    /// <summary>Handles the oldest queued entry; the pointer's queue calls it at the entry's mark.</summary>
    internal void HandleNext()
    {
        if (!_queue.TryDequeue(out var input))
        {
            return;
        }
        // Taken first, then called: a handler may make or end components.
        _handlers.Clear();
        var components = _engine.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITypedInputHandler handler && components[i] is { Started: true, IsDestroyed: false, enabled: true } c && c.gameObject.ActiveInHierarchy)
            {
                _handlers.Add(handler);
            }
        }
        foreach (var handler in _handlers)
        {
            if (handler is Component { IsDestroyed: false })
            {
                handler.OnTyped(input);
            }
        }
        _handlers.Clear();
    }
}
