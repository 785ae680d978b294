namespace PhotoWords.Content;

/// <summary>The level the next game scene plays: a shipped level unless a made level's card chose one.</summary>
public static class PlayedLevel
{
    public static IPlayedLevel Current { get; set; } = ShippedLevel.Instance;

    /// <summary>Back to the shipped levels (a shipped level's card, a fresh run).</summary>
    public static void Shipped() => Current = ShippedLevel.Instance;
}
