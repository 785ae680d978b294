/*
 * Provides the German wording as one LanguageTexts record in a static field. Languages.All places
 * it at entry 5, and the tables made by Languages.Texts keep that order, so language index 5 reads
 * German in each of them. The position is set in Languages and not here: moving the entry there
 * without its index would pair German texts with another language's number.
 */
namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in German.</summary>
public static class GermanTexts
{
    /// <summary>
    /// m_bravoText has five praises where English, French and Italian have four, so a random draw
    /// has to use the length of this array: a draw fixed at four would never show "Sehr gut!".
    /// m_rateInvitationStart and m_eraseWarning carry no \n, unlike their English counterparts, so
    /// where they break depends on the width they are drawn in. German words also run long, as in
    /// "HERUNTERLADEN" against "DOWNLOAD", which matters when a button is resized.
    /// </summary>
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "bitte warten...",
        m_level = "Level",
        m_chooseLevel = "Level wählen",
        m_solved = "gelöst",
        m_of = "von",
        m_play = "SPIELEN",
        m_help = "HILFE",
        m_free = "kostenlos",
        m_ok = "ok",
        m_rules = "REGELN",
        m_rate = "BEWERTEN",
        m_rateInvitationStart = "Wenn Ihnen dieses Spiel Spaß macht, bewerten Sie es!",
        m_close = "SCHLIESSEN",
        m_nxt = "WEITER",
        m_reset = "ZURÜCKSETZEN",
        m_eraseWarning = "Alle Fortschritte werden gelöscht!",
        ourgame = "UNSERE ANDEREN SPIELE",
        m_helpText = "Versuchen Sie, alle Wörter zu finden. Verwenden Sie diese Bilder als Hinweise.\n\nTippen Sie auf ein Foto, um es zu vergrößern.",
        m_hbBigText = ["ZEIGEN", "ZEIGEN", "MISCHEN"],
        m_hbSmallText = ["ein Quadrat", "ein Wort", "alle Quadrate"],
        m_notEnoughCoins = "Nicht genug Münzen",
        m_nothingToReveal = "Nichts mehr zu zeigen",
        m_bravoText = ["Ausgezeichnet!", "Richtig!", "Perfekt!", "Gut gemacht!", "Sehr gut!"],
        m_allCompleted = "Alle Level abgeschlossen!",
        m_keysHint = "Tab, Pfeiltasten: navigieren · Enter: auswählen · Esc: zurück",
        m_levelNotLoaded = "Das Level konnte nicht geladen werden.",
        m_tryAgain = "ERNEUT VERSUCHEN",
        m_offline = "Prüfen Sie Ihre Internetverbindung und versuchen Sie es erneut.",
        m_serverError = "Der Level-Server antwortet nicht richtig. Versuchen Sie es später erneut.",
        m_damaged = "Der Download war beschädigt und wurde verworfen.",
        m_megabytes = "MB",
        m_mobileData = new(
            "Mobile Daten verwenden?",
            "Dieses Level muss heruntergeladen werden. Sie sind nicht mit einem WLAN verbunden; der Download kann Ihr mobiles Datenvolumen verbrauchen.",
            "HERUNTERLADEN", "NICHT JETZT"),
        m_adTexts = new(
            "Werbung · Banner", "Werbung · Vollbild", "Werbung · Video",
            "Hinter jedem Foto steckt ein Wort.\nFinden Sie alle?", "Münzen"),
        m_cannotSave = "Fortschritt kann gerade nicht gespeichert werden",
        m_savingAgain = "Fortschritt wird wieder gespeichert",
        m_crashTitle = "PhotoWords muss beendet werden",
        m_crashMessage = "Ein Fehler ist aufgetreten, das Spiel muss beendet werden.\nEinzelheiten stehen in der Protokolldatei:\n{0}",
        m_damagedTitle = "PhotoWords ist beschädigt",
        m_damagedMessage = "Die Spieldatei {0} fehlt oder ist beschädigt.\nBitte installieren Sie PhotoWords neu.",
        m_runningTitle = "PhotoWords läuft bereits",
        m_runningMessage = "PhotoWords läuft bereits mit diesem Speicherordner. Spielen Sie in seinem Fenster weiter.\n{0}",
    };
}
