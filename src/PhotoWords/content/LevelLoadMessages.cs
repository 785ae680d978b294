using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>What the please-wait panel says when the level's pack could not be delivered, in language order.</summary>
public static class LevelLoadMessages
{
    public static readonly string[] m_levelNotLoaded = Languages.Texts(t => t.m_levelNotLoaded);

    /// <summary>The label of the control that asks for the pack once more.</summary>
    public static readonly string[] m_tryAgain = Languages.Texts(t => t.m_tryAgain);

    /// <summary>The message for a pack that did not come: the plain sentence, and the reason where one helps.</summary>
    public static string NotLoaded(int lang, PackError error) =>
        PackFailureReasons.For(lang, error) is { } reason ? m_levelNotLoaded[lang] + " " + reason : m_levelNotLoaded[lang];
}
