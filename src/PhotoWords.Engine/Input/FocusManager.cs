using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Input;

/// <summary>
/// The keyboard focus: one control of the scene, or of the container open on top (a panel, a
/// dialog, an ad card, the photo viewer), that Tab, Shift+Tab and the arrows move and Enter or Space
/// taps. While a container is open the focus stays inside it; when it closes, the focus goes back to
/// the control that had it before, or to the first control. The ring around the focused control shows
/// from the first focus key and hides when the mouse is used; the focus itself is kept, so the next
/// key brings the ring back where it was. Nothing here knows a scene: the controls are the reachable
/// buttons in drawing order (<see cref="FocusOrder"/>).
/// </summary>
public sealed class FocusManager
{
    private readonly SceneEngine _engine;
    // The focus each container below the top one had when something opened over it; null stands for the scene.
    private readonly List<(GameObject? Container, Button Button)> _below = [];
    private Button? _focus;
    private GameObject? _container;
    // Where the focused control was last seen, and the root it hung under; only for telling a control taken away from a scene left.
    private Button? _seen;
    private RectF _seenRect;
    private GameObject? _seenRoot;
    // Set when the focused control left a screen that stays (a solved word's tile): the ring goes to what is nearest there.
    private RectF? _lostAt;
    // What the last follow saw: with the same picture, focus and ring, following again finds nothing new.
    private (long Version, Button? Focus, bool Ring) _followed = (-1, null, false);

    internal FocusManager(SceneEngine engine) => _engine = engine;

    /// <summary>Whether the ring is shown.</summary>
    public bool RingShown { get; private set; }

    /// <summary>The control that has the keyboard focus and carries the ring; null while the ring is hidden.</summary>
    public Button? Focused => RingShown ? _focus : null;

    /// <summary>The ring's colour; the game sets its accent.</summary>
    public Color RingColor { get; set; } = Color.FromBytes(66, 133, 244);

    /// <summary>Handles one focus key, where it stands among the queued taps.</summary>
    internal void Handle(FocusKey key, PointerRouter pointer)
    {
        Follow();
        var controls = FocusOrder.Controls(_engine, _container);
        if (_focus is not null && !controls.Contains(_focus))
        {
            _focus = null;
        }
        if (_focus?.gameObject.GetComponent<IFocusKeyTaker>() is { } taker && taker.TakeKey(key, RingShown))
        {
            RingShown = true;
            _engine.MarkVisualChange();
            return;
        }
        if (!RingShown || _focus is null)
        {
            // The first key only shows where the focus is; it moves or taps nothing yet.
            RingShown = true;
            MoveTo(_focus ?? Replacement(controls));
            _engine.MarkVisualChange();
            return;
        }
        int at = controls.IndexOf(_focus);
        switch (key)
        {
            case FocusKey.Next:
                MoveTo(controls[(at + 1) % controls.Count]);
                break;
            case FocusKey.Previous:
                MoveTo(controls[(at - 1 + controls.Count) % controls.Count]);
                break;
            case FocusKey.Activate:
                pointer.TapByKey(_focus);
                break;
            default:
                int next = FocusMove.Nearest(_focus.gameObject.ScreenRect, controls.ConvertAll(b => b.gameObject.ScreenRect), key);
                if (next >= 0)
                {
                    MoveTo(controls[next]);
                }
                break;
        }
    }

    /// <summary>The mouse moved or pressed: the ring hides until the next focus key.</summary>
    internal void PointerUsed() => HideRing();

    /// <summary>
    /// Hides the ring until the next focus key, keeping the focus: typing does this, so that Space or
    /// Enter pressed after a typed word only shows the ring instead of tapping what it was left on.
    /// </summary>
    public void HideRing()
    {
        if (RingShown)
        {
            RingShown = false;
            _engine.MarkVisualChange();
        }
    }

    /// <summary>
    /// Puts the focus on <paramref name="button"/> (a screen that moves on by itself: Enter in one field
    /// goes to the next), scrolled into view, the ring shown or hidden as it was; a control outside
    /// what is open on top is left alone.
    /// </summary>
    public void MoveFocusTo(Button button)
    {
        if (FocusOrder.IsShownIn(button, _container))
        {
            MoveTo(button);
        }
    }

    /// <summary>The control that has the keyboard focus, whether or not the ring shows it.</summary>
    public Button? Kept => _focus;

    /// <summary>A control was tapped: the focus goes there, so the keys go on from what the mouse last did.</summary>
    internal void Tapped(Button button)
    {
        if (FocusOrder.IsShownIn(button, _container))
        {
            _focus = button;
            _lostAt = null;
        }
    }

