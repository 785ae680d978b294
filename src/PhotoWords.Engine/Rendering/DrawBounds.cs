using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// The window pixels a command may touch, worked out without drawing it: its rectangle through the
/// letterbox, widened by what the renderer draws beyond it (a shape's soft edge and its picture's
/// margin, a glyph's overhang). Erring large only costs a few pixels more redrawn; erring small
/// would leave a stale pixel, so the renderer checks what it really drew against it.
/// </summary>
internal static class DrawBounds
{
    /// <summary>A shape's picture has a margin and a soft edge, and a clip may stretch it twice over.</summary>
    public const float ShapePad = 4f;

    public const float PicturePad = 2f;

    public static PixelRegion Of(in DrawCommand command, Letterbox letterbox) => command.Kind switch
    {
        DrawKind.Fill or DrawKind.Stroke => PixelRegions.Covering(letterbox.ToWindow(command.Rect), ShapePad),
        DrawKind.Texture or DrawKind.TextureAround => PixelRegions.Covering(letterbox.ToWindow(command.Rect), PicturePad),
        DrawKind.Text => OfText((Text)command.Source!, command.Rect, command.Width, letterbox),
        _ => default,
    };

    // The lines as the renderer lays them out (in the widget's own size, centred in its box), each as
    // wide as its advance, widened by half the font's pixel size for glyphs that reach past their pen.
    private static PixelRegion OfText(Text text, RectF rect, float scale, Letterbox letterbox)
    {
        if (scale <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return default;
        }
        var block = TextLayout.Fit(text, rect.Width / scale, rect.Height / scale);
        if (block.Lines.Count == 0)
        {
            return default;
        }
        float top = rect.Y + (rect.Height - block.Height * scale) / 2f;
        float left = rect.X, right = rect.Right;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            float lineWidth = block.Lines[i].Width * scale;
            float start = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - lineWidth,
                _ => rect.X + (rect.Width - lineWidth) / 2f,
            };
            left = MathF.Min(left, start);
            right = MathF.Max(right, start + lineWidth);
        }
        float y0 = MathF.Min(rect.Y, top), y1 = MathF.Max(rect.Bottom, top + block.Height * scale);
        float pixelSize = block.FontSize * scale * letterbox.Scale;
        return PixelRegions.Covering(letterbox.ToWindow(new RectF(left, y0, right - left, y1 - y0)), pixelSize * 0.6f + 3f);
    }
}
