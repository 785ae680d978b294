using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.Layout;

/// <summary>
/// How a window of some pixel size shows the game. A portrait window gets the column at the largest
/// size that fits, centred on whole pixels; a landscape one is 960 logical pixels tall and as wide as
/// its proportions make it, so every size follows the window's height and text never grows past
/// what the height allows. The window beyond the column is logical space too: what a screen covers
/// beyond its column (a shade, a wide board) reaches the window's edges.
/// </summary>
public readonly record struct ScreenFit(Letterbox Column, ScreenShape Shape, RectF WindowPixels)
{
    /// <summary>
    /// A portrait window turns landscape once this much wider than tall, and a landscape one turns
    /// back once narrower than <see cref="ToPortraitAspect"/>. Between the two the window keeps what
    /// it had, so a window dragged by a pixel near the edge does not flip; narrower than that, the
    /// board beside the controls would not give larger tiles than the column.
    /// </summary>
    public const float ToLandscapeAspect = 1.2f;

    public const float ToPortraitAspect = 1.1f;

    public static ScreenFit For(int pixelWidth, int pixelHeight, Arrangement? previous = null)
    {
        var column = Letterbox.Fit(SceneEngine.LogicalSize, pixelWidth, pixelHeight);
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            return new ScreenFit(column, ScreenShape.Phone, column.Viewport);
        }
        float aspect = (float)pixelWidth / pixelHeight;
        bool landscape = previous switch
        {
            Arrangement.Landscape => aspect >= ToPortraitAspect,
            Arrangement.Portrait => aspect >= ToLandscapeAspect,
            _ => aspect >= (ToLandscapeAspect + ToPortraitAspect) / 2f,
        };
        // A window wider than the column's proportions already fits it by its height, the landscape scale.
        var pixels = new RectF(0, 0, pixelWidth, pixelHeight);
        var window = new RectF(-column.Offset.X / column.Scale, -column.Offset.Y / column.Scale, pixelWidth / column.Scale, pixelHeight / column.Scale);
        return new ScreenFit(column, new ScreenShape(landscape ? Arrangement.Landscape : Arrangement.Portrait, window), pixels);
    }

    /// <summary>The logical-to-window transform that the engine's <see cref="SceneEngine.View"/> takes.</summary>
    public Transform2D View => Column.View;
}
