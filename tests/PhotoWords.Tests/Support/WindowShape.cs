using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Layout;

namespace PhotoWords.Tests.Support;

/// <summary>Gives a headless engine the shape and view a window of some size would give it, as the window host does each frame.</summary>
public static class WindowShape
{
    public static void Resize(HeadlessHost host, int width, int height)
    {
        var fit = ScreenFit.For(width, height, host.Engine.Screen.Arrangement);
        host.Engine.View = fit.View;
        host.Engine.Screen = fit.Shape;
    }

    /// <summary>Where <paramref name="obj"/> is shown, in window pixels.</summary>
    public static RectF InWindow(HeadlessHost host, GameObject obj)
    {
        var view = host.Engine.View;
        var r = obj.ScreenRect;
        var at = view.Apply(new System.Numerics.Vector2(r.X, r.Y));
        return new RectF(at.X, at.Y, r.Width * view.Scale, r.Height * view.Scale);
    }
}
