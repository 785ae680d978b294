using PhotoWords.Engine.Core;
using PhotoWords.Scenes.Menus;
using PhotoWords.Scenes.MyLevels;

namespace PhotoWords.Scenes;

/// <summary>The game's scenes by number: 0 languages, 1 menu, 2 levels, 3 game, 4 my levels, 5 the level maker.</summary>
public sealed class SceneCatalog : ISceneCatalog
{
    public const int LanguageSelection = 0;
    public const int Menu = 1;
    public const int LevelSelection = 2;
    public const int Game = 3;
    public const int MyLevels = 4;
    public const int Maker = 5;

    public int Count => 6;

    public void Build(int number, SceneEngine engine)
    {
        // The focus ring wears the menus' accent, the same blue as a selection.
        engine.Focus.RingColor = MenuColors.Blue;
        switch (number)
        {
            case LanguageSelection:
                LanguageScene.Build();
                break;
            case Menu:
                MenuScene.Build();
                break;
            case LevelSelection:
                LevelScene.Build();
                break;
            case Game:
                GameScene.Build();
                break;
            case MyLevels:
                MyLevelsScene.Build();
                break;
            case Maker:
                MakerScene.Build();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(number));
        }
        SaveNoticeOverlay.Ensure(engine);
    }
}
