/*
 * Keeps timed calls in a flat list that Tick walks against scaled frame time. Cancelling only
 * marks an entry; the end of Tick closes the gaps and returns marked entries to a spare stack for
 * Add to reuse. Each owner's PendingInvokes counts its entries not yet cancelled or finished.
 */
namespace Wildscope.Engine.Runtime;

/// <summary>Delayed and repeating calls by method name, on scaled time.</summary>
internal sealed class InvokeScheduler(TimeState time)
{
    private const int MaxRepeatsPerFrame = 16;

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action<object> Action = null!;
        public double Due;
        public float Rate;
        public long Frame;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new(64);
    private readonly Stack<Entry> _spare = new();

    public int Count => _entries.Count;

    public void Add(Behaviour owner, string name, Action<object> action, float delay, float rate)
    {
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        e.Due = time.FrameTime + Math.Max(0f, delay);
        e.Rate = rate;
        // Tick skips entries whose frame is not yet past, so even a zero delay waits for a later
        // frame.
        e.Frame = time.FrameCount;
        e.Cancelled = false;
        _entries.Add(e);
        owner.PendingInvokes++;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        // Drop leaves the list itself alone, so this loop may run from inside a callback during
        // Tick.
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name))
                Drop(e);
    }

    public bool Has(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name) return true;
        return false;
    }

    public void Tick()
    {
        double now = time.FrameTime;
        long frame = time.FrameCount;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Frame >= frame || now < e.Due - TimeState.Tolerance) continue;
            int calls = 0;
            do
            {
                // A negative rate means one call. It is dropped before the action runs, so the
                // action can schedule the same name again and Has no longer reports this entry. A
                // zero rate stays listed and runs once per Tick.
                if (e.Rate < 0f) Drop(e);
                else e.Due += e.Rate;
                try { e.Action(e.Owner); }
                catch (Exception ex) { Debug.LogException(ex); }
            } while (!e.Cancelled && e.Rate > 0f && now >= e.Due - TimeState.Tolerance && ++calls < MaxRepeatsPerFrame);
            // Gives up the backlog left after 16 calls: with Due 1.0, rate 0.01 and now 1.5, Due
            // reaches only 1.16, so it is moved to 1.51.
            if (!e.Cancelled && e.Rate > 0f && now >= e.Due) e.Due = now + e.Rate;
        }
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.Cancelled) { e.Action = null!; e.Owner = null!; _spare.Push(e); continue; }
            _entries[w++] = e;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
    }

    private static void Drop(Entry e)
    {
        if (e.Cancelled) return;
        e.Cancelled = true;
        e.Owner.PendingInvokes--;
    }
}
