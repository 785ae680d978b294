using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// A stored made level as its manifest describes it. <see cref="Id"/> names its folder and never
/// changes; titles may repeat and hold any character. Two infos are equal when they say the same,
/// words included.
/// </summary>
public sealed record MadeLevelInfo(string Id, string Title, Language Language, IReadOnlyList<string> Words, int FormatVersion)
{
    public bool Equals(MadeLevelInfo? other) =>
        other is not null && Id == other.Id && Title == other.Title && Language == other.Language
        && FormatVersion == other.FormatVersion && Words.SequenceEqual(other.Words, StringComparer.Ordinal);

    public override int GetHashCode() => HashCode.Combine(Id, Title, Language.Index, Words.Count, FormatVersion);
}
