using System.Numerics;
using System.Text;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Lettering;

/// <summary>One laid-out line: its characters and its width in logical pixels.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>A glyph placed on a line: <see cref="X"/> is the pen position from the line's start, in logical pixels.</summary>
public readonly record struct PlacedGlyph(int Glyph, float X);

/// <summary>A text laid out at one font size.</summary>
public sealed class TextBlock(Font font, float fontSize, IReadOnlyList<TextLine> lines, bool brokeWord, float boxWidth, float boxHeight)
{
    public Font Font { get; } = font;

    /// <summary>The size the text is drawn at, after shrinking.</summary>
    public float FontSize { get; } = fontSize;

    public IReadOnlyList<TextLine> Lines { get; } = lines;

    /// <summary>Distance between baselines.</summary>
    public float LineHeight => Font.LineHeightEm * FontSize;

    /// <summary>From the top of a line to its baseline.</summary>
    public float Ascent => Font.AscentEm * FontSize;

    public float Width { get; } = lines.Count == 0 ? 0f : lines.Max(l => l.Width);

    public float Height => Lines.Count * LineHeight;

    /// <summary>A word was wider than the box and had to be cut between letters.</summary>
    public bool BrokeWord { get; } = brokeWord;

    /// <summary>Every line lies inside the box, the lines together are no taller than it, and no word was cut.</summary>
    public bool Fits { get; } = !brokeWord &&
        lines.All(l => l.Width <= boxWidth + Tolerance) &&
        lines.Count * font.LineHeightEm * fontSize <= boxHeight + Tolerance;

    internal const float Tolerance = 0.01f;
}

/// <summary>
/// Lays text out in a box: lines split at "\n", word-wrapped when asked, and the font shrunk one
/// logical pixel at a time from the widget's size down to its minimum until the text fits. Pure
/// arithmetic on the font's metrics, so the headless host measures exactly what the window draws.
/// Used from the frame loop's thread only.
/// </summary>
public static class TextLayout
{
    /// <summary>How much each shrinking step takes off the font size, in logical pixels.</summary>
    public const float ShrinkStep = 1f;

    private const int CacheLimit = 4096;

    private static readonly Dictionary<LayoutKey, TextBlock> Cache = [];

    /// <summary>The width and height of <paramref name="text"/> on unwrapped lines at <paramref name="fontSize"/>.</summary>
    public static Vector2 Measure(string text, float fontSize, bool bold)
    {
        var block = LayAt(FontLibrary.For(bold), Prepare(text), fontSize, float.PositiveInfinity, float.PositiveInfinity, wrap: false);
        return new Vector2(block.Width, block.Height);
    }

    /// <summary>
    /// Lays out <paramref name="widget"/>'s text in a box of <paramref name="width"/> x <paramref name="height"/>
    /// logical pixels (the widget's own size, before any scaling), shrinking it as far as its minimum size allows.
    /// </summary>
    public static TextBlock Fit(Text widget, float width, float height) =>
        Fit(widget.Shown, FontLibrary.For(widget.Bold), widget.FontSize, widget.MinFontSize, widget.Wrap, width, height);

    public static TextBlock Fit(string text, Font font, float fontSize, float minFontSize, bool wrap, float width, float height)
    {
        var key = new LayoutKey(text, font, fontSize, minFontSize, wrap, width, height);
        if (Cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        string prepared = Prepare(text);
        float min = MathF.Max(1f, MathF.Min(minFontSize, fontSize));
        float size = MathF.Max(min, fontSize);
        TextBlock block;
        while (true)
        {
            block = LayAt(font, prepared, size, width, height, wrap);
            if (block.Fits || size <= min)
            {
                break;
            }
            size = MathF.Max(min, size - ShrinkStep);
        }
        if (Cache.Count >= CacheLimit)
        {
            Cache.Clear();
        }
        Cache[key] = block;
        return block;
    }

    /// <summary>Lays <paramref name="text"/> out at exactly <paramref name="fontSize"/>.</summary>
    public static TextBlock LayAt(Font font, string text, float fontSize, float width, float height, bool wrap)
    {
        var lines = new List<TextLine>();
        bool broke = false;
        if (text.Length == 0)
        {
            return new TextBlock(font, fontSize, lines, false, width, height);
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                string line = paragraph.TrimEnd(' ');
                lines.Add(new TextLine(line, PlaceRun(font, line, fontSize, null)));
                continue;
            }
            broke |= WrapParagraph(font, paragraph, fontSize, width, lines);
        }
        return new TextBlock(font, fontSize, lines, broke, width, height);
    }

