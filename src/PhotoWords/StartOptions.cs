using PhotoWords.Engine.Hosting;

namespace PhotoWords;

/// <summary>The game's own options: the scene a run starts in and the level it plays, for testing.</summary>
public sealed class StartOptions : IGameOptionSet
{
    public string Usage => """
          --scene N           start in scene N (0 languages, 1 menu, 2 levels, 3 game); for testing
          --level N           with --scene 3: the level to play, from 1; for testing

        """;

    public int StartScene { get; private set; }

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
                StartScene = scene;
                return true;
            case "--level":
                if (!GameOptions.TryCount(value(), 1, 100, out int level))
                {
                    error = "--level needs a level number from 1 to 100";
                }
                StartLevel = level;
                return true;
            default:
                return false;
        }
    }
}
