namespace PhotoWords.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A text label. It shrinks its font, down to <see cref="MinFontSize"/>, until the text fits its
/// rectangle, so a long translation never spills out of its widget.
/// </summary>
public sealed class Text : Widget
{
    private string _text = "";
    private float _fontSize = 28f;
    private float _minFontSize = 12f;
    private TextAlign _align = TextAlign.Center;
    private bool _wrap;
    private bool _bold = true;

    public Text()
    {
        color = new Color(0.196f, 0.196f, 0.196f);
    }

    public override string Kind => "text";

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                MarkChanged();
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            MarkChanged();
        }
    }

    /// <summary>The smallest size the text may shrink to when it does not fit; equal to <see cref="FontSize"/> to never shrink.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => SetLook(ref _minFontSize, value);
    }

    public TextAlign Align
    {
        get => _align;
        set => SetLook(ref _align, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetLook(ref _wrap, value);
    }

    public bool Bold
    {
        get => _bold;
        set => SetLook(ref _bold, value);
    }

    /// <summary>The scale the text was last drawn at, and the last scale it was drawn at twice running (at rest); a renderer's memory.</summary>
    internal float DrawnScale { get; set; } = float.NaN;

    internal float RestScale { get; set; } = float.NaN;

    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        if (_text.Length > 0)
        {
            renderer.DrawText(this, rect, scale, color.MultiplyAlpha(alpha));
        }
    }
}