    /// <summary>
    /// Places the glyphs of one line, kerning included, and returns its width. Measuring and drawing
    /// both go through here so a text measured to fit is drawn exactly as wide.
    /// </summary>
    public static float PlaceRun(Font font, ReadOnlySpan<char> line, float fontSize, List<PlacedGlyph>? placed)
    {
        float scale = fontSize / font.UnitsPerEm;
        float x = 0f;
        int previous = Font.MissingGlyph;
        bool first = true;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value < 0x20)
            {
                continue;
            }
            int glyph = font.GlyphFor(rune.Value);
            if (!first)
            {
                x += font.Kerning(previous, glyph) * scale;
            }
            placed?.Add(new PlacedGlyph(glyph, x));
            x += font.Advance(glyph) * scale;
            previous = glyph;
            first = false;
        }
        return x;
    }

    // Greedy wrapping: as many words on a line as fit; a word wider than the box on its own is cut
    // between letters (and reported, so the fitting loop shrinks before it settles for that).
    private static bool WrapParagraph(Font font, string paragraph, float size, float width, List<TextLine> lines)
    {
        bool broke = false;
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            lines.Add(new TextLine("", 0f));
            return false;
        }
        string current = "";
        float currentWidth = 0f;
        foreach (var word in words)
        {
            if (current.Length > 0)
            {
                string candidate = current + " " + word;
                float candidateWidth = PlaceRun(font, candidate, size, null);
                if (candidateWidth <= width + TextBlock.Tolerance)
                {
                    current = candidate;
                    currentWidth = candidateWidth;
                    continue;
                }
                lines.Add(new TextLine(current, currentWidth));
                current = "";
            }
            string rest = word;
            float restWidth = PlaceRun(font, rest, size, null);
            while (restWidth > width + TextBlock.Tolerance && rest.Length > 1)
            {
                int cut = LongestFittingPrefix(font, rest, size, width);
                string head = rest[..cut];
                lines.Add(new TextLine(head, PlaceRun(font, head, size, null)));
                rest = rest[cut..];
                restWidth = PlaceRun(font, rest, size, null);
                broke = true;
            }
            if (restWidth > width + TextBlock.Tolerance)
            {
                broke = true;
            }
            current = rest;
            currentWidth = restWidth;
        }
        lines.Add(new TextLine(current, currentWidth));
        return broke;
    }

    private static int LongestFittingPrefix(Font font, string word, float size, float width)
    {
        int best = 1;
        for (int i = 1; i < word.Length; i++)
        {
            if (char.IsLowSurrogate(word[i]))
            {
                continue;
            }
            if (PlaceRun(font, word.AsSpan(0, i), size, null) > width + TextBlock.Tolerance)
            {
                break;
            }
            best = i;
        }
        if (char.IsHighSurrogate(word[best - 1]) && best < word.Length)
        {
            best++;
        }
        return best;
    }

    // Line ends and tabs are made uniform, and accents composed, since the font has no mark placement.
    private static string Prepare(string text)
    {
        if (text.Contains('\r'))
        {
            text = text.Replace("\r\n", "\n").Replace('\r', '\n');
        }
        if (text.Contains('\t'))
        {
            text = text.Replace('\t', ' ');
        }
        return text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
    }

    private readonly record struct LayoutKey(string Text, Font Font, float FontSize, float MinFontSize, bool Wrap, float Width, float Height);
}
