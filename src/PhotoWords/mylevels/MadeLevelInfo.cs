using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// A stored made level as its manifest describes it. <see cref="Id"/> names its folder and never
/// changes; titles may repeat and hold any character.
/// </summary>
public sealed record MadeLevelInfo(string Id, string Title, Language Language, IReadOnlyList<string> Words, int FormatVersion);
