using System.Globalization;
using PhotoWords.MyLevels;
using PhotoWords.State;
using PhotoWords.State.Texts;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>The texts of the made-level screens in the player's language, and the message of every refusal.</summary>
public static class MyPhotosTexts
{
    /// <summary>The player's texts (English while no language is chosen yet).</summary>
    public static LanguageTexts Player => Translation.InLanguage(Languages.All, Translation.languageindex).Texts;

    public static string Of(WordRefusal refusal, Language wordsLanguage, LanguageTexts? texts = null)
    {
        var t = texts ?? Player;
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

    public static string Of(DraftRefusal refusal, LanguageTexts? texts = null)
    {
        var t = texts ?? Player;
        return refusal switch
        {
            DraftRefusal.TooFewPhotos => Format(t.m_tooFewPhotos, MadeLevelRules.MinPhotos),
            DraftRefusal.TooManyPhotos => Format(t.m_tooManyPhotos, MadeLevelRules.MaxPhotos),
            DraftRefusal.NoTitle => t.m_noTitle,
            DraftRefusal.TitleTooLong => t.m_titleTooLong,
            _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
        };
    }

    public static string Of(ImportRefusal refusal, LanguageTexts? texts = null)
    {
        var t = texts ?? Player;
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

    /// <summary>"solved 3 of 5" in the player's language.</summary>
    public static string Solved(int solved, int total) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}",
            Translation.InLanguage(Translation.m_solved, Translation.languageindex), solved,
            Translation.InLanguage(Translation.m_of, Translation.languageindex), total);

    public static string Format(string text, object value) => string.Format(CultureInfo.InvariantCulture, text, value);
}
