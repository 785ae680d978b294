/*
 * Picks the title and message for one language index and puts the log's path into the message.
 * Both arrays are read with the same index, so an entry added, removed or moved in one needs the
 * same change in the other.
 */
using PhotoWords.Platform;

namespace PhotoWords.State;

/// <summary>What the crash notice tells the player, in language order; {0} is the log's path.</summary>
public static class CrashNoticeTexts
{
    public static readonly string[] m_crashTitle =
    [
        "PhotoWords must close",
        "PhotoWords doit se fermer",
        "PhotoWords будет закрыта",
        "PhotoWords debe cerrarse",
        "O PhotoWords precisa ser fechado",
        "PhotoWords muss beendet werden",
        "PhotoWords deve chiudersi",
    ];

    /// <summary>
    /// Each entry passes through string.Format, so a literal brace must be doubled; a stray one
    /// would throw FormatException while the crash is being reported.
    /// </summary>
    public static readonly string[] m_crashMessage =
    [
        "Something went wrong and the game must close.\nWhat happened is written in the log:\n{0}",
        "Une erreur s'est produite et le jeu doit se fermer.\nLes détails figurent dans le journal\u00A0:\n{0}",
        "Произошла ошибка, и игра будет закрыта.\nПодробности записаны в журнал:\n{0}",
        "Se ha producido un error y el juego debe cerrarse.\nLos detalles están en el registro:\n{0}",
        "Ocorreu um erro e o jogo precisa ser fechado.\nOs detalhes foram gravados no arquivo de registro:\n{0}",
        "Ein Fehler ist aufgetreten, das Spiel muss beendet werden.\nEinzelheiten stehen in der Protokolldatei:\n{0}",
        "Si è verificato un errore e il gioco deve chiudersi.\nI dettagli sono nel registro:\n{0}",
    ];

    /// <summary>The notice in language <paramref name="languageIndex"/>; English when the language is not known.</summary>
    public static CrashNoticeText For(int languageIndex, string logPath)
    {
        // Only the message is formatted; a placeholder in a title would stay unreplaced. Braces
        // inside logPath do no harm, since format arguments are not parsed again.
        return new CrashNoticeText(
            Translation.InLanguage(m_crashTitle, languageIndex),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, Translation.InLanguage(m_crashMessage, languageIndex), logPath));
    }
}
