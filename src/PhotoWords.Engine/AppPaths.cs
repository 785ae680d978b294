using PhotoWords.Engine.Folders;

namespace PhotoWords.Engine;

/// <summary>The game's folders: the read-only data folder, and those it writes (the save, the log, the window's state, the pack cache).</summary>
public static class AppPaths
{
    private static string? _data;

    /// <summary>The game's data folder (<c>data/</c> beside the executable), whatever the working directory.</summary>
    public static string DataPath
    {
        get => _data ??= FindDataFolder(AppContext.BaseDirectory, Environment.ProcessPath);
        set => _data = value;
    }

    /// <summary>
    /// The data folder beside the game's files: <c>data/</c> in <paramref name="baseDirectory"/>, or in a
    /// macOS bundle's <c>Contents/Resources</c>; failing both, beside the real file that
    /// <paramref name="processPath"/> links to. Without any, <c>data/</c> in the base directory, so the
    /// readers say what is missing.
    /// </summary>
    internal static string FindDataFolder(string baseDirectory, string? processPath)
    {
        var folders = new List<string> { baseDirectory };
        if (RealFolderOf(processPath) is { } executableFolder)
        {
            folders.Add(executableFolder);
        }
        foreach (var folder in folders)
        {
            foreach (var candidate in new[] { Path.Combine(folder, "data"), Path.Combine(folder, "..", "Resources", "data") })
            {
                if (Directory.Exists(candidate))
                {
                    return Path.GetFullPath(candidate);
                }
            }
        }
        return Path.GetFullPath(Path.Combine(baseDirectory, "data"));
    }

    // The folder of the file a (possibly linked) executable really is, or null when there is none.
    private static string? RealFolderOf(string? executable)
    {
        if (string.IsNullOrEmpty(executable))
        {
            return null;
        }
        try
        {
            var real = File.ResolveLinkTarget(executable, returnFinalTarget: true)?.FullName ?? Path.GetFullPath(executable);
            return Path.GetDirectoryName(real);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Settles the folders of this run: the system's own, with the save, the log and the window's state in
    /// <paramref name="saveDir"/> when one is given. False, with the reason in <paramref name="problem"/>,
    /// when the system names no folder the game may use; then the game must not start.
    /// </summary>
    public static bool TrySettle(string? saveDir, out string? problem) =>
        TrySettle(saveDir, HostSystems.Current, UserEnvironment.OfThisProcess, out problem);

    internal static bool TrySettle(string? saveDir, HostSystem system, UserEnvironment user, out string? problem)
    {
        var folders = Settled(saveDir, system, user, out problem);
        if (folders is null)
        {
            return false;
        }
        Use(folders);
        return true;
    }

    /// <summary>The folders a run with <paramref name="saveDir"/> (or none) uses on <paramref name="system"/>.</summary>
    internal static GameFolders? Settled(string? saveDir, HostSystem system, UserEnvironment user, out string? problem)
    {
        var folders = FolderConvention.For(system, user, out problem);
        if (saveDir is null)
        {
            return folders;
        }
        // The save folder alone is enough to play; without a cache of the system's, the packs stay beside the save.
        problem = null;
        return folders?.WithSaveDir(saveDir) ?? new GameFolders(saveDir, saveDir, saveDir, Path.Combine(saveDir, "packs"));
    }

    private static GameFolders? _folders;

    private static GameFolders Folders => _folders ??= FolderConvention.For(HostSystems.Current, UserEnvironment.OfThisProcess, out string? problem)
        ?? throw new InvalidOperationException($"no folder for the game's files: {problem}");

    private static void Use(GameFolders folders)
    {
        _folders = folders;
        _persistentCreated = false;
    }

    /// <summary>Where downloaded packs and the last good catalogue are kept; made by whoever writes there.</summary>
    public static string PackCachePath
    {
        get => Folders.PackCache;
        set => Use(Folders with { PackCache = value });
    }

    /// <summary>Where the log and the previous run's log are written.</summary>
    public static string LogFolder => Folders.Log;

    /// <summary>Where the window's size, place and full screen are kept between runs.</summary>
    public static string WindowStateFolder => Folders.WindowState;

    private static bool _persistentCreated;
    private static string? _reportedFailure;

    /// <summary>
    /// Where the save file lives; created when first asked for. Setting it puts the log and the window's
    /// state there too, as <c>--save-dir</c> does, so a test's run leaves nothing in the player's folders.
    /// Never throws once the folders are settled.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            string folder = Folders.Save;
            // Every save reads this path; make the folder once, not on every change.
            if (!_persistentCreated)
            {
                _persistentCreated = TryCreate(folder);
            }
            return folder;
        }
        set => TrySettle(value, out _);
    }

    // A folder that cannot be made leaves the game without saves, not stopped: every reader and
    // writer of the save file copes with a missing folder. It is tried again on the next ask.
    private static bool TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedFailure != folder)
            {
                _reportedFailure = folder;
                Log.Write($"persistent data folder unavailable: {e.Message}");
            }
            return false;
        }
    }
}
