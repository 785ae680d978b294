namespace PhotoWords.Engine.Folders;

/// <summary>
/// Where each system's players expect a game's files: the XDG folders on Linux and the BSDs (the paths
/// the game has always used there), the roaming and local application data on Windows, and the
/// Library folders on macOS. Only absolute folders are ever given: a path under the working directory
/// would show a fresh game whenever the game is started from elsewhere.
/// </summary>
public static class FolderConvention
{
    public const string WindowsName = "PhotoWords";
    public const string MacName = "PhotoWords";
    public const string XdgName = "photowords";

    /// <summary>The folders on <paramref name="system"/> for the user <paramref name="user"/> describes; null,
    /// with the reason in <paramref name="problem"/>, when the system names no folder the game may use.</summary>
    public static GameFolders? For(HostSystem system, UserEnvironment user, out string? problem) => system switch
    {
        HostSystem.Windows => ForWindows(user, out problem),
        HostSystem.MacOS => ForMac(user, out problem),
        _ => ForXdg(system, user, out problem),
    };

    private static GameFolders? ForWindows(UserEnvironment user, out string? problem)
    {
        const HostSystem windows = HostSystem.Windows;
        string? roaming = user.KnownFolder(Environment.SpecialFolder.ApplicationData);
        string? local = user.KnownFolder(Environment.SpecialFolder.LocalApplicationData);
        if (!SystemPath.IsUsable(windows, roaming) || !SystemPath.IsUsable(windows, local))
        {
            problem = "Windows names no application data folder for this user";
            return null;
        }
        problem = null;
        string mine = SystemPath.Join(windows, local!, WindowsName);
        return new GameFolders(
            Save: SystemPath.Join(windows, roaming!, WindowsName),
            Log: mine,
            WindowState: mine,
            PackCache: SystemPath.Join(windows, mine, "Cache"));
    }

    private static GameFolders? ForMac(UserEnvironment user, out string? problem)
    {
        const HostSystem mac = HostSystem.MacOS;
        if (Home(mac, user) is not { } home)
        {
            problem = NoHome;
            return null;
        }
        problem = null;
        string support = SystemPath.Join(mac, home, "Library", "Application Support", MacName);
        return new GameFolders(
            Save: support,
            Log: SystemPath.Join(mac, home, "Library", "Logs", MacName),
            WindowState: support,
            PackCache: SystemPath.Join(mac, home, "Library", "Caches", MacName));
    }

    private static GameFolders? ForXdg(HostSystem system, UserEnvironment user, out string? problem)
    {
        string? home = Home(system, user);
        string? data = XdgBase(system, user, "XDG_DATA_HOME", home, ".local", "share");
        string? cache = XdgBase(system, user, "XDG_CACHE_HOME", home, ".cache");
        if (data is null || cache is null)
        {
            problem = NoHome;
            return null;
        }
        problem = null;
        string mine = SystemPath.Join(system, data, XdgName);
        return new GameFolders(mine, mine, mine, SystemPath.Join(system, cache, XdgName, "packs"));
    }

    private const string NoHome = "HOME is not an existing absolute folder and the user's account names none";

    // A relative or unset variable is ignored, as the base-directory convention asks, and the home default taken.
    private static string? XdgBase(HostSystem system, UserEnvironment user, string variable, string? home, params string[] underHome)
    {
        string? value = user.Variable(variable);
        if (SystemPath.IsUsable(system, value))
        {
            return value;
        }
        return home is null ? null : SystemPath.Join(system, home, underHome);
    }

    // HOME when it is an absolute folder that exists, else the account's own home; a HOME that is gone
    // would otherwise put the saves wherever the folder is made next, or nowhere.
    private static string? Home(HostSystem system, UserEnvironment user)
    {
        bool Fits(string? folder) => SystemPath.IsUsable(system, folder) && user.FolderExists(folder!);
        string? home = user.Variable("HOME");
        if (Fits(home))
        {
            return home;
        }
        string? account = user.AccountHome();
        return Fits(account) ? account : null;
    }
}
