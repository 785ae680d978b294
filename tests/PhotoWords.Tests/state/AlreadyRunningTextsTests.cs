/*
 * Checks the notice given when the game is started twice on one save folder. The texts are tested
 * directly for each language, then through NoticeFor, which picks the language from the folder's
 * save and must leave the folder as it was.
 */
using PhotoWords.Save;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

public sealed class AlreadyRunningTextsTests
{
    /// <summary>
    /// Used only as text to look for in the message; the test opens nothing there.
    /// </summary>
    private const string Folder = "/home/player/.local/share/photowords";

    [Fact]
    public void Every_language_names_the_folder_on_a_line_of_its_own()
    {
        Assert.Equal(Languages.Count, AlreadyRunningTexts.m_runningTitle.Length);
        Assert.Equal(Languages.Count, AlreadyRunningTexts.m_runningMessage.Length);
        for (int language = 0; language < Languages.Count; language++)
        {
            var (title, message) = AlreadyRunningTexts.For(language, Folder);
            Assert.EndsWith("\n" + Folder, message, StringComparison.Ordinal);
            Assert.False(string.IsNullOrWhiteSpace(title));
        }
        // Catches a language whose entry is a copy of another's, which the length checks would let
        // through.
        Assert.Equal(Languages.Count, AlreadyRunningTexts.m_runningTitle.Distinct().Count());
        Assert.Equal(Languages.Count, AlreadyRunningTexts.m_runningMessage.Distinct().Count());
    }

    [Theory]
    [InlineData(2, "PhotoWords уже запущена")]
    [InlineData(5, "PhotoWords läuft bereits")]
    // A save without a language yet.
    [InlineData(-1, "PhotoWords is already running")]
    public void The_notice_of_a_second_start_is_in_the_language_of_the_folders_save(int stored, string title)
    {
        using var folder = new TempSaveFolder();
        string save = folder.File(SavesXMLLogic.FileName);
        SaveFile.Write(save, new SavesValuesData(new SaveValue { lanindex = stored }));
        // Taken before the call, so the comparison at the end shows that looking up the language
        // does not rewrite the save, even when it holds -1.
        byte[] before = File.ReadAllBytes(save);

        var notice = OneGamePerFolder.NoticeFor(folder.Path);

        Assert.Equal(title, notice.Title);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void A_folder_without_a_save_gets_the_notice_in_English()
    {
        using var folder = new TempSaveFolder();

        Assert.Equal(AlreadyRunningTexts.m_runningTitle[0], OneGamePerFolder.NoticeFor(folder.Path).Title);
        // Looking for a save must not create one.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }
}
