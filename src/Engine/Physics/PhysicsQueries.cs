/*
 * Answers ray, sweep, overlap and penetration queries by asking the Jitter tree for ordinary
 * colliders and treating terrain by a route of its own. Filter must be called first, as its
 * settings stay in fields that the queries read through Accepts. Rays meet terrain through
 * HeightFieldRay, slanted sweeps through triangles that the world adds to the tree beforehand,
 * upright capsules through GroundSweep, and overlaps through the terrain's mesh. The scratch lists
 * and the stamp are shared between calls, so one query has to finish before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Ray, sphere and overlap queries over the Jitter tree, with layer masks and the trigger choice, plus the exact
/// terrain ray. Casts ignore colliders that already contain their start. Nothing here allocates once warm.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    /// <summary>
    /// The four filters are made once in the constructor and read the filter fields when called, so
    /// a cast needs no new delegate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<RaycastHit> _hits = new(16);
    private int _mask;
    private bool _triggers;
    private Collider? _exclude;
    private Predicate<Collider>? _accept;
    /// <summary>
    /// Raised by RaycastAll and Overlap; a collider whose QueryStamp equals it has already been
    /// recorded by the running query, which saves clearing marks afterwards.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// True while an upright capsule sweeps the tree, to hide terrain triangles that GroundSweep
    /// will test instead.
    /// </summary>
    private bool _groundApart;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayPre = proxy => proxy is IColliderShape s && s.Owner is not TerrainCollider && Accepts(s.Owner);
        // A zero distance with a zero normal is how a ray starting inside a shape shows itself; a
        // zero distance with a real normal still counts as a hit.
        _rayPost = result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        _sweepPre = proxy => proxy is IColliderShape s && !(_groundApart && s.Owner is TerrainCollider) && Accepts(s.Owner);
        _sweepPost = result => result.Lambda > 0f;
    }

    /// <summary>Sets who the next query sees. <paramref name="exclude"/> and <paramref name="accept"/> serve the engine's own sweeps.</summary>
    public void Filter(int mask, bool triggers, Collider? exclude = null, Predicate<Collider>? accept = null)
    {
        // All four settings are replaced together, so an exclusion or predicate left out of this
        // call does not linger from the one before.
        _mask = mask;
        _triggers = triggers;
        _exclude = exclude;
        _accept = accept;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 needs bit value 8. The predicate comes last and
    /// runs just for colliders that passed the other tests.
    /// </summary>
    public bool Accepts(Collider c)
        => (_mask & (1 << c.gameObject.layer)) != 0 && (_triggers || !c.isTrigger) && !ReferenceEquals(c, _exclude)
           && (_accept is null || _accept(c));

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // The direction leaves here with unit length, so the distances found below are in world
        // units.
        if (!Prepare(ref direction, ref maxDistance)) return false;
        Collider? best = null;
        float bestT = maxDistance;
        var bestN = Vector3.Zero;
        if (_world.Jitter.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out var proxy, out var n, out float lambda)
            && proxy is IColliderShape s)
        {
            best = s.Owner;
            bestT = lambda;
            bestN = n;
        }
        var terrains = _world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (t.terrainData is null || !Accepts(t)) continue;
            // The nearest hit so far limits the terrain ray. With a tree hit at 5, terrain at 3
            // replaces it and a second terrain at 4 is then passed over; on a tie the earlier hit
            // stays. With no hit yet, terrain at exactly the full distance is accepted.
            if (HeightFieldRay.Cast(t.terrainData, t.Host!.Position, origin, direction, bestT, out float d, out var tn) && (best is null || d < bestT))
            {
                best = t;
                bestT = d;
                bestN = tn;
            }
        }
        if (best is null) return false;
        hit = new RaycastHit(best, origin + direction * bestT, VectorMath.NormalizeSafe(bestN), bestT);
        return true;
    }

    /// <summary>Every collider along the ray (its nearest point each), nearest first; fills <see cref="Hits"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance)
    {
        _hits.Clear();
        if (!Prepare(ref direction, ref maxDistance)) return 0;
        int stamp = ++_stamp;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        JVector o = origin, d = direction;
        // This query is given no length, so shapes beyond the ray's end are dropped below by
        // comparing lambda with maxDistance.
        _world.Jitter.DynamicTree.Query(ref sink, in o, in d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape { Owner: var c } || c is TerrainCollider || !Accepts(c)) continue;
            var shape = (RigidBodyShape)_candidates[i];
            if (!shape.RayCast(in o, in d, out var n, out float lambda) || lambda > maxDistance) continue;
            // The same test as in the ray filter, needed here because the shape is asked directly
            // and the tree's filters do not run.
            if (lambda <= 0f && n.LengthSquared() == 0f) continue;
            AddNearest(c, stamp, new RaycastHit(c, origin + direction * lambda, VectorMath.NormalizeSafe(n), lambda));
        }
        var terrains = _world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (t.terrainData is null || !Accepts(t)) continue;
            if (HeightFieldRay.Cast(t.terrainData, t.Host!.Position, origin, direction, maxDistance, out float dist, out var tn))
                AddNearest(t, stamp, new RaycastHit(t, origin + direction * dist, tn, dist));
        }
        SortHits();
        return _hits.Count;
    }

    /// <summary>
    /// This is the working list itself: the next RaycastAll clears and refills it, so read or copy
    /// the hits before then.
    /// </summary>
    public List<RaycastHit> Hits => _hits;

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones.
        if (!(radius > 0f) || !Prepare(ref direction, ref maxDistance)) return false;
        // Must come before the sweep: the tree holds just the terrain tiles made so far, and the
        // sphere would pass through ground not yet made.
        GroundAlong(origin, direction, maxDistance, new Vector3(radius));
        JVector o = origin, d = direction;
        if (!_world.Jitter.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var n, out float lambda)
            || proxy is not IColliderShape s)
            return false;
        // The sweep's normal is reversed for the hit, as DeepestPenetration does for its push.
        hit = new RaycastHit(s.Owner, pointB, VectorMath.NormalizeSafe(-(Vector3)n), lambda);
        return true;
    }

    /// <summary>A capsule standing on the Y axis swept along a direction; the character controller's move.</summary>
    public bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance)) return false;
        // Straight up or down (a step, a fall) the ground is met exactly, apart from the tree.
        bool upright = MathF.Abs(direction.Y) > 1f - 1e-6f;
        // Upright means within about 0.08 degrees of the Y axis. Otherwise the ground is made
        // first, with room for the whole capsule: radius 0.5 and half length 0.6 reach 0.5
        // sideways and 1.1 up and down.
        if (!upright) GroundAlong(center, direction, maxDistance, new Vector3(radius, radius + halfLength, radius));
        JVector o = center, d = direction;
        var orientation = JQuaternion.Identity;
        _groundApart = upright;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB, n;
        float lambda;
        // The flag is put back even if the sweep or a predicate throws; left set, it would hide
        // terrain from later sweeps.
        try
        {
            found = _world.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in o, in d, maxDistance,
                _sweepPre, _sweepPost, out proxy, out _, out pointB, out n, out lambda);
        }
        finally { _groundApart = false; }
        if (found && proxy is IColliderShape s)
        {
            hit = new RaycastHit(s.Owner, pointB, VectorMath.NormalizeSafe(-(Vector3)n), lambda);
            // Shortens the terrain sweeps that follow to what lies before this hit; each terrain
            // hit shortens it again.
            maxDistance = lambda;
        }
        else found = false;
        if (!upright) return found;
        var terrains = _world.Terrains;
        // Gives 1 or -1 here, not 0, because an upright direction has a Y close to one of them.
        float up = MathF.Sign(direction.Y);
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (!Accepts(t) || !GroundSweep.Cast(t, center, radius, halfLength, up, maxDistance, out float dist, out var point, out var normal)) continue;
            hit = new RaycastHit(t, point, normal, dist);
            maxDistance = dist;
            found = true;
        }
        return found;
    }

    /// <summary>Colliders overlapping a convex query shape, each once, in tree order; stops at <paramref name="limit"/>.</summary>
    public int Overlap<T>(in T support, Vector3 position, Vector3 halfExtent, Collider[]? results, int limit)
        where T : ISupportMappable
    {
        int stamp = ++_stamp;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        var box = new JBoundingBox(position - halfExtent, position + halfExtent);
        _world.Jitter.DynamicTree.Query(ref sink, in box);
        var identity = JQuaternion.Identity;
        JVector p = position;
        int count = 0;
        // A limit of zero tests nothing and returns 0. When results is given, the limit must not
        // exceed its length.
        for (int i = 0; i < _candidates.Count && count < limit; i++)
        {
            if (_candidates[i] is not IColliderShape { Owner: var c } || c is TerrainCollider || c.QueryStamp == stamp || !Accepts(c)) continue;
            var shape = (RigidBodyShape)_candidates[i];
            var body = shape.RigidBody;
            var bo = body.Orientation;
            var bp = body.Position;
            if (!NarrowPhase.Overlap(in support, in shape, in identity, in bo, in p, in bp)) continue;
            // Stamped after the overlap is confirmed, so if one shape of a collider misses, its
            // other shapes still get their turn.
            c.QueryStamp = stamp;
            if (results is not null) results[count] = c;
            count++;
        }
        var terrains = _world.Terrains;
        // Terrains come after the tree's colliders, so they are the first to be left out when the
        // limit is reached.
        for (int i = 0; i < terrains.Count && count < limit; i++)
        {
            var t = terrains[i];
            if (t.QueryStamp == stamp || !Accepts(t) || !GroundOverlaps(in support, t, position, halfExtent)) continue;
            t.QueryStamp = stamp;
            if (results is not null) results[count] = t;
            count++;
        }
        return count;
    }

    /// <summary>The deepest overlaps of a convex query shape, for pushing a character out of what it stands in.</summary>
    public bool DeepestPenetration<T>(in T support, Vector3 position, Vector3 halfExtent, out Vector3 push)
        where T : ISupportMappable
    {
        push = Vector3.Zero;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        var box = new JBoundingBox(position - halfExtent, position + halfExtent);
        _world.Jitter.DynamicTree.Query(ref sink, in box);
        var identity = JQuaternion.Identity;
        JVector p = position;
        // The deepest overlap alone decides the push; pushes are not added up. Overlaps of 0.1 and
        // 0.3 give a push 0.3 long, along the second one's normal. No stamp is used, since each
        // shape of a collider may be the deepest.
        float deepest = 0f;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape { Owner: var c } || c is TerrainCollider || !Accepts(c)) continue;
            var shape = (RigidBodyShape)_candidates[i];
            var body = shape.RigidBody;
            var bo = body.Orientation;
            var bp = body.Position;
            // Collision measures the gap of shapes apart as well, at many times an overlap test's cost.
            if (!NarrowPhase.Overlap(in support, in shape, in identity, in bo, in p, in bp)) continue;
            if (!NarrowPhase.Collision(in support, in shape, in identity, in bo, in p, in bp,
                    out _, out _, out var normal, out float penetration)) continue;
            if (penetration > deepest)
            {
                deepest = penetration;
                push = -(Vector3)normal * penetration;
            }
        }
        var terrains = _world.Terrains;
        // The running depth and push go in by reference, so terrain replaces them just where it is
        // sunk into more deeply.
        for (int i = 0; i < terrains.Count; i++)
            if (Accepts(terrains[i])) GroundPenetration(in support, terrains[i], position, halfExtent, ref deepest, ref push);
        return deepest > 0f;
    }

    /// <summary>
    /// Whether a convex shape overlaps a terrain's triangles under its box. Overlaps test the terrain's mesh cell by
    /// cell rather than through the tree, which holds only the tiles bodies and sweeps came near.
    /// </summary>
    private static bool GroundOverlaps<T>(in T support, TerrainCollider t, Vector3 position, Vector3 halfExtent)
        where T : ISupportMappable
    {
        if (t.Tiles is not { } tiles || t.Host is not { } host) return false;
        Vector3 origin = host.Position;
        var identity = JQuaternion.Identity;
        JVector p = position, o = origin;
        // The mesh is stored relative to the terrain's position, so the box is moved there: a
        // query at X 105 over a terrain at X 100 looks round X 5.
        var box = new JBoundingBox(position - halfExtent - origin, position + halfExtent - origin);
        JVector local = position - origin;
        foreach (int k in tiles.TrianglesUnder(box.Min, box.Max))
        {
            var tri = new GroundTriangle(tiles.Mesh, k);
            // The box and plane tests come first to spare the narrow phase. They work in the
            // terrain's frame, while the narrow phase takes both world positions.
            if (tri.Meets(in box) && !tri.PlaneClears(in support, in local)
                && NarrowPhase.Overlap(in support, in tri, in identity, in identity, in p, in o)) return true;
        }
        return false;
    }

    /// <summary>The deepest a convex shape sinks into a terrain's triangles under its box, if deeper than <paramref name="deepest"/>.</summary>
    private static void GroundPenetration<T>(in T support, TerrainCollider t, Vector3 position, Vector3 halfExtent, ref float deepest, ref Vector3 push)
        where T : ISupportMappable
    {
        if (t.Tiles is not { } tiles || t.Host is not { } host) return;
        Vector3 origin = host.Position;
        var box = new JBoundingBox(position - halfExtent - origin, position + halfExtent - origin);
        foreach (int k in tiles.TrianglesUnder(box.Min, box.Max))
            Sink(in support, tiles.Mesh, k, in box, position, origin, ref deepest, ref push);
    }

    private static void Sink<T>(in T support, TriangleMesh mesh, int index, in JBoundingBox box, Vector3 position, Vector3 origin,
        ref float deepest, ref Vector3 push) where T : ISupportMappable
    {
        var tri = new GroundTriangle(mesh, index);
        if (!tri.Meets(in box)) return;
        JVector p = position, o = origin, local = position - origin;
        // A shape clear of the triangle's plane cannot touch it, so the two narrow phase calls
        // below are skipped.
        if (tri.PlaneClears(in support, in local)) return;
        var identity = JQuaternion.Identity;
        if (!NarrowPhase.Overlap(in support, in tri, in identity, in identity, in p, in o)) return;
        if (!NarrowPhase.Collision(in support, in tri, in identity, in identity, in p, in o, out _, out _, out var normal, out float penetration)) return;
        if (penetration > deepest)
        {
            deepest = penetration;
            push = -(Vector3)normal * penetration;
        }
    }

    /// <summary>
    /// Terrains the filter refuses are left unmade, as the sweep's own filter would ignore their
    /// triangles anyway.
    /// </summary>
    private void GroundAlong(Vector3 origin, Vector3 direction, float distance, Vector3 reach)
    {
        var terrains = _world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
            if (Accepts(terrains[i])) _world.MakeGroundAlong(terrains[i], origin, direction, distance, reach);
    }

    /// <summary>
    /// Refuses a direction that is zero, NaN or infinite and a distance that is not positive, NaN
    /// included. An endless distance is cut to 1e7: direction (0, 0, 4) with infinity becomes (0,
    /// 0, 1) with 1e7.
    /// </summary>
    private static bool Prepare(ref Vector3 direction, ref float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        direction /= len;
        if (!float.IsFinite(maxDistance) || maxDistance > 1e7f) maxDistance = 1e7f;
        return true;
    }

    private void AddNearest(Collider c, int stamp, RaycastHit hit)
    {
        // A matching stamp means the collider is already in the list, because RaycastAll empties
        // the list and takes a new stamp together. Shapes of one collider met at 7 and then 4
        // leave a single hit at 4.
        if (c.QueryStamp == stamp)
        {
            for (int i = 0; i < _hits.Count; i++)
            {
                if (!ReferenceEquals(_hits[i].collider, c)) continue;
                if (hit.distance < _hits[i].distance) _hits[i] = hit;
                return;
            }
        }
        c.QueryStamp = stamp;
        _hits.Add(hit);
    }

    private void SortHits()
    {
        // Insertion sort in place: distances 5, 2, 4 become 2, 5, 4 and then 2, 4, 5. The strict
        // comparison keeps equal distances in the order they were found.
        for (int i = 1; i < _hits.Count; i++)
        {
            var item = _hits[i];
            int j = i - 1;
            while (j >= 0 && _hits[j].distance > item.distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }
            _hits[j + 1] = item;
        }
    }
}
