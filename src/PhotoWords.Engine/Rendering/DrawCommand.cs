using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>What a recorded call of the draw walk asks of the renderer.</summary>
internal enum DrawKind : byte
{
    Fill,
    Stroke,
    Texture,
    TextureAround,
    Text,
    PushClip,
    PopClip,
}

/// <summary>The look of a text that its layout and glyphs depend on, besides the string shown.</summary>
internal readonly record struct TextStyle(float FontSize, float MinFontSize, bool Wrap, bool Bold, TextAlign Align)
{
    public static TextStyle Of(Text text) => new(text.FontSize, text.MinFontSize, text.Wrap, text.Bold, text.Align);
}

/// <summary>
/// One call of the draw walk with everything that decides its pixels: two frames' commands that are
/// equal draw the same. <see cref="Source"/> is the texture or text widget drawn, <see cref="Version"/>
/// the texture's pixel version.
/// </summary>
internal readonly record struct DrawCommand(
    DrawKind Kind, RectF Rect, RectF Hole = default, float Radius = 0f, float Width = 0f, Color Color = default,
    object? Source = null, int Version = 0, string? Shown = null, TextStyle Style = default)
{
    public bool Draws => Kind is not (DrawKind.PushClip or DrawKind.PopClip);

    /// <summary>Hands the call on to <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        switch (Kind)
        {
            case DrawKind.Fill:
                renderer.FillRect(Rect, Radius, Color);
                break;
            case DrawKind.Stroke:
                renderer.StrokeRect(Rect, Radius, Width, Color);
                break;
            case DrawKind.Texture:
                renderer.DrawTexture((Texture)Source!, Rect, Radius, Color);
                break;
            case DrawKind.TextureAround:
                renderer.DrawTextureAround((Texture)Source!, Rect, Hole, Color);
                break;
            case DrawKind.Text:
                renderer.DrawText((Text)Source!, Rect, Width, Color);
                break;
            case DrawKind.PushClip:
                renderer.PushClip(Rect);
                break;
            case DrawKind.PopClip:
                renderer.PopClip();
                break;
        }
    }
}

/// <summary>
/// A recorded command with what the damage tracking needs: the object it was drawn for and its place
/// among that object's commands (which pair it with the same command of the frame before), and the
/// window pixels it may touch, within its clip.
/// </summary>
internal readonly record struct DrawItem(DrawCommand Command, object? Owner, int Ordinal, PixelRegion Bounds);
