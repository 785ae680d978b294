using System.Runtime.ExceptionServices;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// A scheduler with a clock that only moves when told to. <see cref="Advance"/> runs the work that
/// falls due, in due order, on the calling thread; <see cref="AdvanceOnOtherThread"/> does the same on
/// a fresh thread and returns when it is done, the way the real loader raises events off the frame
/// loop. Tests and benchmarks script the ads with it.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object _gate = new();
    private readonly List<Job> _jobs = [];
    private long _order;
    private TimeSpan _now;

    public TimeSpan Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    /// <summary>Work scheduled and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _jobs.Count;
            }
        }
    }

    public void After(TimeSpan delay, Action work)
    {
        lock (_gate)
        {
            _jobs.Add(new Job(_now + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), _order++, work));
        }
    }

    public void Advance(TimeSpan by)
    {
        TimeSpan target;
        lock (_gate)
        {
            target = _now + by;
        }
        while (TakeNextDue(target) is { } job)
        {
            job.Work();
        }
        lock (_gate)
        {
            if (_now < target)
            {
                _now = target;
            }
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    public void AdvanceOnOtherThread(TimeSpan by)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Advance(by);
            }
#pragma warning disable CA1031 // carried back to the caller below
            catch (Exception e)
#pragma warning restore CA1031
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = "scripted ad loader",
        };
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    private Job? TakeNextDue(TimeSpan target)
    {
        lock (_gate)
        {
            Job? next = null;
            foreach (var job in _jobs)
            {
                if (job.Due <= target && (next is null || job.Due < next.Due || (job.Due == next.Due && job.Order < next.Order)))
                {
                    next = job;
                }
            }
            if (next is not null)
            {
                _jobs.Remove(next);
                if (next.Due > _now)
                {
                    _now = next.Due;
                }
            }
            return next;
        }
    }

    private sealed record Job(TimeSpan Due, long Order, Action Work);
}
