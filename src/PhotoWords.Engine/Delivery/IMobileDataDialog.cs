namespace PhotoWords.Engine.Delivery;

/// <summary>
/// The delivery service's own dialog asking whether a download may use mobile data. It calls
/// <c>closed</c> once, on the main thread, with true when the player allowed it.
/// </summary>
public interface IMobileDataDialog
{
    void Open(Action<bool> closed);
}
