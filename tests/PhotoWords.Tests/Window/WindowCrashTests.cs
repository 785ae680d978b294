using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The window host in this process on the test display, with the crash notice swapped for one that
/// records: a real message box would wait for a click nobody gives.
/// </summary>
public sealed class WindowCrashTests
{
    private readonly XDisplay display = XDisplay.InProcess;

    private sealed class RecordingNotice : ICrashNotice
    {
        public List<CrashNoticeText> Shown { get; } = [];

        public void Show(CrashNoticeText text) => Shown.Add(text);
    }

    /// <summary>On its fifth frame, throws on the main thread or hands a crash over from another thread.</summary>
    private sealed class FailsOnTheFifthFrame : Component
    {
        public bool Elsewhere { get; set; }

        public Thread? Worker { get; private set; }

        private int _updates;

        protected override void Update()
        {
            if (++_updates != 5)
            {
                return;
            }
            if (!Elsewhere)
            {
                throw new InvalidOperationException("board out of step");
            }
            // What the runtime does with an exception that ends another thread, without ending the test run.
            Worker = new Thread(() => BackgroundCrashes.OnUnhandled(new InvalidOperationException("pack thread failed")));
            Worker.Start();
        }
    }

    [SkippableTheory]
    [InlineData(false, "board out of step")]
    [InlineData(true, "pack thread failed")]
    public void A_crash_in_the_window_is_logged_shown_to_the_player_and_ends_the_run_with_failure(bool elsewhere, string message)
    {
        display.Require();
        // SDL reads the display from the process's own environment.
        InProcessWindow.Set("DISPLAY", display.Name);
        using var folder = new TempSaveFolder();
        FailsOnTheFifthFrame? failing = null;
        var catalog = new TestScenes(_ =>
        {
            failing = new GameObject("Bomb").AddComponent<FailsOnTheFifthFrame>();
            failing.Elsewhere = elsewhere;
        });
        var options = GameOptions.Parse(["--frames", "600"], out _)!;
        var notice = new RecordingNotice();
        string? askedFor = null;
        using var log = new LogCapture();

        int exit;
        try
        {
            exit = SdlWindowHost.Run(catalog, options, logPath =>
            {
                askedFor = logPath;
                return new CrashNoticeText("must close", "see " + logPath);
            }, notice);
        }
        finally
        {
            BackgroundCrashes.NoticeDone();
        }

        Assert.Equal(CrashReport.ExitCode, exit);
        var shown = Assert.Single(notice.Shown);
        Assert.Equal(new CrashNoticeText("must close", "see " + CrashReport.LogPath), shown);
        Assert.Equal(CrashReport.LogPath, askedFor);
        string crash = Assert.Single(log.Lines, l => l.StartsWith("crash: ", StringComparison.Ordinal));
        Assert.Contains(message, crash, StringComparison.Ordinal);
        if (elsewhere)
        {
            Assert.True(failing!.Worker!.Join(TimeSpan.FromSeconds(30)), "the failing thread was never released");
        }
        else
        {
            Assert.Contains(nameof(FailsOnTheFifthFrame) + ".Update()", crash, StringComparison.Ordinal);
        }
    }
}
