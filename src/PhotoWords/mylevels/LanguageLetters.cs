namespace PhotoWords.MyLevels;

/// <summary>
/// The capital letters each language writes its words with, in the order of the language index: the
/// words a player types must be spelled with the letters of the level's language, so that the board's
/// tiles and the keyboard agree and nothing else (digits, signs, another script) lands on a tile.
/// </summary>
public static class LanguageLetters
{
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // Language index order: English, French, Russian, Spanish, Portuguese, German, Italian.
    private static readonly string[] Letters =
    [
        Latin,
        Latin + "ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ",
        "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ",
        Latin + "ÁÉÍÑÓÚÜ",
        Latin + "ÁÂÃÀÇÉÊÍÓÔÕÚÜ",
        Latin + "ÄÖÜẞ",
        Latin + "ÀÈÉÌÍÎÒÓÙÚ",
    ];

    /// <summary>Whether every character of <paramref name="upper"/> (already in the language's upper case) is a letter of language <paramref name="language"/>.</summary>
    public static bool AllOf(string upper, int language)
    {
        string letters = Letters[language];
        foreach (char c in upper)
        {
            if (!letters.Contains(c, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>How many languages have a table; a language added to the game needs its letters here too.</summary>
    public static int Count => Letters.Length;
}
