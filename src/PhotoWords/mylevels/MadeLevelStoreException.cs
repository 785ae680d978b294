

namespace PhotoWords.MyLevels;

/// <summary>A write of the made levels that did not happen; nothing half-written is left.</summary>
public sealed class MadeLevelStoreException(StoreFailure failure, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public StoreFailure Failure { get; } = failure;
}
