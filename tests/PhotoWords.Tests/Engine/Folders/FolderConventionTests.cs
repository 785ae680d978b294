/*
 * Runs the folder rules of Linux, the BSDs, Windows and macOS on whatever system the tests run on,
 * by passing in the system and a made-up user environment instead of asking the real machine. Each
 * table row goes through FolderConvention.For, or through AppPaths.Settled when a save folder was
 * chosen, and the result is flattened by Describe into one line that is compared with the expected
 * text. A row that should fail expects the problem message in place of the folders.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Folders;

namespace PhotoWords.Tests.Engine.Folders;

/// <summary>Where each system's players find the game's files, for the environments a player's machine may give.</summary>
public sealed class FolderConventionTests
{
    // Folders whose name holds "gone" do not exist; every other one does.
    private static UserEnvironment User(string variables, string? accountHome = null, string? roaming = null, string? local = null)
    {
        // Reads "HOME=/home/ann XDG_DATA_HOME=data" as two variables. Spaces separate the pairs,
        // so a value cannot contain one; only the first equals sign splits a pair, so later ones
        // stay in the value. An empty string gives no variables, and a name given twice throws.
        var values = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // The environment is four questions answered from the arguments: a variable's value, the
        // account's home, a Windows known folder, and whether a folder exists. A variable that was
        // not listed answers null, as an unset one does, and so does a known folder other than the
        // two named here.
        return new UserEnvironment(
            name => values.GetValueOrDefault(name),
            () => accountHome,
            folder => folder switch
            {
                Environment.SpecialFolder.ApplicationData => roaming,
                Environment.SpecialFolder.LocalApplicationData => local,
                _ => null,
            },
            folder => !folder.Contains("gone", StringComparison.Ordinal));
    }

    private const string Roaming = @"C:\Users\ann\AppData\Roaming";
    private const string Local = @"C:\Users\ann\AppData\Local";

    /// <summary>
    /// The Linux rows fix an order of choice: an absolute XDG folder, then HOME if it is absolute
    /// and exists, then the account's home under the same two conditions. Data and cache are
    /// settled separately, so a home is needed unless both XDG folders are given: XDG_DATA_HOME
    /// alone still leaves the packs without a place. U+FFFD is what decoding puts where bytes were
    /// not valid UTF-8, so a path with it would name a different folder. A trailing slash, as in
    /// "/var/cache/ann/", must not be doubled in the result.
    /// </summary>
    public static TheoryData<string, HostSystem, UserEnvironment, string> Machines => new()
    {
        // case, system, what the system says, the folders expected: save | log | window state | packs (or the problem)
        { "the XDG defaults under HOME", HostSystem.Linux, User("HOME=/home/ann"),
            "/home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.cache/photowords/packs" },
        { "XDG folders of the user's choice", HostSystem.Linux, User("HOME=/home/ann XDG_DATA_HOME=/srv/data XDG_CACHE_HOME=/var/cache/ann/"),
            "/srv/data/photowords | /srv/data/photowords | /srv/data/photowords | /var/cache/ann/photowords/packs" },
        { "relative XDG folders are ignored", HostSystem.Linux, User("HOME=/home/ann XDG_DATA_HOME=data XDG_CACHE_HOME=./cache"),
            "/home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.cache/photowords/packs" },
        { "an XDG folder whose name is not UTF-8 is ignored", HostSystem.Linux, User("HOME=/home/ann XDG_DATA_HOME=/srv/d\uFFFDta"),
            "/home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.cache/photowords/packs" },
        { "a HOME that is gone gives the account's home", HostSystem.Linux, User("HOME=/home/gone", accountHome: "/home/ann"),
            "/home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.cache/photowords/packs" },
        { "a relative HOME gives the account's home", HostSystem.Linux, User("HOME=ann", accountHome: "/home/ann"),
            "/home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.cache/photowords/packs" },
        { "no HOME gives the account's home", HostSystem.Linux, User("", accountHome: "/home/ann"),
            "/home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.local/share/photowords | /home/ann/.cache/photowords/packs" },
        { "no usable home at all is a problem", HostSystem.Linux, User("HOME=/home/gone", accountHome: "/nonexistent-gone"),
            "HOME is not an existing absolute folder and the user's account names none" },
        { "a relative account home is no home", HostSystem.Linux, User("", accountHome: "home/ann"),
            "HOME is not an existing absolute folder and the user's account names none" },
        { "both XDG folders need no home", HostSystem.Linux, User("XDG_DATA_HOME=/srv/data XDG_CACHE_HOME=/srv/cache"),
            "/srv/data/photowords | /srv/data/photowords | /srv/data/photowords | /srv/cache/photowords/packs" },
        { "one XDG folder without a home is a problem", HostSystem.Linux, User("XDG_DATA_HOME=/srv/data"),
            "HOME is not an existing absolute folder and the user's account names none" },
        { "the BSDs follow XDG too", HostSystem.Bsd, User("HOME=/usr/home/ann XDG_CACHE_HOME=/tmp/c"),
            "/usr/home/ann/.local/share/photowords | /usr/home/ann/.local/share/photowords | /usr/home/ann/.local/share/photowords | /tmp/c/photowords/packs" },
        { "Windows: roaming save, local log, state and cache", HostSystem.Windows, User("", roaming: Roaming, local: Local),
            @"C:\Users\ann\AppData\Roaming\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords\Cache" },
        { "Windows ignores inherited HOME and XDG variables", HostSystem.Windows, User("HOME=/home/ann XDG_DATA_HOME=/srv/data XDG_CACHE_HOME=/srv/cache", roaming: Roaming, local: Local),
            @"C:\Users\ann\AppData\Roaming\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords\Cache" },
        { "Windows: a profile on a share", HostSystem.Windows, User("", roaming: @"\\server\profiles\ann\Roaming", local: Local),
            @"\\server\profiles\ann\Roaming\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords | C:\Users\ann\AppData\Local\PhotoWords\Cache" },
        { "Windows without known folders is a problem", HostSystem.Windows, User("HOME=/home/ann", roaming: "", local: Local),
            "Windows names no application data folder for this user" },
        { "Windows: a Unix-style or drive-relative folder is not absolute", HostSystem.Windows, User("", roaming: "/home/ann/Roaming", local: @"C:Local"),
            "Windows names no application data folder for this user" },
        { "macOS: the Library folders", HostSystem.MacOS, User("HOME=/Users/ann"),
            "/Users/ann/Library/Application Support/PhotoWords | /Users/ann/Library/Logs/PhotoWords | /Users/ann/Library/Application Support/PhotoWords | /Users/ann/Library/Caches/PhotoWords" },
        { "macOS ignores XDG variables", HostSystem.MacOS, User("HOME=/Users/ann XDG_DATA_HOME=/srv/data XDG_CACHE_HOME=/srv/cache"),
            "/Users/ann/Library/Application Support/PhotoWords | /Users/ann/Library/Logs/PhotoWords | /Users/ann/Library/Application Support/PhotoWords | /Users/ann/Library/Caches/PhotoWords" },
        { "macOS: a HOME that is gone gives the account's home", HostSystem.MacOS, User("HOME=/Users/gone", accountHome: "/Users/ann"),
            "/Users/ann/Library/Application Support/PhotoWords | /Users/ann/Library/Logs/PhotoWords | /Users/ann/Library/Application Support/PhotoWords | /Users/ann/Library/Caches/PhotoWords" },
        { "macOS without a home is a problem", HostSystem.MacOS, User(""),
            "HOME is not an existing absolute folder and the user's account names none" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Each_system_keeps_the_files_where_its_players_look(string @case, HostSystem system, UserEnvironment user, string expected)
    {
        // The expected paths are literal, so they must be joined with the separator of the system
        // passed in, not of the one running the test: Windows rows need backslashes on Linux too.
        var folders = FolderConvention.For(system, user, out string? problem);

        // Compared by hand rather than with Assert.Equal so that the failure message carries the
        // case name and the whole line that came back.
        Assert.True(expected == Describe(folders, problem), $"{@case}: got {Describe(folders, problem)}");
    }

    /// <summary>
    /// The chosen folder takes the save, log and window state, while the packs stay in the cache
    /// folder of the system's convention. In the last row HOME does not exist and the account names
    /// no home, so no cache folder can be found and the packs fall back to a folder inside the
    /// chosen one. That expected path comes from Path.Combine because its separator depends on the
    /// system running the test.
    /// </summary>
    public static TheoryData<string, HostSystem, UserEnvironment, string> SaveDirs => new()
    {
        { "Linux: save, log and state in the folder, packs in the cache", HostSystem.Linux, User("HOME=/home/ann"),
            "/play | /play | /play | /home/ann/.cache/photowords/packs" },
        { "Windows: the same", HostSystem.Windows, User("", roaming: Roaming, local: Local),
            @"/play | /play | /play | C:\Users\ann\AppData\Local\PhotoWords\Cache" },
        { "macOS: the same", HostSystem.MacOS, User("HOME=/Users/ann"),
            "/play | /play | /play | /Users/ann/Library/Caches/PhotoWords" },
        { "no home: the game still plays, the packs beside the save", HostSystem.Linux, User("HOME=/gone"),
            $"/play | /play | /play | {Path.Combine("/play", "packs")}" },
    };

    [Theory]
    [MemberData(nameof(SaveDirs))]
    public void A_save_dir_holds_what_a_run_leaves_on_every_system(string @case, HostSystem system, UserEnvironment user, string expected)
    {
        // The chosen folder stands in for the convention's first three answers, so a missing home,
        // which is a problem for FolderConvention.For, must still give folders here.
        var folders = AppPaths.Settled("/play", system, user, out string? problem);

        Assert.True(expected == Describe(folders, problem), $"{@case}: got {Describe(folders, problem)}");
    }

    /// <summary>
    /// Folders take precedence: the problem is shown only when there are none. If both are null,
    /// the fixed text keeps the row from comparing against nothing and says so in the failure
    /// message. The order of the four parts must match the expected strings in both tables.
    /// </summary>
    private static string Describe(GameFolders? folders, string? problem) =>
        folders is null ? problem ?? "(no folders and no problem)" : $"{folders.Save} | {folders.Log} | {folders.WindowState} | {folders.PackCache}";
}
