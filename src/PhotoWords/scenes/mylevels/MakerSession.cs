using PhotoWords.MyLevels;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// What the next maker scene opens with: photo files for a new level (given on the command line,
/// dropped on My levels), or a stored level to edit. Share files waiting to be imported are kept
/// here too, for My levels to take in when it opens.
/// </summary>
public static class MakerSession
{
    public static IReadOnlyList<string> Photos { get; private set; } = [];

    public static MadeLevelInfo? Editing { get; private set; }

    /// <summary>Share files given on the command line, imported when My levels opens.</summary>
    public static List<string> PendingImports { get; } = [];

    public static void New(IEnumerable<string> photos)
    {
        Photos = [.. photos];
        Editing = null;
    }

    public static void Edit(MadeLevelInfo level)
    {
        Photos = [];
        Editing = level;
    }

    /// <summary>Forgets everything; tests use it for a fresh run.</summary>
    public static void Forget()
    {
        Photos = [];
        Editing = null;
        PendingImports.Clear();
    }
}
