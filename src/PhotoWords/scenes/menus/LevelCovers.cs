using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Platform;

namespace PhotoWords.Scenes.Menus;

/// <summary>
/// The shipped levels' cover pictures, <c>data/covers/level_{n}.jpg</c>, and how many levels ship. Covers
/// are decoded once per run; a missing or broken one leaves its level without a picture.
/// </summary>
public static class LevelCovers
{
    public const string Folder = "covers";
    public const string PackFolder = "AssetBundles";

    /// <summary>Every pack holds two levels, except the last pack of an odd count, which holds one.</summary>
    public const int LevelsPerPack = 2;

    /// <summary>Covers get halved copies down to this size, so the level cards shrink them cleanly.</summary>
    private const int CoverSmallestCopy = 64;

    private static readonly Dictionary<string, Texture?> Decoded = new(StringComparer.Ordinal);

    public static string CoverPath(int level) =>
        Path.Combine(AppPaths.DataPath, Folder, string.Create(CultureInfo.InvariantCulture, $"level_{level}.jpg"));

    /// <summary>
    /// The number of shipped levels: the covers level_0, level_1, ... without a gap; without covers, two
    /// levels for each pack level_0, level_1, ..., and one for the last pack when it holds its first level only.
    /// </summary>
    public static int ShippedLevelCount()
    {
        int covers = CountFrom(CoverPath);
        if (covers > 0)
        {
            return covers;
        }
        int packs = CountFrom(PackPath);
        return packs == 0 ? 0 : (packs - 1) * LevelsPerPack + LevelsIn(packs - 1);
    }

    private static string PackPath(int pack) => Path.Combine(AppPaths.DataPath, PackFolder, LevelAssets.PackName(pack));

    private static int LevelsIn(int pack)
    {
        int second = pack * LevelsPerPack + 1;
        try
        {
            var opened = PackArchive.Open(PackPath(pack), LevelAssets.PackName(pack));
            return LevelAssets.ListingOrder.Any(k => opened.Contains(LevelAssets.TextName(second, k))) ? LevelsPerPack : 1;
        }
        catch (PackOpenException e)
        {
            // A pack that cannot be read is counted whole, and opening its level says what is wrong.
            Log.Write($"covers: {e.Message}; counted as {LevelsPerPack} levels");
            return LevelsPerPack;
        }
    }

    /// <summary>The cover of <paramref name="level"/>, or null when it is missing or not a picture.</summary>
    public static Texture? Load(int level)
    {
        string path = CoverPath(level);
        if (Decoded.TryGetValue(path, out var known))
        {
            return known;
        }
        Texture? texture = null;
        try
        {
            texture = Texture.Decode(Path.GetFileName(path), File.ReadAllBytes(path));
            texture.MakeSmallerCopies(CoverSmallestCopy);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A level without a cover is shown without a picture.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"covers: {Path.GetFileName(path)} unusable ({e.Message})");
        }
        Decoded[path] = texture;
        return texture;
    }

    public static Texture?[] LoadAll(int count)
    {
        var covers = new Texture?[count];
        for (int i = 0; i < count; i++)
        {
            covers[i] = Load(i);
        }
        return covers;
    }

    private static int CountFrom(Func<int, string> pathOf)
    {
        int n = 0;
        while (File.Exists(pathOf(n)))
        {
            n++;
        }
        return n;
    }
}
