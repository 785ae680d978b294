using PhotoWords.Save;

namespace PhotoWords.Content;

/// <summary>
/// Where the play of the level on the board is kept: its solved words, its hints and whether it is
/// over. A shipped level keeps it in the save's per-language lists; a made level beside its pack.
/// The coins are always the save's. <see cref="Load"/> reads the save (coins, settings) and the
/// level's lists as they are kept now; <see cref="Save"/> writes what changed.
/// </summary>
public interface ILevelProgress
{
    IntList SolvedWords { get; }

    /// <summary>Words a big hint revealed whole.</summary>
    IntList BigHints { get; }

    /// <summary>Words a small hint was used on.</summary>
    IntList SmallHints { get; }

    /// <summary>Pieces revealed per word; −1 once the word needs none.</summary>
    IntList SmallHintCounters { get; }

    void Load();

    void Save();

    /// <summary>The level is completed: it is counted so and its lists start afresh.</summary>
    void Complete();
}
