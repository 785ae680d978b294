using PhotoWords.Engine;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// The folder the maker looks into for photos where no file window can open: <c>photos-inbox</c> in
/// the save folder, made when it is first named. The photos there are read, never moved or changed.
/// </summary>
public static class PhotosInbox
{
    public const string FolderName = "photos-inbox";

    public static string Path => System.IO.Path.Combine(AppPaths.PersistentDataPath, FolderName);

    /// <summary>Makes the folder if it is not there; false (logged) when it cannot be made.</summary>
    public static bool Ensure()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"maker: cannot make {FolderName}: {e.Message}");
            return false;
        }
    }
}
