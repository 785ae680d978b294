using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes;

/// <summary>
/// Sizes a panel's card to its wrapped text: the text box takes the height its lines need (up to a
/// limit, past which the text shrinks as usual), the button below follows it, and the card stays
/// centred on the screen. Runs again whenever the text changes, a new language included.
/// </summary>
public sealed class CardFitsText : Component
{
    private GameObject? _card;
    private Text? _text;
    private GameObject? _button;
    private float _maxTextHeight;
    private float _gap;
    private float _bottomMargin;
    private string? _fittedFor;

    public static CardFitsText Wire(GameObject panel, GameObject card, Text text, GameObject button, float gap, float bottomMargin)
    {
        var fit = panel.AddComponent<CardFitsText>();
        fit._card = card;
        fit._text = text;
        fit._button = button;
        fit._maxTextHeight = text.gameObject.Rect.Height;
        fit._gap = gap;
        fit._bottomMargin = bottomMargin;
        fit.Fit();
        return fit;
    }

    protected override void Update()
    {
        if (_text is not null && !string.Equals(_fittedFor, _text.text, StringComparison.Ordinal))
        {
            Fit();
        }
    }

    private void Fit()
    {
        if (_card is null || _text is null || _button is null)
        {
            return;
        }
        _fittedFor = _text.text;
        var box = _text.gameObject.Rect;
        float lines = _text.text.Length == 0 ? _maxTextHeight : TextLayout.Fit(_text, box.Width, _maxTextHeight).Height;
        float textHeight = MathF.Min(_maxTextHeight, MathF.Ceiling(lines) + 4f);
        _text.gameObject.Rect = box with { Height = textHeight };
        var button = _button.Rect;
        float buttonTop = box.Y + textHeight + _gap;
        _button.Rect = button with { Y = buttonTop };
        float cardHeight = buttonTop + button.Height + _bottomMargin;
        var card = _card.Rect;
        // Centred on the shade, which covers the window.
        float shadeHeight = _card.Parent?.Rect.Height ?? SceneEngine.LogicalSize.Y;
        _card.Rect = card with { Y = (shadeHeight - cardHeight) / 2f, Height = cardHeight };
    }
}
