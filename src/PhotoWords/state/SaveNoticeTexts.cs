namespace PhotoWords.State;

/// <summary>The texts of the notice that tells the player when progress cannot be saved, per language index.</summary>
public static class SaveNoticeTexts
{
    public static readonly string[] m_cannotSave = Languages.Texts(t => t.m_cannotSave);

    public static readonly string[] m_savingAgain = Languages.Texts(t => t.m_savingAgain);
}
