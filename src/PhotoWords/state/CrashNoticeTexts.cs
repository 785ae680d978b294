using PhotoWords.Engine.Hosting;

namespace PhotoWords.State;

/// <summary>What the crash notice tells the player, in language order; {0} is the log's path.</summary>
public static class CrashNoticeTexts
{
    public static readonly string[] m_crashTitle = Languages.Texts(t => t.m_crashTitle);

    public static readonly string[] m_crashMessage = Languages.Texts(t => t.m_crashMessage);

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
