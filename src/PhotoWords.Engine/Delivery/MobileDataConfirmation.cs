namespace PhotoWords.Engine.Delivery;

/// <summary>The asynchronous operation of the mobile-data dialog: done once the player has closed it.</summary>
public sealed class MobileDataConfirmation
{
    public bool IsDone { get; private set; }

    /// <summary>What the player chose; meaningful once <see cref="IsDone"/>.</summary>
    public bool Allowed { get; private set; }

    internal void Complete(bool allowed)
    {
        Allowed = allowed;
        IsDone = true;
    }
}
