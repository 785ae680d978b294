using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.UI;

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
    private string? _standIn;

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
                string before = Shown;
                _text = value;
                MarkChanged();
                Changed?.Invoke(before);
            }
        }
    }

    /// <summary>
    /// What is drawn in place of <see cref="text"/> for a while (a balance counting to its new value);
    /// null draws the text itself. Readers of the text, the automation file included, see only the text.
    /// </summary>
    public string? StandIn
    {
        get => _standIn;
        set
        {
            if (!string.Equals(_standIn, value, StringComparison.Ordinal))
            {
                _standIn = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Told what was drawn before, each time the text changes; a counter starts from there.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>What is drawn: the stand-in while there is one, otherwise the text.</summary>
    public string Shown => _standIn ?? _text;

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
        if (Shown.Length > 0)
        {
            renderer.DrawText(this, rect, scale, color.MultiplyAlpha(alpha));
        }
    }
}
