/*
 * Holds one list per frame callback plus a queue of behaviours waiting for Start. Register files a
 * behaviour only under the callbacks its type overrides, and the Run passes call those that have
 * started. An exception from one behaviour is logged and the pass goes on.
 */
namespace Wildscope.Engine.Runtime;

/// <summary>Start, Update, FixedUpdate and LateUpdate passes over the enabled behaviours.</summary>
internal sealed class FrameCalls
{
    private readonly BehaviourList _update = new(0);
    private readonly BehaviourList _fixed = new(1);
    private readonly BehaviourList _late = new(2);
    private readonly List<Behaviour> _pendingStart = new(256);

    public int UpdateCount => _update.Count;

    public void Register(Behaviour b)
    {
        var kind = b.Kind;
        if (kind.HasUpdate) _update.Add(b);
        if (kind.HasFixedUpdate) _fixed.Add(b);
        if (kind.HasLateUpdate) _late.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    public void QueueStart(Behaviour b)
    {
        if (b.StartQueued || b.Started) return;
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    public void RunStarts()
    {
        // Count is read afresh each time round, so a behaviour queued by another's Start is
        // started in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared before the check, so a behaviour skipped for being disabled can be queued
            // again later.
            b.StartQueued = false;
            if (b.Started || !b.EnabledInEffect) continue;
            // Set before the call, so a Start that throws is not tried again.
            b.Started = true;
            try { b.CallStart(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _pendingStart.Clear();
    }

    public void RunUpdate() => Run(_update, 0);

    public void RunFixedUpdate() => Run(_fixed, 1);

    public void RunLateUpdate() => Run(_late, 2);

    private static void Run(BehaviourList list, int which)
    {
        list.BeginPass();
        try
        {
            // Behaviours added during the pass land past n and wait for the next one; removed ones
            // leave a null, so indexes stay valid.
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null || !b.Started) continue;
                try
                {
                    switch (which)
                    {
                        case 0: b.CallUpdate(); break;
                        case 1: b.CallFixedUpdate(); break;
                        default: b.CallLateUpdate(); break;
                    }
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { list.EndPass(); }
    }
}
