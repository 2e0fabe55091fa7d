using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Finds after each step which colliders overlap each trigger, and queues trigger enter, stay and exit. A pair
/// counts when at least one side can move: it has a rigid body, is a character controller, or was moved by its
/// transform since it came into physics (so a trigger laid on the ground does not report the ground).
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new(32);
    private readonly List<long> _ended = new();
    private readonly Stack<TriggerPair> _pool = new();

    public void Scan(int stamp, PhysicsEventQueue events)
    {
        var triggers = world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Shapes.Count == 0) continue;
            var box = Bounds(trigger);
            if (!trigger.IsMover && Spread(box)) ScanMovers(trigger, box, stamp, events);
            else ScanTree(trigger, box, stamp, events);
        }

        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == stamp) continue;
            _ended.Add(key);
            events.AddTrigger(PhysicsEventKind.TriggerExit, pair.A, pair.B);
            events.AddTrigger(PhysicsEventKind.TriggerExit, pair.B, pair.A);
        }
        EndPairs();
    }

    /// <summary>Whatever the broadphase tree holds in the trigger's box.</summary>
    private void ScanTree(Collider trigger, in JBoundingBox box, int stamp, PhysicsEventQueue events)
    {
        // Only a trigger that moves pairs with the ground; the ground's triangles it may meet are made first.
        if (trigger.IsMover) world.MakeGround(box.Min, box.Max, trigger);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        world.Jitter.DynamicTree.Query(ref sink, in box);
        // A collider with many shapes (a terrain's triangles) comes up once per shape: once it is settled for this
        // trigger, its other shapes are passed over.
        Collider? settled = null;
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not IColliderShape { Owner: var other } || ReferenceEquals(other, settled)) continue;
            settled = Consider(trigger, other, (RigidBodyShape)_candidates[k], stamp, events) ? other : null;
        }
    }

    /// <summary>
    /// A trigger that does not move pairs only with movers. One spread over the ground (water) would have the tree
    /// walk the many terrain triangles under it every step, so the movers are looked at instead.
    /// </summary>
    private void ScanMovers(Collider trigger, in JBoundingBox box, int stamp, PhysicsEventQueue events)
    {
        var movers = world.Movers;
        for (int m = 0; m < movers.Count; m++)
        {
            var other = movers[m];
            if (ReferenceEquals(other, trigger) || !other.IsMover) continue;
            var shapes = other.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                var shape = shapes[k];
                var shapeBox = shape.WorldBoundingBox;
                if (JBoundingBox.Disjoint(in box, in shapeBox)) continue;
                if (Consider(trigger, other, shape, stamp, events)) break;
            }
        }
    }

    /// <summary>Boxes wider than this on the ground are scanned through the movers.</summary>
    private const float SpreadArea = 64f;

    private static bool Spread(in JBoundingBox box) => (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z) > SpreadArea;

    /// <summary>
    /// Looks at one shape of <paramref name="other"/> in the trigger's box and queues enter or stay when they overlap.
    /// True when the pair is settled for this step (it may not pair, or it was found), so that its other shapes need
    /// no look.
    /// </summary>
    private bool Consider(Collider trigger, Collider other, RigidBodyShape shape, int stamp, PhysicsEventQueue events)
    {
        if (ReferenceEquals(other, trigger)) return true;
        if (!(trigger.IsMover || other.IsMover)) return true;
        if (trigger.Body is not null && ReferenceEquals(trigger.Body, other.Body)) return true;
        if (!world.Rules.ShouldCollide(trigger, other)) return true;
        long key = PairKey.Of(trigger, other);
        _pairs.TryGetValue(key, out var pair);
        if (pair is not null && pair.Stamp == stamp) return true;
        // Found at the last scan, and neither side has moved since: they overlap still.
        bool still = pair is not null && pair.Stamp == stamp - 1 && trigger.PoseStamp < stamp && other.PoseStamp < stamp;
        if (!still && !Overlaps(trigger, shape)) return false;
        if (pair is null)
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
            pair.A = trigger;
            pair.B = other;
            _pairs.Add(key, pair);
            pair.Stamp = stamp;
            events.AddTrigger(PhysicsEventKind.TriggerEnter, trigger, other);
            events.AddTrigger(PhysicsEventKind.TriggerEnter, other, trigger);
        }
        else
        {
            pair.Stamp = stamp;
            events.AddTrigger(PhysicsEventKind.TriggerStay, pair.A, pair.B);
            events.AddTrigger(PhysicsEventKind.TriggerStay, pair.B, pair.A);
        }
        return true;
    }

    /// <summary>Drops the pairs of a collider that left physics, without callbacks.</summary>
    public void Forget(Collider c)
    {
        if (_pairs.Count == 0) return;
        int id = c.GetInstanceID();
        foreach (var key in _pairs.Keys)
            if (PairKey.Contains(key, id)) _ended.Add(key);
        EndPairs();
    }

    private void EndPairs()
    {
        foreach (var key in _ended)
        {
            if (_pairs.Remove(key, out var pair)) _pool.Push(pair);
        }
        _ended.Clear();
    }

    private static JBoundingBox Bounds(Collider c)
    {
        var box = c.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            var next = c.Shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(in box, in next, out box);
        }
        return box;
    }

    private static bool Overlaps(Collider trigger, RigidBodyShape other)
    {
        var otherBody = other.RigidBody;
        var otherBox = other.WorldBoundingBox;
        var ob = otherBody.Orientation;
        var op = otherBody.Position;
        foreach (var shape in trigger.Shapes)
        {
            var box = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in box, in otherBox)) continue;
            var body = shape.RigidBody;
            var ta = body.Orientation;
            var pa = body.Position;
            if (NarrowPhase.Overlap(in shape, in other, in ta, in ob, in pa, in op)) return true;
        }
        return false;
    }

    private sealed class TriggerPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int Stamp;
    }
}
