namespace PhotoWords.MyPhotos;

/// <summary>
/// Sorts what the player hands the game (paths on the command line, files dropped on the window)
/// into photos to read and level files to import; everything else is listed with why it was left.
/// </summary>
public static class OpenedPaths
{
    /// <summary>The extension of a shared made level.</summary>
    public const string LevelFileExtension = ".photowords";

    /// <summary>
    /// At most this many photo candidates are taken (a made level has at most twenty photos; a
    /// folder of thousands would only keep the readers busy); the rest are listed as ignored.
    /// </summary>
    public const int MaxPhotos = 100;

    /// <summary>Why a path was left out.</summary>
    public enum IgnoreReason
    {
        /// <summary>Nothing is there.</summary>
        Missing,

        /// <summary>A folder inside a given folder (folders are not searched further down).</summary>
        Subfolder,

        /// <summary>A file in a given folder whose name is no picture's or level file's.</summary>
        NotAPhotoName,

        /// <summary>The folder could not be listed (no permission, an I/O error).</summary>
        Unreadable,

        /// <summary>Past <see cref="MaxPhotos"/>.</summary>
        TooMany,

        /// <summary>The same file given again.</summary>
        Repeated,
    }

    public sealed record Ignored(string Path, IgnoreReason Reason);

    /// <summary>The sorted paths: each list in the order given, a folder's files by name.</summary>
    public sealed record Result(IReadOnlyList<string> Photos, IReadOnlyList<string> LevelFiles, IReadOnlyList<Ignored> Ignored)
    {
        public bool IsEmpty => Photos.Count == 0 && LevelFiles.Count == 0;
    }

    public static Result Sort(IEnumerable<string> argsOrDropped) => throw new NotImplementedException();
}
