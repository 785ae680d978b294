using PhotoWords.Platform;

namespace PhotoWords.Content;

/// <summary>What the please-wait panel says when the level's pack could not be delivered, in language order.</summary>
public static class LevelLoadMessages
{
    public static readonly string[] m_levelNotLoaded =
    [
        "The level could not be loaded.",
        "Le niveau n'a pas pu être chargé.",
        "Не удалось загрузить уровень.",
        "No se pudo cargar el nivel.",
        "Não foi possível carregar o nível.",
        "Das Level konnte nicht geladen werden.",
        "Impossibile caricare il livello.",
    ];

    /// <summary>The label of the control that asks for the pack once more.</summary>
    public static readonly string[] m_tryAgain =
    [
        "TRY AGAIN", "RÉESSAYER", "ПОВТОРИТЬ", "REINTENTAR", "TENTAR NOVAMENTE", "ERNEUT VERSUCHEN", "RIPROVA",
    ];

    /// <summary>The message for a pack that did not come: the plain sentence, and the reason where one helps.</summary>
    public static string NotLoaded(int lang, PackError error) =>
        PackFailureReasons.For(lang, error) is { } reason ? m_levelNotLoaded[lang] + " " + reason : m_levelNotLoaded[lang];
}
