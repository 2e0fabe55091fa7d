using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Wildscope.Engine.Runtime;

/// <summary>Methods called by name (delayed calls, messages, routines, animation events), looked up once per type.</summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_byName = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> s_open = new();

    /// <summary>A method that can be called by name: none or one parameter, not generic.</summary>
    private readonly record struct Candidate(string Name, MethodInfo Method, MethodInfo Base);

    private static readonly ConcurrentDictionary<Type, Candidate[]> s_declared = new();

    /// <summary>
    /// Lists the methods the type and its bases declare that can be called by name, once per type, so that a later
    /// first look-up by name reads that list instead of asking the runtime.
    /// </summary>
    public static void Learn(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) Declared(t);
    }

    private static Candidate[] Declared(Type type) => s_declared.GetOrAdd(type, static t =>
    {
        var list = new List<Candidate>();
        foreach (var m in t.GetMethods(Flags))
            if (!m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
                list.Add(new Candidate(m.Name, m, m.GetBaseDefinition()));
        return list.ToArray();
    });

    /// <summary>The instance methods of that name on the type or its bases, most derived first.</summary>
    public static MethodInfo[] Find(Type type, string name) => s_byName.GetOrAdd((type, name), static key =>
    {
        var found = new List<Candidate>();
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var c in Declared(t))
                if (c.Name == key.Item2 && !found.Exists(f => f.Base == c.Base))
                    found.Add(c);
        var methods = new MethodInfo[found.Count];
        for (int i = 0; i < methods.Length; i++) methods[i] = found[i].Method;
        return methods;
    });

    /// <summary>The parameterless method of that name bound to <paramref name="target"/>, or null.</summary>
    public static Action? BindAction(object target, string name)
    {
        foreach (var m in Find(target.GetType(), name))
            if (m.GetParameters().Length == 0)
                return m.ReturnType == typeof(void)
                    ? m.CreateDelegate<Action>(target)
                    : () => m.Invoke(target, null);
        return null;
    }

    /// <summary>
    /// A call of the parameterless method of that name on any instance of the type, made once per type and name,
    /// so that scheduling it again allocates nothing. Null when there is no such method.
    /// </summary>
    public static Action<object>? OpenAction(Type type, string name) => s_open.GetOrAdd((type, name), static key =>
    {
        foreach (var m in Find(key.Item1, key.Item2))
        {
            if (m.GetParameters().Length != 0) continue;
            // An open delegate over the method costs a few hundred bytes once; a compiled expression, tens of KB.
            if (m.ReturnType == typeof(void) && !m.DeclaringType!.IsValueType)
                return (Action<object>)s_open1.MakeGenericMethod(m.DeclaringType).Invoke(null, [m])!;
            var target = Expression.Parameter(typeof(object), "target");
            var call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m);
            return Expression.Lambda<Action<object>>(call, target).Compile();
        }
        return null;
    });

    private static readonly MethodInfo s_open1 = typeof(MethodCache).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<object> Open<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    /// <summary>Calls the method of that name with the argument when it takes one; false when there is none.</summary>
    public static bool Call(object target, string name, object? arg)
    {
        MethodInfo? noArg = null;
        foreach (var m in Find(target.GetType(), name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (arg is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(arg)))
            {
                Run(m, target, new[] { arg });
                return true;
            }
            if (ps.Length == 0) noArg ??= m;
        }
        if (noArg is null) return false;
        Run(noArg, target, null);
        return true;
    }

    /// <summary>The routine returned by the named method, or null when there is no such method.</summary>
    internal static IEnumerator? CallRoutine(object target, string name, object? arg)
    {
        foreach (var m in Find(target.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) return (IEnumerator?)m.Invoke(target, null);
            if (ps.Length == 1 && (arg is null || ps[0].ParameterType.IsInstanceOfType(arg)))
                return (IEnumerator?)m.Invoke(target, new[] { arg });
        }
        return null;
    }

    private static void Run(MethodInfo m, object target, object?[]? args)
    {
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
    }
}
