namespace PhotoWords.Engine.Folders;

/// <summary>The kinds of system whose folder conventions differ.</summary>
public enum HostSystem
{
    Linux,
    Bsd,
    Windows,
    MacOS,
}

public static class HostSystems
{
    /// <summary>The system this process runs on; any other Unix follows the Linux conventions.</summary>
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : OperatingSystem.IsFreeBSD() ? HostSystem.Bsd
        : HostSystem.Linux;

    /// <summary>Whether the XDG base-directory variables mean anything there.</summary>
    public static bool FollowsXdg(this HostSystem system) => system is HostSystem.Linux or HostSystem.Bsd;
}
