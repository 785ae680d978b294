

namespace PhotoWords.MyLevels;

/// <summary>Why a write of the made levels failed; whatever was there before is still whole.</summary>
public enum StoreFailure
{
    /// <summary>The disk (or the player's quota) is full.</summary>
    DiskFull,

    /// <summary>The folder cannot be written (permissions, a read-only disk).</summary>
    NotWritable,

    /// <summary>Any other I/O error.</summary>
    WriteFailed,

    /// <summary>The level's own files are damaged (its pack or manifest no longer reads).</summary>
    Damaged,

    /// <summary>No level has the id asked for.</summary>
    NotFound,

    /// <summary>The draft breaks the maker's rules; the maker checks first, so this is a caller's slip.</summary>
    BadDraft,
}
