

namespace PhotoWords.MyLevels;

/// <summary>Why a share file was not taken in. Nothing is written for any of them.</summary>
public enum ImportRefusal
{
    /// <summary>The file cannot be read (missing, no permission, an I/O error, not a regular file).</summary>
    Unreadable,

    /// <summary>Not a ZIP archive, or one without a level's manifest.</summary>
    NotALevelFile,

    /// <summary>The file, an entry, the number of entries or what they unpack to is past its cap.</summary>
    TooLarge,

    /// <summary>An entry name that is a path outside the level or one the manifest does not list.</summary>
    BadEntryName,

    /// <summary>Made by a later game with a format this one does not know.</summary>
    NewerFormat,

    /// <summary>An entry that does not unpack, fails its checksum, or a photo that does not decode.</summary>
    DamagedEntry,

    /// <summary>The words, title or photo count break the rules the maker holds a level to.</summary>
    BadWords,
}
