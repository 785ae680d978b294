using System.Runtime.CompilerServices;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

/// <summary>An exception that escapes the game leaves its trace in the log and a failing exit status; the last run's log survives a restart.</summary>
public sealed class CrashReportTests
{
    private sealed class ThrowsOnTheThirdFrame : Component
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            if (++Updates == 3)
            {
                Explode();
            }
        }

        private static void Explode() => throw new InvalidOperationException("tile list out of step");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void An_exception_from_a_component_in_the_headless_run_is_logged_with_its_trace_and_fails_the_run()
    {
        using var folder = new TempSaveFolder();
        ThrowsOnTheThirdFrame? component = null;
        var catalog = new TestScenes(_ => component = new GameObject("Bomb").AddComponent<ThrowsOnTheThirdFrame>());
        var options = GameOptions.Parse(["--headless", "--frames", "10"], out _)!;
        Log.OpenFile(folder.Path);
        try
        {
            using var log = new LogCapture();

            int exit = HeadlessRun.Run(catalog, options);

            Assert.Equal(CrashReport.ExitCode, exit);
            Assert.NotEqual(0, exit);
            // The frame that threw was the last: nothing carried on after it.
            Assert.Equal(3, component!.Updates);
            string crash = Assert.Single(log.Lines, l => l.StartsWith("crash: ", StringComparison.Ordinal));
            Assert.StartsWith("crash: unhandled exception on the main thread", crash, StringComparison.Ordinal);
            Assert.Contains("System.InvalidOperationException: tile list out of step", crash, StringComparison.Ordinal);
            Assert.Contains($"{nameof(ThrowsOnTheThirdFrame)}.Explode()", crash, StringComparison.Ordinal);
            Assert.Contains("tile list out of step", ReadShared(folder.File(Log.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    [Fact]
    public void The_previous_runs_log_survives_a_new_start_and_only_one_previous_log_is_kept()
    {
        using var folder = new TempSaveFolder();
        try
        {
            foreach (string run in new[] { "first run", "second run", "third run" })
            {
                Log.OpenFile(folder.Path);
                Log.Write(run);
                Log.CloseFile();
            }
        }
        finally
        {
            Log.CloseFile();
        }

        Assert.Equal("third run", File.ReadAllText(folder.File(Log.FileName)).Trim());
        Assert.Equal("second run", File.ReadAllText(folder.File(Log.PreviousFileName)).Trim());
        Assert.Equal([Log.FileName, Log.PreviousFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_thread_that_gets_a_finished_main_threads_number_still_counts_as_another_thread()
    {
        // The runtime hands a finished thread's number to a later thread; a crash on that
        // thread must still wait for the notice instead of being taken for the main thread's own.
        int finishedNumber = InstallOnAThreadThatEnds();
        // A number comes free once the finished thread's object is collected.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var log = new LogCapture();
        BackgroundCrashes.StartWatching();
        // Lower free numbers go first, so the finished thread's number, if free, comes up among the next
        // few threads made; the ones made on the way are held so that no number comes round twice.
        var madeOnTheWay = new List<Thread>();
        Thread worker;
        do
        {
            worker = new Thread(() => BackgroundCrashes.OnUnhandled(new IOException("cover decoder failed")));
            madeOnTheWay.Add(worker);
        }
        while (worker.ManagedThreadId != finishedNumber && madeOnTheWay.Count < 200);
        try
        {
            worker.Start();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (!BackgroundCrashes.HasPending && worker.IsAlive && DateTime.UtcNow < deadline)
            {
                Thread.Yield();
            }
            Assert.IsType<IOException>(BackgroundCrashes.TakePending());
            Assert.Contains(log.Lines, l => l.StartsWith("crash: unhandled exception on a background thread", StringComparison.Ordinal));
        }
        finally
        {
            BackgroundCrashes.StopWatching();
            BackgroundCrashes.NoticeDone();
            worker.Join(TimeSpan.FromSeconds(30));
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int InstallOnAThreadThatEnds()
    {
        var installer = new Thread(BackgroundCrashes.Install);
        installer.Start();
        installer.Join();
        return installer.ManagedThreadId;
    }

    public enum Watch
    {
        /// <summary>No main loop polls: the thread lets the process end at once.</summary>
        None,

        /// <summary>The main loop takes the crash at its next frame.</summary>
        ByTheLoop,

        /// <summary>The loop stopped before its next poll; stopping hands the crash over.</summary>
        AtTheLoopsEnd,
    }

    [Theory]
    [InlineData(Watch.None)]
    [InlineData(Watch.ByTheLoop)]
    [InlineData(Watch.AtTheLoopsEnd)]
    public void A_background_threads_crash_is_logged_and_waits_for_the_notice_only_while_a_main_loop_watches(Watch watch)
    {
        using var log = new LogCapture();
        if (watch != Watch.None)
        {
            BackgroundCrashes.StartWatching();
        }
        var worker = new Thread(() => BackgroundCrashes.OnUnhandled(new IOException("pack reader failed")));
        try
        {
            worker.Start();
            if (watch != Watch.None)
            {
                // The failing thread hands its crash over and then waits; look until it is there.
                var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
                while (!BackgroundCrashes.HasPending && DateTime.UtcNow < deadline)
                {
                    Thread.Yield();
                }
                var handed = watch == Watch.ByTheLoop ? BackgroundCrashes.TakePending() : null;
                var late = BackgroundCrashes.StopWatching();
                Assert.IsType<IOException>(watch == Watch.ByTheLoop ? handed : late);
                Assert.False(worker.Join(0), "the failing thread let the process end before the notice was shown");
                BackgroundCrashes.NoticeDone();
            }
            Assert.True(worker.Join(TimeSpan.FromSeconds(30)));
            Assert.Null(BackgroundCrashes.TakePending());
            string crash = Assert.Single(log.Lines, l => l.StartsWith("crash: ", StringComparison.Ordinal));
            Assert.StartsWith("crash: unhandled exception on a background thread", crash, StringComparison.Ordinal);
            Assert.Contains("System.IO.IOException: pack reader failed", crash, StringComparison.Ordinal);
        }
        finally
        {
            BackgroundCrashes.StopWatching();
            BackgroundCrashes.NoticeDone();
            worker.Join(TimeSpan.FromSeconds(30));
        }
    }
}
