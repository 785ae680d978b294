using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Tasks;

/// <summary>
/// Runs timed tasks on the frame loop's thread. A task runs up to its first wait when it is started
/// and is resumed between frames; it waits in game time and ends with its component.
/// </summary>
public sealed class TaskScheduler
{
    // A wait that ends within this much of a frame boundary counts as ended, so 0.5 s of 1/60 s frames is 30 frames, not 31.
    private const double TimeTolerance = 1e-6;

    private readonly SceneEngine _engine;
    private readonly List<TimedTask> _tasks = [];

    internal TaskScheduler(SceneEngine engine) => _engine = engine;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tasks)
            {
                if (!t.IsFinished && !t.Owner.IsDestroyed)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal TimedTask Start(Component owner, IEnumerator<Wait> routine)
    {
        var task = new TimedTask(owner, routine);
        Step(task);
        if (!task.IsFinished)
        {
            _tasks.Add(task);
        }
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var task in _tasks)
        {
            if (task.Owner == owner)
            {
                task.IsFinished = true;
            }
        }
    }

    /// <summary>Resumes every task whose wait is over; tasks started meanwhile wait for the next frame.</summary>
    internal void Resume()
    {
        int count = _tasks.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.IsFinished || task.Owner.IsDestroyed)
            {
                task.IsFinished = true;
                anyFinished = true;
                continue;
            }
            if (IsDue(task))
            {
                Step(task);
                // What the task did after its wait (a flag cleared, a word accepted again) is read by
                // updates, and this frame's have run: the next frame comes at once, not at the loop's next wake.
                _engine.RequestUpdate();
            }
            anyFinished |= task.IsFinished;
        }
        if (anyFinished)
        {
            RemoveDead();
        }
    }

    /// <summary>Seconds of game time until the first task is due: 0 for one waiting for a frame or a condition, null with none.</summary>
    internal double? NextDueIn()
    {
        double? next = null;
        foreach (var task in _tasks)
        {
            if (task.IsFinished || task.Owner.IsDestroyed)
            {
                continue;
            }
            if (task.Waiting is not Wait.SecondsWait)
            {
                return 0;
            }
            double left = Math.Max(0, task.ResumeAt - _engine.Now);
            next = next is { } n ? Math.Min(n, left) : left;
        }
        return next;
    }

    internal void RemoveDead() => _tasks.RemoveAll(static t => t.IsFinished || t.Owner.IsDestroyed);

    private bool IsDue(TimedTask task) => task.Waiting switch
    {
        Wait.SecondsWait => _engine.Now + TimeTolerance >= task.ResumeAt,
        Wait.UntilWait until => _engine.FrameCount >= task.ResumeFrame && until.Condition(),
        _ => _engine.FrameCount >= task.ResumeFrame,
    };

    private void Step(TimedTask task)
    {
        if (!task.Routine.MoveNext())
        {
            task.IsFinished = true;
            return;
        }
        var wait = task.Routine.Current ?? Wait.NextFrame;
        task.Waiting = wait;
        task.ResumeFrame = _engine.FrameCount + 1;
        if (wait is Wait.SecondsWait seconds)
        {
            task.ResumeAt = _engine.Now + seconds.Duration;
        }
    }
}
