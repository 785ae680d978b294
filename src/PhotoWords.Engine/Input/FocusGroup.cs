using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Input;

/// <summary>
/// Gives the buttons under its object a place of their own in the Tab order, where the drawing order
/// would read the screen differently from the player: groups go by <see cref="rank"/>, lowest first,
/// and the buttons in no group follow them. Within a group, and among the rest, drawing order holds.
/// The arrow keys go by where things are and do not look at groups.
/// </summary>
public sealed class FocusGroup : Component
{
    public const int Ungrouped = int.MaxValue;

    /// <summary>The group's place in the Tab order.</summary>
    public int rank;
}
