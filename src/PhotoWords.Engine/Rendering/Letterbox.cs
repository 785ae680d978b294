using System.Numerics;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Fits the logical screen into a window of any size: uniformly scaled to the largest size that fits,
/// centred, with bars on the two other sides. Window pixels are real pixels (HiDPI included).
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 LogicalSize)
{
    /// <summary>The fit of <paramref name="logicalSize"/> into a window of <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/> pixels.</summary>
    public static Letterbox Fit(Vector2 logicalSize, int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            return new Letterbox(1f, Vector2.Zero, logicalSize);
        }
        float scale = MathF.Min(pixelWidth / logicalSize.X, pixelHeight / logicalSize.Y);
        // Whole-pixel offsets keep the edges of the picture sharp.
        var offset = new Vector2(
            MathF.Floor((pixelWidth - logicalSize.X * scale) / 2f),
            MathF.Floor((pixelHeight - logicalSize.Y * scale) / 2f));
        return new Letterbox(scale, offset, logicalSize);
    }

    /// <summary>The logical-to-window transform that the engine's <see cref="SceneEngine.View"/> takes.</summary>
    public Transform2D View => new(Offset, Scale);

    /// <summary>The area of the window that shows the game, in window pixels.</summary>
    public RectF Viewport => new(Offset.X, Offset.Y, LogicalSize.X * Scale, LogicalSize.Y * Scale);

    public Vector2 ToWindow(Vector2 logical) => Offset + logical * Scale;

    public Vector2 ToLogical(Vector2 windowPixels) => (windowPixels - Offset) / Scale;

    public RectF ToWindow(RectF logical) =>
        new(Offset.X + logical.X * Scale, Offset.Y + logical.Y * Scale, logical.Width * Scale, logical.Height * Scale);
}
