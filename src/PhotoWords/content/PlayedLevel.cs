using System.Runtime.CompilerServices;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>The level the next game scene plays: a shipped level unless a made level's card chose one.</summary>
public static class PlayedLevel
{
    /// <summary>The made level a card chose; null for the shipped levels.</summary>
    public static IPlayedLevel? Current { get; set; }

    // One shipped level per run, so that asking every frame makes nothing new.
    private static readonly ConditionalWeakTable<RunState, ShippedLevel> ShippedOfRun = new();

    /// <summary>The level <paramref name="run"/> plays: the chosen made level, else its shipped level.</summary>
    public static IPlayedLevel Of(RunState run) => Current ?? ShippedOfRun.GetValue(run, static r => new ShippedLevel(r));

    /// <summary>Back to the shipped levels (a shipped level's card, a fresh run).</summary>
    public static void Shipped() => Current = null;
}
