using PhotoWords.Engine.Ads;
using PhotoWords.State;

namespace PhotoWords.Ads;

/// <summary>The house ads' texts in language order, so an ad speaks the language the game is played in.</summary>
public static class AdTexts
{
    public static readonly HouseAdTexts[] m_adTexts = Languages.Column(l => l.Texts.m_adTexts);

    /// <summary>The texts in the language being played.</summary>
    public static HouseAdTexts ForCurrentLanguage() => Translation.InLanguage(m_adTexts, RunState.OfWorkingEngine?.languageindex ?? 0);
}
