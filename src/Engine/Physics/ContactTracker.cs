/*
 * Turns Jitter's per-shape contacts into one enter, stay or exit per collider pair and side. Each
 * Scan marks the pairs it meets with the step's stamp; a pair left with an older stamp has parted,
 * so it gets its exit and returns to the pool. Contacts that the collision rules no longer allow
 * are gathered during the walk and removed at the end. Forget handles colliders that leave physics
 * between scans.
 */
using Jitter2.Dynamics;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Follows which pairs of solid colliders touch from step to step and queues collision enter, stay and exit.
/// The pairs come from Jitter's contacts (one per shape pair, so a mesh can bring several for one collider pair).
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<long> _ended = new();
    private readonly List<ArbiterKey> _refused = new();

    /// <summary>
    /// The stamp must differ from the previous scan's and from 0, the value a fresh pair carries;
    /// otherwise Visit would take the pair as already handled and queue no event.
    /// </summary>
    public void Scan(int stamp, PhysicsEventQueue events)
    {
        var raw = world.Jitter.RawData;
        // Active contacts go first: the first visit stamps a pair, so an inactive contact visited
        // earlier would swallow the pair's stay event.
        foreach (ref var cd in raw.ActiveContacts) Visit(ref cd, stamp, true, events);
        // Inactive contacts only keep known pairs alive, so bodies that come to rest touching get
        // no exit.
        foreach (ref var cd in raw.InactiveContacts) Visit(ref cd, stamp, false, events);

        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == stamp) continue;
            _ended.Add(key);
            pair.A!.ClearContacts();
            pair.B!.ClearContacts();
            // The queue receives the pair's own Collision objects, now with no contacts, and the
            // pair goes back to the pool below, where a later Visit may reset them for other
            // colliders.
            events.AddCollision(PhysicsEventKind.CollisionExit, pair.A!);
            events.AddCollision(PhysicsEventKind.CollisionExit, pair.B!);
        }
        foreach (var key in _ended)
        {
            _pool.Push(_pairs[key]);
            _pairs.Remove(key);
        }
        _ended.Clear();

        // Removal waits until both walks are over, so the contact data is not changed while it is
        // being enumerated.
        foreach (var key in _refused)
            if (world.Jitter.GetArbiter(key.Key1, key.Key2, out var arbiter)) world.Jitter.Remove(arbiter);
        _refused.Clear();
    }

    /// <summary>Drops the pairs of a collider that left physics, without callbacks.</summary>
    public void Forget(Collider c)
    {
        if (_pairs.Count == 0) return;
        int id = c.GetInstanceID();
        // Borrows the same scratch list as Scan, which leaves it empty, and clears it again
        // afterwards.
        foreach (var (key, pair) in _pairs)
            if (PairKey.Contains(key, id)) _ended.Add(key);
        foreach (var key in _ended)
        {
            _pool.Push(_pairs[key]);
            _pairs.Remove(key);
        }
        _ended.Clear();
    }

    private void Visit(ref ContactData cd, int stamp, bool active, PhysicsEventQueue events)
    {
        // Bits 0-3: contacts valid now; bits 4-7: contacts the solver used this step (a continuous-detection
        // contact that stopped a fast body may be gone again by the end of the step).
        if ((cd.UsageMask & (ContactData.MaskContactAll | ContactData.MaskContactAll << 4)) == 0) return;
        if (!world.TryGetOwner(cd.Key.Key1, out var first) || !world.TryGetOwner(cd.Key.Key2, out var second)) return;
        if (ReferenceEquals(first, second)) return;
        if (!world.Rules.ShouldCollide(first, second) || first.isTrigger || second.isTrigger)
        {
            // Returning before the pair is stamped means that two colliders whose layers are
            // switched apart while touching get their exit in this same scan.
            _refused.Add(cd.Key);
            return;
        }

        long key = PairKey.Of(first, second);
        bool entered = false;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            if (!active) return;
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(first, second);
            _pairs.Add(key, pair);
            entered = true;
        }

        // True only for the pair's first contact in this scan. A mesh touching with three
        // triangles thus queues one event per side, while points from all three are still offered
        // below.
        if (pair.Stamp != stamp)
        {
            pair.Stamp = stamp;
            pair.A!.ClearContacts();
            pair.B!.ClearContacts();
            if (active)
            {
                // Velocities from before the step are used because the solver has already changed
                // the current ones. If A falls at (0, -5, 0) onto a still B, A is shown (0, 5, 0)
                // and B (0, -5, 0).
                var va = VelocityOf(pair.A!.thisCollider);
                var vb = VelocityOf(pair.B!.thisCollider);
                pair.A!.relativeVelocity = vb - va;
                pair.B!.relativeVelocity = va - vb;
                var kind = entered ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionStay;
                events.AddCollision(kind, pair.A!);
                events.AddCollision(kind, pair.B!);
            }
        }
        if (active) AddPoints(ref cd, first, pair);
    }

    private static void AddPoints(ref ContactData cd, Collider first, ContactPair pair)
    {
        ref var body1 = ref cd.Body1.Data;
        ref var body2 = ref cd.Body2.Data;
        // Another shape pair of the same two colliders may list them the other way round than the
        // contact that created the pair, so the side is checked for each contact.
        bool firstIsA = ReferenceEquals(first, pair.A!.thisCollider);
        // Folds the solver's bits onto the valid-now bits: 0010 0001 gives low bits 0011, so
        // contacts 0 and 1 are both reported.
        uint mask = cd.UsageMask | cd.UsageMask >> 4;
        if ((mask & ContactData.MaskContact0) != 0) AddPoint(ref cd.Contact0, ref body1, ref body2, firstIsA, pair);
        if ((mask & ContactData.MaskContact1) != 0) AddPoint(ref cd.Contact1, ref body1, ref body2, firstIsA, pair);
        if ((mask & ContactData.MaskContact2) != 0) AddPoint(ref cd.Contact2, ref body1, ref body2, firstIsA, pair);
        if ((mask & ContactData.MaskContact3) != 0) AddPoint(ref cd.Contact3, ref body1, ref body2, firstIsA, pair);
    }

    private static void AddPoint(ref ContactData.Contact c, ref RigidBodyData body1, ref RigidBodyData body2, bool firstIsA, ContactPair pair)
    {
        Vector3 p1 = body1.Position + c.RelativePosition1;
        Vector3 p2 = body2.Position + c.RelativePosition2;
        Vector3 n = c.Normal; // from the first shape towards the second
        // Along a normal of (1, 0, 0), p1 at x = 1.02 and p2 at x = 1.00 give -0.02, an overlap,
        // with the reported point midway at 1.01.
        float separation = Vector3.Dot(p2 - p1, n);
        var point = (p1 + p2) * 0.5f;
        var towardsFirst = -n;
        // Each side's normal points from the other side towards itself.
        (firstIsA ? pair.A! : pair.B!).AddContact(point, towardsFirst, separation);
        (firstIsA ? pair.B! : pair.A!).AddContact(point, n, separation);
    }

    /// <summary>
    /// A collider without a dynamic body counts as standing still, even if something moves it.
    /// </summary>
    private static Vector3 VelocityOf(Collider c) => c.Body is { IsDynamic: true } rb ? rb.PreStepVelocity : Vector3.Zero;
}
