using System.Globalization;
using System.Text;
using System.Text.Json;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>
/// The CLDR short names and keywords of the emoji in the game's languages, used to review the word
/// table: a word that CLDR does not list for its emoji is shown beside CLDR's names for a second look.
/// </summary>
public sealed class CldrNames
{
    public static readonly string[] Locales = Languages.Column(l => l.Culture);

    private readonly Dictionary<string, string[]>[] _names;

    private CldrNames(Dictionary<string, string[]>[] names)
    {
        _names = names;
    }

    public static CldrNames Load(string annotationsFolder)
    {
        var names = new Dictionary<string, string[]>[Locales.Length];
        for (int i = 0; i < Locales.Length; i++)
        {
            string path = Path.Combine(annotationsFolder, Locales[i], "annotations.json");
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var item in document.RootElement.GetProperty("annotations").GetProperty("annotations").EnumerateObject())
            {
                var words = new List<string>();
                foreach (string part in new[] { "tts", "default" })
                {
                    if (item.Value.TryGetProperty(part, out var list))
                    {
                        words.AddRange(list.EnumerateArray().Select(w => w.GetString() ?? ""));
                    }
                }
                table[item.Name] = [.. words];
            }
            names[i] = table;
        }
        return new CldrNames(names);
    }

    /// <summary>CLDR's names of the emoji in language <paramref name="language"/>, empty when it has none.</summary>
    public string[] Names(string emojiCode, int language)
    {
        string emoji = FromCode(emojiCode);
        if (_names[language].TryGetValue(emoji, out var names) || _names[language].TryGetValue(emoji.Replace("\uFE0F", "", StringComparison.Ordinal), out names))
        {
            return names;
        }
        return [];
    }

    /// <summary>Whether <paramref name="word"/> is one of CLDR's names or one of their words, ignoring case.</summary>
    public bool Lists(string emojiCode, int language, string word) =>
        Names(emojiCode, language).Any(name => name.Split(' ', '-').Append(name)
            .Any(w => string.Equals(w, word, StringComparison.OrdinalIgnoreCase)));

    private static string FromCode(string code)
    {
        var text = new StringBuilder();
        foreach (string part in code.Split('-'))
        {
            text.Append(char.ConvertFromUtf32(int.Parse(part, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        }
        return text.ToString();
    }
}
