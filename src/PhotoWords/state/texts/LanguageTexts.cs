using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Delivery;

namespace PhotoWords.State.Texts;

/// <summary>
/// Every text the player reads, in one language. Each member is required, so a language whose texts
/// leave one out does not build; the per-language tables of the game are columns of these records.
/// </summary>
public sealed record LanguageTexts
{
    // Shown across the scenes.
    public required string please_wait { get; init; }
    public required string m_level { get; init; }
    public required string m_chooseLevel { get; init; }
    public required string m_solved { get; init; }
    public required string m_of { get; init; }
    public required string m_play { get; init; }
    public required string m_help { get; init; }
    public required string m_free { get; init; }
    public required string m_ok { get; init; }
    public required string m_rules { get; init; }
    public required string m_rate { get; init; }
    public required string m_rateInvitationStart { get; init; }
    public required string m_close { get; init; }
    public required string m_nxt { get; init; }
    public required string m_reset { get; init; }
    public required string m_eraseWarning { get; init; }
    public required string ourgame { get; init; }
    public required string m_helpText { get; init; }

    /// <summary>The hint panel's headlines: small hint, big hint, shuffle.</summary>
    public required string[] m_hbBigText { get; init; }

    /// <summary>The hint panel's second lines, in the same order.</summary>
    public required string[] m_hbSmallText { get; init; }

    /// <summary>Why a hint was not given.</summary>
    public required string m_notEnoughCoins { get; init; }
    public required string m_nothingToReveal { get; init; }

    /// <summary>The praises of the level-completed panel, one drawn at random.</summary>
    public required string[] m_bravoText { get; init; }

    public required string m_allCompleted { get; init; }

    /// <summary>The menu's reminder of the keys.</summary>
    public required string m_keysHint { get; init; }

    /// <summary>A level whose pack did not come, and why.</summary>
    public required string m_levelNotLoaded { get; init; }
    public required string m_tryAgain { get; init; }
    public required string m_offline { get; init; }
    public required string m_serverError { get; init; }
    public required string m_damaged { get; init; }

    /// <summary>The abbreviation of megabytes beside the download bar.</summary>
    public required string m_megabytes { get; init; }

    public required MobileDataDialogTexts m_mobileData { get; init; }
    public required HouseAdTexts m_adTexts { get; init; }

    /// <summary>Progress that cannot be saved, and saved again.</summary>
    public required string m_cannotSave { get; init; }
    public required string m_savingAgain { get; init; }

    /// <summary>The crash notice; {0} is the log's path.</summary>
    public required string m_crashTitle { get; init; }
    public required string m_crashMessage { get; init; }

    /// <summary>A damaged installation; {0} is the file.</summary>
    public required string m_damagedTitle { get; init; }
    public required string m_damagedMessage { get; init; }

    /// <summary>A second start on a save folder in use; {0} is the folder.</summary>
    public required string m_runningTitle { get; init; }
    public required string m_runningMessage { get; init; }

    /// <summary>
    /// My photos: the menu's control, the list of made levels, the maker and sharing. Texts with {0}
    /// take a number, a language's name, a picture format, a folder or a file.
    /// </summary>
    public required string m_myPhotos { get; init; }
    public required string m_myLevels { get; init; }
    public required string m_newLevel { get; init; }
    public required string m_noMadeLevels { get; init; }
    public required string m_edit { get; init; }
    public required string m_rename { get; init; }
    public required string m_export { get; init; }
    public required string m_delete { get; init; }
    public required string m_deleteQuestion { get; init; }
    public required string m_cancel { get; init; }
    public required string m_save { get; init; }
    public required string m_addPhotos { get; init; }
    public required string m_levelTitle { get; init; }
    public required string m_wordsLanguage { get; init; }
    public required string m_typeTheWord { get; init; }
    public required string m_lookAgain { get; init; }
    public required string m_photosInbox { get; init; }
    public required string m_dropPhotos { get; init; }
    public required string m_exportedTo { get; init; }
    public required string m_imported { get; init; }
    public required string m_levelNotSaved { get; init; }
    public required string m_leaveQuestion { get; init; }
    public required string m_leave { get; init; }
    public required string m_keepEditing { get; init; }
    public required string m_readingPhotos { get; init; }
    public required string m_remove { get; init; }
    public required string m_wordEmpty { get; init; }
    public required string m_wordTooShort { get; init; }
    public required string m_wordTooLong { get; init; }
    public required string m_wordNotLetter { get; init; }
    public required string m_wordTwice { get; init; }
    public required string m_tooFewPhotos { get; init; }
    public required string m_tooManyPhotos { get; init; }
    public required string m_noTitle { get; init; }
    public required string m_titleTooLong { get; init; }
    public required string m_photoUnreadable { get; init; }
    public required string m_photoNotPicture { get; init; }
    public required string m_photoUnsupported { get; init; }
    public required string m_photoDamaged { get; init; }
    public required string m_photoTooLarge { get; init; }
    public required string m_photoTooSmall { get; init; }
    public required string m_importUnreadable { get; init; }
    public required string m_importNotLevel { get; init; }
    public required string m_importTooLarge { get; init; }
    public required string m_importBadName { get; init; }
    public required string m_importNewer { get; init; }
    public required string m_importDamaged { get; init; }
    public required string m_importBadWords { get; init; }
}
