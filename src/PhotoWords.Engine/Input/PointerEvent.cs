using System.Numerics;

namespace PhotoWords.Engine.Input;

public enum PointerEventKind
{
    Press,
    Release,
    Move,
    Wheel,
    Back,

    /// <summary>The place of the next keyboard entry of <see cref="TypedInputRouter"/> among the taps.</summary>
    Typed,

    /// <summary>A focus key of <see cref="FocusManager"/>.</summary>
    Focus,

    /// <summary>The pointer left the window: nothing is under it any more.</summary>
    Leave,

    /// <summary>The place of the next drop of <see cref="FileDropRouter"/> among the taps.</summary>
    Dropped,
}

/// <summary>One input event from a host, in logical pixels.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float WheelDelta = 0f, FocusKey Key = default);
