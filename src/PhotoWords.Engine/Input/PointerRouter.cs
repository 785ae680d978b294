using System.Collections.Concurrent;
using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Input;

/// <summary>
/// Turns the host's presses and releases into taps. Every event queued since the last frame is
/// handled in order at the start of the frame, so two quick taps inside one frame are two taps. A
/// tap is a press and a release on the same button; a press that drags a scrolling list scrolls it
/// instead.
/// </summary>
public sealed partial class PointerRouter
{
    private const float DragThreshold = 8f;

    private readonly SceneEngine _engine;
    private readonly ConcurrentQueue<PointerEvent> _queue = new();
    private Button? _pressed;
    private IDragTarget? _dragTarget;
    private Vector2 _pressAt;
    private Vector2 _last;
    private bool _isDown;
    private bool _dragging;

    internal PointerRouter(SceneEngine engine) => _engine = engine;

    /// <summary>The last pointer position in logical pixels.</summary>
    public Vector2 Position => _last;

    public int TapCount { get; private set; }

    public void Enqueue(PointerEvent e) => _queue.Enqueue(e);

    /// <summary>Whether input waits for the next frame (a sleeping loop wakes for it).</summary>
    public bool HasQueued => !_queue.IsEmpty;

    public void Press(Vector2 at) => Enqueue(new PointerEvent(PointerEventKind.Press, at));

    public void Release(Vector2 at) => Enqueue(new PointerEvent(PointerEventKind.Release, at));

    public void Move(Vector2 at) => Enqueue(new PointerEvent(PointerEventKind.Move, at));

    public void Wheel(Vector2 at, float delta) => Enqueue(new PointerEvent(PointerEventKind.Wheel, at, delta));

    public void Back() => Enqueue(new PointerEvent(PointerEventKind.Back, default));

    /// <summary>A focus key (Tab, an arrow, Enter); queued with the taps so it lands in order among them.</summary>
    public void Navigate(FocusKey key) => Enqueue(new PointerEvent(PointerEventKind.Focus, default, Key: key));

    public void Leave() => Enqueue(new PointerEvent(PointerEventKind.Leave, default));

    /// <summary>A press and a release at one point.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Handles the queued events; returns whether the back key was pressed with nothing open to close.</summary>
    internal bool ProcessQueued()
    {
        bool back = false;
        while (_queue.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case PointerEventKind.Press:
                    _engine.Focus.PointerUsed();
                    _inWindow = true;
                    OnPress(e.Position);
                    break;
                case PointerEventKind.Move:
                    if (e.Position != _last)
                    {
                        _engine.Focus.PointerUsed();
                    }
                    OnMove(e.Position);
                    break;
                case PointerEventKind.Release:
                    OnRelease(e.Position);
                    break;
                case PointerEventKind.Wheel:
                    ScrollAt(e.Position)?.ScrollBy(e.WheelDelta);
                    break;
                case PointerEventKind.Back:
                    // Handled where it stands among the taps: a tap that opened a panel earlier in the queue is closed by it.
                    back |= !BackKey.CloseTopMost(_engine);
                    break;
                case PointerEventKind.Typed:
                    _engine.Typing.HandleNext();
                    break;
                case PointerEventKind.Focus:
                    _engine.Focus.Handle(e.Key, this);
                    break;
                case PointerEventKind.Leave:
                    _inWindow = false;
                    break;
                case PointerEventKind.Dropped:
                    _engine.Drops.HandleNext();
                    break;
            }
        }
        return back;
    }

    /// <summary>Drops references into objects that were just destroyed.</summary>
    internal void Forget()
    {
        if (_pressed is not null && _pressed.IsDestroyed)
        {
            _pressed = null;
        }
        if (_dragTarget is Component { IsDestroyed: true })
        {
            _dragTarget = null;
        }
        ForgetLook();
    }

    private void OnPress(Vector2 at)
    {
        _isDown = true;
        _dragging = false;
        _pressAt = at;
        _last = at;
        _pressed = HitTest.ButtonAt(_engine, at);
        _refused = _pressed is null ? HitTest.RefusingButtonAt(_engine, at) : null;
        _dragTarget = DragTargetAt(at);
    }

    private void OnMove(Vector2 at)
    {
        var delta = at - _last;
        _last = at;
        _inWindow = true;
        if (!_isDown || _dragTarget is null)
        {
            return;
        }
        if (!_dragging && Vector2.Distance(at, _pressAt) > DragThreshold)
        {
            _dragging = true;
            delta = at - _pressAt;
        }
        if (_dragging)
        {
            _dragTarget.DragBy(delta);
        }
    }

    private void OnRelease(Vector2 at)
    {
        _last = at;
        var pressed = _pressed;
        bool dragged = _dragging;
        _isDown = false;
        _dragging = false;
        _pressed = null;
        _dragTarget = null;
        if (pressed is null)
        {
            RefuseIfReleasedOnIt(at, dragged);
            return;
        }
        if (dragged || pressed.IsDestroyed)
        {
            return;
        }
        if (HitTest.ButtonAt(_engine, at) == pressed)
        {
            TapCount++;
            _engine.Focus.Tapped(pressed);
            pressed.Click();
        }
    }

    /// <summary>
    /// Enter or Space on the focused control: a press and a release at the middle of what is seen of
    /// it, so it meets every guard a tap meets (something over it, a closing clip, not interactable).
    /// </summary>
    internal void TapByKey(Button button)
    {
        if (_isDown || FocusOrder.VisibleCentre(button) is not { } at)
        {
            // A mouse button held down owns the press under way.
            return;
        }
        var pointerAt = _last;
        OnPress(at);
        OnRelease(at);
        // The pointer itself did not move.
        _last = pointerAt;
    }

    private IDragTarget? DragTargetAt(Vector2 at) => HitTest.TopMost(_engine, at)?.GetComponentInParent<IDragTarget>();

    private ScrollGrid? ScrollAt(Vector2 at) => HitTest.TopMost(_engine, at)?.GetComponentInParent<ScrollGrid>();
}
