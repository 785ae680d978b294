using PhotoWords.Engine.Hosting;
using PhotoWords.Save;

namespace PhotoWords.Tests.Window;

/// <summary>The system's requests to end the game end it the way closing its window does.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuitSignalWindowTests(XDisplay display)
{
    private const string Automation = "auto.json";
    private const string KeptInMemory = "save: progress is kept in memory until the save file can be written";

    [SkippableTheory]
    [InlineData(1, "SIGHUP")]
    [InlineData(2, "SIGINT")]
    [InlineData(3, "SIGQUIT")]
    [InlineData(15, "SIGTERM")]
    public void A_quit_signal_does_not_kill_the_game_before_its_pending_save_window_state_and_last_log_line(int signal, string name)
    {
        // A folder where the save file belongs: the first start's save cannot be written and stays in memory.
        using var run = GameRun.Start(display, saves => Directory.CreateDirectory(Path.Combine(saves, SavesXMLLogic.FileName)),
            "--automation", Automation);
        string save = Path.Combine(run.SaveDir, SavesXMLLogic.FileName);
        run.WaitForAutomation(run.File(Automation), s => s.Widgets.Count > 0 && run.LogText.Contains(KeptInMemory, StringComparison.Ordinal));
        // Out of the way again, so the write at the end of the run can land.
        Directory.Delete(save);

        run.Signal(signal);

        Assert.Equal(0, run.WaitForExit());
        string log = run.LogText;
        Assert.Contains($"signal: {name}, the game ends", log, StringComparison.Ordinal);
        Assert.Equal(SaveReadStatus.Record, SaveFile.Read(save).Status);
        Assert.NotNull(WindowStateFile.Read(run.SaveDir));
        Assert.EndsWith(Program.LastLogLine, log.TrimEnd('\n'), StringComparison.Ordinal);
    }

    [Fact]
    public void A_hangup_ends_a_headless_run_through_its_exit_path()
    {
        using var run = GameRun.StartHeadless("--frames", "1000000000", "--automation", Automation);
        // The automation file comes with the first frame, after the run began listening for signals.
        run.WaitForAutomation(run.File(Automation), s => s.Widgets.Count > 0);

        run.Signal(1);

        Assert.Equal(0, run.WaitForExit());
        Assert.EndsWith(Program.LastLogLine, run.LogText.TrimEnd('\n'), StringComparison.Ordinal);
    }
}
