using PhotoWords.Platform;

namespace PhotoWords.State;

/// <summary>What the player is told when a file of the installed game is missing or damaged, in language order; {0} is the file.</summary>
public static class DamagedInstallTexts
{
    public static readonly string[] m_damagedTitle =
    [
        "PhotoWords is damaged",
        "PhotoWords est endommagé",
        "PhotoWords повреждена",
        "PhotoWords está dañado",
        "O PhotoWords está danificado",
        "PhotoWords ist beschädigt",
        "PhotoWords è danneggiato",
    ];

    public static readonly string[] m_damagedMessage =
    [
        "The game's file {0} is missing or damaged.\nPlease reinstall PhotoWords.",
        "Le fichier {0} du jeu est absent ou endommagé.\nVeuillez réinstaller PhotoWords.",
        "Файл игры {0} отсутствует или повреждён.\nПереустановите PhotoWords.",
        "Falta el archivo {0} del juego o está dañado.\nVuelva a instalar PhotoWords.",
        "O arquivo {0} do jogo está ausente ou danificado.\nReinstale o PhotoWords.",
        "Die Spieldatei {0} fehlt oder ist beschädigt.\nBitte installieren Sie PhotoWords neu.",
        "Il file {0} del gioco manca o è danneggiato.\nReinstalla PhotoWords.",
    ];

    /// <summary>The notice in language <paramref name="languageIndex"/>; English when the language is not known.</summary>
    public static CrashNoticeText For(int languageIndex, string file) => new(
        Translation.InLanguage(m_damagedTitle, languageIndex),
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Translation.InLanguage(m_damagedMessage, languageIndex), file));
}
