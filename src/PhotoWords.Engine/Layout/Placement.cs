using System.Numerics;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Layout;

/// <summary>
/// Puts its object where the screen's shape wants it, once before the object is first laid out and
/// again whenever the shape changes (a resize, full screen, a turn from portrait to landscape).
/// Every screen is built once, in the 540 x 960 column; a placement says what the object does with
/// a different window: stay in the column (the default, no placement at all), cover the whole
/// window (<see cref="FillWindow"/>), move by an amount that depends on the shape
/// (<see cref="Shift"/>), or a rule of its own (<see cref="On"/>). Taking the change rather than
/// an absolute place lets what the game moves at run time (a card fitted to its text, a sliding
/// button) keep its own place inside the new one.
/// </summary>
public sealed class Placement : Component
{
    private Action<GameObject, ScreenShape>? _place;
    private Func<ScreenShape, Vector2>? _shift;
    private ScreenShape? _applied;

    /// <summary>How far a <see cref="Shift"/> placement has moved its object from where it was built.</summary>
    public Vector2 Moved { get; private set; }

    /// <summary>Places <paramref name="obj"/> by <paramref name="place"/> for each new shape.</summary>
    public static Placement On(GameObject obj, Action<GameObject, ScreenShape> place)
    {
        var placement = obj.AddComponent<Placement>();
        placement._place = place;
        return placement;
    }

    /// <summary>
    /// Moves <paramref name="obj"/> by <paramref name="shift"/> of the shape, measured from where it
    /// was built (zero for the shape it was built for).
    /// </summary>
    public static Placement Shift(GameObject obj, Func<ScreenShape, Vector2> shift)
    {
        var placement = obj.AddComponent<Placement>();
        placement._shift = shift;
        return placement;
    }

    /// <summary>
    /// Makes <paramref name="obj"/> cover the whole window (a shade, a full-window card), wherever its
    /// parent lies; its children keep their place from its centre, so a card stays in the middle.
    /// </summary>
    /// <param name="fromTop">Where the cover begins instead of the window's top, in the parent's pixels.</param>
    public static Placement FillWindow(GameObject obj, float? fromTop = null) => On(obj, (o, shape) => CoverWindow(o, shape, fromTop));

    /// <summary>
    /// Keeps <paramref name="obj"/> as far from its parent's corner as it was built: the left or
    /// <paramref name="right"/> edge, the top or <paramref name="bottom"/> one (a close control in a
    /// full-window card's corner).
    /// </summary>
    public static Placement Pin(GameObject obj, bool right, bool bottom = false)
    {
        var parent = obj.Parent?.Rect ?? ScreenShape.Column;
        var built = obj.Rect;
        float fromRight = parent.Width - built.Right, fromBottom = parent.Height - built.Bottom;
        return On(obj, (o, _) =>
        {
            var within = o.Parent?.Rect ?? o.Engine.Screen.Window;
            o.Rect = o.Rect with
            {
                X = right ? within.Width - fromRight - o.Rect.Width : built.X,
                Y = bottom ? within.Height - fromBottom - o.Rect.Height : built.Y,
            };
        });
    }

    /// <summary>A scene's root: the column, or with <paramref name="wide"/> the whole of a landscape window.</summary>
    public static Placement Canvas(GameObject canvas, bool wide) =>
        On(canvas, (o, shape) => o.Rect = wide && shape.IsLandscape ? shape.Window : ScreenShape.Column);

    protected override void Created() => gameObject.Engine.PlacementsChanged();

    /// <summary>
    /// Places the object for the engine's shape when it has not been placed for it yet. The engine
    /// calls it for every object, shown or hidden, so a panel opened later is already in place.
    /// </summary>
    internal void Apply()
    {
        var shape = gameObject.Engine.Screen;
        if (_applied == shape)
        {
            return;
        }
        _applied = shape;
        if (_shift is not null)
        {
            var to = _shift(shape);
            MoveBy(gameObject, to - Moved);
            Moved = to;
        }
        _place?.Invoke(gameObject, shape);
    }

    private static void CoverWindow(GameObject obj, ScreenShape shape, float? fromTop)
    {
        var origin = obj.Parent?.Transform.Origin ?? Vector2.Zero;
        var before = obj.Rect;
        var window = shape.Window;
        float top = fromTop ?? window.Y - origin.Y;
        obj.Rect = new RectF(window.X - origin.X, top, window.Width, window.Bottom - origin.Y - top);
        // The children's places are their own, from the corner: half the growth keeps them as far from the middle.
        var moved = new Vector2(obj.Rect.Width - before.Width, obj.Rect.Height - before.Height) / 2f;
        foreach (var child in obj.Children)
        {
            MoveBy(child, moved);
        }
    }

    private static void MoveBy(GameObject obj, Vector2 by)
    {
        if (by != Vector2.Zero)
        {
            obj.Rect = obj.Rect with { X = obj.Rect.X + by.X, Y = obj.Rect.Y + by.Y };
        }
    }
}
