using System.Runtime.InteropServices;

namespace PhotoWords.Platform.Sdl;

/// <summary>
/// Turns the system's requests to end the program (Ctrl+C, a plain kill) into a quit at the next
/// frame, like closing the window, so the automation file and the frame-time line are still written.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _received = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Without the signal the system ends the program the usual way.
            }
        }
    }

    public bool Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
