namespace PhotoWords.Platform;

/// <summary>
/// The game's two faces, read once from the data folder's <c>fonts/</c>: a regular face and the bold
/// face that <see cref="Text.Bold"/> picks. A missing or broken file is logged and replaced by a
/// stand-in that draws boxes, so the game still starts and the log says why its text looks wrong.
/// </summary>
public static class FontLibrary
{
    public const string RegularFile = "Nunito-Regular.ttf";
    public const string BoldFile = "Nunito-ExtraBold.ttf";

    private static readonly object Gate = new();
    private static Font? _regular;
    private static Font? _bold;

    public static Font Regular
    {
        get
        {
            lock (Gate)
            {
                return _regular ??= LoadFace(FontFolder, RegularFile);
            }
        }
    }

    public static Font Bold
    {
        get
        {
            lock (Gate)
            {
                return _bold ??= LoadFace(FontFolder, BoldFile);
            }
        }
    }

    public static Font For(bool bold) => bold ? Bold : Regular;

    public static string FontFolder => Path.Combine(AppPaths.DataPath, "fonts");

    /// <summary>Reads <paramref name="file"/> from <paramref name="folder"/>, or makes the stand-in (and logs why).</summary>
    internal static Font LoadFace(string folder, string file)
    {
        string path = Path.Combine(folder, file);
        try
        {
            return Font.Load(file, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"font {file} unavailable ({e.Message}); text is drawn as boxes");
            return Font.Missing(file);
        }
    }
}
