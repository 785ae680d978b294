namespace PhotoWords.Engine.Delivery;

/// <summary>Why a pack request failed; <see cref="None"/> for a request that succeeded or is still running.</summary>
public enum PackError
{
    None,

    /// <summary>The name is not a plain pack name (letters, digits, underscores).</summary>
    InvalidName,

    /// <summary>No pack of that name exists.</summary>
    NotFound,

    /// <summary>The file is not a readable pack archive.</summary>
    Damaged,

    /// <summary>The file is larger than any pack can be.</summary>
    TooLarge,

    /// <summary>The file could not be read.</summary>
    ReadFailed,

    /// <summary>The player did not allow the download over mobile data.</summary>
    MobileDataDeclined,

    /// <summary>The pack server could not be reached: no network, or nothing answers at its address.</summary>
    Offline,

    /// <summary>The pack server stopped sending before the pack was complete.</summary>
    TimedOut,

    /// <summary>The pack server answered with an error, or redirected too often or to an address the game refuses.</summary>
    ServerError,

    /// <summary>The downloaded bytes are not the ones the catalogue lists; nothing of them was kept.</summary>
    ChecksumMismatch,

    /// <summary>The server's catalogue is not one the game can read, and no earlier one is kept.</summary>
    BadCatalogue,
}
