/*
 * Runs the whole program with a save folder that cannot be created and expects a normal exit with
 * the missing-save message logged.
 */
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void A_save_folder_that_cannot_be_made_does_not_stop_the_game()
    {
        using var folder = new TempSaveFolder();
        string blocker = folder.File("not-a-folder");
        // An ordinary file takes the parent's place, so no directory can be made beneath it.
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();

        int exit = PhotoWords.Program.Main(["--headless", "--frames", "3", "--save-dir", Path.Combine(blocker, "saves")]);

        Assert.Equal(0, exit);
        Assert.Contains(PhotoWords.Save.SavesXMLLogic.MissingMessage, log.Lines);
    }
}
