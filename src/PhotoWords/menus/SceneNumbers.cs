using PhotoWords.Content;

namespace PhotoWords.Menus;

/// <summary>
/// The game's scenes by the numbers that load them: 0 languages, 1 menu, 2 levels, 3 game, 4 my levels,
/// 5 the level maker. The
/// controls that move between scenes and the scenes' builders use them; the scene catalogue builds
/// the scene of each.
/// </summary>
public static class SceneNumbers
{
    public const int LanguageSelection = 0;
    public const int Menu = 1;
    public const int LevelSelection = 2;
    public const int Game = 3;
    public const int MyLevels = 4;
    public const int Maker = 5;

    /// <summary>Where the game scene goes back to: the list the played level came from.</summary>
    public static int BackFrom(IPlayedLevel level) => level.IsMade ? MyLevels : LevelSelection;
}
