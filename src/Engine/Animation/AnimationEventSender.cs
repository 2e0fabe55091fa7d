/*
 * Calls the methods an animation event names on the behaviours of one object. Send settles the
 * target object, drops the cached bindings if the target or its component count has changed, binds
 * the name through Bind on first use, then hands each receiver to Deliver. AnimationEvents.Fire
 * drives it and asks OwnerStillPlaying after each Send, so a receiver that stops the play also
 * stops the events still due.
 */
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Delivers animation events to the behaviours of one object (the animated one, or the receiver it names): each
/// behaviour's methods of the event's name come from <see cref="EventCalls"/>, picked out once per type, and are
/// bound to the object's receivers once per name, then called without reflection. Picks the overload that takes the event's argument, else the one without
/// arguments, else the other.
/// </summary>
internal sealed class AnimationEventSender(Component owner, Func<bool> stillPlaying, Func<GameObject?>? receiver = null)
{
    private readonly record struct Receiver(Behaviour Target, Action? Plain, Action<int>? WithInt, Action<string>? WithText);

    private readonly Dictionary<string, Receiver[]> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// No list has a count of -1, so setting it forces the next Send to clear the cache and bind
    /// again.
    /// </summary>
    private int _componentCount = -1;
    private GameObject? _target;
    private HashSet<string>? _reported;

    public bool OwnerStillPlaying() => stillPlaying();

    public void Send(AnimationEvent e)
    {
        // The receiver is asked anew on every send; when it gives nothing or an object no longer
        // alive, the owner's object is used.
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
            // The empty array is cached as well, so a missing name costs no new search, and the
            // error is logged once per name even after a rebind.
            if ((_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.functionName))
                Debug.LogError($"Animation event '{e.functionName}' on '{owner.name}' has no receiver.");
            return;
        }
        // The loop holds its own array, so a receiver that sends another event or adds a component
        // may clear the cache without disturbing it.
        foreach (var r in receivers)
        {
            if (r.Target.IsDestroyed)
            {
                _componentCount = -1;
                continue;
            }
            // An exception in one receiver is logged and the remaining ones are still called.
            try { Deliver(r, e); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private static void Deliver(Receiver r, AnimationEvent e)
    {
        switch (e.argument)
        {
            case AnimationEventArgument.Int:
                // With the whole number 3, the int overload gets 3, else the plain one runs, else
                // the text overload gets the event's text, which is empty here. The last branch
                // relies on a bound receiver having at least one overload.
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

    /// <summary>
    /// Counts first to size the array exactly; both passes use CallsOn, which lets only behaviours
    /// through, so the cast below holds.
    /// </summary>
    private Receiver[] Bind(List<Component> comps, string name)
    {
        int count = 0;
        foreach (var c in comps)
            if (CallsOn(c, name) is not null) count++;
        if (count == 0) return [];
        var found = new Receiver[count];
        int i = 0;
        foreach (var c in comps)
            if (CallsOn(c, name) is { } calls)
            {
                var (plain, withInt, withText) = calls.BindTo(c);
                found[i++] = new Receiver((Behaviour)c, plain, withInt, withText);
            }
        return found;
    }

    /// <summary>
    /// The owner is left out, so an event never calls a method on the component that plays it.
    /// </summary>
    private EventCalls? CallsOn(Component c, string name) =>
        c is Behaviour b && !ReferenceEquals(c, owner) && !b.IsDestroyed ? EventCalls.For(b.GetType(), name) : null;
}
