using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Tasks;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

/// <summary>
/// The loop sleeps while nothing shown changes, yet what an update waits for still gets its frame on
/// time: the end of a timed wait, and an update a component asked for. Run on the headless host
/// sleeping as the window does, in game time.
/// </summary>
public sealed class LoopWakeTests
{
    private const float Frame = 1f / 60f;
    private const double Tolerance = 1e-6;

    private static (HeadlessHost Host, Recorder Poller) SleepingHost()
    {
        Recorder? poller = null;
        var host = TestScenes.Host(_ => poller = new GameObject("Poller").AddComponent<Recorder>());
        host.FrameTime = Frame;
        host.SleepsWhenQuiet = true;
        host.Step(3);
        return (host, poller!);
    }

    // With nothing pending, each frame comes only at the idle wake: the loop is not kept busy.
    private static void AssertAtRest(HeadlessHost host)
    {
        double before = host.Engine.Now;
        host.Step(4);
        Assert.Equal(before + 4 * QuietLoop.IdleWakeSeconds, host.Engine.Now, 6);
    }

    [Fact]
    public void A_flag_set_by_a_timed_task_reaches_a_polling_update_in_the_next_frame_not_at_the_idle_wake()
    {
        var (host, poller) = SleepingHost();
        using var _ = host;
        bool ready = false;
        double? resumedAt = null, seenAt = null;
        poller.OnUpdate = () =>
        {
            if (ready && seenAt is null)
            {
                seenAt = host.Engine.Now;
            }
        };
        IEnumerator<Wait> SetReady()
        {
            yield return Wait.Seconds(1.0);
            // Nothing shown changes: only the poller cares.
            ready = true;
            resumedAt = host.Engine.Now;
        }
        double start = host.Engine.Now;
        poller.StartTask(SetReady());

        host.StepUntil(() => seenAt is not null, 20);

        // The wait wakes the loop at its end, and the update that polls comes one frame after it.
        Assert.InRange(resumedAt!.Value - start, 1.0 - Tolerance, 1.0 + Frame + Tolerance);
        Assert.InRange(seenAt!.Value - resumedAt.Value, Frame - Tolerance, Frame + Tolerance);
        AssertAtRest(host);
    }

    [Fact]
    public void A_component_asking_for_its_next_update_gets_it_at_once_though_nothing_shown_changed()
    {
        var (host, poller) = SleepingHost();
        using var _ = host;
        var updatedAt = new List<double>();
        poller.OnUpdate = () =>
        {
            updatedAt.Add(host.Engine.Now);
            // Asked during an update: the frame after this one comes at once too; the third is not asked for.
            if (updatedAt.Count == 1)
            {
                poller.RequestUpdate();
            }
        };
        double asked = host.Engine.Now;

        poller.RequestUpdate();
        Assert.Equal(0, host.Engine.NextWorkIn());
        host.Step(3);

        Assert.Equal(3, updatedAt.Count);
        Assert.Equal(asked + Frame, updatedAt[0], 6);
        Assert.Equal(asked + 2 * Frame, updatedAt[1], 6);
        Assert.Equal(asked + 2 * Frame + QuietLoop.IdleWakeSeconds, updatedAt[2], 6);
        // The requests are used up: nothing more is pending.
        Assert.Null(host.Engine.NextWorkIn());
        AssertAtRest(host);
    }

    [Fact]
    public void An_update_asked_for_later_than_the_idle_wake_comes_at_its_time_and_an_earlier_one_does_not_drop_it()
    {
        var (host, poller) = SleepingHost();
        using var _ = host;
        var updatedAt = new List<double>();
        poller.OnUpdate = () => updatedAt.Add(host.Engine.Now);
        double asked = host.Engine.Now;

        poller.RequestUpdate(1.3);
        poller.RequestUpdate(0.2);
        host.StepUntil(() => host.Engine.Now >= asked + 1.3 - Tolerance, 20);

        // The loop still wakes at its idle wake between them; each asked time has an update of its own.
        Assert.Contains(updatedAt, at => Math.Abs(at - (asked + 0.2)) < Tolerance);
        Assert.Equal(asked + 1.3, updatedAt[^1], 6);
        Assert.Null(host.Engine.NextWorkIn());
        AssertAtRest(host);
    }
}
