namespace PhotoWords.Engine.Ads;

/// <summary>Real delays, then the work on a thread-pool thread.</summary>
public sealed class BackgroundAdScheduler : IAdScheduler
{
    public void After(TimeSpan delay, Action work)
    {
        if (delay < TimeSpan.Zero)
        {
            delay = TimeSpan.Zero;
        }
        _ = Task.Delay(delay).ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, System.Threading.Tasks.TaskScheduler.Default);
    }

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        // An exception here would end the process from a pool thread; a failing ad listener must not
        // take the game down, so it is logged and dropped.
#pragma warning disable CA1031
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Write($"house ads: background work failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
