namespace PhotoWords.Engine.Delivery;

/// <summary>Where a pack request stands.</summary>
public enum PackStatus
{
    /// <summary>Asked for; nothing has started yet.</summary>
    Pending,

    /// <summary>The pack is being read and checked in the background.</summary>
    Retrieving,

    /// <summary>The download needs the player's consent to use mobile data.</summary>
    WaitingForWifi,

    /// <summary>Done: the pack is open.</summary>
    Available,

    /// <summary>Done: the request ended with an error and will not be retried.</summary>
    Failed,
}
