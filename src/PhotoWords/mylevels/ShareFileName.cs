using System.Globalization;
using System.Text;

namespace PhotoWords.MyLevels;

/// <summary>
/// The file name a level's title gives its share file, usable on Windows, macOS and Linux alike: the
/// characters one of them refuses or treats specially (<c>&lt; &gt; : " / \ | ? *</c>, control
/// characters) become <c>_</c>, a leading dot (a hidden file) and trailing dots and spaces (which
/// Windows drops) go, a name Windows keeps for a device (CON, NUL, COM1, ...) gets a <c>_</c> before it,
/// and the name is cut, at a whole character, to a length every file system takes.
/// </summary>
public static class ShareFileName
{
    public const string Extension = ".photowords";

    /// <summary>What a title made only of refused characters is saved as.</summary>
    public const string Fallback = "level";

    // Most file systems take 255 bytes a name; room is left for " (99)" and the extension.
    private const int MaxStemBytes = 200;

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>The name's stem (without <see cref="Extension"/>) for <paramref name="title"/>.</summary>
    public static string Stem(string title)
    {
        var text = new StringBuilder(title.Length);
        foreach (char c in title.Normalize(NormalizationForm.FormC))
        {
            text.Append(c is '<' or '>' or ':' or '"' or '/' or '\\' or '|' or '?' or '*' || char.IsControl(c) ? '_' : c);
        }
        string stem = Cut(text.ToString().Trim().TrimStart('.').TrimEnd('.', ' '));
        if (stem.Length == 0)
        {
            return Fallback;
        }
        string device = stem.Split('.')[0].TrimEnd(' ');
        return DeviceNames.Contains(device, StringComparer.OrdinalIgnoreCase) ? "_" + stem : stem;
    }

    /// <summary>The name for <paramref name="title"/>, with " (n)" before the extension for the n-th try.</summary>
    public static string Name(string title, int attempt) =>
        Stem(title) + (attempt <= 1 ? "" : " (" + attempt.ToString(CultureInfo.InvariantCulture) + ")") + Extension;

    // Whole text elements only, so an accent or an emoji is never cut in half.
    private static string Cut(string stem)
    {
        if (Encoding.UTF8.GetByteCount(stem) <= MaxStemBytes)
        {
            return stem;
        }
        var kept = new StringBuilder();
        int bytes = 0;
        var elements = StringInfo.GetTextElementEnumerator(stem);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            bytes += Encoding.UTF8.GetByteCount(element);
            if (bytes > MaxStemBytes)
            {
                break;
            }
            kept.Append(element);
        }
        return kept.ToString().TrimEnd('.', ' ');
    }
}
