using PhotoWords.Engine.Hosting;

namespace PhotoWords.State;

/// <summary>What the player is told when a file of the installed game is missing or damaged, in language order; {0} is the file.</summary>
public static class DamagedInstallTexts
{
    public static readonly string[] m_damagedTitle = Languages.Texts(t => t.m_damagedTitle);

    public static readonly string[] m_damagedMessage = Languages.Texts(t => t.m_damagedMessage);

    /// <summary>The notice in language <paramref name="languageIndex"/>; English when the language is not known.</summary>
    public static CrashNoticeText For(int languageIndex, string file) => new(
        Translation.InLanguage(m_damagedTitle, languageIndex),
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Translation.InLanguage(m_damagedMessage, languageIndex), file));
}
