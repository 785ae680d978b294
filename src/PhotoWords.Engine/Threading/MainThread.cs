using System.Collections.Concurrent;

namespace PhotoWords.Engine.Threading;

/// <summary>
/// Hands work from other threads (pack delivery, ads) to the frame loop. Posted actions run on the
/// loop's thread, in order, at a fixed point of the next frame; nothing else needs a lock.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    /// <summary>Called on the posting thread after each post, so a frame loop asleep until its next event wakes up.</summary>
    public static Action? Wake { get; set; }

    public static void Post(Action action)
    {
        Pending.Enqueue(action);
        Wake?.Invoke();
    }

    internal static bool HasPending => !Pending.IsEmpty;

    /// <summary>Runs everything posted so far; called by the frame loop once a frame.</summary>
    internal static void Drain()
    {
        // Only what was queued before this frame's drain began runs now, so a posted action that posts again cannot stall the frame.
        int count = Pending.Count;
        for (int i = 0; i < count && Pending.TryDequeue(out var action); i++)
        {
            action();
        }
    }

    internal static void Clear() => Pending.Clear();
}
