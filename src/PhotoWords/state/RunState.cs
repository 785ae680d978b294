using PhotoWords.Engine.Core;

namespace PhotoWords.State;

/// <summary>
/// What one run of the game keeps while it runs and never saves. Whoever starts a run makes one and
/// hands it to the engine with the run's scenes; components reach it through their engine, so two
/// runs (two tests side by side) never share it, and a new run starts from its first values.
/// </summary>
public sealed class RunState
{
    private GameSettings? _settings;

    /// <summary>A run with <paramref name="settings"/>; without them, it reads <c>data/settings.json</c> when first asked.</summary>
    public RunState(GameSettings? settings = null) => _settings = settings;

    /// <summary>The settings of this run, as whoever started it gave them (before its first scene).</summary>
    public GameSettings Settings
    {
        get => _settings ??= GameSettings.OfDataFolder();
        set => _settings = value;
    }

    /// <summary>Tiles of both kinds on the board. The language and level scenes set it back to 0.</summary>
    public int howmanytiles;

    /// <summary>Whether the click is heard; silent until a <c>SoundMain</c> has started in this run.</summary>
    public bool soundStatus;

    /// <summary>The language played (0..6, the order of <see cref="Translation.language"/>); every per-language table is indexed by it.</summary>
    public int languageindex;

    /// <summary>The level played, from 0.</summary>
    public int LevelIndex;

    /// <summary>The colour of selections and hint marks (0..7), an index into <see cref="Translation.fullImCol"/> and <see cref="Translation.borderImCol"/>.</summary>
    public int colind;

    /// <summary>The word hints work on, -1 for none.</summary>
    public int imageindex = -1;

    /// <summary>The running number of the word tiles laid out.</summary>
    public int hintindex;

    /// <summary>How many times the advertising manager has started in this run.</summary>
    public int adInitializerCounter;

    /// <summary>Whether the advertising manager has set the ads up in this run.</summary>
    public bool adInitializer;

    /// <summary>The value of a level-indexed tuning table for the level played (<see cref="Translation.ForLevel"/>).</summary>
    public int ForLevel(int[] table) => Translation.ForLevel(table, LevelIndex);

    /// <summary>The pack number of the level played (<see cref="Translation.Step"/>).</summary>
    public int Step() => Translation.Step(LevelIndex);

    /// <summary>The run of the engine at work on this thread (<see cref="SceneEngine.Working"/>), for what no component asks for (an ad's or a dialog's texts); null outside a run of the game.</summary>
    public static RunState? OfWorkingEngine => SceneEngine.Working?.Catalog is IGameScenes scenes ? scenes.Run : null;

    /// <summary>The run <paramref name="engine"/> plays: the one its scenes were given.</summary>
    public static RunState Of(SceneEngine engine) =>
        engine.Catalog is IGameScenes scenes ? scenes.Run : throw new InvalidOperationException("this engine plays no run of the game");

    /// <summary>The run of <paramref name="component"/>'s engine.</summary>
    public static RunState Of(Component component) => Of(component.gameObject.Engine);

    /// <summary>The run of the engine <paramref name="node"/> was made in, for the scene builders.</summary>
    public static RunState Of(GameObject node) => Of(node.Engine);
}

/// <summary>Scenes of the game together with the run they belong to.</summary>
public interface IGameScenes : ISceneCatalog
{
    RunState Run { get; }
}
