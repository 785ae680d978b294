namespace PhotoWords.Engine.Hosting;

/// <summary>
/// The size and place the window has while it is neither maximised nor full screen: what it is
/// restored to, and so what the next run opens at (then maximised again, if it was). A window manager
/// may resize a window it maximises before the window is known to be maximised; a note of that size
/// is taken back when the maximising shows.
/// </summary>
public sealed class NormalWindowBounds
{
    // The last notes, newest last; a few are enough to step back over a maximise's own resize.
    private const int Kept = 4;

    private readonly List<(int Width, int Height, int? X, int? Y)> _notes = [];

    /// <summary>The window as it is now; kept only while it is neither maximised nor full screen.</summary>
    public void Observe(int width, int height, int? x, int? y, bool maximised, bool fullscreen)
    {
        if (maximised || fullscreen || width <= 0 || height <= 0)
        {
            return;
        }
        // A place not known now keeps the last one known.
        if (x is null || y is null)
        {
            (x, y) = _notes.Count > 0 ? (_notes[^1].X, _notes[^1].Y) : (null, null);
        }
        var note = (width, height, x, y);
        if (_notes.Count > 0 && _notes[^1] == note)
        {
            return;
        }
        _notes.Add(note);
        if (_notes.Count > Kept)
        {
            _notes.RemoveAt(0);
        }
    }

    /// <summary>The window has become maximised at <paramref name="width"/> x <paramref name="height"/>: notes of that size were the maximising, not the player.</summary>
    public void Maximised(int width, int height)
    {
        while (_notes.Count > 1 && _notes[^1].Width == width && _notes[^1].Height == height)
        {
            _notes.RemoveAt(_notes.Count - 1);
        }
    }

    /// <summary>What to remember: the last normal size and place, with whether the window is full screen and maximised now.</summary>
    public WindowState? State(bool fullscreen, bool maximised)
    {
        if (_notes.Count == 0)
        {
            return null;
        }
        var (width, height, x, y) = _notes[^1];
        return new WindowState(
            Math.Clamp(width, WindowState.MinSide, WindowState.MaxSide),
            Math.Clamp(height, WindowState.MinSide, WindowState.MaxSide),
            x, y, fullscreen, maximised);
    }
}