    /// <summary>
    /// Called after every frame: follows containers opening and closing, and a focused control that
    /// went away. Costs nothing until a focus key or a tap has placed a focus, nor in a frame where
    /// nothing shown changed: whatever opens, closes or goes away marks a change of what is shown.
    /// </summary>
    internal void Follow()
    {
        if (_focus is null && !RingShown && _below.Count == 0)
        {
            return;
        }
        if (_followed == (_engine.VisualVersion, _focus, RingShown))
        {
            return;
        }
        // Controls of a scene that was left must not be held on to.
        _below.RemoveAll(entry => entry.Button.IsDestroyed);
        var top = FocusOrder.TopContainer(_engine);
        if (top != _container)
        {
            SwitchTo(top);
        }
        else if (_focus is not null && !FocusOrder.IsShownIn(_focus, _container))
        {
            // A scene that was left takes its roots with it; a tile taken off a board that stays does not.
            // Overlays kept across scenes cannot tell, so their controls give way to the default.
            _lostAt = _seen == _focus && _seenRoot is { IsDestroyed: false, KeptAcrossLoads: false } ? _seenRect : null;
            _seen = null;
            _seenRoot = null;
            _focus = null;
        }
        else if (_focus is not null)
        {
            _seen = _focus;
            _seenRect = _focus.gameObject.ScreenRect;
            _seenRoot = RootOf(_focus.gameObject);
        }
        if (RingShown && _focus is null)
        {
            _focus = Replacement(FocusOrder.Controls(_engine, _container));
            if (_focus is not null)
            {
                _engine.MarkVisualChange();
            }
        }
        _followed = (_engine.VisualVersion, _focus, RingShown);
    }

    private void SwitchTo(GameObject? top)
    {
        // A container still open lies under the new one and gets its focus back later; a closed one is done with.
        if (_focus is not null && (_container is null || OpenOnTop.IsOpen(_container)))
        {
            _below.RemoveAll(entry => entry.Container == _container);
            _below.Add((_container, _focus));
        }
        _below.RemoveAll(entry => entry.Button.IsDestroyed || (entry.Container is not null && !OpenOnTop.IsOpen(entry.Container)));
        _container = top;
        _focus = null;
        _lostAt = null;
        _seen = null;
        _seenRoot = null;
        int back = _below.FindLastIndex(entry => entry.Container == top);
        if (back >= 0)
        {
            var button = _below[back].Button;
            _below.RemoveAt(back);
            if (FocusOrder.IsShownIn(button, top))
            {
                _focus = button;
            }
        }
        _engine.MarkVisualChange();
    }

    /// <summary>Where the focus starts in a container: its close control (a key pressed out of habit must not erase or buy anything), else the first control.</summary>
    private static Button? DefaultOf(GameObject? container, List<Button> controls)
    {
        if (container?.GetComponent<ClosesOnBack>()?.closeControl is { } close && controls.Contains(close))
        {
            return close;
        }
        return controls.Count > 0 ? controls[0] : null;
    }

    // After the focused control went away: the control nearest to where it was, else where the container starts.
    private Button? Replacement(List<Button> controls)
    {
        var lostAt = _lostAt;
        _lostAt = null;
        if (lostAt is not { } rect || controls.Count == 0)
        {
            return DefaultOf(_container, controls);
        }
        var centre = rect.Center;
        Button nearest = controls[0];
        float best = float.MaxValue;
        foreach (var control in controls)
        {
            float distance = Vector2.DistanceSquared(control.gameObject.ScreenRect.Center, centre);
            if (distance < best)
            {
                (nearest, best) = (control, distance);
            }
        }
        return nearest;
    }

    private static GameObject RootOf(GameObject obj)
    {
        while (obj.Parent is { } parent)
        {
            obj = parent;
        }
        return obj;
    }

    private void MoveTo(Button? button)
    {
        _focus = button;
        _lostAt = null;
        if (button is not null)
        {
            ScrollIntoView(button);
        }
        _engine.MarkVisualChange();
    }

    // The list scrolls just enough to show the whole control and its ring.
    private void ScrollIntoView(Button button)
    {
        const float margin = 12f;
        if (FocusOrder.ListOf(button) is not { } list)
        {
            return;
        }
        var view = list.gameObject.ScreenRect;
        var rect = button.gameObject.ScreenRect;
        float scale = list.gameObject.WorldScale;
        if (scale <= 0f)
        {
            return;
        }
        if (rect.Y < view.Y + margin)
        {
            list.SetScroll(list.ScrollOffset - (view.Y + margin - rect.Y) / scale);
        }
        else if (rect.Bottom > view.Bottom - margin)
        {
            list.SetScroll(list.ScrollOffset + (rect.Bottom - view.Bottom + margin) / scale);
        }
        // A tap by key later in this frame must find the control where it is now drawn.
        _engine.RunLayouts();
    }
}
