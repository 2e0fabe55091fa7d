/*
 * Schedules delayed calls by method name. Both public starters go through Schedule, which turns
 * the name into a delegate and queues it with the current World. PendingInvokes gates cancelling
 * and querying, so a behaviour with nothing pending never touches the world there.
 */
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

public abstract partial class Behaviour
{
    internal int PendingInvokes;

    /// <summary>Calls the named method after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Schedule(methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        // Written as a negated test so that NaN is refused too; a rate of -1 is what Invoke passes
        // for a single call.
        if (!(rate > 0f))
        {
            Debug.LogError($"InvokeRepeating '{methodName}' needs a rate above zero, got {rate}.");
            return;
        }
        Schedule(methodName, delay, rate);
    }

    private void Schedule(string methodName, float delay, float rate)
    {
        if (IsDestroyed) return;
        var action = MethodCache.OpenAction(GetType(), methodName);
        if (action is null)
        {
            Debug.LogError($"Delayed call '{methodName}' was not found on {GetType().Name}.");
            return;
        }
        World.Require().Invokes.Add(this, methodName, action, delay, rate);
    }

    public void CancelInvoke()
    {
        if (PendingInvokes > 0) World.Current?.Invokes.Cancel(this, null);
    }

    public void CancelInvoke(string methodName)
    {
        if (PendingInvokes > 0) World.Current?.Invokes.Cancel(this, methodName);
    }

    public bool IsInvoking() => PendingInvokes > 0;

    /// <summary>
    /// The count is tested first, so World.Current is only dereferenced while calls are pending.
    /// </summary>
    public bool IsInvoking(string methodName) => PendingInvokes > 0 && World.Current!.Invokes.Has(this, methodName);
}
