using PhotoWords.Engine.Delivery;

namespace PhotoWords.Tests.Support;

/// <summary>A background executor that runs its work only when the test says so, on the test's thread.</summary>
public sealed class ManualExecutor : IBackgroundExecutor
{
    private readonly Queue<Action> _work = new();

    public int Started { get; private set; }

    public int Waiting => _work.Count;

    public void Run(Action work)
    {
        Started++;
        _work.Enqueue(work);
    }

    public void RunAll()
    {
        while (_work.TryDequeue(out var work))
        {
            work();
        }
    }
}

/// <summary>The main-thread queue of a delivery service under test, drained by hand.</summary>
public sealed class ManualMainThread
{
    private readonly Queue<Action> _posted = new();

    public void Post(Action action) => _posted.Enqueue(action);

    public void Drain()
    {
        int count = _posted.Count;
        for (int i = 0; i < count; i++)
        {
            _posted.Dequeue()();
        }
    }
}

/// <summary>A mobile-data dialog that the test answers.</summary>
public sealed class FakeMobileDataDialog : IMobileDataDialog
{
    private Action<bool>? _closed;

    public int Opened { get; private set; }

    public bool IsOpen => _closed is not null;

    public void Open(Action<bool> closed)
    {
        Opened++;
        _closed = closed;
    }

    public void Answer(bool allowed)
    {
        var closed = _closed ?? throw new InvalidOperationException("the dialog is not open");
        _closed = null;
        closed(allowed);
    }
}
