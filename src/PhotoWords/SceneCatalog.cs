using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Menus;
using PhotoWords.MyPhotos;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;

namespace PhotoWords;

/// <summary>
/// The game's scenes by number: 0 languages, 1 menu, 2 levels, 3 game, 4 my levels, 5 the level maker;
/// with the run they play and what belongs to it beside its state (the save store, the level played,
/// the maker's session, the paths later starts hand over), new ones unless given.
/// </summary>
public sealed class SceneCatalog(RunState? run = null, SaveStore? save = null, PlayedLevel? played = null, MakerSession? maker = null, OpenWhileRunning? handedOver = null)
    : IGameScenes, ISavingScenes, IPlayingScenes, IMakingScenes, IHandingOverScenes
{
    // The numbers the scenes' controls load them by, here beside the builders they choose.
    public const int LanguageSelection = SceneNumbers.LanguageSelection;
    public const int Menu = SceneNumbers.Menu;
    public const int LevelSelection = SceneNumbers.LevelSelection;
    public const int Game = SceneNumbers.Game;
    public const int MyLevels = SceneNumbers.MyLevels;
    public const int Maker = SceneNumbers.Maker;

    public int Count => 6;

    /// <summary>A full board's letters and tile shapes, the most any screen of the game shows at once.</summary>
    public int GlyphAtlasSide => BoardLayout.GlyphAtlasSide;

    public RunState Run { get; } = run ?? new RunState();

    public SaveStore Save { get; } = save ?? new SaveStore();

    public PlayedLevel Played => _played ??= played ?? new PlayedLevel(Run);

    public MakerSession Making { get; } = maker ?? new MakerSession();

    public OpenWhileRunning HandedOver { get; } = handedOver ?? new OpenWhileRunning();

    private PlayedLevel? _played;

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
                DroppedFilesOpener.AddTo(engine);
                break;
            case LevelSelection:
                LevelScene.Build();
                DroppedFilesOpener.AddTo(engine);
                break;
            case Game:
                GameScene.Build(engine);
                break;
            case MyLevels:
                MyLevelsScene.Build(engine);
                break;
            case Maker:
                MakerScene.Build(engine);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(number));
        }
        SaveNoticeOverlay.Ensure(engine);
        LaterStartPaths.Ensure(engine);
    }
}
