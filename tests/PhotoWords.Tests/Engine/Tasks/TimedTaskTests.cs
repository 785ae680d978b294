/*
 * Runs routines that yield Wait values as tasks of a component and checks in which frame each one
 * resumes. Setup builds a one-object scene and steps it once; a test then starts a local iterator
 * on the owner and advances the host, which moves game time by FrameTime per step. The last two
 * tests take the owner away, by destroying it or by loading another scene, and check that the rest
 * of the routine does not run.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Tasks;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Tasks;

public sealed class TimedTaskTests
{
    private static (HeadlessHost Host, Recorder Owner) Setup()
    {
        // The scene builder fills this in, so the builder must have run before the tuple is
        // returned.
        Recorder? owner = null;
        var host = TestScenes.Host(_ => owner = new GameObject("Owner").AddComponent<Recorder>());
        host.Step();
        return (host, owner!);
    }

    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_and_resumes_after_the_game_time_passed()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var steps = new List<string>();
        IEnumerator<Wait> Routine()
        {
            steps.Add("begin");
            yield return Wait.Seconds(0.5);
            steps.Add("after 0.5 s");
        }
        owner.StartTask(Routine());
        Assert.Equal(["begin"], steps);
        // Half a second takes 30 default steps: after 29 the task still waits, and the next one
        // resumes it.
        host.Step(29);
        Assert.Equal(["begin"], steps);
        host.Step();
        Assert.Equal(["begin", "after 0.5 s"], steps);
    }

    [Fact]
    public void Waits_follow_game_time_whatever_the_frame_rate()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // Four frames of 0.25 s make exactly 1.0 s, with no rounding; three reach only 0.75.
        host.FrameTime = 0.25f;
        bool done = false;
        IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(1.0);
            done = true;
        }
        owner.StartTask(Routine());
        host.Step(3);
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void Next_frame_and_until_waits_resume_in_a_later_frame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        bool flag = false;
        var steps = new List<long>();
        IEnumerator<Wait> Routine()
        {
            yield return Wait.NextFrame;
            steps.Add(host.Engine.FrameCount);
            yield return Wait.Until(() => flag);
            steps.Add(host.Engine.FrameCount);
        }
        long started = host.Engine.FrameCount;
        owner.StartTask(Routine());
        host.Step();
        Assert.Equal([started + 1], steps);
        // The condition stays false for these five frames, so the second entry comes at 1 + 5 + 1
        // = 7 frames after the start.
        host.Step(5);
        Assert.Single(steps);
        flag = true;
        host.Step();
        Assert.Equal([started + 1, started + 7], steps);
    }

    [Fact]
    public void A_task_due_after_its_component_was_destroyed_never_runs()
    {
        var (host, owner) = Setup();
        using var _ = host;
        bool ran = false;
        IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(1);
            ran = true;
        }
        owner.StartTask(Routine());
        owner.gameObject.Destroy();
        host.RunSeconds(2);
        Assert.False(ran);
        // Shows that the task is dropped, not left waiting.
        Assert.Equal(0, host.Engine.Tasks.RunningCount);
    }

    [Fact]
    public void A_scene_load_ends_the_tasks_of_the_old_scene()
    {
        Recorder? owner = null;
        using var host = TestScenes.Host(_ => owner = new GameObject("Owner").AddComponent<Recorder>(), _ => new GameObject("Next"));
        host.Step();
        bool ran = false;
        IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(0.1);
            ran = true;
        }
        owner!.StartTask(Routine());
        World.Load(1);
        // Far longer than the 0.1 s wait, so a surviving task would have resumed.
        host.RunSeconds(1);
        Assert.False(ran);
    }
}
