using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>
/// The regular plural forms a word may take in each language, upper case in, upper case out. Two words
/// of one language where one is a plural form of the other read as one thing named twice (BAGUETTE
/// and BAGUETTES), so the word table keeps them apart. Irregular plurals are not listed: the check
/// catches the slip of adding an ending, not every inflection.
/// </summary>
public static class Plurals
{
    /// <summary>
    /// Plural forms of <paramref name="upper"/> in the language of index <paramref name="language"/>, by its
    /// culture, so a language added to the table without rules of its own here gets none rather than another's.
    /// </summary>
    public static IEnumerable<string> Of(string upper, int language) => (Languages.All[language].Culture switch
    {
        "en" => English(upper),
        "fr" => French(upper),
        "ru" => Russian(upper),
        "es" or "pt" => Iberian(upper),
        "de" => German(upper),
        "it" => Italian(upper),
        _ => [],
    }).Where(plural => plural != upper).Distinct(StringComparer.Ordinal);

    private static IEnumerable<string> English(string w)
    {
        yield return w + "S";
        yield return w + "ES";
        if (w.EndsWith('Y'))
        {
            yield return w[..^1] + "IES";
        }
        if (w.EndsWith('F'))
        {
            yield return w[..^1] + "VES";
        }
        if (w.EndsWith("FE", StringComparison.Ordinal))
        {
            yield return w[..^2] + "VES";
        }
    }

    private static IEnumerable<string> French(string w)
    {
        yield return w + "S";
        yield return w + "X";
        if (w.EndsWith("AL", StringComparison.Ordinal))
        {
            yield return w[..^2] + "AUX";
        }
    }

    private static IEnumerable<string> Iberian(string w)
    {
        yield return w + "S";
        yield return w + "ES";
        if (w.EndsWith('Z'))
        {
            yield return w[..^1] + "CES";
        }
        if (w.EndsWith('L'))
        {
            yield return w[..^1] + "IS";
        }
        if (w.EndsWith('M'))
        {
            yield return w[..^1] + "NS";
        }
        if (w.EndsWith("ÃO", StringComparison.Ordinal))
        {
            yield return w[..^2] + "ÕES";
            yield return w[..^2] + "ÃES";
        }
    }

    private static IEnumerable<string> German(string w)
    {
        foreach (string ending in new[] { "E", "EN", "N", "ER", "S", "NEN" })
        {
            yield return w + ending;
        }
        string umlauted = Umlauted(w);
        if (umlauted != w)
        {
            yield return umlauted;
            yield return umlauted + "E";
            yield return umlauted + "ER";
        }
    }

    // The umlaut of a German plural falls on the last vowel of the stem (Baum, Bäume; Vogel, Vögel).
    private static string Umlauted(string w)
    {
        for (int i = w.Length - 1; i >= 0; i--)
        {
            if (i > 0 && w[i] == 'U' && w[i - 1] == 'A')
            {
                return string.Concat(w.AsSpan(0, i - 1), "ÄU", w.AsSpan(i + 1));
            }
            char? with = w[i] switch { 'A' => 'Ä', 'O' => 'Ö', 'U' => 'Ü', _ => null };
            if (with is char u)
            {
                return string.Concat(w.AsSpan(0, i), u.ToString(), w.AsSpan(i + 1));
            }
        }
        return w;
    }

    private static IEnumerable<string> Italian(string w)
    {
        if (w.Length < 2)
        {
            yield break;
        }
        string stem = w[..^1];
        // -ca and -ga keep their hard sound (barca, barche); other endings swap their vowel.
        if (w.EndsWith("CA", StringComparison.Ordinal) || w.EndsWith("GA", StringComparison.Ordinal))
        {
            yield return stem + "HE";
            yield break;
        }
        if (w.EndsWith("CO", StringComparison.Ordinal) || w.EndsWith("GO", StringComparison.Ordinal))
        {
            yield return stem + "HI";
        }
        switch (w[^1])
        {
            case 'O':
            case 'E':
                yield return stem + "I";
                break;
            case 'A':
                yield return stem + "E";
                yield return stem + "I";
                break;
        }
    }

    private static IEnumerable<string> Russian(string w)
    {
        if (w.Length < 2)
        {
            yield break;
        }
        string stem = w[..^1];
        char last = w[^1];
        switch (last)
        {
            case 'А':
                yield return stem + "Ы";
                yield return stem + "И";
                break;
            case 'Я':
            case 'Ь':
            case 'Й':
                yield return stem + "И";
                yield return stem + "Я";
                break;
            case 'О':
                yield return stem + "А";
                break;
            case 'Е':
                yield return stem + "Я";
                break;
            default:
                yield return w + "Ы";
                yield return w + "И";
                yield return w + "А";
                break;
        }
    }
}
