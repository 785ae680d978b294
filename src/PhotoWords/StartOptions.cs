using PhotoWords.Engine.Hosting;

namespace PhotoWords;

/// <summary>
/// The game's own options: the photos, folders and shared level files to open (the arguments that
/// are no options), and the scene a run starts in and the level it plays, for testing.
/// </summary>
public sealed class StartOptions : IGameOptionSet
{
    private readonly List<string> _openPaths = [];

    public string Operands => "[PHOTO... | FOLDER | FILE.photowords]";

    public string Usage => """
          PHOTO... | FOLDER   make a new level of these photos, or of the folder's photos
          FILE.photowords     add the shared level in FILE to My levels
          --scene N           start in scene N (0 languages, 1 menu, 2 levels, 3 game); for testing
          --level N           with --scene 3: the level to play, from 1; for testing

        """;

    /// <summary>
    /// The paths given besides the options, in their order, each made absolute against the folder
    /// the game was started in; every one was there when the line was read. Empty for none.
    /// </summary>
    public IReadOnlyList<string> OpenPaths => _openPaths;

    public int StartScene => _sceneGiven ? _scene : SceneForPaths ?? 0;

    /// <summary>The scene the paths to open start the run in, unless <c>--scene</c> names one.</summary>
    public int? SceneForPaths { get; set; }

    private int _scene;
    private bool _sceneGiven;

    public int? StartLevel { get; private set; }

    public bool TryRead(string option, Func<string?> value, out string? error)
    {
        error = null;
        switch (option)
        {
            case "--scene":
                if (!GameOptions.TryCount(value(), 0, 3, out int scene))
                {
                    error = "--scene needs a scene number from 0 to 3";
                }
                _scene = scene;
                _sceneGiven = true;
                return true;
            case "--level":
                if (!GameOptions.TryCount(value(), 1, 100, out int level))
                {
                    error = "--level needs a level number from 1 to 100";
                }
                StartLevel = level;
                return true;
            case not "-" when option.StartsWith('-'):
                return false; // an option of no one's, which the engine refuses as unknown
            default:
                return TakePath(option, out error);
        }
    }

    // A path that is not there is refused now, with the other mistakes of the command line, rather
    // than as a message the first screen would have to find room for.
    private bool TakePath(string path, out string? error)
    {
        error = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{path}': not a file or folder name";
            return true;
        }
        if (!File.Exists(full) && !Directory.Exists(full))
        {
            error = $"'{path}': no such file or folder";
            return true;
        }
        _openPaths.Add(full);
        return true;
    }
}
