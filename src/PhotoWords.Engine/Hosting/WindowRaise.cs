using PhotoWords.Engine.Threading;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Hands a request to raise the game's window from the thread that heard it to the window's frame
/// loop. Without a window (a headless run) there is nothing to raise, and the asker is told so.
/// </summary>
public static class WindowRaise
{
    private static volatile bool _hasWindow;
    private static int _asked;

    /// <summary>Set by the window host while its window is open.</summary>
    public static bool HasWindow
    {
        get => _hasWindow;
        set
        {
            _hasWindow = value;
            if (!value)
            {
                Interlocked.Exchange(ref _asked, 0);
            }
        }
    }

    /// <summary>Wakes the window's frame loop; set by the window host with <see cref="HasWindow"/>.</summary>
    public static Action? Wake { get; set; }

    /// <summary>Asks for the window to be raised at the loop's next frame; false when there is no window. Any thread.</summary>
    public static bool Ask()
    {
        if (!_hasWindow)
        {
            return false;
        }
        Interlocked.Exchange(ref _asked, 1);
        // The loop may be asleep until its next event.
        Wake?.Invoke();
        return true;
    }

    /// <summary>True once for each time the window was asked to rise since the last call; the window host calls it every frame.</summary>
    public static bool TakeAsked() => Interlocked.Exchange(ref _asked, 0) == 1;
}
