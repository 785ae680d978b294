/*
 * Holds the English wording as one LanguageTexts record, built once in a static field when the
 * class is first used. Languages.All takes that record as entry 0, and Languages.Texts then picks
 * one string from it for each interface table, so Translation and SaveNoticeTexts carry English at
 * index 0. That place also makes it the fallback: Translation.InLanguage returns entry 0 for an
 * index outside the table, such as -1.
 */
using PhotoWords.Engine.Ads;

namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in English.</summary>
public static class EnglishTexts
{
    /// <summary>
    /// The two hint arrays are matched by position, so "REVEAL" at 1 belongs with "one word" and
    /// "SHUFFLE" at 2 with "all squares"; reorder one only together with the other. Keep {0} in the
    /// crash, damage and already-running messages, because the path or file name goes there. The
    /// reward in m_adTexts comes from HouseAdService.RewardName, so a change there changes this
    /// text too.
    /// </summary>
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "please wait...",
        m_level = "level",
        m_chooseLevel = "choose level",
        m_solved = "solved",
        m_of = "of",
        m_play = "PLAY",
        m_help = "HELP",
        m_free = "free",
        m_ok = "ok",
        m_rules = "RULES",
        m_rate = "RATE",
        m_rateInvitationStart = "If you like this game,\nplease rate it!",
        m_close = "CLOSE",
        m_nxt = "NEXT",
        m_reset = "RESET",
        m_eraseWarning = "All progress\nwill be erased!",
        ourgame = "OUR OTHER GAMES",
        m_helpText = "Find all words using photos as hints.\n\nTap any photo to zoom in for a closer look.",
        m_hbBigText = ["REVEAL", "REVEAL", "SHUFFLE"],
        m_hbSmallText = ["one square", "one word", "all squares"],
        m_notEnoughCoins = "Not enough coins",
        m_nothingToReveal = "Nothing left to reveal",
        m_bravoText = ["Excellent!", "Perfect!", "Well done!", "Good job!"],
        m_allCompleted = "All levels completed!",
        m_keysHint = "Tab, arrows: move · Enter: choose · Esc: back",
        m_levelNotLoaded = "The level could not be loaded.",
        m_tryAgain = "TRY AGAIN",
        m_offline = "Check your internet connection and try again.",
        m_serverError = "The level server is not answering properly. Try again later.",
        m_damaged = "The download was damaged and has been discarded.",
        m_megabytes = "MB",
        m_mobileData = new(
            "Download over mobile data?",
            "This level has to be downloaded. You are not on Wi-Fi; downloading may use your mobile data.",
            "DOWNLOAD", "NOT NOW"),
        m_adTexts = new(
            "Ad · banner", "Ad · interstitial", "Ad · video",
            "Every photo hides a word.\nCan you find them all?", HouseAdService.RewardName),
        m_cannotSave = "Progress can't be saved right now",
        m_savingAgain = "Progress is being saved again",
        m_crashTitle = "PhotoWords must close",
        m_crashMessage = "Something went wrong and the game must close.\nWhat happened is written in the log:\n{0}",
        m_damagedTitle = "PhotoWords is damaged",
        m_damagedMessage = "The game's file {0} is missing or damaged.\nPlease reinstall PhotoWords.",
        m_runningTitle = "PhotoWords is already running",
        m_runningMessage = "PhotoWords is already running with this save folder. Go on playing in its window.\n{0}",
    };
}
