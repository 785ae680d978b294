using PhotoWords.Engine.Core;

namespace PhotoWords.State;

/// <summary>
/// What one run of the game keeps while it runs and never saves. Whoever starts a run makes one and
/// hands it to the engine with the run's scenes; components reach it through their engine, so two
/// runs (two tests side by side) never share it, and a new run starts from its first values.
/// </summary>
public sealed class RunState
{
    /// <summary>Tiles of both kinds on the board. The language and level scenes set it back to 0.</summary>
    public int howmanytiles;

    /// <summary>Whether the click is heard; silent until a <c>SoundMain</c> has started in this run.</summary>
    public bool soundStatus;

    /// <summary>The run <paramref name="engine"/> plays: the one its scenes were given.</summary>
    public static RunState Of(SceneEngine engine) =>
        engine.Catalog is IGameScenes scenes ? scenes.Run : throw new InvalidOperationException("this engine plays no run of the game");

    /// <summary>The run of <paramref name="component"/>'s engine.</summary>
    public static RunState Of(Component component) => Of(component.gameObject.Engine);
}

/// <summary>Scenes of the game together with the run they belong to.</summary>
public interface IGameScenes : ISceneCatalog
{
    RunState Run { get; }
}
