using PhotoWords.Engine.Core;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>Scenes of a run whose maker and My levels take their photos and imports from a session of its own.</summary>
public interface IMakingScenes : ISceneCatalog
{
    MakerSession Making { get; }
}
