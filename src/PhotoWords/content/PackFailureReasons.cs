using PhotoWords.Platform;

namespace PhotoWords.Content;

/// <summary>
/// Why a level's pack did not come, in the player's words, in language order: said after "the level
/// could not be loaded" where knowing the reason helps the player decide what to do.
/// </summary>
public static class PackFailureReasons
{
    public static readonly string[] m_offline =
    [
        "Check your internet connection and try again.",
        "Vérifiez votre connexion Internet et réessayez.",
        "Проверь подключение к интернету и попробуй ещё раз.",
        "Compruebe su conexión a Internet y vuelva a intentarlo.",
        "Verifique sua conexão com a internet e tente novamente.",
        "Prüfen Sie Ihre Internetverbindung und versuchen Sie es erneut.",
        "Controlla la connessione a Internet e riprova.",
    ];

    public static readonly string[] m_serverError =
    [
        "The level server is not answering properly. Try again later.",
        "Le serveur des niveaux ne répond pas correctement. Réessayez plus tard.",
        "Сервер уровней отвечает с ошибкой. Попробуй позже.",
        "El servidor de niveles no responde correctamente. Vuelva a intentarlo más tarde.",
        "O servidor de níveis não está respondendo corretamente. Tente novamente mais tarde.",
        "Der Level-Server antwortet nicht richtig. Versuchen Sie es später erneut.",
        "Il server dei livelli non risponde correttamente. Riprova più tardi.",
    ];

    public static readonly string[] m_damaged =
    [
        "The download was damaged and has been discarded.",
        "Le téléchargement était endommagé et a été supprimé.",
        "Загруженный файл повреждён и удалён.",
        "La descarga estaba dañada y se ha descartado.",
        "O download estava corrompido e foi descartado.",
        "Der Download war beschädigt und wurde verworfen.",
        "Il download era danneggiato ed è stato scartato.",
    ];

    /// <summary>The reason to show for <paramref name="error"/>, or null where the plain message says enough.</summary>
    public static string? For(int lang, PackError error) => error switch
    {
        PackError.Offline or PackError.TimedOut => m_offline[lang],
        PackError.ServerError or PackError.BadCatalogue => m_serverError[lang],
        // Only downloads end so: a shipped pack is never checked against a hash, nor larger than a pack may be.
        PackError.ChecksumMismatch or PackError.TooLarge => m_damaged[lang],
        _ => null,
    };
}
