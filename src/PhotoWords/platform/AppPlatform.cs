namespace PhotoWords.Platform;

/// <summary>The kind of this run, set once at start-up from the command line (<c>--editor</c> and so on).</summary>
public static class AppPlatform
{
    public static PlatformKind Kind { get; set; } = PlatformKind.Game;
}
