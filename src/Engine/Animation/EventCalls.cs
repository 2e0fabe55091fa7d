using System.Collections.Concurrent;
using System.Reflection;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Animation;

/// <summary>
/// The methods an animation event of one name calls on a behaviour of one type, picked out once per type and name
/// and shared by every instance, so that a copy's first event only binds them to itself. The overloads found by
/// the method cache are taken most derived first.
/// </summary>
internal sealed class EventCalls
{
    private static readonly ConcurrentDictionary<(Type, string), EventCalls?> s_byTypeAndName = new();

    private MethodInfo? _plain, _withInt, _withText;

    /// <summary>The calls of that name on the type, or null when it has no method the event can call.</summary>
    public static EventCalls? For(Type type, string name) => s_byTypeAndName.GetOrAdd((type, name), static key => Make(key.Item1, key.Item2));

    /// <summary>
    /// Picks out, for the behaviours on <paramref name="target"/> other than <paramref name="owner"/>, the calls of
    /// every event of <paramref name="controller"/>'s clips, so that the first of a type's copies to fire one does
    /// no reflection in play. Once a type is known this allocates nothing.
    /// </summary>
    public static void Prepare(AnimatorController controller, GameObject target, Component owner)
    {
        var comps = target.ComponentList;
        var states = controller.states;
        for (int s = 0; s < states.Count; s++)
        {
            if (states[s].clip is not { } clip) continue;
            var events = clip.events;
            for (int e = 0; e < events.Count; e++)
                for (int c = 0; c < comps.Count; c++)
                    if (comps[c] is Behaviour b && !ReferenceEquals(b, owner) && !b.IsDestroyed)
                        For(b.GetType(), events[e].functionName);
        }
    }

    /// <summary>The calls bound to <paramref name="target"/>, an instance of the type they were made for.</summary>
    public (Action? Plain, Action<int>? WithInt, Action<string>? WithText) BindTo(object target) =>
        (_plain is null ? null : BindPlain(_plain, target),
         _withInt is null ? null : BindOne<int>(_withInt, target),
         _withText is null ? null : BindOne<string>(_withText, target));

    private static EventCalls? Make(Type type, string name)
    {
        var calls = new EventCalls();
        foreach (var m in MethodCache.Find(type, name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) calls._plain ??= m;
            else if (ps[0].ParameterType == typeof(int)) calls._withInt ??= m;
            else if (ps[0].ParameterType == typeof(string)) calls._withText ??= m;
        }
        return calls._plain is null && calls._withInt is null && calls._withText is null ? null : calls;
    }

    private static Action BindPlain(MethodInfo m, object target)
        => m.ReturnType == typeof(void) ? m.CreateDelegate<Action>(target) : () => Invoke(m, target, null);

    private static Action<T> BindOne<T>(MethodInfo m, object target)
        => m.ReturnType == typeof(void) ? m.CreateDelegate<Action<T>>(target) : v => Invoke(m, target, new object?[] { v });

    private static void Invoke(MethodInfo m, object target, object?[]? args)
    {
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
    }
}
