using System.Collections;

namespace Wildscope.Engine;

/// <summary>A running routine: the handle <see cref="Behaviour.StartCoroutine(IEnumerator)"/> returns.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new() { IsDone = true };

    internal IEnumerator? Body;
    internal Behaviour? Owner;
    internal string? MethodName;

    // The current wait.
    internal WaitKind Kind;
    internal double Until;
    internal long YieldFrame;
    internal long YieldFixedStep;
    internal object? WaitObject;

    internal bool IsDone;

    /// <summary>In the scheduler's run list (an ended routine stays there until the list is next swept).</summary>
    internal bool Listed;

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool isDone => IsDone;

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner?.OwnRoutines?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Until,
    While,
    Custom,
    FixedStep,
    EndOfFrame,
    Routine,
}
