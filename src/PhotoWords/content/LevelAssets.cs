using System.Globalization;
using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// The asset names of a level inside its pack and the order in which a level's assets are listed.
/// A file number counts only when its photo and its word file are both there and usable, so the
/// photo at position p and the word at position p always belong together.
/// </summary>
public static class LevelAssets
{
    /// <summary>Levels 0 to 99 have packs (50 packs of two levels).</summary>
    public const int MaxLevels = 100;

    /// <summary>The file numbers 1 to <see cref="BoardLayout.WordsPerLevel"/> sorted as text (1, 10, 11, …, 19, 2, 20, 3, …, 9), the order both listings walk.</summary>
    public static readonly int[] ListingOrder = [.. Enumerable.Range(1, BoardLayout.WordsPerLevel).OrderBy(n => n.ToString(CultureInfo.InvariantCulture), StringComparer.Ordinal)];

    public static string PhotoName(int level, int number) =>
        PhotoFolder(level) + number.ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>The folder of a level's photos inside its pack, as the start of their asset names.</summary>
    public static string PhotoFolder(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Assets/Resources/level_{0}/image/", level);

    public static string TextName(int level, int number) =>
        string.Format(CultureInfo.InvariantCulture, "Assets/Resources/level_{0}/text/{1}.txt", level, number);

    /// <summary>The pack name of pack <paramref name="packNumber"/>.</summary>
    public static string PackName(int packNumber) =>
        string.Format(CultureInfo.InvariantCulture, "level_{0}", packNumber);

    /// <summary>
    /// The file numbers of <paramref name="level"/> that give a photo tile and a word in language
    /// <paramref name="lang"/>, in listing order. A photo without its word file (or the other way round),
    /// a photo that does not decode and a word file without a line for the language are left out, each
    /// with one log line, instead of shifting every later word off its photo.
    /// </summary>
    public static IEnumerable<int> UsableNumbers(LevelPack pack, int level, int lang)
    {
        ushort key = GameSettings.Current.LevelTextKey;
        foreach (int k in ListingOrder)
        {
            string photo = PhotoName(level, k);
            string text = TextName(level, k);
            bool hasPhoto = pack.Contains(photo);
            bool hasText = pack.Contains(text);
            if (!hasPhoto && !hasText)
            {
                continue;
            }
            if (!hasText)
            {
                pack.ReportOnce($"pack {pack.Name}: {photo} has no word file; the photo is left out");
                continue;
            }
            if (!hasPhoto)
            {
                pack.ReportOnce($"pack {pack.Name}: {text} has no photo; the word is left out");
                continue;
            }
            string plain = StartOperation.Preobras(pack.LoadText(text).text, key);
            if (LevelText.WordsOf(plain, Translation.langKey[lang], Translation.langKey2[lang]).Count == 0)
            {
                pack.ReportOnce($"pack {pack.Name}: {text} has no line for {Translation.language[lang]}; it and its photo are left out");
                continue;
            }
            try
            {
                pack.LoadPicture(photo);
            }
            catch (InvalidDataException e)
            {
                pack.ReportOnce($"pack {pack.Name}: {photo} is not a picture ({e.Message}); it and its word are left out");
                continue;
            }
            yield return k;
        }
    }
}
