using System.Collections;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

public abstract partial class Behaviour
{
    internal List<Coroutine>? OwnRoutines;

    /// <summary>Starts a routine; it runs up to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartRoutine(routine, null);

    /// <summary>Starts the routine returned by the named method (no argument or one).</summary>
    public Coroutine StartCoroutine(string methodName, object? arg = null)
    {
        var routine = MethodCache.CallRoutine(this, methodName, arg);
        if (routine is null)
        {
            Debug.LogError($"Routine '{methodName}' was not found on {GetType().Name}.");
            return Coroutine.Finished;
        }
        return StartRoutine(routine, methodName);
    }

    private Coroutine StartRoutine(IEnumerator routine, string? methodName)
    {
        if (IsDestroyed || !gameObject.IsLive || !gameObject.ActiveInHierarchy)
        {
            Debug.LogError($"Routine '{methodName ?? routine.GetType().Name}' could not start: object '{name}' is inactive.");
            return Coroutine.Finished;
        }
        return World.Require().Routines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    public void StopCoroutine(IEnumerator routine)
    {
        if (OwnRoutines is null) return;
        for (int i = OwnRoutines.Count - 1; i >= 0; i--)
            if (ReferenceEquals(OwnRoutines[i].Body, routine)) OwnRoutines[i].Stop();
    }

    public void StopCoroutine(string methodName)
    {
        if (OwnRoutines is null) return;
        for (int i = OwnRoutines.Count - 1; i >= 0; i--)
            if (OwnRoutines[i].MethodName == methodName) OwnRoutines[i].Stop();
    }

    public void StopAllCoroutines()
    {
        if (OwnRoutines is null) return;
        for (int i = OwnRoutines.Count - 1; i >= 0; i--) OwnRoutines[i].Stop();
    }
}
