using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Tasks;
using PhotoWords.Save;

namespace PhotoWords.Content;

/// <summary>
/// The level the game scene plays: where its pack comes from, which level of the pack it is, the
/// language its words are in, how it is named and where its play is kept. Everything else on the
/// board (tiles, hints, coins, sounds) is the same for every level.
/// </summary>
public interface IPlayedLevel
{
    /// <summary>The level number in its pack's asset names.</summary>
    int AssetLevel { get; }

    /// <summary>The language its words are read in and written with capitals of.</summary>
    int WordLanguage { get; }

    /// <summary>Whether the rules card opens as the board is laid out.</summary>
    bool ShowsRules { get; }

    /// <summary>A shipped level or one the player made: the back key, the back control and the level-completed card go back to its list.</summary>
    bool IsMade { get; }

    /// <summary>The top bar's and the level-completed card's name of the level, in <paramref name="language"/>.</summary>
    string Label(int language);

    /// <summary>Where the play is kept; <paramref name="saves"/> is the asking component's own save state.</summary>
    ILevelProgress ProgressOver(SaveValue saves);

    /// <summary>The pack, opened as the controller is made; null when it comes later through <see cref="Deliver"/>.</summary>
    LevelPack? OpenAtOnce();

    /// <summary>The timed task that brings the pack (to <paramref name="store"/>) and then lays the board out.</summary>
    IEnumerator<Wait> Deliver(Action<LevelPack?> store, Action boardSetUp, Action<PackError> failed);
}
