using PhotoWords.Engine.Core;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// The level the next game scene of one run plays: a shipped level unless a made level's card chose
/// one. Each run has its own, given beside its run state, so two runs never play each other's level.
/// </summary>
public sealed class PlayedLevel(RunState run)
{
    // One shipped level per run, so that asking every frame makes nothing new.
    private ShippedLevel? _shipped;

    /// <summary>The played level of the run <paramref name="engine"/> plays: the one its scenes were given.</summary>
    public static PlayedLevel Of(SceneEngine engine) =>
        engine.Catalog is IPlayingScenes scenes ? scenes.Played : throw new InvalidOperationException("this engine plays no run of the game");

    /// <summary>The played level of the run of <paramref name="component"/>'s engine.</summary>
    public static PlayedLevel Of(Component component) => Of(component.gameObject.Engine);

    /// <summary>The played level of the run of the engine <paramref name="node"/> was made in, for the scene builders.</summary>
    public static PlayedLevel Of(GameObject node) => Of(node.Engine);

    /// <summary>The made level a card chose; null for the shipped levels.</summary>
    public IPlayedLevel? Current { get; set; }

    /// <summary>The level the run plays: the chosen made level, else its shipped level.</summary>
    public IPlayedLevel Level => Current ?? (_shipped ??= new ShippedLevel(run));

    /// <summary>Back to the shipped levels (a shipped level's card).</summary>
    public void Shipped() => Current = null;
}
