/*
 * Checks that the crash notice has a title and message for each language, falls back to English
 * for an unknown index, and ends with the path of the log.
 */
using PhotoWords.State;

namespace PhotoWords.Tests.State;

public sealed class CrashNoticeTextsTests
{
    private const string LogPath = "/home/player/.local/share/photowords/photowords.log";

    /// <summary>
    /// Valid indexes run from 0 to Languages.Count - 1, so -1 and Languages.Count lie just outside
    /// either end.
    /// </summary>
    public static TheoryData<int, string> Notices => new()
    {
        { 0, "PhotoWords must close" },
        { 2, "PhotoWords будет закрыта" },
        { 6, "PhotoWords deve chiudersi" },
        // Before a language is chosen, or with a stored index of no language, the notice is in English.
        { -1, "PhotoWords must close" },
        { Languages.Count, "PhotoWords must close" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_notice_is_in_the_players_language_with_English_when_it_is_not_known(int language, string title)
    {
        var text = CrashNoticeTexts.For(language, LogPath);

        Assert.Equal(title, text.Title);
    }

    [Fact]
    public void Every_language_says_where_the_log_is_on_a_line_of_its_own()
    {
        Assert.Equal(Languages.Count, CrashNoticeTexts.m_crashTitle.Length);
        Assert.Equal(Languages.Count, CrashNoticeTexts.m_crashMessage.Length);
        for (int language = 0; language < Languages.Count; language++)
        {
            var text = CrashNoticeTexts.For(language, LogPath);
            // The line break before the path and nothing after it keep the path whole on the last
            // line.
            Assert.EndsWith("\n" + LogPath, text.Message, StringComparison.Ordinal);
            Assert.False(string.IsNullOrWhiteSpace(text.Title));
        }
        // No two languages may share a message, so an untranslated copy fails here.
        Assert.Equal(Languages.Count, CrashNoticeTexts.m_crashMessage.Distinct().Count());
    }
}
