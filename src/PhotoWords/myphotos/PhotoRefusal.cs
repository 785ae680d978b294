namespace PhotoWords.MyPhotos;

/// <summary>Why a file given as a photo was not taken; the screens say it in the player's language.</summary>
public enum PhotoRefusal
{
    /// <summary>The file could not be opened or read (missing, a folder, no permission, an I/O error).</summary>
    Unreadable,

    /// <summary>The bytes are no picture the game knows of (a text file renamed, an empty file).</summary>
    NotAPicture,

    /// <summary>A picture of a kind the game does not read; <see cref="PhotoRead.FormatName"/> names it.</summary>
    UnsupportedFormat,

    /// <summary>A picture of a kind the game reads, but cut short or broken.</summary>
    Damaged,

    /// <summary>More pixels (or a longer side) than any phone photo has; refused from the header alone.</summary>
    TooLarge,

    /// <summary>Too few pixels for a square that looks like a shipped level's photo.</summary>
    TooSmall,
}
