using System.Text;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>Where a share file goes when no save window can open: the player's Documents folder, else the home folder.</summary>
public static class ShareFolder
{
    /// <summary>A folder of the run's own in place of the player's (tests); null for the player's.</summary>
    public static string? Instead { get; set; }

    public static string Default()
    {
        if (Instead is { } instead)
        {
            return instead;
        }
        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (!string.IsNullOrEmpty(documents) && Directory.Exists(documents))
        {
            return documents;
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Environment.CurrentDirectory : home;
    }

    /// <summary>"Title.photowords", with the characters no file system takes replaced.</summary>
    public static string FileNameFor(string title)
    {
        var name = new StringBuilder();
        var invalid = Path.GetInvalidFileNameChars();
        foreach (char c in title)
        {
            name.Append(invalid.Contains(c) || c is '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' ? '_' : c);
        }
        string clean = name.ToString().Trim().TrimStart('.');
        return (clean.Length == 0 ? "level" : clean) + MyLevelsList.ShareExtension;
    }
}
