/*
 * Drives iterator routines through one list kept in start order. Start runs a body to its first
 * yield at once, SetWait turns the yielded object into a wait kind, and the tick methods resume
 * routines whose wait is over. World.Step calls TickFixed in each fixed step, Tick after the
 * updates and TickEndOfFrame near the end. Finished routines stay in the list until Sweep, which
 * runs after a pass, so indexes remain valid while bodies run.
 */
using System.Collections;

namespace Wildscope.Engine.Runtime;

/// <summary>Runs routines: each resumes when its wait is over, never in the frame it started waiting
/// (end-of-frame waits excepted), in the order the routines were started.</summary>
internal sealed class RoutineScheduler(TimeState time)
{
    /// <summary>
    /// Bounds the recursion between Advance and SetWait; an enumerator yielded at this depth is not
    /// started and counts as a one-frame wait.
    /// </summary>
    private const int MaxNesting = 64;
    private readonly List<Coroutine> _active = new(256);
    private int _finished;

    public int ActiveCount => _active.Count - _finished;

    /// <param name="reuse">A handle of the owner's whose routine has ended and left the run list: it is set up
    /// again for this routine instead of a new one. Any other handle is left alone and a new one is made.</param>
    public Coroutine Start(Behaviour owner, IEnumerator body, string? methodName, Coroutine? reuse = null)
    {
        Coroutine c;
        // A handle still in the run list must not be reused: it would be listed twice and advanced
        // twice in a pass.
        if (reuse is { IsDone: true, Listed: false } && ReferenceEquals(reuse.Owner, owner))
        {
            c = reuse;
            c.Body = body;
            c.MethodName = methodName;
            c.Kind = WaitKind.NextFrame;
            c.Until = 0;
            c.YieldFrame = 0;
            c.YieldFixedStep = 0;
            c.WaitObject = null;
            c.IsDone = false;
        }
        else
        {
            c = new Coroutine { Body = body, Owner = owner, MethodName = methodName };
        }
        (owner.OwnRoutines ??= new List<Coroutine>(2)).Add(c);
        c.Listed = true;
        _active.Add(c);
        // The first step runs before Start returns, so the handle may already be done when the
        // caller gets it.
        Advance(c, 0);
        return c;
    }

    /// <summary>Resumes the routines whose frame or time wait is over.</summary>
    public void Tick()
    {
        long frame = time.FrameCount;
        // The count is taken before the loop, so routines started by a body during this pass,
        // which have already run their first step, are not visited again.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            // A routine that yielded in frame 10 is first considered in frame 11, even if its wait
            // was for zero seconds.
            if (c.IsDone || c.YieldFrame >= frame) continue;
            if (IsDue(c)) Advance(c, 0);
        }
        Sweep();
    }

    public void TickFixed()
    {
        long step = time.FixedStepCount;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            // A wait begun during fixed step 7 ends in step 8, which may still fall within the
            // same frame.
            if (!c.IsDone && c.Kind == WaitKind.FixedStep && c.YieldFixedStep < step) Advance(c, 0);
        }
    }

    public void TickEndOfFrame()
    {
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            // There is no frame check, so a wait begun earlier in this frame ends now. Yielding
            // another end-of-frame wait from here holds until the next frame, as each entry is
            // visited once per pass.
            if (!c.IsDone && c.Kind == WaitKind.EndOfFrame) Advance(c, 0);
        }
        Sweep();
    }

    private bool IsDue(Coroutine c)
    {
        switch (c.Kind)
        {
            case WaitKind.NextFrame: return true;
            // With Until at 1.5, a frame time of 1.4999995 is already due, which absorbs rounding
            // in the summed frame times.
            case WaitKind.ScaledTime: return time.FrameTime >= c.Until - TimeState.Tolerance;
            case WaitKind.RealTime: return time.RealtimeSinceStartup >= c.Until - TimeState.Tolerance;
            case WaitKind.Until: return Check(c, ((WaitUntil)c.WaitObject!).condition, true);
            case WaitKind.While: return Check(c, ((WaitWhile)c.WaitObject!).condition, false);
            case WaitKind.Custom:
                try { return !((CustomWait)c.WaitObject!).keepWaiting; }
                catch (Exception e) { Fail(c, e); return false; }
            // A child listed after its parent that finishes during Tick is noticed in the next
            // frame, because the parent was checked first.
            case WaitKind.Routine: return ((Coroutine)c.WaitObject!).IsDone;
            // Fixed-step and end-of-frame waits land here; their own tick methods resume them.
            default: return false;
        }
    }

    private bool Check(Coroutine c, Func<bool> condition, bool resumeWhen)
    {
        // A condition that throws ends its routine, and false keeps the caller from advancing it
        // afterwards.
        try { return condition() == resumeWhen; }
        catch (Exception e) { Fail(c, e); return false; }
    }

    private void Advance(Coroutine c, int depth)
    {
        if (c.IsDone) return;
        bool more;
        try { more = c.Body!.MoveNext(); }
        catch (Exception e) { Fail(c, e); return; }
        if (c.IsDone) return; // stopped from inside its own step
        if (!more) { Finish(c); return; }
        SetWait(c, c.Body.Current, depth);
    }

    private void SetWait(Coroutine c, object? current, int depth)
    {
        c.YieldFrame = time.FrameCount;
        c.WaitObject = current;
        switch (current)
        {
            case null:
                c.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                c.Kind = WaitKind.ScaledTime;
                // Counted from the frame's time even when the body runs inside a fixed step, since
                // Tick compares against the same value.
                c.Until = time.FrameTime + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Kind = WaitKind.RealTime;
                c.Until = time.RealtimeSinceStartup + w.seconds;
                break;
            case WaitUntil:
                c.Kind = WaitKind.Until;
                break;
            case WaitWhile:
                c.Kind = WaitKind.While;
                break;
            case CustomWait:
                c.Kind = WaitKind.Custom;
                break;
            case WaitForFixedUpdate:
                c.Kind = WaitKind.FixedStep;
                c.YieldFixedStep = time.FixedStepCount;
                break;
            case WaitForEndOfFrame:
                c.Kind = WaitKind.EndOfFrame;
                break;
            case Coroutine child:
                c.Kind = WaitKind.Routine;
                break;
            case IEnumerator nested when depth < MaxNesting:
                // A nested enumerator becomes a routine of the same owner and takes its first step
                // at once. Even if it ends in that step, the parent resumes in a later frame,
                // because its YieldFrame is the current one.
                var child2 = new Coroutine { Body = nested, Owner = c.Owner };
                c.Owner!.OwnRoutines?.Add(child2);
                child2.Listed = true;
                _active.Add(child2);
                c.Kind = WaitKind.Routine;
                c.WaitObject = child2;
                Advance(child2, depth + 1);
                break;
            default:
                c.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private void Fail(Coroutine c, Exception e)
    {
        // The exception stops here, so the other routines in the pass still run.
        Debug.LogException(e);
        Finish(c);
    }

    private void Finish(Coroutine c)
    {
        c.Stop();
    }

    private void Sweep()
    {
        // Closes the gaps in place and keeps the order: with A, finished B, C, the write index
        // puts C in slot 1 and the last entry is cut off. Clearing Listed is what lets Start reuse
        // the handle.
        _finished = 0;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var c = _active[r];
            if (c.IsDone)
            {
                c.Listed = false;
                continue;
            }
            _active[w++] = c;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }
}
