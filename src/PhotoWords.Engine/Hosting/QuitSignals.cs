using System.Runtime.InteropServices;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Turns the system's requests to end the program (a closed terminal, Ctrl+C, Ctrl+\, a plain kill)
/// into a quit at the next frame, like closing the window, so the run ends the usual way: the pending
/// save written, the window's state kept, the automation file and the log's last lines written. Other
/// signals keep what the runtime does with them.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>The signals that end the run through its exit path.</summary>
    public static readonly PosixSignal[] Handled = [PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Action? _wake;
    private int _received;

    /// <summary>Listens for <see cref="Handled"/>; <paramref name="wake"/> runs (on another thread) when one comes, to wake a sleeping loop.</summary>
    public QuitSignals(Action? wake = null)
    {
        _wake = wake;
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Receive));
            }
            catch (PlatformNotSupportedException)
            {
                // Without the signal the system ends the program the usual way.
            }
        }
    }

    public bool Received => Volatile.Read(ref _received) != 0;

    private void Receive(PosixSignalContext context)
    {
        // A second request while the game is on its way out gets the system's own handling, so a run
        // stuck in its exit path can still be ended the ordinary way.
        if (Interlocked.Exchange(ref _received, 1) != 0)
        {
            Log.Write($"signal: {Name(context.Signal)} again, left to the system");
            return;
        }
        context.Cancel = true;
        Log.Write($"signal: {Name(context.Signal)}, the game ends");
        _wake?.Invoke();
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => "SIGHUP",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGQUIT => "SIGQUIT",
        PosixSignal.SIGTERM => "SIGTERM",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
