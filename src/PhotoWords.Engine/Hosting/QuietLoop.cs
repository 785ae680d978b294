using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// How long a frame loop that sleeps while nothing shown changes waits after such a frame: until the
/// engine's next work (<see cref="SceneEngine.NextWorkIn"/>), at least one frame and at most
/// <see cref="IdleWakeSeconds"/>; input ends the wait early. The window host sleeps this way, and the
/// headless host passes the same time when asked to, so tests see the game's timing as a player does.
/// </summary>
public static class QuietLoop
{
    /// <summary>The longest the loop sleeps with nothing to do, so a component that watches the clock still gets a frame now and then.</summary>
    public const double IdleWakeSeconds = 0.5;

    /// <summary>Seconds from the start of a quiet frame to the start of the next one, for work due in <paramref name="dueIn"/> seconds (null: none).</summary>
    public static double SecondsToNextFrame(double? dueIn, double frameSeconds) =>
        Math.Max(Math.Min(dueIn ?? IdleWakeSeconds, IdleWakeSeconds), frameSeconds);
}
