/*
 * Checks the sentence a player reads when a level's pack fails to arrive. The Reasons table gives
 * the expected reason for each PackError, and the tests hold LevelLoadMessages.NotLoaded against
 * it in each language. Errors may share a reason: Offline and TimedOut both give the offline one.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Content;

public sealed class PackFailureReasonsTests
{
    /// <summary>Every way a pack can fail, and the reason the player is told (null: the plain sentence alone).</summary>
    private static readonly Dictionary<PackError, Func<int, string>?> Reasons = new()
    {
        [PackError.None] = null,
        [PackError.InvalidName] = null,
        [PackError.NotFound] = null,
        [PackError.Damaged] = null,
        [PackError.TooLarge] = l => PackFailureReasons.m_damaged[l],
        [PackError.ReadFailed] = null,
        [PackError.MobileDataDeclined] = null,
        [PackError.Offline] = l => PackFailureReasons.m_offline[l],
        [PackError.TimedOut] = l => PackFailureReasons.m_offline[l],
        [PackError.ServerError] = l => PackFailureReasons.m_serverError[l],
        [PackError.ChecksumMismatch] = l => PackFailureReasons.m_damaged[l],
        [PackError.BadCatalogue] = l => PackFailureReasons.m_serverError[l],
    };

    [Fact]
    public void The_table_names_every_failure()
    {
        // A value added to PackError fails here until it gets a row, so a new failure cannot go
        // untested.
        Assert.Equal(Enum.GetValues<PackError>().Order(), Reasons.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void A_failed_download_is_told_in_the_players_language_with_its_reason(int language)
    {
        foreach (var (error, reason) in Reasons)
        {
            string plain = LevelLoadMessages.m_levelNotLoaded[language];
            // A null row expects the plain sentence with no trailing space; the others add one
            // space and the reason.
            string expected = reason is null ? plain : plain + " " + reason(language);
            Assert.Equal(expected, LevelLoadMessages.NotLoaded(language, error));
        }
        string[] three = [PackFailureReasons.m_offline[language], PackFailureReasons.m_serverError[language], PackFailureReasons.m_damaged[language]];
        Assert.All(three, r => Assert.False(string.IsNullOrWhiteSpace(r)));
        // If two reasons had the same text, the comparison above could not notice that an error
        // was given the wrong one.
        Assert.Equal(3, three.Distinct().Count());
    }
}
