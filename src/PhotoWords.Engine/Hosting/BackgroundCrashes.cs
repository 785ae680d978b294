namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Exceptions that escape a thread other than the frame loop's. The runtime ends the process after
/// them; the trace goes to the log first. While a window host is watching, the failing thread waits
/// until the host has shown the player the crash notice, because only the main thread may show it.
/// A task whose failure nobody looked at does not end the game: it is only logged.
/// </summary>
public static class BackgroundCrashes
{
    private static readonly ManualResetEventSlim NoticeShown = new(false);
    private static readonly object Gate = new();
    private static int _installed;
    // The thread itself, not its number: the runtime gives a finished thread's number to a later one.
    private static Thread? _mainThread;
    private static Exception? _pending;

    // How long a failing thread holds the process open for the notice; the player may take a while to read it.
    private static readonly TimeSpan NoticeWait = TimeSpan.FromMinutes(10);

    // Whether a host on the main thread polls TakePending and answers with NoticeDone.
    private static bool _mainLoopWatching;

    /// <summary>A host's main loop begins to poll for crashes of other threads.</summary>
    public static void StartWatching()
    {
        lock (Gate)
        {
            _mainLoopWatching = true;
        }
    }

    /// <summary>
    /// The main loop stops polling. Returns a crash handed over too late for the loop to see; its thread
    /// waits for <see cref="NoticeDone"/> like any other. Threads that fail from now on do not wait.
    /// </summary>
    public static Exception? StopWatching()
    {
        lock (Gate)
        {
            _mainLoopWatching = false;
            return Interlocked.Exchange(ref _pending, null);
        }
    }

    /// <summary>Hooks the runtime's last-chance events once per process; the calling thread counts as the main thread.</summary>
    public static void Install()
    {
        _mainThread = Thread.CurrentThread;
        if (Interlocked.Exchange(ref _installed, 1) == 1)
        {
            return;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => OnUnhandled(e.ExceptionObject);
        System.Threading.Tasks.TaskScheduler.UnobservedTaskException += (_, e) => OnUnobservedTask(e.Exception);
    }

    /// <summary>What the runtime calls when an exception ends a thread; the process ends when this returns.</summary>
    internal static void OnUnhandled(object exceptionObject)
    {
        var exception = exceptionObject as Exception ?? new InvalidOperationException($"non-exception thrown: {exceptionObject}");
        bool elsewhere = Thread.CurrentThread != _mainThread;
        CrashReport.Write(exception, elsewhere ? CrashReport.OnOtherThread : CrashReport.OnMainThread);
        // The main thread waiting for itself would hang instead of ending.
        if (!elsewhere)
        {
            return;
        }
        lock (Gate)
        {
            if (!_mainLoopWatching)
            {
                return;
            }
            NoticeShown.Reset();
            _pending = exception;
        }
        NoticeShown.Wait(NoticeWait);
    }

    internal static void OnUnobservedTask(AggregateException exception)
    {
        Log.Write($"background task failed and nobody waited for it: {exception}");
        Log.FlushToDisk();
    }

    /// <summary>Whether a crash waits to be taken; tests watch for the hand-over with it.</summary>
    internal static bool HasPending => Volatile.Read(ref _pending) is not null;

    /// <summary>For the main loop: the exception another thread is ending the process with, handed over once.</summary>
    public static Exception? TakePending() => Interlocked.Exchange(ref _pending, null);

    /// <summary>For the main loop: the notice has been shown and dismissed; the failing thread may let the process end.</summary>
    public static void NoticeDone() => NoticeShown.Set();
}
