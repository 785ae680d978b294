using PhotoWords.Engine;

namespace PhotoWords.MyPhotos;

/// <summary>
/// Reads a list of photo files on background threads, a few at a time, and hands the finished
/// ones to the frame loop. Few, because a read holds a full-size decode while it runs (some 410 MB
/// for a 50 MP photo: the file, the decoded pixels and the decoder's own buffers), and the frame
/// loop and the window need cores too; and the decodes running at once share a
/// <see cref="MemoryBudget"/> of <see cref="DecodeBudgetBytes"/>, so two large photos are decoded
/// one after the other while two ordinary ones go together.
/// </summary>
public sealed class PhotoBatch : IDisposable
{
    /// <summary>Reads running at once at most.</summary>
    public const int MaxParallelReads = 2;

    /// <summary>What the decodes of one batch may hold at once: two 12 MP photos, one 50 MP photo.</summary>
    public const long DecodeBudgetBytes = 448L * 1024 * 1024;

    private readonly string[] _paths;
    private readonly Func<string, PhotoRead> _read;
    private readonly object _lock = new();
    private readonly PhotoRead?[] _finished;
    private int _next = -1;
    private int _taken;
    private volatile bool _disposed;

    public PhotoBatch(IEnumerable<string> paths)
        : this(paths, new MemoryBudget(DecodeBudgetBytes))
    {
    }

    private PhotoBatch(IEnumerable<string> paths, MemoryBudget budget)
        : this(paths, path => PhotoReader.Read(path, budget), Math.Clamp(Environment.ProcessorCount - 1, 1, MaxParallelReads))
    {
    }

    /// <summary>With another reader and number of threads; for tests.</summary>
    internal PhotoBatch(IEnumerable<string> paths, Func<string, PhotoRead> read, int parallelism)
    {
        _paths = [.. paths];
        _finished = new PhotoRead?[_paths.Length];
        _read = read;
        for (int i = 0; i < Math.Min(parallelism, _paths.Length); i++)
        {
            // Long-running: a read may decode for a second, which the shared pool's threads are not for.
            Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);
        }
    }

    /// <summary>How many paths the batch reads in all.</summary>
    public int Count => _paths.Length;

    /// <summary>How many reads have been handed out by <see cref="TakeFinished"/>.</summary>
    public int Taken => Volatile.Read(ref _taken);

    /// <summary>Whether every path has been read and taken.</summary>
    public bool IsDone => Taken == _paths.Length;

    /// <summary>
    /// The reads finished since the last call, in the order their paths were given: a read comes
    /// once those before it have come, so a screen can add them one after another. For the frame loop.
    /// </summary>
    public IReadOnlyList<PhotoRead> TakeFinished()
    {
        lock (_lock)
        {
            int from = _taken, to = from;
            while (to < _finished.Length && _finished[to] is not null)
            {
                to++;
            }
            if (to == from)
            {
                return [];
            }
            var reads = new PhotoRead[to - from];
            for (int i = from; i < to; i++)
            {
                reads[i - from] = _finished[i]!;
                _finished[i] = null; // the batch keeps no picture once it is taken
            }
            Volatile.Write(ref _taken, to);
            return reads;
        }
    }

    /// <summary>Stops starting reads (those running finish and are dropped); what is not taken yet is dropped too.</summary>
    public void Dispose()
    {
        _disposed = true;
        lock (_lock)
        {
            Array.Clear(_finished);
        }
    }

    private void Work()
    {
        while (!_disposed)
        {
            int index = Interlocked.Increment(ref _next);
            if (index >= _paths.Length)
            {
                return;
            }
            PhotoRead read;
            try
            {
                read = _read(_paths[index]);
            }
            catch (Exception e)
            {
                // The reader refuses every bad file itself; this is a fault of its own, told rather than lost.
                Log.Write($"photos: reading {Path.GetFileName(_paths[index])} failed: {e.GetType().Name}: {e.Message}");
                read = new PhotoRead(_paths[index], null, PhotoRefusal.Damaged, null);
            }
            lock (_lock)
            {
                if (!_disposed)
                {
                    _finished[index] = read;
                }
            }
        }
    }
}
