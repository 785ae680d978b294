namespace PhotoWords.Engine.Input;

/// <summary>
/// A focused control that uses some focus keys itself: a picture whose part the arrows move, a text
/// field that Enter finishes. A key goes to it first and does its usual work only when it declines.
/// </summary>
public interface IFocusKeyTaker
{
    /// <summary>
    /// Takes <paramref name="key"/>; false lets it move or tap as usual. <paramref name="ringShown"/>
    /// says whether the ring already shows: a key that only brings the ring back is usually declined.
    /// </summary>
    bool TakeKey(FocusKey key, bool ringShown);
}
