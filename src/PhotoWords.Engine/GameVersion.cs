using System.Reflection;

namespace PhotoWords.Engine;

/// <summary>The game's version, as the build stamped it on the assembly.</summary>
public static class GameVersion
{
    /// <summary>The version alone, such as "1.0.0".</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string Line => "PhotoWords " + Number;
}
