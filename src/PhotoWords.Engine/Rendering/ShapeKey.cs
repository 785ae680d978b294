using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// A rounded rectangle's fill (<see cref="Stroke"/> 0) or outline as it lands on window pixels, in
/// quarters of a pixel: its size, corner radius, outline width, and where it starts within its first
/// pixel. Two shapes with the same key cover the same pixels the same way, so one picture of it in
/// the glyph atlas serves both.
/// </summary>
public readonly record struct ShapeKey(int Width, int Height, int Radius, int Stroke, int OffsetX, int OffsetY)
{
    public const int Steps = 4;

    /// <summary>The transparent pixels around the shape in its picture: its soft edge reaches half a pixel out.</summary>
    public const int Margin = 1;

    /// <summary>The key of <paramref name="pixels"/> (window pixels) and the window pixel where its picture's top-left corner goes.</summary>
    public static ShapeKey For(RectF pixels, float radius, float stroke, out int left, out int top)
    {
        int x = (int)MathF.Round(pixels.X * Steps), y = (int)MathF.Round(pixels.Y * Steps);
        left = FloorDiv(x, Steps);
        top = FloorDiv(y, Steps);
        var key = new ShapeKey(
            (int)MathF.Round(pixels.Width * Steps), (int)MathF.Round(pixels.Height * Steps),
            (int)MathF.Round(radius * Steps), (int)MathF.Round(stroke * Steps), x - left * Steps, y - top * Steps);
        left -= Margin;
        top -= Margin;
        return key;
    }

    /// <summary>The picture's size in pixels.</summary>
    public int PixelWidth => Margin + (OffsetX + Width + Steps - 1) / Steps + Margin;

    public int PixelHeight => Margin + (OffsetY + Height + Steps - 1) / Steps + Margin;

    /// <summary>
    /// For an outline, the part of its picture inside the outline that is clear for certain, in the
    /// picture's pixels (empty for a fill, or an outline with no room inside): what need not be drawn.
    /// </summary>
    public PixelRegion ClearInside()
    {
        if (Stroke <= 0)
        {
            return default;
        }
        float steps = Steps;
        float width = Width / steps, height = Height / steps;
        float r = Math.Clamp(Radius / steps, 0f, MathF.Min(width, height) / 2f);
        float stroke = MathF.Min(Stroke / steps, MathF.Min(width, height) / 2f);
        // A pixel is clear once its centre lies half a pixel inside the inner edge. Inwards from a
        // corner the centres nearest that edge lie on the corner's diagonal, where the inner arc (or
        // its square corner) comes closest; half a pixel more is kept for safety.
        float needed = MathF.Max(stroke + 0.5f, r - MathF.Max(r - stroke - 0.5f, 0f) / MathF.Sqrt(2f));
        float inset = needed + 0.5f;
        float left = Margin + OffsetX / steps, top = Margin + OffsetY / steps;
        int x0 = (int)MathF.Ceiling(left + inset), y0 = (int)MathF.Ceiling(top + inset);
        int x1 = (int)MathF.Floor(left + width - inset), y1 = (int)MathF.Floor(top + height - inset);
        return x1 > x0 && y1 > y0 ? new PixelRegion(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private static int FloorDiv(int value, int by) => value >= 0 ? value / by : -((-value + by - 1) / by);
}

/// <summary>
/// A shape's proportions, whatever its size: its height, corner radius and outline width to its
/// width, in thousandths. A shape a clip scales keeps its form, so the picture of it at rest can
/// be stretched over it.
/// </summary>
public readonly record struct ShapeForm(int Height, int Radius, int Stroke)
{
    public static ShapeForm Of(RectF pixels, float radius, float stroke)
    {
        float radiusUsed = Math.Clamp(radius, 0f, MathF.Min(pixels.Width, pixels.Height) / 2f);
        return new ShapeForm(Ratio(pixels.Height, pixels.Width), Ratio(radiusUsed, pixels.Width), Ratio(stroke, pixels.Width));
    }

    private static int Ratio(float value, float width) => (int)MathF.Round(value / width * 1000f);
}
