using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.UI;

/// <summary>How a button answers the pointer: resting, under the pointer, or held down.</summary>
public enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
}

/// <summary>Takes taps: a press and a release on it. A button that is not interactable takes none.</summary>
public sealed class Button : Widget
{
    private bool _interactable = true;
    private ButtonLook _look;

    public override string Kind => "button";

    public GameEvent onClick { get; private set; } = new();

    /// <summary>
    /// Raised when a tap lands on this button while it is not interactable (a locked level), so the
    /// player sees the tap was refused instead of nothing happening.
    /// </summary>
    public GameEvent onRefused { get; private set; } = new();

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                MarkChanged();
            }
        }
    }

    /// <summary>How much a button dims when it is not interactable; 1 leaves it as it is.</summary>
    public float DisabledAlpha { get; set; } = 1f;

    /// <summary>
    /// Whether hovering and holding show on the button. A catch-all that covers the whole screen (a
    /// dimmed backdrop that closes a viewer) would only flicker, so it keeps its look.
    /// </summary>
    public bool ShowsPointerLook { get; set; } = true;

    /// <summary>Set by the pointer router; the draw walk shades and sinks the button by it.</summary>
    public ButtonLook Look
    {
        get => _look;
        internal set
        {
            if (_look != value)
            {
                _look = value;
                MarkChanged();
            }
        }
    }

    protected override void CopyOwnState()
    {
        onClick = onClick.Copy();
        onRefused = onRefused.Copy();
        _look = ButtonLook.Normal;
    }

    public void Click() => onClick.Invoke();

    internal void Refuse() => onRefused.Invoke();

    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        // A button draws nothing of its own: its pictures and texts are widgets beside it.
    }
}
