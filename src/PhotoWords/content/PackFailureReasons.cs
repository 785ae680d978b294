using PhotoWords.Engine.Delivery;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// Why a level's pack did not come, in the player's words, in language order: said after "the level
/// could not be loaded" where knowing the reason helps the player decide what to do.
/// </summary>
public static class PackFailureReasons
{
    public static readonly string[] m_offline = Languages.Texts(t => t.m_offline);

    public static readonly string[] m_serverError = Languages.Texts(t => t.m_serverError);

    public static readonly string[] m_damaged = Languages.Texts(t => t.m_damaged);

    /// <summary>The reason to show for <paramref name="error"/>, or null where the plain message says enough.</summary>
    public static string? For(int lang, PackError error) => error switch
    {
        PackError.Offline or PackError.TimedOut => m_offline[lang],
        PackError.ServerError or PackError.BadCatalogue => m_serverError[lang],
        // Only downloads end so: a shipped pack is never checked against a hash, nor larger than a pack may be.
        PackError.ChecksumMismatch or PackError.TooLarge => m_damaged[lang],
        _ => null,
    };
}
