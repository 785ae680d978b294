

namespace PhotoWords.MyLevels;

/// <summary>
/// The play of one made level, kept the way the save keeps the play of the current shipped level:
/// the solved word indices, the words a big hint revealed whole, the words a small hint was used on,
/// the small-hint counters (pieces revealed per word, −1 once the word needs none) and whether the
/// level was completed. Coins are not here: they are the save's.
/// </summary>
public sealed record MadeLevelProgress(
    IReadOnlyList<int> SolvedWords,
    IReadOnlyList<int> BigHints,
    IReadOnlyList<int> SmallHints,
    IReadOnlyList<int> SmallHintCounters,
    bool Completed)
{
    /// <summary>A level not played yet.</summary>
    public static readonly MadeLevelProgress Fresh = new([], [], [], [], false);

    /// <summary>The same progress: the same values in the same order, whatever lists hold them.</summary>
    public bool Equals(MadeLevelProgress? other) =>
        other is not null && Completed == other.Completed
        && SolvedWords.SequenceEqual(other.SolvedWords) && BigHints.SequenceEqual(other.BigHints)
        && SmallHints.SequenceEqual(other.SmallHints) && SmallHintCounters.SequenceEqual(other.SmallHintCounters);

    public override int GetHashCode() => HashCode.Combine(Completed, SolvedWords.Count, BigHints.Count, SmallHints.Count, SmallHintCounters.Count);
}
