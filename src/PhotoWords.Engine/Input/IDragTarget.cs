using System.Numerics;

namespace PhotoWords.Engine.Input;

/// <summary>
/// What a press followed by a move past the drag threshold moves: the nearest one above the pressed
/// object (a scrolling list, a picture's part). A drag taps nothing.
/// </summary>
public interface IDragTarget
{
    /// <summary>The pointer moved by <paramref name="delta"/> logical pixels while dragging.</summary>
    void DragBy(Vector2 delta);
}
