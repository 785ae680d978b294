using PhotoWords.Engine.Core;

namespace PhotoWords.Content;

/// <summary>Scenes of a run that chooses the level its game scene plays through an object of its own.</summary>
public interface IPlayingScenes : ISceneCatalog
{
    PlayedLevel Played { get; }
}
