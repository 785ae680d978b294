using PhotoWords.State;

namespace PhotoWords.Tests.Support;

/// <summary>The interface languages by index, for theories that run once per language.</summary>
public static class EveryLanguage
{
    /// <summary>Every language of the game's language table, in its order.</summary>
    public static TheoryData<int> Indexes => [.. Languages.All.Select(l => l.Index)];
}
