namespace PhotoWords.Platform;

/// <summary>Takes taps: a press and a release on it. A button that is not interactable takes none.</summary>
public sealed class Button : Widget
{
    private bool _interactable = true;

    public override string Kind => "button";

    public GameEvent onClick { get; private set; } = new();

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

    protected override void CopyOwnState() => onClick = onClick.Copy();

    internal void Click() => onClick.Invoke();

    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        // A button draws nothing of its own: its pictures and texts are widgets beside it.
    }
}
