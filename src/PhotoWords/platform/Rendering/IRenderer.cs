namespace PhotoWords.Platform;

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

    void PushClip(RectF rect);

    void PopClip();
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
