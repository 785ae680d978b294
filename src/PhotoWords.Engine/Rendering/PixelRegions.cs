using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Rendering;

/// <summary>Whole-pixel rectangles for the damage tracking: covering a float rectangle, overlap, empty.</summary>
internal static class PixelRegions
{
    /// <summary>The whole pixels that <paramref name="rect"/> touches, widened by <paramref name="pad"/> pixels on every side.</summary>
    public static PixelRegion Covering(RectF rect, float pad = 0f)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || float.IsNaN(rect.X) || float.IsNaN(rect.Y))
        {
            return default;
        }
        int x0 = (int)MathF.Floor(rect.X - pad), y0 = (int)MathF.Floor(rect.Y - pad);
        int x1 = (int)MathF.Ceiling(rect.Right + pad), y1 = (int)MathF.Ceiling(rect.Bottom + pad);
        return new PixelRegion(x0, y0, x1 - x0, y1 - y0);
    }

    public static bool IsEmpty(this PixelRegion region) => region.Width <= 0 || region.Height <= 0;

    public static PixelRegion Intersect(this PixelRegion a, PixelRegion b)
    {
        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        int right = Math.Min(a.X + a.Width, b.X + b.Width), bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return right <= x || bottom <= y ? default : new PixelRegion(x, y, right - x, bottom - y);
    }

    public static bool Overlaps(this PixelRegion a, PixelRegion b) => !a.Intersect(b).IsEmpty();

    /// <summary>Whether the two lie within <paramref name="gap"/> pixels of each other (or overlap).</summary>
    public static bool Near(this PixelRegion a, PixelRegion b, int gap) =>
        a.X - gap < b.X + b.Width && b.X - gap < a.X + a.Width && a.Y - gap < b.Y + b.Height && b.Y - gap < a.Y + a.Height;

    public static long LongArea(this PixelRegion region) => region.IsEmpty() ? 0 : (long)region.Width * region.Height;

    /// <summary>The one box around all of <paramref name="regions"/>, which must not be empty.</summary>
    public static PixelRegion Bounding(List<PixelRegion> regions)
    {
        var box = regions[0];
        for (int i = 1; i < regions.Count; i++)
        {
            box = box.Union(regions[i]);
        }
        return box;
    }

    public static RectF ToRect(this PixelRegion region) => new(region.X, region.Y, region.Width, region.Height);
}
