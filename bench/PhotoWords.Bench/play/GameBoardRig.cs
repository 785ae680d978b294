using PhotoWords.Ads;
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;

namespace PhotoWords.Bench.Play;

/// <summary>
/// The real game scene on the headless host with a full board of the shipped level 2 (pack level_0,
/// opened straight from the repository's data folder as a development run does), a fresh save file
/// in a temporary folder, and ads on a clock that never moves.
/// </summary>
internal sealed class GameBoardRig : IDisposable
{
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "photowords-bench-" + Guid.NewGuid().ToString("N"));

    public GameBoardRig()
    {
        AppPaths.DataPath = ShippedLevel.DataFolder;
        AppPaths.PersistentDataPath = _saveFolder;
        GameSettings.Current = GameSettings.Load(Path.Combine(AppPaths.DataPath, GameSettings.FileName));
        Advertising.Service = Advertising.Create(GameSettings.Current, new ManualAdScheduler());
        World.Platform = PlatformKind.Editor;
        GameRandom.Seed(11);
        Host = new HeadlessHost(new SceneCatalog(new RunState { LevelIndex = 1 }), SceneCatalog.Game);
        LoadBoard();
    }

    public HeadlessHost Host { get; }

    /// <summary>What <see cref="Frame"/> draws into: a renderer that keeps nothing.</summary>
    public IRenderer Renderer { get; } = new NullRenderer();

    public MainLogic Main { get; private set; } = null!;

    public CreateButtonWithText Words { get; private set; } = null!;

    public CreateButtonWithImage Photos { get; private set; } = null!;

    /// <summary>A fresh save file and a freshly built scene with its board laid out.</summary>
    public void LoadBoard()
    {
        new SaveValue { lanindex = 0 }.ValueSave();
        // The same run again: only the language and level scenes zero the board count.
        RunState.Of(Host.Engine).howmanytiles = 0;
        Host.Engine.LoadSceneNow(SceneCatalog.Game);
        Host.Step(2);
        var controller = Host.Find(GameScenePaths.GameController);
        Main = controller.GetComponent<MainLogic>()!;
        Words = controller.GetComponent<CreateButtonWithText>()!;
        Photos = controller.GetComponent<CreateButtonWithImage>()!;
        if (Host.Find(GameScenePaths.Board).ChildCount != CreateButtonWithText.BoardLimit)
        {
            throw new InvalidOperationException("the board is not full");
        }
    }

    /// <summary>The first word whose photo is on the board, upper-cased as the tiles show it.</summary>
    public string SolvableWord()
    {
        int index = Photos.ListGame[0].GetComponent<PrefabComponents>()!.index;
        return Capitals.Upper(Words.textingame[index], RunState.Of(Host.Engine).languageindex);
    }

    /// <summary>One frame of the host, drawn into the null renderer.</summary>
    public void Frame()
    {
        Host.Engine.RunFrame(1f / 60f);
        DrawWalker.Draw(Host.Engine, Renderer);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
