/*
 * Provides the Spanish wording through one static LanguageTexts object, initialized once and
 * holding data only. It sets the same members as the Portuguese and Russian classes, which keeps
 * the languages interchangeable for code that reads a LanguageTexts. The player is addressed
 * formally ("Compruebe", "Utilice", "Siga"), where the Russian texts are informal, so a new text
 * should follow that form.
 */
namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in Spanish.</summary>
public static class SpanishTexts
{
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "espere por favor...",
        m_level = "nivel",
        m_chooseLevel = "elegir el nivel",
        m_solved = "resuelto",
        m_of = "de",
        m_play = "JUGAR",
        m_help = "AYUDA",
        m_free = "gratuito",
        m_ok = "ok",
        m_rules = "REGLAS",
        m_rate = "VALORAR",
        m_rateInvitationStart = "Si le gusta este juego, ¡por favor, denos su opinión!",
        m_close = "CERRAR",
        m_nxt = "SIGUIENTE",
        m_reset = "REINICIAR",
        m_eraseWarning = "¡Todo el progreso será borrado!",
        ourgame = "NUESTROS OTROS JUEGOS",
        m_helpText = "Trate de encontrar todas las palabras. Utilice estas fotos como pistas.\n\nToque en cualquier fotografía para verla más grande.",
        m_hbBigText = ["REVELAR", "REVELAR", "MEZCLAR"],
        m_hbSmallText = ["un cuadrado", "una palabra", "todos los cuadrados"],
        m_notEnoughCoins = "No tiene suficientes monedas",
        m_nothingToReveal = "No queda nada por revelar",
        m_bravoText = ["¡Excelente!", "¡Correcto!", "¡Perfecto!", "¡Muy bien!", "¡Qué bien!"],
        m_allCompleted = "¡Todos los niveles completados!",
        m_keysHint = "Tab, flechas: moverse · Intro: elegir · Esc: volver",
        m_levelNotLoaded = "No se pudo cargar el nivel.",
        m_tryAgain = "REINTENTAR",
        m_offline = "Compruebe su conexión a Internet y vuelva a intentarlo.",
        m_serverError = "El servidor de niveles no responde correctamente. Vuelva a intentarlo más tarde.",
        m_damaged = "La descarga estaba dañada y se ha descartado.",
        m_megabytes = "MB",
        m_mobileData = new(
            "¿Descargar con datos móviles?",
            "Hay que descargar este nivel. No está conectado a una red Wi-Fi; la descarga puede consumir sus datos móviles.",
            "DESCARGAR", "AHORA NO"),
        m_adTexts = new(
            "Anuncio · banner", "Anuncio · pantalla completa", "Anuncio · vídeo",
            "Cada foto esconde una palabra.\n¿Puede encontrarlas todas?", "monedas"),
        m_cannotSave = "Ahora no se puede guardar el progreso",
        m_savingAgain = "El progreso vuelve a guardarse",
        m_crashTitle = "PhotoWords debe cerrarse",
        m_crashMessage = "Se ha producido un error y el juego debe cerrarse.\nLos detalles están en el registro:\n{0}",
        m_damagedTitle = "PhotoWords está dañado",
        m_damagedMessage = "Falta el archivo {0} del juego o está dañado.\nVuelva a instalar PhotoWords.",
        m_runningTitle = "PhotoWords ya está abierto",
        m_runningMessage = "PhotoWords ya está abierto con esta carpeta de partidas guardadas. Siga jugando en su ventana.\n{0}",
    };
}
