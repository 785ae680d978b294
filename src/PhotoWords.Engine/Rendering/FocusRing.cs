using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Draws the keyboard focus ring over everything: a band just outside the focused control, rounded
/// like the control's face, as opaque as the control, clipped to the list it scrolls in.
/// </summary>
public static class FocusRing
{
    /// <summary>The gap between the control and the ring, in logical pixels.</summary>
    public const float Gap = 4f;

    public const float Width = 4f;

    public static void Draw(SceneEngine engine, IRenderer renderer)
    {
        if (engine.Focus.Focused is not { } button || button.IsDestroyed || !button.gameObject.ActiveInHierarchy)
        {
            return;
        }
        var obj = button.gameObject;
        var rect = obj.ScreenRect;
        float scale = obj.WorldScale;
        float radius = obj.GetComponent<Picture>()?.CornerRadius * scale ?? 0f;
        // The stroke lies inside its rectangle, so the rectangle grows by the gap and the band.
        float grow = Gap + Width;
        var ring = new RectF(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow);
        var list = FocusOrder.ListOf(button);
        if (list is not null)
        {
            renderer.PushClip(list.gameObject.ScreenRect);
        }
        // A panel fading in or out takes its ring with it.
        renderer.StrokeRect(ring, radius > 0f ? radius + grow : 0f, Width, engine.Focus.RingColor.MultiplyAlpha(obj.WorldAlpha));
        if (list is not null)
        {
            renderer.PopClip();
        }
    }
}
