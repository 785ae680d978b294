namespace PhotoWords.Engine.Core;

/// <summary>The one random generator the game draws from. The game never seeds it; tests may.</summary>
public static class GameRandom
{
    private static Random _random = new();

    /// <summary>A uniform integer r with <paramref name="min"/> ≤ r &lt; <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static void Seed(int seed) => _random = new Random(seed);
}
