namespace Wildscope.Engine.Runtime;

/// <summary>Sends a message by method name to every behaviour of an active object.</summary>
internal static class MessageDispatch
{
    public static void Send(GameObject target, string methodName, object? arg)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && !b.IsDestroyed)
                MethodCache.Call(b, methodName, arg);
    }
}
