namespace PhotoWords.MyPhotos;

/// <summary>
/// Bytes that reads running at once may hold between them: a read takes its share before it
/// decodes and gives it back once its picture is shrunk. One larger than what is left waits for
/// the others to end; one larger than the whole budget runs alone rather than never.
/// </summary>
public sealed class MemoryBudget(long limit)
{
    private readonly object _lock = new();
    private long _inUse;

    public long Limit { get; } = limit;

    /// <summary>Bytes taken now.</summary>
    public long InUse
    {
        get
        {
            lock (_lock)
            {
                return _inUse;
            }
        }
    }

    /// <summary>Waits until <paramref name="bytes"/> fit (or nothing else is taken), takes them, and gives them back when the result is disposed.</summary>
    public IDisposable Take(long bytes)
    {
        lock (_lock)
        {
            while (_inUse > 0 && _inUse + bytes > Limit)
            {
                Monitor.Wait(_lock);
            }
            _inUse += bytes;
        }
        return new Share(this, bytes);
    }

    private void Give(long bytes)
    {
        lock (_lock)
        {
            _inUse -= bytes;
            Monitor.PulseAll(_lock);
        }
    }

    private sealed class Share(MemoryBudget budget, long bytes) : IDisposable
    {
        private int _given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _given, 1) == 0)
            {
                budget.Give(bytes);
            }
        }
    }
}
