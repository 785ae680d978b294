using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

/// <summary>
/// The real game scene on a small level of our own words (the same word in every language), started
/// headless as after a restart with a prepared save state. Level 1 is used so that the rules panel of
/// the first level stays closed.
/// </summary>
public sealed class HintScene : IDisposable
{
    public const int DefaultLevel = 1;

    /// <summary>Word 0 has three pieces, word 2 one; 8 word tiles and 4 photos in all.</summary>
    public static readonly string[] SmallLevel = ["house", "cat", "ox", "tree"];

    /// <summary>SmallLevel with a fifth word that can be spelled in two taps.</summary>
    public static readonly string[] FiveWords = ["house", "cat", "ox", "tree", "dog"];

    /// <summary>
    /// Fills the board before word 3 is laid out in full: words 0 to 2 with their photos, and only the
    /// first three of the four pieces of word 3, whose photo has no room.
    /// </summary>
    public static readonly string[] CrowdedLevel = ["elephant", "mountain", "strawberries", "airplane", "fish"];

    private readonly TempSaveFolder _run = new();
    private readonly int _level;

    public HintScene(string[] words, int coins = 200, int lang = 0, int level = DefaultLevel, Action<SaveValue>? prepare = null)
    {
        _level = level;
        string packs = _run.File("packs");
        TestLevelPack.Write(packs, level, words);
        // The shipped road: the delivery service hands the pack over, its reads run inline.
        LevelPackTask.Delivery = new PackDelivery(packs, false, new UnexpectedDialog(), new InlineExecutor());
        World.Platform = PlatformKind.Game;

        var saves = new SaveValue { lanindex = lang, coins = coins };
        prepare?.Invoke(saves);
        saves.ValueSave();
        Host = StartScene(new RunState { LevelIndex = level });
    }

    public HeadlessHost Host { get; private set; }

    public string SaveFile => _run.File(SavesXMLLogic.FileName);

    public GameObject Controller => Host.Find(GameScenePaths.GameController);

    public CreateButtonWithText Words => Controller.GetComponent<CreateButtonWithText>()!;

    public CreateButtonWithImage Photos => Controller.GetComponent<CreateButtonWithImage>()!;

    public HintLogic Hints => Controller.GetComponent<HintLogic>()!;

    public GameObject Board => Host.Find(GameScenePaths.Board);

    public GameObject Panel => Host.Find(GameScenePaths.HintPanel);

    public HintPanelWindow Window => Panel.GetComponent<HintPanelWindow>()!;

    public string CoinsShown => Host.Find(GameScenePaths.Coins).GetComponent<Text>()!.text;

    /// <summary>The colour of a hint mark in this scene.</summary>
    public Color MarkColour => Translation.borderImCol[Run.colind];

    /// <summary>What the run of the game scene keeps while it runs.</summary>
    public RunState Run => RunState.Of(Host.Engine);

    /// <summary>The word tiles of <paramref name="word"/> on the board, in piece order.</summary>
    public List<PrefabComponents> WordTiles(int word) =>
        [.. Words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).Where(p => p.index == word)];

    public GameObject PhotoTile(int word) =>
        Photos.ListGame.Single(t => t.GetComponent<PrefabComponents>()!.index == word);

    /// <summary>The order numbers shown on the word tiles of <paramref name="word"/>, in piece order.</summary>
    public string[] OrderNumbers(int word) => [.. WordTiles(word).Select(p => p.poriadokText!.text)];

    public bool IsOutlined(GameObject tile) => tile.GetComponent<PrefabComponents>()!.border!.effectColor == MarkColour;

    /// <summary>Every tile of the board that carries a hint mark or an order number.</summary>
    public List<PrefabComponents> MarkedTiles() =>
        [.. Board.Children.Select(c => c.GetComponent<PrefabComponents>()!)
            .Where(p => p.border!.effectColor == MarkColour || p.poriadokText!.text.Length > 0)];

    public static SaveValue Saved()
    {
        var saves = new SaveValue();
        saves.LoadSave();
        return saves;
    }

    /// <summary>The save store of the run now playing the scene.</summary>
    public SaveStore Store => SaveStore.Of(Host.Engine);

    /// <summary>The save as this run's components load it, with what a failed write keeps in memory.</summary>
    public SaveValue SavedInRun()
    {
        var saves = new SaveValue(Store);
        saves.LoadSave();
        return saves;
    }

    /// <summary>Taps a photo tile, lets the viewer open, then closes it with a tap on the enlarged photo.</summary>
    public void TapPhoto(int word)
    {
        Host.Tap(PhotoTile(word));
        Host.Step();
        Host.RunSeconds(0.5);
        Host.Tap(GameScenePaths.BigImage);
        Host.Step();
        Host.RunSeconds(0.5);
    }

    /// <summary>Opens the hint panel with the hint button and lets its component start.</summary>
    public void OpenPanel()
    {
        Host.Tap(GameScenePaths.HintButton);
        Host.Step(2);
    }

    /// <summary>Taps choice <paramref name="choice"/> of the open panel (0 small hint, 1 big hint, 2 shuffle) and lets the panel close.</summary>
    public void TapChoice(int choice)
    {
        Host.Tap(GameScenePaths.HintChoice(choice));
        Host.Step();
        Host.RunSeconds(0.5);
    }

    public void Choose(int choice)
    {
        OpenPanel();
        TapChoice(choice);
    }

    /// <summary>Spells word <paramref name="word"/> by tapping its tiles in piece order and waits for the board to settle.</summary>
    public void Solve(int word)
    {
        foreach (var piece in WordTiles(word))
        {
            Host.Tap(piece.gameObject);
            Host.Step();
        }
        Host.Step();
        Host.RunSeconds(1.5);
    }

    /// <summary>Ends this game scene and the run, then starts the game scene again as after a restart of the game.</summary>
    public void Restart()
    {
        var run = new RunState { languageindex = Run.languageindex, LevelIndex = _level };
        Host.Dispose();
        Host = StartScene(run);
    }

    private static HeadlessHost StartScene(RunState run)
    {
        var host = new HeadlessHost(new SceneCatalog(run), SceneCatalog.Game);
        host.StepUntil(() => !host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 60);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        LevelPackTask.Delivery = null!;
        _run.Dispose();
    }

    private sealed class UnexpectedDialog : IMobileDataDialog
    {
        public void Open(Action<bool> closed) => throw new InvalidOperationException("no mobile-data question on an unmetered connection");
    }
}
