using System.Reflection;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Delivers animation events to the behaviours of one object (the animated one, or the receiver it names): methods are
/// found by name (through the method
/// cache) and bound once, then called without reflection. Picks the overload that takes the event's argument,
/// else the one without arguments, else the other.
/// </summary>
internal sealed class AnimationEventSender(Component owner, Func<bool> stillPlaying, Func<GameObject?>? receiver = null)
{
    private sealed class Receiver
    {
        public Behaviour Target = null!;
        public Action? Plain;
        public Action<int>? WithInt;
        public Action<string>? WithText;
    }

    private readonly Dictionary<string, Receiver[]> _byName = new(StringComparer.Ordinal);
    private int _componentCount = -1;
    private GameObject? _target;
    private HashSet<string>? _reported;

    public bool OwnerStillPlaying() => stillPlaying();

    public void Send(AnimationEvent e)
    {
        var target = receiver?.Invoke() is { } other && other.IsAlive() ? other : owner.gameObject;
        if (!ReferenceEquals(target, _target))
        {
            _target = target;
            _componentCount = -1;
        }
        var comps = target.ComponentList;
        if (comps.Count != _componentCount)
        {
            _byName.Clear();
            _componentCount = comps.Count;
        }
        if (!_byName.TryGetValue(e.functionName, out var receivers))
        {
            receivers = Bind(comps, e.functionName);
            _byName[e.functionName] = receivers;
        }
        if (receivers.Length == 0)
        {
            if ((_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.functionName))
                Debug.LogError($"Animation event '{e.functionName}' on '{owner.name}' has no receiver.");
            return;
        }
        foreach (var r in receivers)
        {
            if (r.Target.IsDestroyed)
            {
                _componentCount = -1;
                continue;
            }
            try { Deliver(r, e); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private static void Deliver(Receiver r, AnimationEvent e)
    {
        switch (e.argument)
        {
            case AnimationEventArgument.Int:
                if (r.WithInt is not null) r.WithInt(e.intParameter);
                else if (r.Plain is not null) r.Plain();
                else r.WithText!(e.stringParameter);
                break;
            case AnimationEventArgument.Text:
                if (r.WithText is not null) r.WithText(e.stringParameter);
                else if (r.Plain is not null) r.Plain();
                else r.WithInt!(e.intParameter);
                break;
            default:
                if (r.Plain is not null) r.Plain();
                else if (r.WithInt is not null) r.WithInt(e.intParameter);
                else r.WithText!(e.stringParameter);
                break;
        }
    }

    private Receiver[] Bind(List<Component> comps, string name)
    {
        var found = new List<Receiver>();
        foreach (var c in comps)
        {
            if (c is not Behaviour b || ReferenceEquals(c, owner) || b.IsDestroyed) continue;
            var r = new Receiver { Target = b };
            foreach (var m in MethodCache.Find(b.GetType(), name))
            {
                var ps = m.GetParameters();
                if (ps.Length == 0) r.Plain ??= BindPlain(m, b);
                else if (ps[0].ParameterType == typeof(int)) r.WithInt ??= BindOne<int>(m, b);
                else if (ps[0].ParameterType == typeof(string)) r.WithText ??= BindOne<string>(m, b);
            }
            if (r.Plain is not null || r.WithInt is not null || r.WithText is not null) found.Add(r);
        }
        return found.ToArray();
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
