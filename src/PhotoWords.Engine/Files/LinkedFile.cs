namespace PhotoWords.Engine.Files;

/// <summary>
/// A file of the player's that may be a symbolic link (a save kept in a synced folder, say). A rename
/// over the link would put a plain file in its place and cut the link, so a write replaces the file
/// the link ends at, beside that file.
/// </summary>
public static class LinkedFile
{
    /// <summary>
    /// The file a write of <paramref name="path"/> replaces: the final target of a link (through a chain
    /// of links, relative ones included), which need not exist yet; <paramref name="path"/> itself when
    /// it is no link or nothing is there. Throws <see cref="IOException"/> for a loop of links.
    /// </summary>
    public static string WriteTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (FileNotFoundException)
        {
            return path;
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> is a link whose target's folder is not there (a synced folder
    /// not mounted yet): nothing can be written there now, and a file that turns up there later may be
    /// the player's progress. <paramref name="reason"/> says where it points.
    /// </summary>
    public static bool PointsIntoMissingFolder(string path, out string reason)
    {
        reason = "";
        try
        {
            if (new FileInfo(path).LinkTarget is null)
            {
                return false;
            }
            string target = WriteTarget(path);
            string? folder = Path.GetDirectoryName(target);
            if (folder is null || Directory.Exists(folder))
            {
                return false;
            }
            reason = $"a link to {target}, in a folder that is not there";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return true;
        }
    }
}
