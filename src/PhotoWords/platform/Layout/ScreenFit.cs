using System.Numerics;

namespace PhotoWords.Platform;

/// <summary>
/// How a window of some pixel size shows the game. A portrait window gets the column at the largest
/// size that fits, centred on whole pixels; a landscape one is 960 logical pixels tall and as wide as
/// its proportions make it, so every size follows the window's height and text never grows past
/// what the height allows. The window is always wholly logical space: what a screen covers beyond
/// its column (a shade, a wide board) reaches the window's edges.
/// </summary>
public readonly record struct ScreenFit(float Scale, ScreenShape Shape)
{
    /// <summary>
    /// A portrait window turns landscape once this much wider than tall, and a landscape one turns
    /// back once no longer wider than tall. Between the two the window keeps what it had, so a
    /// near-square window dragged by a pixel does not flip; below 1.2 the side-by-side board would
    /// not yet give larger tiles than the column.
    /// </summary>
    public const float ToLandscapeAspect = 1.2f;

    public const float ToPortraitAspect = 1.0f;

    public static ScreenFit For(int pixelWidth, int pixelHeight, Arrangement? previous = null)
    {
        var column = Engine.LogicalSize;
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            return new ScreenFit(1f, ScreenShape.Phone);
        }
        float aspect = (float)pixelWidth / pixelHeight;
        bool landscape = previous switch
        {
            Arrangement.Landscape => aspect > ToPortraitAspect,
            Arrangement.Portrait => aspect >= ToLandscapeAspect,
            _ => aspect >= (ToLandscapeAspect + ToPortraitAspect) / 2f,
        };
        float scale = landscape ? pixelHeight / column.Y : MathF.Min(pixelWidth / column.X, pixelHeight / column.Y);
        // Whole-pixel offsets keep the column's edges sharp.
        float left = MathF.Floor((pixelWidth - column.X * scale) / 2f);
        float top = landscape ? 0f : MathF.Floor((pixelHeight - column.Y * scale) / 2f);
        var size = landscape ? new Vector2(pixelWidth / scale, column.Y) : new Vector2(pixelWidth / scale, pixelHeight / scale);
        var shape = new ScreenShape(landscape ? Arrangement.Landscape : Arrangement.Portrait, size,
            new RectF(left / scale, top / scale, column.X, column.Y));
        return new ScreenFit(scale, shape);
    }

    /// <summary>The logical-to-window transform that the engine's <see cref="Engine.View"/> takes.</summary>
    public Transform2D View => new(Vector2.Zero, Scale);

    /// <summary>The mapping the renderer draws with: the whole window, logical pixels times the scale.</summary>
    public Letterbox Window => new(Scale, Vector2.Zero, Shape.Size);

    /// <summary>Where the column lies in the window, in window pixels.</summary>
    public RectF ColumnPixels => Window.ToWindow(Shape.Column);

    public Vector2 ToLogical(Vector2 windowPixels) => windowPixels / Scale;
}
