namespace PhotoWords.State;

/// <summary>What a second start tells the player when the game already running on its save folder cannot be brought forward, in language order; {0} is the folder.</summary>
public static class AlreadyRunningTexts
{
    public static readonly string[] m_runningTitle = Languages.Texts(t => t.m_runningTitle);

    public static readonly string[] m_runningMessage = Languages.Texts(t => t.m_runningMessage);

    /// <summary>The notice in language <paramref name="languageIndex"/> for <paramref name="folder"/>; English when the language is not known.</summary>
    public static (string Title, string Message) For(int languageIndex, string folder) =>
        (Translation.InLanguage(m_runningTitle, languageIndex),
         string.Format(System.Globalization.CultureInfo.InvariantCulture, Translation.InLanguage(m_runningMessage, languageIndex), folder));
}
