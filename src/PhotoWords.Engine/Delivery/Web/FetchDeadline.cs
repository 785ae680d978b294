namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// The overall deadline of one fetch, every try and pause included, on the injected clock. Its token
/// ends whatever the fetch is waiting for, at the deadline or when the game stops; which of the two
/// ended it decides what the player is told.
/// </summary>
public sealed class FetchDeadline : IDisposable
{
    private readonly CancellationTokenSource _timer;
    private readonly CancellationTokenSource _either;

    public FetchDeadline(string what, TimeSpan length, TimeProvider clock, CancellationToken stop)
    {
        What = what;
        Length = length;
        Stop = stop;
        _timer = new CancellationTokenSource(length, clock);
        _either = CancellationTokenSource.CreateLinkedTokenSource(stop, _timer.Token);
    }

    /// <summary>What is fetched, for the log: "the catalogue", "the pack".</summary>
    public string What { get; }

    public TimeSpan Length { get; }

    /// <summary>The game's own stop: not a failure of the server.</summary>
    public CancellationToken Stop { get; }

    /// <summary>Cancelled at the deadline or on the game's stop.</summary>
    public CancellationToken Token => _either.Token;

    public bool Passed => _timer.IsCancellationRequested && !Stop.IsCancellationRequested;

    public void Dispose()
    {
        _either.Dispose();
        _timer.Dispose();
    }
}
