using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// What the draw walker asks of a screen. Rectangles are in logical pixels; a renderer maps them to
/// its pixels. <c>scale</c> arguments say how much the object is scaled, so text can be rasterised
/// at the size it really appears.
/// </summary>
public interface IRenderer
{
    void FillRect(RectF rect, float radius, Color color);

    void StrokeRect(RectF rect, float radius, float width, Color color);

    void DrawTexture(Texture texture, RectF rect, float radius, Color tint);

    /// <summary>
    /// A texture stretched over <paramref name="rect"/> with the part under <paramref name="hole"/>
    /// left out: a shadow under an opaque shape needs only the ring that shows around it.
    /// </summary>
    void DrawTextureAround(Texture texture, RectF rect, RectF hole, Color tint) => DrawTexture(texture, rect, 0f, tint);

    void DrawText(Text text, RectF rect, float scale, Color color);

    /// <summary>Draws what the renderer still holds back for batching; called once the frame's walk is done.</summary>
    void Flush()
    {
    }

    /// <summary>Says which object the calls that follow draw for (null: none, as the focus ring); only a recording renderer cares.</summary>
    void DrawingFor(GameObject? owner)
    {
    }

    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>A renderer that wants every text of a frame before the frame is drawn (to make its glyphs in one go).</summary>
public interface IPreparesText
{
    /// <summary>Called for each text the frame will draw, in drawing order, before anything is drawn.</summary>
    void PrepareText(Text text, RectF rect, float scale);

    /// <summary>Called for each picture the frame will draw, in drawing order, before anything is drawn.</summary>
    void PreparePicture(Texture picture)
    {
    }
}

/// <summary>Draws nothing: the headless host's screen.</summary>
public sealed class NullRenderer : IRenderer
{
    public void FillRect(RectF rect, float radius, Color color)
    {
    }

    public void StrokeRect(RectF rect, float radius, float width, Color color)
    {
    }

    public void DrawTexture(Texture texture, RectF rect, float radius, Color tint)
    {
    }

    public void DrawText(Text text, RectF rect, float scale, Color color)
    {
    }

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
