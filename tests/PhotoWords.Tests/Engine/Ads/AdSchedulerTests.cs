/*
 * Covers the two schedulers that ad loading can run on. The real one is tested with actual
 * threads, so those tests wait on an event with a ten-second limit instead of sleeping. The
 * scripted one has a clock that moves only when Advance is called, which makes order and times
 * exact.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;

namespace PhotoWords.Tests.Engine.Ads;

public sealed class AdSchedulerTests
{
    [Fact]
    public void The_real_scheduler_runs_work_on_a_background_thread_not_the_callers()
    {
        var scheduler = new BackgroundAdScheduler();
        using var done = new ManualResetEventSlim();
        int thread = 0;
        bool background = false;
        scheduler.After(TimeSpan.Zero, () =>
        {
            thread = Environment.CurrentManagedThreadId;
            background = Thread.CurrentThread.IsBackground;
            // Set comes last, so both values are written before the waiting test reads them.
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.True(background);
    }

    [Fact]
    public void The_real_scheduler_logs_a_failing_piece_of_work_instead_of_ending_the_process()
    {
        var scheduler = new BackgroundAdScheduler();
        using var logged = new ManualResetEventSlim();
        void Collect(string line)
        {
            if (line.Contains("listener broke", StringComparison.Ordinal))
            {
                logged.Set();
            }
        }
        // LineWritten is a static event, so the handler is removed in the finally block; left
        // attached, it would go on receiving lines from other tests.
        Log.LineWritten += Collect;
        try
        {
            scheduler.After(TimeSpan.Zero, () => throw new InvalidOperationException("listener broke"));
            Assert.True(logged.Wait(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            Log.LineWritten -= Collect;
        }
    }

    [Fact]
    public void The_scripted_scheduler_runs_due_work_in_due_order_including_work_scheduled_meanwhile()
    {
        var scheduler = new ManualAdScheduler();
        var ran = new List<string>();
        scheduler.After(TimeSpan.FromSeconds(3), () => ran.Add("c@" + scheduler.Now.TotalSeconds));
        scheduler.After(TimeSpan.FromSeconds(1), () =>
        {
            ran.Add("a@" + scheduler.Now.TotalSeconds);
            // Scheduled while the clock stands at 1, so it is due at 1 + 1 = 2, still inside the
            // advance to 2.5 that is under way.
            scheduler.After(TimeSpan.FromSeconds(1), () => ran.Add("b@" + scheduler.Now.TotalSeconds));
        });
        scheduler.After(TimeSpan.FromSeconds(3), () => ran.Add("d@" + scheduler.Now.TotalSeconds));

        scheduler.Advance(2.5);
        Assert.Equal(["a@1", "b@2"], ran);
        Assert.Equal(2.5, scheduler.Now.TotalSeconds);
        scheduler.Advance(0.5);
        // Items c and d are both due at 3 and run in the order they were scheduled.
        Assert.Equal(["a@1", "b@2", "c@3", "d@3"], ran);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void The_scripted_scheduler_carries_a_failure_on_its_other_thread_back_to_the_caller()
    {
        var scheduler = new ManualAdScheduler();
        scheduler.After(TimeSpan.Zero, () => throw new InvalidOperationException("boom"));
        // Without the rethrow on the calling thread, a failed assertion or callback on the other
        // thread would go unnoticed.
        var e = Assert.Throws<InvalidOperationException>(() => scheduler.AdvanceOnOtherThread(TimeSpan.Zero));
        Assert.Equal("boom", e.Message);
    }
}
