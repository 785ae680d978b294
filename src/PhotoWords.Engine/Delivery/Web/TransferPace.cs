namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// Whether a download keeps up a least rate. The read timeout alone lets a server that sends one
/// byte now and then hold a level for ever; this counts the bytes of each window of time and says
/// when a whole window brought fewer than the least rate allows.
/// </summary>
public sealed class TransferPace
{
    private readonly long _minimumBytesPerSecond;
    private readonly TimeSpan _window;
    private readonly TimeProvider _clock;
    private long _windowStart;
    private long _windowBytes;

    public TransferPace(long minimumBytesPerSecond, TimeSpan window, TimeProvider clock)
    {
        _minimumBytesPerSecond = minimumBytesPerSecond;
        _window = window;
        _clock = clock;
        _windowStart = clock.GetTimestamp();
    }

    /// <summary>The rate of the last window that fell short, in bytes a second.</summary>
    public double ShortRate { get; private set; }

    /// <summary>Counts <paramref name="bytes"/> just received; false once a whole window has been too slow.</summary>
    public bool Received(long bytes)
    {
        _windowBytes += bytes;
        var elapsed = _clock.GetElapsedTime(_windowStart);
        if (elapsed < _window)
        {
            return true;
        }
        double rate = _windowBytes / elapsed.TotalSeconds;
        if (rate < _minimumBytesPerSecond)
        {
            ShortRate = rate;
            return false;
        }
        _windowStart = _clock.GetTimestamp();
        _windowBytes = 0;
        return true;
    }
}
