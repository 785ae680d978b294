namespace PhotoWords.Engine.Input;

/// <summary>What a key asks of the keyboard focus.</summary>
public enum FocusKey
{
    /// <summary>Tab: the next control in drawing order.</summary>
    Next,

    /// <summary>Shift+Tab: the previous control.</summary>
    Previous,

    Left,
    Right,
    Up,
    Down,

    /// <summary>Enter or Space: the focused control, as a tap on it.</summary>
    Activate,
}
