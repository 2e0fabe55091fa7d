/*
 * Holds trigger and collision events until Deliver hands them on in the order they were added.
 * AddTrigger and AddCollision append to one list; Deliver moves its content to a second list and
 * walks that, so an event added by a callback waits for a later Deliver. DeliverTo then picks the
 * callback by the entry's kind.
 */
namespace Wildscope.Engine.Physics;

/// <summary>
/// Trigger and collision callbacks found in a step, delivered after the whole step has been examined so that
/// what the callbacks do (destroying, disabling, moving) cannot upset the search. Each goes to the enabled
/// behaviours of the collider's object and of its rigid body's object.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<Entry> _entries = new(64);
    private readonly List<Entry> _delivering = new(64);

    public int Count => _entries.Count;

    /// <summary>
    /// The body is read now and stored, since the collider may have left it by delivery.
    /// </summary>
    public void AddTrigger(PhysicsEventKind kind, Collider self, Collider other)
        => _entries.Add(new Entry(kind, self, self.Body, other, null));

    public void AddCollision(PhysicsEventKind kind, Collision view)
        => _entries.Add(new Entry(kind, view.thisCollider, view.thisCollider.Body, view.collider, view));

    public void Deliver()
    {
        if (_entries.Count == 0) return;
        _delivering.AddRange(_entries);
        _entries.Clear();
        try
        {
            for (int i = 0; i < _delivering.Count; i++)
            {
                var e = _delivering[i];
                if (e.Self.IsDestroyed) continue;
                var own = e.Self.gameObject;
                DeliverTo(own, e);
                // A collider on the body's own object was served by the call above; a child
                // collider's event goes to both objects.
                if (e.SelfBody is { IsDestroyed: false } body && !ReferenceEquals(body.gameObject, own))
                    DeliverTo(body.gameObject, e);
            }
        }
        finally { _delivering.Clear(); }
    }

    private static void DeliverTo(GameObject target, in Entry e)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // Enabled state is read at delivery, so a behaviour that an earlier callback disabled
            // gets nothing.
            if (list[i] is not Behaviour { EnabledInEffect: true } b) continue;
            // Caught per behaviour: one that throws is logged and the rest still get the event.
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter(e.Other); break;
                    case PhysicsEventKind.TriggerStay: b.OnTriggerStay(e.Other); break;
                    case PhysicsEventKind.TriggerExit: b.OnTriggerExit(e.Other); break;
                    case PhysicsEventKind.CollisionEnter: b.OnCollisionEnter(e.View!); break;
                    case PhysicsEventKind.CollisionStay: b.OnCollisionStay(e.View!); break;
                    default: b.OnCollisionExit(e.View!); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private readonly record struct Entry(PhysicsEventKind Kind, Collider Self, Rigidbody? SelfBody, Collider Other, Collision? View);
}
