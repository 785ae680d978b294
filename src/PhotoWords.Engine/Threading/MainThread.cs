using System.Collections.Concurrent;

namespace PhotoWords.Engine.Threading;

/// <summary>
/// Hands work from other threads (pack delivery, ads) to one engine's frame loop. Posted actions run
/// on the loop's thread, in order, at a fixed point of the next frame; nothing else needs a lock.
/// Each engine has its own, so work posted for one run never reaches or wakes another.
/// </summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Called on the posting thread after each post, so a frame loop asleep until its next event wakes up.</summary>
    public Action? Wake { get; set; }

    public void Post(Action action)
    {
        _pending.Enqueue(action);
        Wake?.Invoke();
    }

    internal bool HasPending => !_pending.IsEmpty;

    /// <summary>Runs everything posted so far; called by the frame loop once a frame.</summary>
    internal void Drain()
    {
        // Only what was queued before this frame's drain began runs now, so a posted action that posts again cannot stall the frame.
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            action();
        }
    }

    internal void Clear() => _pending.Clear();
}
