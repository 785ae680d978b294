namespace PhotoWords.Engine.Delivery.Web;

/// <summary>A failed fetch: the error the request reports, and whether trying again might help.</summary>
public sealed class WebFetchException(PackError error, bool transient, string message, Exception? inner = null) : Exception(message, inner)
{
    public PackError Error { get; } = error;

    public bool Transient { get; } = transient;
}
