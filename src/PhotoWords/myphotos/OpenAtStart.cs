namespace PhotoWords.MyPhotos;

/// <summary>
/// The photos, folders and shared level files given on the command line (the desktop's "Open
/// with" gives them so too), absolute, in their order; the screens open them once the game is up.
/// Set once at start-up; empty when none were given.
/// </summary>
public static class OpenAtStart
{
    public static IReadOnlyList<string> Paths { get; set; } = [];

    /// <summary>The paths sorted into photos to read and level files to import (lists folders: not on every frame).</summary>
    public static OpenedPaths.Result Sorted() => OpenedPaths.Sort(Paths);
}
