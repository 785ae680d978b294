namespace PhotoWords.Engine.Delivery;

/// <summary>Runs the delivery service's reads off the main thread. Tests pass one they step by hand.</summary>
public interface IBackgroundExecutor
{
    void Run(Action work);
}

/// <summary>The game's executor: the thread pool.</summary>
public sealed class ThreadPoolExecutor : IBackgroundExecutor
{
    public static readonly ThreadPoolExecutor Instance = new();

    public void Run(Action work) => ThreadPool.QueueUserWorkItem(static w => ((Action)w!)(), work);
}
