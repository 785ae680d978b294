using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Lettering;

/// <summary>
/// Asks whether a text widget's text fits a rectangle at the size it would be drawn: scene tests use it
/// to check every label in every language without a window.
/// </summary>
public static class TextFit
{
    /// <summary>Whether <paramref name="widget"/>'s text, shrunk as far as its minimum size allows, fits <paramref name="rect"/> (logical pixels).</summary>
    public static bool Fits(Text widget, RectF rect) => Layout(widget, rect).Fits;

    /// <summary>Whether <paramref name="widget"/>'s text fits its own object's rectangle.</summary>
    public static bool Fits(Text widget) => Fits(widget, widget.gameObject.Rect);

    /// <summary>
    /// Draws <paramref name="widgets"/> at one size: the largest at which each of them fits its own
    /// rectangle, so labels read side by side (a panel's prices) never show a long one smaller than the rest.
    /// </summary>
    public static void OneSize(IEnumerable<Text?> widgets)
    {
        var texts = widgets.OfType<Text>().ToList();
        if (texts.Count == 0)
        {
            return;
        }
        float size = texts.Min(widget => Layout(widget, widget.gameObject.Rect).FontSize);
        foreach (var widget in texts)
        {
            widget.FontSize = size;
        }
    }

    /// <summary>
    /// <paramref name="text"/> as <paramref name="widget"/> can show it in its own rectangle: whole when
    /// it fits, else its end after an ellipsis, as much of it as fits (for text that grows at its end).
    /// </summary>
    public static string EndThatFits(Text widget, string text)
    {
        var rect = widget.gameObject.Rect;
        var font = FontLibrary.For(widget.Bold);
        bool Fits(string shown) => TextLayout.Fit(shown, font, widget.FontSize, widget.MinFontSize, widget.Wrap, rect.Width, rect.Height).Fits;
        if (Fits(text))
        {
            return text;
        }
        for (int keep = text.Length - 1; keep > 0; keep--)
        {
            string end = Ellipsis + text[^keep..];
            if (Fits(end))
            {
                return end;
            }
        }
        return Ellipsis;
    }

    private const string Ellipsis = "\u2026";

    /// <summary>The layout the widget gets in <paramref name="rect"/>: the chosen font size and the lines.</summary>
    public static TextBlock Layout(Text widget, RectF rect) => TextLayout.Fit(widget, rect.Width, rect.Height);
}
