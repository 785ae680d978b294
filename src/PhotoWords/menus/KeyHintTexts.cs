using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The menu's one-line reminder of the keys that reach every control, in language order.</summary>
public static class KeyHintTexts
{
    public static readonly string[] m_keysHint = Languages.Texts(t => t.m_keysHint);

    /// <summary>The hint in <paramref name="language"/>; English when no language is chosen yet.</summary>
    public static string For(int language) => Translation.InLanguage(m_keysHint, language);
}
