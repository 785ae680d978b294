using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Input;

/// <summary>
/// What the pointer is over, for the feel of the controls: the button a tap would go to shows itself
/// hovered, the button held down shows itself pressed while the pointer stays on it, and a tap on a
/// button that is not interactable is handed back to it as refused. The look is worked out once a
/// frame, after everything moved, so a panel that opens under a still pointer takes the hover at once.
/// </summary>
public sealed partial class PointerRouter
{
    private Button? _refused;
    private Button? _looked;
    private bool _inWindow;
    // The picture's version and the pointer's state when the look was last worked out.
    private (long Version, System.Numerics.Vector2 At, bool InWindow, bool Down, bool Dragging, Button? Pressed) _lookSeen = (-1, default, false, false, false, null);

    /// <summary>The button a tap would go to now, or the one held while the pointer is still on it; null over nothing that takes taps.</summary>
    public Button? UnderPointer { get; private set; }

    /// <summary>Whether the pointer is over something that takes a tap (the window shows a hand there).</summary>
    public bool OverTappable => UnderPointer is not null;

    /// <summary>
    /// Works out what is under the pointer and gives it its look; called at the end of every frame. With
    /// the picture and the pointer as they were last time, what is under it is too, so the tree is not
    /// searched again.
    /// </summary>
    internal void RefreshLook()
    {
        var seen = (_engine.VisualVersion, _last, _inWindow, _isDown, _dragging, _pressed);
        if (seen == _lookSeen)
        {
            return;
        }
        Button? under = null;
        var look = ButtonLook.Normal;
        if (_inWindow && !_dragging)
        {
            var at = HitTest.ButtonAt(_engine, _last);
            if (!_isDown)
            {
                under = at;
                look = ButtonLook.Hovered;
            }
            else if (_pressed is not null && at == _pressed)
            {
                under = _pressed;
                look = ButtonLook.Pressed;
            }
        }
        UnderPointer = under;
        var shown = under is { ShowsPointerLook: true } ? under : null;
        if (_looked is not null && _looked != shown)
        {
            _looked.Look = ButtonLook.Normal;
        }
        _looked = shown;
        if (shown is not null)
        {
            shown.Look = look;
        }
        // Taken after the looks are set: a look that changed moves the version, and the next frame looks once more.
        _lookSeen = (_engine.VisualVersion, _last, _inWindow, _isDown, _dragging, _pressed);
    }

    private void ForgetLook()
    {
        if (_refused is not null && _refused.IsDestroyed)
        {
            _refused = null;
        }
        if (_looked is not null && _looked.IsDestroyed)
        {
            _looked = null;
        }
        if (UnderPointer is not null && UnderPointer.IsDestroyed)
        {
            UnderPointer = null;
        }
    }

    // A press and a release on the same refusing button, not a drag, is a refused tap.
    private void RefuseIfReleasedOnIt(System.Numerics.Vector2 at, bool dragged)
    {
        var refused = _refused;
        _refused = null;
        if (refused is null || dragged || refused.IsDestroyed)
        {
            return;
        }
        if (HitTest.RefusingButtonAt(_engine, at) == refused)
        {
            refused.Refuse();
        }
    }
}
