namespace Wildscope.Engine.Ads;

/// <summary>The ad service's clock: work due after a number of seconds of real time, in order.</summary>
internal sealed class AdTimers
{
    // Work is due this much early, so frame deltas kept as floats add up to the delays asked for.
    private const double Tolerance = 1e-6;

    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (double Due, long Sequence)> _due = new();
    private long _sequence;
    private double _now;

    public double Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _due.Count;
            }
        }
    }

    public void Schedule(double delaySeconds, Action work)
    {
        lock (_gate)
        {
            double delay = double.IsFinite(delaySeconds) ? Math.Max(0, delaySeconds) : 0;
            _due.Enqueue(work, (_now + delay, _sequence++));
        }
    }

    /// <summary>Moves the clock on and runs everything due by then, including work that the work schedules.</summary>
    public void Advance(double seconds)
    {
        lock (_gate)
        {
            if (double.IsFinite(seconds) && seconds > 0)
            {
                _now += seconds;
            }
        }

        while (TryTakeDue(out var work))
        {
            work();
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _due.Clear();
        }
    }

    private bool TryTakeDue(out Action work)
    {
        lock (_gate)
        {
            if (_due.TryPeek(out var next, out var key) && key.Due <= _now + Tolerance)
            {
                _due.Dequeue();
                work = next;
                return true;
            }
        }

        work = null!;
        return false;
    }
}
