namespace PhotoWords.Engine.Core;

/// <summary>An event without arguments whose listeners the scene set-up adds.</summary>
public sealed class GameEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // By index: a listener that adds another must not break the walk.
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }

    /// <summary>A copy with the same listeners, for a copied object.</summary>
    public GameEvent Copy()
    {
        var copy = new GameEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
