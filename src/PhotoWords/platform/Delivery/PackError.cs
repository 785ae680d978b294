namespace PhotoWords.Platform;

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
}
