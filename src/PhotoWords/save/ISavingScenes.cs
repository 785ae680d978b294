using PhotoWords.Engine.Core;

namespace PhotoWords.Save;

/// <summary>Scenes of a run that loads and writes the save through a store of its own.</summary>
public interface ISavingScenes : ISceneCatalog
{
    SaveStore Save { get; }
}
