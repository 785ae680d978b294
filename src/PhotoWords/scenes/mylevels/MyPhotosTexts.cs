/*
 * Turns refusal codes and counts into text for the player. Player picks the text table for a run,
 * and the Of overloads choose an entry from the table they are given, one overload per refusal
 * type. Entries that name a limit or a language go through Format, which fills in the value.
 * Nothing is stored, so a change of language shows at the next call.
 */
using System.Globalization;
using PhotoWords.MyLevels;
using PhotoWords.State;
using PhotoWords.State.Texts;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>The texts of the made-level screens in the player's language, and the message of every refusal.</summary>
public static class MyPhotosTexts
{
    /// <summary>The texts of <paramref name="run"/>'s player (English while no language is chosen yet).</summary>
    public static LanguageTexts Player(RunState run) => Translation.InLanguage(Languages.All, run.languageindex).Texts;

    /// <summary>
    /// Two languages meet here: the message is written in the language of t, while wordsLanguage
    /// only supplies the name put into the "not a letter" message.
    /// </summary>
    public static string Of(WordRefusal refusal, Language wordsLanguage, LanguageTexts t)
    {
        // A refusal without an arm throws when it is shown, so a new enum member needs an arm here
        // as well as a text.
        return refusal switch
        {
            WordRefusal.Empty => t.m_wordEmpty,
            WordRefusal.TooShort => Format(t.m_wordTooShort, MadeLevelRules.MinLetters),
            WordRefusal.TooLong => Format(t.m_wordTooLong, MadeLevelRules.MaxLetters),
            WordRefusal.NotALetterOfTheLanguage => Format(t.m_wordNotLetter, wordsLanguage.Name),
            WordRefusal.Twice => t.m_wordTwice,
            _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
        };
    }

    public static string Of(DraftRefusal refusal, LanguageTexts t)
    {
        // The limits come from MadeLevelRules at the time of the call, so the message follows a
        // changed rule without new translations.
        return refusal switch
        {
            DraftRefusal.TooFewPhotos => Format(t.m_tooFewPhotos, MadeLevelRules.MinPhotos),
            DraftRefusal.TooManyPhotos => Format(t.m_tooManyPhotos, MadeLevelRules.MaxPhotos),
            DraftRefusal.NoTitle => t.m_noTitle,
            DraftRefusal.TitleTooLong => t.m_titleTooLong,
            _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
        };
    }

    public static string Of(ImportRefusal refusal, LanguageTexts t)
    {
        return refusal switch
        {
            ImportRefusal.Unreadable => t.m_importUnreadable,
            ImportRefusal.NotALevelFile => t.m_importNotLevel,
            ImportRefusal.TooLarge => t.m_importTooLarge,
            ImportRefusal.BadEntryName => t.m_importBadName,
            ImportRefusal.NewerFormat => t.m_importNewer,
            ImportRefusal.DamagedEntry => t.m_importDamaged,
            ImportRefusal.BadWords => t.m_importBadWords,
            _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
        };
    }

    /// <summary>"solved 3 of 5" in the language of <paramref name="run"/>'s player.</summary>
    public static string Solved(RunState run, int solved, int total) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}",
            Translation.InLanguage(Translation.m_solved, run.languageindex), solved,
            Translation.InLanguage(Translation.m_of, run.languageindex), total);

    /// <summary>
    /// Expects {0} in the text for the value; a text without it comes back without the value, and a
    /// malformed placeholder throws FormatException.
    /// </summary>
    public static string Format(string text, object value) => string.Format(CultureInfo.InvariantCulture, text, value);
}
