using PhotoWords.Engine.Core;

namespace PhotoWords.MyPhotos;

/// <summary>Scenes of a run that takes the paths later starts hand over from a queue of its own.</summary>
public interface IHandingOverScenes : ISceneCatalog
{
    OpenWhileRunning HandedOver { get; }
}
