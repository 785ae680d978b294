using PhotoWords.Engine.Core;
using PhotoWords.MyLevels;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// What the next maker scene of one run opens with: photo files for a new level (given on the command
/// line, dropped on My levels), or a stored level to edit. Share files waiting to be imported are kept
/// here too, for My levels to take in when it opens. Each run has its own, given beside its run state.
/// </summary>
public sealed class MakerSession
{
    /// <summary>The session of the run <paramref name="engine"/> plays: the one its scenes were given.</summary>
    public static MakerSession Of(SceneEngine engine) =>
        engine.Catalog is IMakingScenes scenes ? scenes.Making : throw new InvalidOperationException("this engine plays no run that makes levels");

    /// <summary>The session of the run of <paramref name="component"/>'s engine.</summary>
    public static MakerSession Of(Component component) => Of(component.gameObject.Engine);

    public IReadOnlyList<string> Photos { get; private set; } = [];

    public MadeLevelInfo? Editing { get; private set; }

    /// <summary>Share files given on the command line, imported when My levels opens.</summary>
    public List<string> PendingImports { get; } = [];

    public void New(IEnumerable<string> photos)
    {
        Photos = [.. photos];
        Editing = null;
    }

    public void Edit(MadeLevelInfo level)
    {
        Photos = [];
        Editing = level;
    }
}
