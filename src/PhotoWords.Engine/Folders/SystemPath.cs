namespace PhotoWords.Engine.Folders;

/// <summary>Absolute paths and joins by the rules of a given system, whichever system the code runs on.</summary>
internal static class SystemPath
{
    /// <summary>
    /// A folder the game may use as it is: absolute for <paramref name="system"/>, and holding no U+FFFD,
    /// which is what a name that is not valid UTF-8 decodes to (the real name cannot be known, so it is
    /// never used; another folder of that spelling could be the wrong one).
    /// </summary>
    public static bool IsUsable(HostSystem system, string? path) =>
        !string.IsNullOrEmpty(path) && !path.Contains('\uFFFD', StringComparison.Ordinal) && IsAbsolute(system, path);

    private static bool IsAbsolute(HostSystem system, string path) =>
        system == HostSystem.Windows ? IsWindowsAbsolute(path) : path[0] == '/';

    // "C:\..." or "\\server\share\...": a bare "\..." or "C:..." depends on the current drive or folder.
    private static bool IsWindowsAbsolute(string path)
    {
        static bool Separator(char c) => c is '\\' or '/';
        if (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && Separator(path[2]))
        {
            return true;
        }
        return path.Length >= 3 && Separator(path[0]) && Separator(path[1]) && !Separator(path[2]);
    }

    public static string Join(HostSystem system, string folder, params string[] names)
    {
        char separator = system == HostSystem.Windows ? '\\' : '/';
        string joined = folder.TrimEnd('/', separator);
        foreach (string name in names)
        {
            joined += separator + name;
        }
        return joined;
    }
}
