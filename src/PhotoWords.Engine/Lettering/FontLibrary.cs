using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Lettering;

/// <summary>
/// The game's two faces, read once from the data folder's <c>fonts/</c>: a regular face and the bold
/// face that <see cref="Text.Bold"/> picks. A missing or damaged file is logged and the other face
/// draws its text instead; with neither, a stand-in draws boxes, so the game still starts and the log
/// says why its text looks wrong. (An installed game has refused to start on a damaged face before
/// this; a data folder without its manifest, or one whose manifest was made from a damaged face, gets here.)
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
                return _regular ??= LoadOrOther(RegularFile, BoldFile, ref _bold);
            }
        }
    }

    public static Font Bold
    {
        get
        {
            lock (Gate)
            {
                return _bold ??= LoadOrOther(BoldFile, RegularFile, ref _regular);
            }
        }
    }

    public static Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Lets the faces be read again from the data folder as it is now; tests that damage a face use it.</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            _regular = null;
            _bold = null;
        }
    }

    public static string FontFolder => Path.Combine(AppPaths.DataPath, "fonts");

    /// <summary>Reads <paramref name="file"/> from <paramref name="folder"/>, or makes the stand-in (and logs why).</summary>
    internal static Font LoadFace(string folder, string file)
    {
        if (TryLoad(folder, file, out string problem) is { } font)
        {
            return font;
        }
        Log.Write($"font {file} unavailable ({problem}); text is drawn as boxes");
        return Font.Missing(file);
    }

    // The face, else the other face (kept as that face too, when read here), else the stand-in.
    private static Font LoadOrOther(string file, string otherFile, ref Font? other)
    {
        if (TryLoad(FontFolder, file, out string problem) is { } font)
        {
            return font;
        }
        other ??= TryLoad(FontFolder, otherFile, out _);
        if (other is { HasOutlines: true })
        {
            Log.Write($"font {file} unavailable ({problem}); its text is drawn in {otherFile}");
            return other;
        }
        Log.Write($"font {file} unavailable ({problem}); text is drawn as boxes");
        return Font.Missing(file);
    }

    private static Font? TryLoad(string folder, string file, out string problem)
    {
        try
        {
            problem = "";
            return Font.Load(file, File.ReadAllBytes(Path.Combine(folder, file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = e.Message;
            return null;
        }
    }
}
