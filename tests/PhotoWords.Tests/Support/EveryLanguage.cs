namespace PhotoWords.Tests.Support;

/// <summary>The seven interface languages by index, for theories that run once per language.</summary>
public static class EveryLanguage
{
    /// <summary>English, French, Russian, Spanish, Portuguese, German, Italian, in the game's order.</summary>
    public static TheoryData<int> Indexes => [0, 1, 2, 3, 4, 5, 6];
}
