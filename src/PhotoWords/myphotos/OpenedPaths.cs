namespace PhotoWords.MyPhotos;

/// <summary>
/// Sorts what the player hands the game (paths on the command line, files dropped on the window)
/// into photos to read and level files to import; everything else is listed with why it was left.
/// </summary>
public static class OpenedPaths
{
    /// <summary>The extension of a shared made level.</summary>
    public const string LevelFileExtension = MyLevels.ShareFileName.Extension;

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

        /// <summary>A hidden file in a given folder (a name starting with a dot, such as another system's notes on a photo).</summary>
        Hidden,
    }

    /// <summary>
    /// The names a folder's photos have: the kinds read and the kinds recognised (HEIC, WebP, ...),
    /// which are taken too, so the player is told why they are refused rather than left wondering.
    /// </summary>
    public static readonly IReadOnlySet<string> PhotoExtensions = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        ".jpg", ".jpeg", ".jpe", ".jfif", ".png", ".bmp", ".dib", ".gif",
        ".heic", ".heif", ".hif", ".avif", ".webp", ".tif", ".tiff", ".jxl",
    };

    public sealed record Ignored(string Path, IgnoreReason Reason);

    /// <summary>The sorted paths: each list in the order given, a folder's files by name.</summary>
    public sealed record Result(IReadOnlyList<string> Photos, IReadOnlyList<string> LevelFiles, IReadOnlyList<Ignored> Ignored)
    {
        public bool IsEmpty => Photos.Count == 0 && LevelFiles.Count == 0;
    }

    /// <summary>
    /// A given file is a level file by its extension and otherwise a photo (the reader tells by its
    /// bytes what it is); a given folder contributes its own files, by name, not its subfolders'.
    /// </summary>
    public static Result Sort(IEnumerable<string> argsOrDropped)
    {
        var photos = new List<string>();
        var levels = new List<string>();
        var ignored = new List<Ignored>();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        void AddFile(string path)
        {
            if (!seen.Add(Path.GetFullPath(path)))
            {
                ignored.Add(new Ignored(path, IgnoreReason.Repeated));
            }
            else if (IsLevelFile(path))
            {
                levels.Add(path);
            }
            else if (photos.Count >= MaxPhotos)
            {
                ignored.Add(new Ignored(path, IgnoreReason.TooMany));
            }
            else
            {
                photos.Add(path);
            }
        }

        foreach (var path in argsOrDropped)
        {
            if (Directory.Exists(path))
            {
                AddFolder(path, AddFile, ignored);
            }
            else if (File.Exists(path))
            {
                AddFile(path);
            }
            else
            {
                ignored.Add(new Ignored(path, IgnoreReason.Missing));
            }
        }
        return new Result(photos, levels, ignored);
    }

    /// <summary>Whether the path names a shared level file.</summary>
    public static bool IsLevelFile(string path) => path.EndsWith(LevelFileExtension, StringComparison.OrdinalIgnoreCase);

    private static void AddFolder(string folder, Action<string> addFile, List<Ignored> ignored)
    {
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ignored.Add(new Ignored(folder, IgnoreReason.Unreadable));
            return;
        }
        Array.Sort(entries, static (a, b) => NameOrder.Instance.Compare(Path.GetFileName(a), Path.GetFileName(b)));
        foreach (var entry in entries)
        {
            string name = Path.GetFileName(entry);
            if (Directory.Exists(entry))
            {
                ignored.Add(new Ignored(entry, IgnoreReason.Subfolder));
            }
            else if (name.StartsWith('.'))
            {
                ignored.Add(new Ignored(entry, IgnoreReason.Hidden));
            }
            else if (IsLevelFile(entry) || PhotoExtensions.Contains(Path.GetExtension(entry)))
            {
                addFile(entry);
            }
            else
            {
                ignored.Add(new Ignored(entry, IgnoreReason.NotAPhotoName));
            }
        }
    }
}
