namespace PhotoWords.Engine.Delivery;

/// <summary>
/// Where the delivery service gets a pack's bytes from. Called on a background thread; throws
/// <see cref="PackOpenException"/> with the request's error code when it cannot.
/// </summary>
public interface IPackStore
{
    /// <summary>Opens the pack, reporting bytes received and the total while it downloads.</summary>
    LevelPack Open(string packName, Action<long, long> progress);

    /// <summary>Makes sure the pack will be at hand later (downloads it into the cache); problems are only logged.</summary>
    void FetchAhead(string packName);
}
