namespace PhotoWords.Engine.Rendering;

/// <summary>
/// The colours of the bars around the game's area: the scene's own background wash from top to
/// bottom, so a window of other proportions reads as one picture rather than a card on black.
/// </summary>
public readonly record struct Backdrop(Color Top, Color Bottom)
{
    /// <summary>The bars before any scene says otherwise.</summary>
    public static readonly Backdrop Dark = new(Color.FromBytes(24, 24, 30), Color.FromBytes(24, 24, 30));
}
