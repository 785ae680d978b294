using System.Collections.Concurrent;

namespace PhotoWords.Platform;

/// <summary>
/// Hands work from other threads (pack delivery, ads) to the frame loop. Posted actions run on the
/// loop's thread, in order, at a fixed point of the next frame; nothing else needs a lock.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    public static void Post(Action action) => Pending.Enqueue(action);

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
