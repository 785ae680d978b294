/*
 * Gives the Italian wording as one LanguageTexts record in a static field. Languages.All lists it
 * last, at entry 6 of seven, and the string tables built from that list end with its texts.
 * Translation.InLanguage accepts 6 as the highest index, while 7 already falls back to English, so
 * a table cut short by one entry would show English to Italian players rather than fail.
 */
namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in Italian.</summary>
public static class ItalianTexts
{
    /// <summary>
    /// The arguments of m_mobileData and m_adTexts go by position: question, explanation, accept
    /// and refuse for the first; three ad labels, the slogan and the reward for the second. They
    /// are all strings, so two swapped by mistake still compile and only show up on screen. The
    /// properties are init-only, but the elements of m_hbBigText, m_hbSmallText and m_bravoText can
    /// still be written, and this one record is shared by all runs, so treat the arrays as
    /// read-only.
    /// </summary>
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "attendere prego...",
        m_level = "livello",
        m_chooseLevel = "scegliere il livello",
        m_solved = "risolto",
        m_of = "di",
        m_play = "GIOCARE",
        m_help = "AIUTO",
        m_free = "gratis",
        m_ok = "ok",
        m_rules = "REGOLAMENTO",
        m_rate = "VALUTA",
        m_rateInvitationStart = "Se ti piace questo gioco,\nper favore dacci il tuo commento!",
        m_close = "CHIUDI",
        m_nxt = "CONTINUARE",
        m_reset = "AZZERA",
        m_eraseWarning = "Tutti i livelli saranno azzerati!",
        ourgame = "I NOSTRI ALTRI GIOCHI",
        m_helpText = "Trova tutte le parole. Usa le foto come suggerimenti.\n\nTocca una foto per ingrandirla.",
        m_hbBigText = ["RIVELARE", "RIVELARE", "MESCOLARE"],
        m_hbSmallText = ["un quadrato", "una parola", "tutti i quadrati"],
        m_notEnoughCoins = "Monete insufficienti",
        m_nothingToReveal = "Non c'è altro da rivelare",
        m_bravoText = ["Eccellente!", "Perfetto!", "Congratulazioni!", "Bravo!"],
        m_allCompleted = "Tutti i livelli completati!",
        m_keysHint = "Tab, frecce: spostarsi · Invio: scegliere · Esc: indietro",
        m_levelNotLoaded = "Impossibile caricare il livello.",
        m_tryAgain = "RIPROVA",
        m_offline = "Controlla la connessione a Internet e riprova.",
        m_serverError = "Il server dei livelli non risponde correttamente. Riprova più tardi.",
        m_damaged = "Il download era danneggiato ed è stato scartato.",
        m_megabytes = "MB",
        m_mobileData = new(
            "Usare i dati mobili?",
            "Questo livello deve essere scaricato. Non sei connesso a una rete Wi-Fi: il download potrebbe consumare i tuoi dati mobili.",
            "SCARICA", "NON ORA"),
        m_adTexts = new(
            "Pubblicità · banner", "Pubblicità · schermo intero", "Pubblicità · video",
            "Ogni foto nasconde una parola.\nRiesci a trovarle tutte?", "monete"),
        m_cannotSave = "Impossibile salvare i progressi al momento",
        m_savingAgain = "I progressi vengono di nuovo salvati",
        m_crashTitle = "PhotoWords deve chiudersi",
        m_crashMessage = "Si è verificato un errore e il gioco deve chiudersi.\nI dettagli sono nel registro:\n{0}",
        m_damagedTitle = "PhotoWords è danneggiato",
        m_damagedMessage = "Il file {0} del gioco manca o è danneggiato.\nReinstalla PhotoWords.",
        m_runningTitle = "PhotoWords è già aperto",
        m_runningMessage = "PhotoWords è già aperto con questa cartella dei salvataggi. Continua a giocare nella sua finestra.\n{0}",
    };
}
