namespace Wildscope.Engine.Animation;

/// <summary>Keeps event lists in time order and fires the events a stretch of play passes.</summary>
internal static class AnimationEvents
{
    private const double Tolerance = 1e-6;
    private const int MaxCycles = 8;

    public static void Insert(List<AnimationEvent> list, AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int i = list.Count;
        while (i > 0 && list[i - 1].time > e.time) i--;
        list.Insert(i, e);
    }

    /// <summary>
    /// Fires the events whose normalised times lie in (from, to] — [from, to] when the play has just begun — once a
    /// cycle for looping clips. False when the sender's owner stopped (left the state, was disabled) on the way.
    /// </summary>
    public static bool Fire(IReadOnlyList<AnimationEvent> events, double from, double to, bool fromInclusive, bool loop,
        AnimationEventSender sender)
    {
        if (events.Count == 0 || to < from) return true;
        long first = loop ? (long)Math.Floor(from) : 0;
        long last = loop ? (long)Math.Floor(to + Tolerance) : 0;
        if (last - first > MaxCycles) first = last - MaxCycles;
        for (long cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double t = cycle + e.time;
                if (fromInclusive ? t < from - Tolerance : t <= from + Tolerance) continue;
                if (t > to + Tolerance) return true;
                sender.Send(e);
                if (!sender.OwnerStillPlaying()) return false;
            }
        }
        return true;
    }
}
