using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// How a button shows the pointer: hovered, it darkens a little; held, it darkens more and sinks into
/// itself. The shade is the button's face (the first picture on its object) drawn again in translucent
/// black over the face and all it holds, so a photo tile darkens photo and all, and a rounded pill or
/// an icon darkens in its own shape.
/// </summary>
internal static class ButtonLookDrawing
{
    public const float HoverShade = 0.07f;
    public const float PressShade = 0.16f;

    /// <summary>How far a held button shrinks about its centre.</summary>
    public const float PressSink = 0.95f;

    public static ButtonLook LookOf(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { enabled: true, IsDestroyed: false } button)
            {
                return button.Look;
            }
        }
        return ButtonLook.Normal;
    }

    public static float SinkOf(ButtonLook look) => look == ButtonLook.Pressed ? PressSink : 1f;

    public static void DrawShade(GameObject obj, ButtonLook look, IRenderer renderer, RectF rect, float scale, float alpha)
    {
        if (look == ButtonLook.Normal)
        {
            return;
        }
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Picture { enabled: true, IsDestroyed: false } face)
            {
                face.DrawShade(renderer, rect, scale, alpha * (look == ButtonLook.Pressed ? PressShade : HoverShade));
                return;
            }
        }
    }
}
