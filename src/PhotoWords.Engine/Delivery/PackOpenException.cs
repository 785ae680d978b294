namespace PhotoWords.Engine.Delivery;

/// <summary>A pack file that cannot be opened, with the error code the request reports.</summary>
public sealed class PackOpenException(PackError error, string message, Exception? inner = null) : Exception(message, inner)
{
    public PackError Error { get; } = error;
}
