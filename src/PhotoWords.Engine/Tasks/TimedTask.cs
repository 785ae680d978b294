using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Tasks;

/// <summary>One running timed task: a routine of waits owned by a component.</summary>
public sealed class TimedTask
{
    internal TimedTask(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    internal Wait? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsFinished { get; internal set; }

    public void Stop() => IsFinished = true;
}
