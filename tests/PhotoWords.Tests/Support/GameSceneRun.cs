using PhotoWords.Ads;
using PhotoWords.Content;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Hosting;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Sound;
using PhotoWords.State;

namespace PhotoWords.Tests.Support;

/// <summary>
/// The real game scene on the headless host, started directly as scene 3 with a test pack delivered
/// through the local delivery service (reads run inline, results come through the frame loop's
/// queue). Collects the log; puts the class-wide state back when disposed.
/// </summary>
public sealed class GameSceneRun : IDisposable
{
    private readonly TempSaveFolder _folder;
    private readonly LogCapture _log = new();

    public GameSceneRun(IReadOnlyList<string>? words, int level = 0, int language = 0, Action<SaveValue>? save = null,
        float frameTime = 1f / 60f, int seed = 7, bool waitForBoard = true, bool closeRules = true,
        Func<int, int, string>? perLanguage = null, IPackStore? store = null, IBackgroundExecutor? executor = null)
    {
        // The temporary folder also puts back the shipped settings and the kind of run, whatever an earlier test left.
        _folder = new TempSaveFolder();
        Advertising.Service = Advertising.Create(GameSettings.Current, Ads);
        GameRandom.Seed(seed);
        PackFolder = _folder.File("packs");
        Directory.CreateDirectory(PackFolder);
        if (words is not null)
        {
            TestLevelPack.Write(PackFolder, level, words, perLanguage);
        }
        var saves = new SaveValue { lanindex = language };
        save?.Invoke(saves);
        saves.ValueSave();
        var run = new RunState { LevelIndex = level };
        LevelPackTask.Delivery = new PackDelivery(store ?? new FolderPackStore(PackFolder), false, new AllowingDialog(), executor ?? new InlineExecutor());
        Host = new HeadlessHost(new SceneCatalog(run), SceneCatalog.Game, frameTime);
        if (waitForBoard)
        {
            Host.StepUntil(() => LoadFinished, 60);
        }
        var rules = Host.Find(GameScenePaths.RulesPanel);
        if (closeRules && rules.ActiveSelf && !Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf)
        {
            // The first level opens with the rules; tests of the board close them as a player would.
            Host.Step();
            Host.Tap(GameScenePaths.RulesOk);
            Host.StepUntil(() => !rules.ActiveSelf, 60);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>What this run of the game keeps while it runs.</summary>
    public RunState Run => RunState.Of(Host.Engine);

    /// <summary>The ads service's clock; ads load only when a test moves it.</summary>
    public ManualAdScheduler Ads { get; } = new();

    public string PackFolder { get; }

    public IReadOnlyList<string> LogLines => _log.Lines;

    public GameObject Controller => Host.Find(GameScenePaths.GameController);

    public MainLogic Main => Controller.GetComponent<MainLogic>()!;

    public CreateButtonWithText Words => Controller.GetComponent<CreateButtonWithText>()!;

    public CreateButtonWithImage Photos => Controller.GetComponent<CreateButtonWithImage>()!;

    public GameObject Board => Host.Find(GameScenePaths.Board);

    public string Spelled => Main.fildWords!.text;

    /// <summary>The please-wait panel is gone or shows its final message.</summary>
    public bool LoadFinished => !Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf || Main.please_wait!.text != Translation.please_wait[Run.languageindex];

    public static SaveValue Saved()
    {
        var saves = new SaveValue();
        saves.LoadSave();
        return saves;
    }

    /// <summary>The tile components of the board's children, in sibling order.</summary>
    public List<PrefabComponents> BoardTiles()
    {
        var tiles = new List<PrefabComponents>();
        for (int i = 0; i < Board.ChildCount; i++)
        {
            tiles.Add(Board.GetChild(i).GetComponent<PrefabComponents>()!);
        }
        return tiles;
    }

    /// <summary>The word tile of word <paramref name="word"/> at piece <paramref name="piece"/>.</summary>
    public GameObject WordTile(int word, int piece) =>
        Words.ListGame.Single(t => t.GetComponent<PrefabComponents>() is { } p && p.index == word && p.hintindex == piece);

    public GameObject PhotoTile(int word) =>
        Photos.ListGame.Single(t => t.GetComponent<PrefabComponents>()!.index == word);

    /// <summary>Taps the given tiles, one frame each, through hit testing.</summary>
    public void Tap(params GameObject[] tiles)
    {
        foreach (var tile in tiles)
        {
            Host.Tap(tile);
            Host.Step();
        }
    }

    /// <summary>Taps every piece of word <paramref name="word"/> in order.</summary>
    public void Spell(int word)
    {
        var pieces = Words.ListGame
            .Select(t => t.GetComponent<PrefabComponents>()!)
            .Where(p => p.index == word)
            .OrderBy(p => p.hintindex)
            .Select(p => p.gameObject)
            .ToArray();
        Tap(pieces);
    }

    public void Dispose()
    {
        _log.Dispose();
        Host.Dispose();
        LevelPackTask.Delivery = null!;
        _folder.Dispose();
    }

    private sealed class AllowingDialog : IMobileDataDialog
    {
        public void Open(Action<bool> closed) => closed(true);
    }
}

/// <summary>Runs the delivery service's reads at once on the caller's thread, so a test sees the same frames every time.</summary>
public sealed class InlineExecutor : IBackgroundExecutor
{
    public void Run(Action work) => work();
}
