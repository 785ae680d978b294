using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// Whether a word is spelled with the letters of the level's language (<see cref="Language.Letters"/>):
/// the words a player types must land on tiles that the board and the keyboard agree on.
/// </summary>
public static class LanguageLetters
{
    /// <summary>Whether every character of <paramref name="upper"/> (already in the language's upper case) is a letter of <paramref name="language"/>.</summary>
    public static bool AllOf(string upper, Language language)
    {
        foreach (char c in upper)
        {
            if (!language.Letters.Contains(c, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }
}
