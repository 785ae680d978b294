using System.Globalization;
using System.Text;
using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// What a made level must be for the board to play it like a shipped one: 4 to 20 photos, a title,
/// and for each photo a word of 3 to 12 letters of the level's language, no word twice. Words are
/// compared as the board compares them (upper case of the language, composed accents), so "Chat" and
/// "CHAT" are the same word.
/// </summary>
public static class MadeLevelRules
{
    public const int MinPhotos = 4;
    // One photo a word, and a level has at most this many words.
    public const int MaxPhotos = BoardLayout.WordsPerLevel;
    public const int MinLetters = 3;
    public const int MaxLetters = 12;

    /// <summary>Titles longer than this do not fit a level card.</summary>
    public const int MaxTitleLength = 40;

    /// <summary>
    /// The word as it is stored: white space trimmed and accents composed, so a letter typed as a base
    /// letter and a combining accent is one letter, as a tile's two-letter piece needs.
    /// </summary>
    public static string Clean(string word) => word.Trim().Normalize(NormalizationForm.FormC);

    /// <summary>Why <paramref name="word"/> cannot be a word of a level in <paramref name="language"/> beside <paramref name="otherWords"/>; null when it can.</summary>
    public static WordRefusal? CheckWord(string word, Language language, IEnumerable<string> otherWords)
    {
        string clean = Clean(word);
        if (clean.Length == 0)
        {
            return WordRefusal.Empty;
        }
        string upper = Capitals.Upper(clean, language.Index);
        if (!LanguageLetters.AllOf(upper, language))
        {
            return WordRefusal.NotALetterOfTheLanguage;
        }
        if (upper.Length < MinLetters)
        {
            return WordRefusal.TooShort;
        }
        if (upper.Length > MaxLetters)
        {
            return WordRefusal.TooLong;
        }
        foreach (string other in otherWords)
        {
            if (string.Equals(Capitals.Upper(Clean(other), language.Index), upper, StringComparison.Ordinal))
            {
                return WordRefusal.Twice;
            }
        }
        return null;
    }

    /// <summary>The refusal of each photo's word of <paramref name="draft"/>, in photo order; a word is "twice" when an earlier photo has it.</summary>
    public static IReadOnlyList<WordRefusal?> CheckWords(MadeLevelDraft draft)
    {
        var refusals = new WordRefusal?[draft.Photos.Count];
        for (int i = 0; i < refusals.Length; i++)
        {
            refusals[i] = CheckWord(draft.Photos[i].Word, draft.Language, draft.Photos.Take(i).Select(p => p.Word));
        }
        return refusals;
    }

    /// <summary>Why a level of <paramref name="photoCount"/> photos titled <paramref name="title"/> cannot be saved; null when it can.</summary>
    public static DraftRefusal? CheckDraft(string title, int photoCount)
    {
        string clean = CleanTitle(title);
        if (clean.Length == 0)
        {
            return DraftRefusal.NoTitle;
        }
        if (new StringInfo(clean).LengthInTextElements > MaxTitleLength)
        {
            return DraftRefusal.TitleTooLong;
        }
        if (photoCount < MinPhotos)
        {
            return DraftRefusal.TooFewPhotos;
        }
        if (photoCount > MaxPhotos)
        {
            return DraftRefusal.TooManyPhotos;
        }
        return null;
    }

    public static DraftRefusal? CheckDraft(MadeLevelDraft draft) => CheckDraft(draft.Title, draft.Photos.Count);

    /// <summary>Whether <paramref name="draft"/> can be saved as it is: the level and every word pass.</summary>
    public static bool IsSaveable(MadeLevelDraft draft) => CheckDraft(draft) is null && CheckWords(draft).All(r => r is null);

    /// <summary>The title as it is stored: trimmed, composed, control characters (line breaks, tabs) as spaces.</summary>
    public static string CleanTitle(string title)
    {
        var text = new StringBuilder(title.Length);
        foreach (char c in title.Normalize(NormalizationForm.FormC))
        {
            text.Append(char.IsControl(c) ? ' ' : c);
        }
        return text.ToString().Trim();
    }
}
