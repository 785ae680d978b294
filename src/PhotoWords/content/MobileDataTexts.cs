using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>The mobile-data dialog's texts in language order, so the delivery service asks in the player's language.</summary>
public static class MobileDataTexts
{
    public static readonly MobileDataDialogTexts[] m_mobileData = Languages.Column(l => l.Texts.m_mobileData);

    /// <summary>The texts in the language being played.</summary>
    public static MobileDataDialogTexts ForCurrentLanguage() => Translation.InLanguage(m_mobileData, RunState.OfWorkingEngine?.languageindex ?? 0);
}
