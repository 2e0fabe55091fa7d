using Jitter2.Dynamics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Colliders and rigid bodies joining and leaving physics: each collider's shapes go into its own static Jitter
/// body or into the body of the nearest live rigid body above it, and move between them as bodies come and go.
/// </summary>
internal sealed partial class PhysicsWorld
{
    public void Register(Collider c)
    {
        if (_disposed) return;
        var link = LinkFor(c.transform);
        link.Colliders.Add(c);
        c.Registry = this;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        c.Moved = false;
        if (c is TerrainCollider terrain) Terrains.Add(terrain);
        Attach(c, FindOwner(c));
        if (c.AlwaysMoves) NoteMover(c);
    }

    public void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.Registry, this)) return;
        Detach(c);
        SwapRemove(_colliders, c.Index, static (x, i) => x.Index = i);
        c.Index = -1;
        if (c.TriggerIndex >= 0) RemoveTrigger(c);
        if (c.MoverIndex >= 0)
        {
            SwapRemove(Movers, c.MoverIndex, static (x, i) => x.MoverIndex = i);
            c.MoverIndex = -1;
        }
        if (c is TerrainCollider terrain) Terrains.Remove(terrain);
        var link = (TransformLink?)c.transform.Observer;
        if (link is not null)
        {
            link.Colliders.Remove(c);
            if (c.Removed) Release(link);
        }
        c.Registry = null;
        _contacts.Forget(c);
        _triggers.Forget(c);
    }

    public void Register(Rigidbody rb)
    {
        if (_disposed) return;
        var link = LinkFor(rb.transform);
        if (link.Body is not null)
        {
            Debug.LogError($"'{rb.name}' has more than one rigid body; only the first takes part in physics.");
            Release(link);
            return;
        }
        var t = rb.transform;
        var kept = KeptBody.Take(ref rb.KeptJitterBody, Jitter);
        var body = kept ?? Jitter.CreateRigidBody();
        _wakePending = true;
        body.Tag = rb;
        body.Position = t.position;
        body.Orientation = t.rotation;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        var motion = rb.freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (body.AllowedMotion != motion) body.AllowedMotion = motion;
        if (kept is not null) body.SetActivationState(true);
        rb.Registry = this;
        rb.Body = body;
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
        rb.Depth = DepthOf(t);
        rb.DampingStep = 0f;
        link.Body = rb;
        _bodies.Add(rb);
        if (!rb.isKinematic) _dynamicCount++;
        _orderDirty = true;

        _colliderScratch.Clear();
        rb.gameObject.GetComponentsInChildren(false, _colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (!c.IsLive || ReferenceEquals(c.Body, rb) || !ReferenceEquals(FindOwner(c), rb)) continue;
            Detach(c);
            Attach(c, rb);
        }
        _colliderScratch.Clear();
        MassProperties.Apply(rb);
        if (!rb.isKinematic)
        {
            rb.TakeStoredVelocity(out var v, out var w);
            body.Velocity = v;
            body.AngularVelocity = w;
        }
    }

    public void Unregister(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.Registry, this)) return;
        var body = rb.Body!;
        _bodies.Remove(rb);
        if (rb.IsDynamic) _dynamicCount--;
        var link = (TransformLink?)rb.transform.Observer;
        rb.Registry = null;
        rb.Body = null;
        rb.ClearPending();
        if (link is not null && ReferenceEquals(link.Body, rb)) link.Body = null;

        _colliderScratch.Clear();
        _colliderScratch.AddRange(rb.Colliders);
        foreach (var c in _colliderScratch)
        {
            Detach(c);
            if (c.ShouldBeLive) Attach(c, FindOwner(c));
            else Unregister(c);
        }
        _colliderScratch.Clear();
        rb.Colliders.Clear();
        if (rb.Removed) Jitter.Remove(body);
        else Keep(body, ref rb.KeptJitterBody);
        if (link is not null && rb.Removed) Release(link);
    }

    /// <summary>Builds a collider's shapes anew after a change of size, kind or trigger flag.</summary>
    public void Rebuild(Collider c)
    {
        if (!ReferenceEquals(c.Registry, this)) return;
        Detach(c);
        c.KeptShapes.Clear();
        Attach(c, FindOwner(c));
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        JBody host;
        ShapeFrame frame;
        if (rb is null && TakeKeptTerrain(c)) return;
        if (rb is null)
        {
            host = KeptBody.Take(ref c.KeptHost, Jitter) ?? Jitter.CreateRigidBody();
            host.MotionType = MotionType.Static;
            host.Tag = c;
            host.Position = t.position;
            host.Orientation = c.FollowsRotationAndScale ? t.rotation : Quaternion.Identity;
            frame = OwnFrame(c);
            c.OwnsHost = true;
        }
        else
        {
            host = rb.Body!;
            frame = RelativeFrame(c, rb);
            c.OwnsHost = false;
            rb.Colliders.Add(c);
        }
        bool reuse = c.KeptShapes.Count > 0 && c.BakedFrame.NearlyEquals(frame);
        if (!reuse)
        {
            c.KeptShapes.Clear();
            c.BakedFrame = frame;
        }
        c.Host = host;
        c.Body = rb;
        Posed(c);
        if (rb is not null) NoteMover(c);

        if (c.isTrigger && c.TriggerIndex < 0) AddTrigger(c);
        else if (!c.isTrigger && c.TriggerIndex >= 0) RemoveTrigger(c);

        _shapeScratch.Clear();
        if (reuse) _shapeScratch.AddRange(c.KeptShapes);
        else
        {
            try { c.BuildShapes(frame, _shapeScratch); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Debug.LogError($"Collider '{c.name}' ({c.GetType().Name}) has a shape physics cannot use ({e.Message}); it is left out of collisions.");
                _shapeScratch.Clear();
            }
        }
        c.KeptShapes.Clear();
        if (c.ShapesMadeAhead > 0) MadeAheadDone(c);
        RoomForShapes(_shapeScratch.Count);
        // one by one: Jitter's list overload walks its argument through a boxed enumerator
        for (int i = 0; i < _shapeScratch.Count; i++)
        {
            var s = _shapeScratch[i];
            host.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
        }
        _shapeScratch.Clear();
        if (rb is not null) MassProperties.Apply(rb);
    }

    private void Detach(Collider c)
    {
        var host = c.Host;
        if (host is null) return;
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        bool keep = !c.Removed && !_disposed && c is not TerrainCollider;
        if (c.OwnsHost && !keep)
        {
            if (!(c is TerrainCollider { Tiles: { } tiles } && !_disposed && _shelf.TryKeep(host, tiles))) Jitter.Remove(host);
            if (c is TerrainCollider terrain) terrain.Tiles = null;
        }
        else if (c.OwnsHost)
        {
            RemoveShapes(host, c.Shapes);
            Keep(host, ref c.KeptHost);
        }
        else
        {
            RemoveShapes(host, c.Shapes);
            var rb = c.Body;
            if (rb is not null)
            {
                rb.Colliders.Remove(c);
                if (rb.Registry is not null) MassProperties.Apply(rb);
            }
        }
        if (keep) c.KeptShapes.AddRange(c.Shapes);
        c.Shapes.Clear();
        c.Host = null;
        c.Body = null;
        c.OwnsHost = false;
    }

    /// <summary>Takes shapes out of a body one by one (the list overload of Jitter's allocates).</summary>
    private static void RemoveShapes(JBody host, List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) host.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Keeps a body that has lost its shapes, static and asleep, for its object's return (see <see cref="KeptBody"/>).</summary>
    private static void Keep(JBody body, ref JBody? slot)
    {
        body.MotionType = MotionType.Static;
        slot = body;
    }

    /// <summary>Gives a terrain the body a terrain over the same height field left at the same place, if one is kept.</summary>
    private bool TakeKeptTerrain(Collider c)
    {
        if (c is not TerrainCollider { terrainData: { } field } || _shelf.IsEmpty) return false;
        if (!_shelf.TryTake(TerrainMeshCache.For(field), c.transform.position, out var host, out var tiles)) return false;
        host.Tag = c;
        c.Host = host;
        c.Body = null;
        c.OwnsHost = true;
        c.BakedFrame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, Vector3.One);
        Posed(c);
        if (c.isTrigger && c.TriggerIndex < 0) AddTrigger(c);
        else if (!c.isTrigger && c.TriggerIndex >= 0) RemoveTrigger(c);
        var terrain = (TerrainCollider)c;
        terrain.Tiles = tiles;
        tiles.Owner = c;
        var shapes = host.Shapes;
        c.Shapes.EnsureCapacity(shapes.Count);
        RoomForShapes(shapes.Count);
        foreach (var s in shapes)
        {
            ((MeshTriangleShape)s).Owner = c;
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
        }
        return true;
    }

    private void AddTrigger(Collider c)
    {
        c.TriggerIndex = Triggers.Count;
        Triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        SwapRemove(Triggers, c.TriggerIndex, static (x, i) => x.TriggerIndex = i);
        c.TriggerIndex = -1;
    }

    private static void SwapRemove(List<Collider> list, int index, Action<Collider, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        if (!c.JoinsRigidbody) return null;
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.Observer is TransformLink { Body: { Registry: not null } rb }) return rb;
        return null;
    }

    /// <summary>
    /// Where a collider sits in its body's frame, composed from the local poses between them rather than from the two
    /// world poses: far from the origin the difference of two world positions drifts in its last digits as the body
    /// moves, and would rebuild the shapes of a collider that keeps its place on it (a sandbag on a boat) every step.
    /// Only the body's own scale and turn are taken from the world, on the short offset, where rounding stays tiny.
    /// </summary>
    private static ShapeFrame RelativeFrame(Collider c, Rigidbody rb)
    {
        var ct = c.transform;
        var bt = rb.transform;
        _ = ct.position; // a clean transform reports its next change
        if (ReferenceEquals(ct, bt)) return new ShapeFrame(Vector3.Zero, Quaternion.Identity, ct.lossyScale);
        Vector3 position = ct.localPosition;
        Quaternion rotation = ct.localRotation;
        for (var t = ct.parent; t is not null && !ReferenceEquals(t, bt); t = t.parent)
        {
            position = t.localPosition + Vector3.Transform(position * t.localScale, t.localRotation);
            rotation = t.localRotation * rotation;
        }
        var offset = Vector3.Transform(bt.TransformVector(position), Quaternion.Conjugate(bt.rotation));
        return new ShapeFrame(offset, Quaternion.Normalize(rotation), ct.lossyScale);
    }

    private TransformLink LinkFor(Transform t)
    {
        if (t.Observer is TransformLink link)
        {
            _ = t.position; // a link kept while its colliders were away: the transform may have moved meanwhile
            return link;
        }
        link = new TransformLink(this, t);
        t.Observer = link;
        _ = t.position; // a clean transform reports its next change
        return link;
    }

    private static void Release(TransformLink link)
    {
        if (link.IsEmpty && ReferenceEquals(link.Transform.Observer, link)) link.Transform.Observer = null;
    }
}
