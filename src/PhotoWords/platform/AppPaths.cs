namespace PhotoWords.Platform;

/// <summary>The two folders of the game: the read-only data folder and the persistent data folder.</summary>
public static class AppPaths
{
    private static string? _persistent;
    private static string? _data;
    private static string? _packCache;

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

    /// <summary>Where downloaded packs and the last good catalogue are kept; made by whoever writes there.</summary>
    public static string PackCachePath
    {
        get => _packCache ??= DefaultPackCachePath();
        set => _packCache = value;
    }

    private static bool _persistentCreated;
    private static string? _reportedFailure;

    /// <summary>Where saves and the log live; created when first asked for. Never throws.</summary>
    public static string PersistentDataPath
    {
        get
        {
            _persistent ??= DefaultPersistentPath();
            // Every save reads this path; make the folder once, not on every change.
            if (!_persistentCreated)
            {
                _persistentCreated = TryCreate(_persistent);
            }
            return _persistent;
        }
        set
        {
            _persistent = value;
            _persistentCreated = false;
        }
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

    /// <summary><c>$XDG_DATA_HOME/photowords</c>, or <c>~/.local/share/photowords</c> without it.</summary>
    public static string DefaultPersistentPath() => Path.Combine(XdgBase("XDG_DATA_HOME", ".local", "share"), "photowords");

    /// <summary><c>$XDG_CACHE_HOME/photowords/packs</c>, or <c>~/.cache/photowords/packs</c> without it.</summary>
    private static string DefaultPackCachePath() => Path.Combine(XdgBase("XDG_CACHE_HOME", ".cache"), "photowords", "packs");

    // A relative value is ignored, as the base-directory convention asks, and the home default taken.
    private static string XdgBase(string variable, params string[] underHome)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. underHome])
            : xdg;
    }
}
