using System.Globalization;
using SkiaSharp;

namespace PhotoWords.Tools;

/// <summary>
/// Finds pictures that are cut by their frame. The set draws each render inside a box one sixteenth of
/// its size in from every edge. A whole thing keeps its drawn pixels off the canvas edge, and where it
/// meets the box it touches it (a curve, a corner); a thing cut off by the box meets it along a long
/// straight line, as the level-one cow's tail did. A box side met that way counts as a cut unless the
/// opposite side is met about as long, which is a square thing filling its box (a brick, a framed
/// picture). The bottom is left alone: a thing stands there, a bust ends there.
/// </summary>
public static class PictureFrame
{
    /// <summary>Alpha above this counts as drawn; below it is the render's soft glow.</summary>
    public const byte Drawn = 16;

    /// <summary>A straight run along a box side longer than this share of the side is a cut.</summary>
    public const double LongestTouch = 0.4;

    private enum Side
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    /// <summary>
    /// Pictures that meet their box along a straight line that is their own drawn side, not a cut: each
    /// was looked at whole. Geometry cannot tell a truck's flat back from a cow's cut-off tail, so a new
    /// picture the check names is looked at and, when whole, added here.
    /// </summary>
    public static readonly IReadOnlySet<string> StraightSideLookedAt = new HashSet<string>(StringComparer.Ordinal)
    {
        "1f981", // lion: the top of its mane
        "1f69a", // delivery truck: the back of its box
        "1f690", // minibus: its back
        "1f40d", // snake: the side of its coil
        "1f37d-fe0f", // fork and knife with plate: the knife
        "1f456", // jeans: the waistband
        "1f9a3", // mammoth: its rump
        "1f98d", // gorilla: its back
        "1f402", // ox: its rump, the tail whole inside
        "1f403", // water buffalo: as the ox
        "1f6dd", // playground slide: the ladder
        "1f93f", // diving mask: the snorkel
        "1f691", // ambulance: its back
        "1f98f", // rhinoceros: its rump
        "1f43f-fe0f", // chipmunk: its tail
    };

    /// <summary>Why the picture at <paramref name="webpPath"/> is cut, or null when it is whole.</summary>
    public static string? Problem(string webpPath, bool straightSideLookedAt)
    {
        using var bitmap = SKBitmap.Decode(webpPath) ?? throw new InvalidDataException($"{webpPath}: not a picture SkiaSharp can read");
        return Problem(bitmap, straightSideLookedAt);
    }

    /// <summary>
    /// Why <paramref name="bitmap"/> is cut, or null when it is whole. A straight side already looked at
    /// passes; a picture drawn up to its canvas edge never does.
    /// </summary>
    public static string? Problem(SKBitmap bitmap, bool straightSideLookedAt = false)
    {
        int size = Math.Min(bitmap.Width, bitmap.Height);
        int inset = size / 16;
        int margin = EdgeMargin(bitmap);
        if (margin < inset / 2)
        {
            return $"drawn {margin.ToString(CultureInfo.InvariantCulture)} px from its canvas edge, where the set keeps {inset.ToString(CultureInfo.InvariantCulture)}: cut";
        }
        if (straightSideLookedAt)
        {
            return null;
        }
        int side = size - 2 * inset;
        foreach (var (edge, opposite) in new[] { (Side.Left, Side.Right), (Side.Right, Side.Left), (Side.Top, Side.Bottom) })
        {
            int touch = Touching(bitmap, edge, inset);
            if (touch > LongestTouch * side && Touching(bitmap, opposite, inset) * 2 < touch)
            {
                return $"meets its frame along a straight {touch.ToString(CultureInfo.InvariantCulture)} px line on the {edge.ToString().ToLowerInvariant()}: cut there";
            }
        }
        return null;
    }

    private static int EdgeMargin(SKBitmap bitmap)
    {
        int margin = int.MaxValue;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > Drawn)
                {
                    margin = Math.Min(margin, Math.Min(Math.Min(x, y), Math.Min(bitmap.Width - 1 - x, bitmap.Height - 1 - y)));
                }
            }
        }
        return margin;
    }

    /// <summary>How many drawn pixels lie on the box line of <paramref name="edge"/>, or on the first line outside it that has any.</summary>
    private static int Touching(SKBitmap bitmap, Side edge, int inset)
    {
        bool across = edge is Side.Left or Side.Right;
        int length = across ? bitmap.Height : bitmap.Width;
        for (int distance = 0; distance <= inset; distance++)
        {
            int count = 0;
            for (int along = 0; along < length; along++)
            {
                var (x, y) = edge switch
                {
                    Side.Left => (distance, along),
                    Side.Right => (bitmap.Width - 1 - distance, along),
                    Side.Top => (along, distance),
                    _ => (along, bitmap.Height - 1 - distance),
                };
                if (bitmap.GetPixel(x, y).Alpha > Drawn)
                {
                    count++;
                }
            }
            if (count > 0)
            {
                return count;
            }
        }
        return 0;
    }
}
