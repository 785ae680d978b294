using System.Globalization;

namespace PhotoWords.State;

/// <summary>
/// Upper case as the language being played writes it, whatever the system's culture: on a Turkish
/// system an English "i" must still become "I", not "İ". Tiles, the spelled word, the word check and
/// typed letters all go through here, so they always agree. German ß becomes the capital ẞ, one
/// letter for one, so a word upper-cased whole equals its tiles upper-cased piece by piece.
/// </summary>
public static class Capitals
{
    private const char SmallSharpS = '\u00DF';
    private const char CapitalSharpS = '\u1E9E';

    // In the order of the language index.
    private static readonly TextInfo[] Cases = Languages.Column(l => CaseRulesOf(l.Culture));

    /// <summary><paramref name="text"/> in upper case by the rules of <paramref name="language"/>; English while no language is chosen.</summary>
    public static string Upper(string text, int language)
    {
        // Replace hands back the same string, without a copy, when there is no ß in it.
        return Translation.InLanguage(Cases, language).ToUpper(text).Replace(SmallSharpS, CapitalSharpS);
    }

    /// <summary>
    /// Loads every language's case rules (the culture data behind them is read on first use, some
    /// milliseconds), so the first board of a run does not wait for them. Safe on any thread.
    /// </summary>
    public static void WarmUp()
    {
        for (int language = 0; language < Cases.Length; language++)
        {
            _ = Upper("warm", language);
        }
    }

    // Run with the runtime's culture data switched off, no culture but the invariant one exists; its
    // case mapping gives the same capitals for the game's languages.
    private static TextInfo CaseRulesOf(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name).TextInfo;
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture.TextInfo;
        }
    }
}
