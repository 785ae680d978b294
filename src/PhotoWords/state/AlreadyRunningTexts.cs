namespace PhotoWords.State;

/// <summary>What a second start tells the player when the game already running on its save folder cannot be brought forward, in language order; {0} is the folder.</summary>
public static class AlreadyRunningTexts
{
    public static readonly string[] m_runningTitle =
    [
        "PhotoWords is already running",
        "PhotoWords est déjà ouvert",
        "PhotoWords уже запущена",
        "PhotoWords ya está abierto",
        "O PhotoWords já está aberto",
        "PhotoWords läuft bereits",
        "PhotoWords è già aperto",
    ];

    public static readonly string[] m_runningMessage =
    [
        "PhotoWords is already running with this save folder. Go on playing in its window.\n{0}",
        "PhotoWords est déjà ouvert avec ce dossier de sauvegarde. Continuez à jouer dans sa fenêtre.\n{0}",
        "PhotoWords уже запущена с этой папкой сохранений. Продолжайте игру в её окне.\n{0}",
        "PhotoWords ya está abierto con esta carpeta de partidas guardadas. Siga jugando en su ventana.\n{0}",
        "O PhotoWords já está aberto com esta pasta de jogos salvos. Continue jogando na janela dele.\n{0}",
        "PhotoWords läuft bereits mit diesem Speicherordner. Spielen Sie in seinem Fenster weiter.\n{0}",
        "PhotoWords è già aperto con questa cartella dei salvataggi. Continua a giocare nella sua finestra.\n{0}",
    ];

    /// <summary>The notice in language <paramref name="languageIndex"/> for <paramref name="folder"/>; English when the language is not known.</summary>
    public static (string Title, string Message) For(int languageIndex, string folder) =>
        (Translation.InLanguage(m_runningTitle, languageIndex),
         string.Format(System.Globalization.CultureInfo.InvariantCulture, Translation.InLanguage(m_runningMessage, languageIndex), folder));
}
