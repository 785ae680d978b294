using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;

namespace PhotoWords.Content;

/// <summary>
/// Lists the current level's photos and word files from an open pack, in the same order, so that
/// position p is both the word index and the photo index. Holds no state.
/// </summary>
public sealed class LoadFromFileExample
{
    /// <summary>The photos of the level <paramref name="played"/> plays; on an error, those found before it.</summary>
    public Texture[] LoadBundles(LevelPack? pack, IPlayedLevel played) =>
        Collect(pack, played, "Sprite find a problem", static (p, level, k) => p.LoadPicture(LevelAssets.PhotoName(level, k)));

    /// <summary>The word files of the level <paramref name="played"/> plays; on an error, those found before it.</summary>
    public TextAsset[] LoadBundles_TextAsset(LevelPack? pack, IPlayedLevel played) =>
        Collect(pack, played, "Text find a problem", static (p, level, k) => p.LoadText(LevelAssets.TextName(level, k)));

    private static T[] Collect<T>(LevelPack? pack, IPlayedLevel played, string problem, Func<LevelPack, int, int, T> load)
    {
        var found = new List<T>();
        if (pack is null)
        {
            Log.Write(problem);
            return [];
        }
        int level = played.AssetLevel;
        try
        {
            foreach (int k in LevelAssets.UsableNumbers(pack, level, played.WordLanguage))
            {
                found.Add(load(pack, level, k));
            }
        }
        catch (Exception e)
        {
            // Bad content must never stop the level: keep what was found and say what happened.
            Log.Write(problem);
            Log.Write($"pack {pack.Name}: {e.GetType().Name}: {e.Message}");
        }
        return [.. found];
    }
}
