using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// Why a hint was not given, in language order: shown on the hint panel's row
/// that was tapped, in place of its second line.
/// </summary>
public static class HintRefusalTexts
{
    public static readonly string[] m_notEnoughCoins = Languages.Texts(t => t.m_notEnoughCoins);

    public static readonly string[] m_nothingToReveal = Languages.Texts(t => t.m_nothingToReveal);
}
