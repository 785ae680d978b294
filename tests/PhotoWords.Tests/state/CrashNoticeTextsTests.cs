/*
 * Checks the texts shown when the game has to close after a crash: the title follows the player's
 * language, an index outside 0 to 6 falls back to English, and the message ends with the log's
 * path.
 */
using PhotoWords.State;

namespace PhotoWords.Tests.State;

public sealed class CrashNoticeTextsTests
{
    /// <summary>
    /// Only passed through as text, so no file needs to exist there.
    /// </summary>
    private const string LogPath = "/home/player/.local/share/photowords/photowords.log";

    [Theory]
    [InlineData(0, "PhotoWords must close")]
    [InlineData(2, "PhotoWords будет закрыта")]
    [InlineData(6, "PhotoWords deve chiudersi")]
    // Before a language is chosen, or with a stored index of no language, the notice is in English.
    [InlineData(-1, "PhotoWords must close")]
    [InlineData(7, "PhotoWords must close")]
    public void The_notice_is_in_the_players_language_with_English_when_it_is_not_known(int language, string title)
    {
        var text = CrashNoticeTexts.For(language, LogPath);

        Assert.Equal(title, text.Title);
    }

    [Fact]
    public void Every_language_says_where_the_log_is_on_a_line_of_its_own()
    {
        Assert.Equal(7, CrashNoticeTexts.m_crashTitle.Length);
        Assert.Equal(7, CrashNoticeTexts.m_crashMessage.Length);
        for (int language = 0; language < 7; language++)
        {
            var text = CrashNoticeTexts.For(language, LogPath);
            // The line break belongs to the expected ending, so the path cannot run on from the
            // sentence before it.
            Assert.EndsWith("\n" + LogPath, text.Message, StringComparison.Ordinal);
            Assert.False(string.IsNullOrWhiteSpace(text.Title));
        }
        // Seven different messages mean that no language was left with a copy of another one's
        // text.
        Assert.Equal(7, CrashNoticeTexts.m_crashMessage.Distinct().Count());
    }
}
