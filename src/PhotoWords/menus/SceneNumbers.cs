namespace PhotoWords.Menus;

/// <summary>
/// The game's four scenes by the numbers that load them: 0 languages, 1 menu, 2 levels, 3 game. The
/// controls that move between scenes and the scenes' builders use them; the scene catalogue builds
/// the scene of each.
/// </summary>
public static class SceneNumbers
{
    public const int LanguageSelection = 0;
    public const int Menu = 1;
    public const int LevelSelection = 2;
    public const int Game = 3;
}
