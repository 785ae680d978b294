namespace PhotoWords.Engine.Folders;

/// <summary>
/// What the system says about the user, as the folder rules read it: the environment, the home of the
/// user's account (the passwd entry), Windows' known folders, and whether a folder exists. The process's
/// own is <see cref="OfThisProcess"/>; tests pass their own.
/// </summary>
public sealed record UserEnvironment(
    Func<string, string?> Variable,
    Func<string?> AccountHome,
    Func<Environment.SpecialFolder, string?> KnownFolder,
    Func<string, bool> FolderExists)
{
    public static UserEnvironment OfThisProcess { get; } = new(
        Environment.GetEnvironmentVariable,
        AccountHomeFolder.Read,
        // Not verified: a new profile may lack its roaming folder yet; the game makes it.
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify),
        Directory.Exists);
}
