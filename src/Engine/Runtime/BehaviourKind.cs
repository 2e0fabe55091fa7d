/*
 * Looks up by reflection, once per behaviour type, which of the three frame callbacks it
 * overrides, and caches the answer for FrameCalls.Register to choose its lists by.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildscope.Engine.Runtime;

/// <summary>Which frame callbacks a behaviour type overrides, worked out once per type.</summary>
internal sealed class BehaviourKind
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> s_cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourKind Of(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourKind
    {
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Behaviour has its own versions of these methods, so a match still declared there means
        // no override and no place in that pass.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
