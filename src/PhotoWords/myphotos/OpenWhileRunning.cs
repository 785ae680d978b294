using System.Collections.Concurrent;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;

namespace PhotoWords.MyPhotos;

/// <summary>
/// Paths a later start on this save folder handed over (photos, folders, shared level files, as on the
/// command line), waiting for the frame loop to open them the way paths given at start are opened.
/// The listener's thread adds them; the frame loop takes them, one start's paths at a time, in order.
/// Each run has its own, given to the listener and beside its run state, so no other run takes them.
/// </summary>
public sealed class OpenWhileRunning
{
    /// <summary>
    /// At most this many starts' paths wait at once; more are dropped (logged). The frame loop takes
    /// them at its next frame, so only a flood of starts comes near it.
    /// </summary>
    public const int MaxWaiting = 16;

    private readonly ConcurrentQueue<IReadOnlyList<string>> _waiting = new();

    /// <summary>The queue of the run <paramref name="engine"/> plays: the one its scenes were given.</summary>
    public static OpenWhileRunning Of(SceneEngine engine) =>
        engine.Catalog is IHandingOverScenes scenes ? scenes.HandedOver : throw new InvalidOperationException("this engine plays no run that takes later starts' paths");

    /// <summary>Whether paths are waiting; the frame loop looks at every frame, so this costs nothing.</summary>
    public bool AnyWaiting => !_waiting.IsEmpty;

    /// <summary>Adds one start's paths (copied) and wakes the frame loop. Any thread.</summary>
    public void Add(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0)
        {
            return;
        }
        if (_waiting.Count >= MaxWaiting)
        {
            Log.Write($"my photos: {paths.Count} path(s) from another start dropped; {MaxWaiting} starts' paths are waiting already");
            return;
        }
        _waiting.Enqueue([.. paths]);
        // The window's loop may be asleep until its next event; a run without a window runs its frames anyway.
        WindowRaise.Wake?.Invoke();
    }

    /// <summary>The oldest start's paths still waiting, or false when none are. The frame loop's thread.</summary>
    public bool TryTake(out IReadOnlyList<string> paths) => _waiting.TryDequeue(out paths!);
}
