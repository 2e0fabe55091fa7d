using System.Collections;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

public abstract partial class Behaviour
{
    internal List<Coroutine>? OwnRoutines;

    /// <summary>Starts a routine; it runs up to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartRoutine(routine, null);

    /// <summary>
    /// Starts a routine on <paramref name="ended"/>, a handle this behaviour got earlier whose routine is over, so
    /// that a routine started again and again makes no new handle; when that handle is still in use (or none, or
    /// another's), a new one is made. Only for a handle its owner alone keeps.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? ended) => StartRoutine(routine, null, ended);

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

    private Coroutine StartRoutine(IEnumerator routine, string? methodName, Coroutine? ended = null)
    {
        if (IsDestroyed || !gameObject.IsLive || !gameObject.ActiveInHierarchy)
        {
            Debug.LogError($"Routine '{methodName ?? routine.GetType().Name}' could not start: object '{name}' is inactive.");
            return Coroutine.Finished;
        }
        return World.Require().Routines.Start(this, routine, methodName, ended);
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
