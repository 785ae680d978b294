namespace PhotoWords.Engine.Input;

/// <summary>
/// A focused control that uses the arrow keys itself (a picture whose part is moved by them): while
/// it has the keyboard focus, an arrow goes to it first and moves the focus only when it declines.
/// </summary>
public interface IArrowKeyTaker
{
    /// <summary>Takes <paramref name="key"/> (Left, Right, Up or Down); false lets the focus move.</summary>
    bool TakeArrow(FocusKey key);
}
