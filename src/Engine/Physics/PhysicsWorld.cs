using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Engine.Runtime;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The physics of one world, on Jitter2. Colliders and rigid bodies register themselves while live; the world
/// creates this system the first time anything needs it. Each fixed step: moved transforms are pushed to the
/// bodies, forces applied, Jitter stepped, poses written back, then triggers and contacts are examined and the
/// callbacks delivered.
/// </summary>
internal sealed class PhysicsWorld : EngineSystem, IDisposable
{
    private static PhysicsWorld? s_last;

    private readonly World _owner;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly List<TransformLink> _dirty = new(64);
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<RigidBodyShape> _shapeScratch = new(8);
    private readonly List<Collider> _colliderScratch = new(8);
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly PhysicsEventQueue _events = new();
    private bool _orderDirty;
    private bool _disposed;
    private int _stamp;

    private PhysicsWorld(World owner)
    {
        _owner = owner;
        Jitter = new JWorld
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = Rules,
        };
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
        Motor = new CharacterMotor(this);
    }

    /// <summary>The physics of a world, made on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        var last = s_last;
        if (last is not null && ReferenceEquals(last._owner, world) && !last._disposed) return last;
        var physics = world.GetSystem<PhysicsWorld>();
        if (physics is null)
        {
            physics = new PhysicsWorld(world);
            world.AddSystem(physics);
        }
        s_last = physics;
        return physics;
    }

    public static PhysicsWorld Current => For(World.Require());

    internal JWorld Jitter { get; }

    internal CollisionRules Rules { get; } = new();

    internal PhysicsQueries Queries { get; }

    internal CharacterMotor Motor { get; }

    internal List<Collider> Triggers { get; } = new(16);

    internal List<TerrainCollider> Terrains { get; } = new(2);

    public bool QueriesHitTriggers { get; set; } = true;

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    /// <summary>Every collider taking part in physics now.</summary>
    internal List<Collider> Colliders => _colliders;

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    internal bool TryGetOwner(ulong shapeId, out Collider owner) => _shapeOwners.TryGetValue(shapeId, out owner!);

    internal void MarkDirty(TransformLink link) => _dirty.Add(link);

    // ---- the step -------------------------------------------------------------------------------------------

    public override void AfterFixedUpdate()
    {
        if (_disposed) return;
        float dt = Time.fixedDeltaTime;
        Sync();
        PrepareBodies(dt);
        Jitter.Step(dt, false);
        WriteBack();
        Sync();
        int stamp = ++_stamp;
        _triggers.Scan(stamp, _events);
        _contacts.Scan(stamp, _events);
        _events.Deliver();
    }

    /// <summary>Pushes transform changes (code, tweens, re-parenting) to the bodies and shapes.</summary>
    public void Sync()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var link = _dirty[i];
            link.Queued = false;
            if (!link.IsEmpty) Process(link);
        }
        _dirty.Clear();
    }

    private void Process(TransformLink link)
    {
        var t = link.Transform;
        if (link.Body is { Body: { } body } rb)
        {
            var pos = t.position;
            var rot = t.rotation;
            if (!NearlySame(pos, rb.SyncedPosition) || !NearlySame(rot, rb.SyncedRotation))
            {
                body.Position = pos;
                body.Orientation = rot;
                rb.SyncedPosition = pos;
                rb.SyncedRotation = rot;
                if (rb.IsDynamic) body.SetActivationState(true);
            }
            int depth = DepthOf(t);
            if (depth != rb.Depth)
            {
                rb.Depth = depth;
                _orderDirty = true;
            }
        }

        var colliders = link.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = FindOwner(c);
            if (!ReferenceEquals(owner, c.Body))
            {
                Detach(c);
                Attach(c, owner);
                continue;
            }
            if (c.OwnsHost)
            {
                var host = c.Host!;
                var pos = t.position;
                var rot = c.FollowsRotationAndScale ? t.rotation : Quaternion.Identity;
                if (!NearlySame(pos, host.Position) || !NearlySame(rot, host.Orientation))
                {
                    host.Position = pos;
                    host.Orientation = rot;
                    c.Moved = true;
                }
                if (c.FollowsRotationAndScale && !NearlySame(t.lossyScale, c.BakedFrame.Scale)) Rebuild(c);
            }
            else if (!RelativeFrame(c, owner!).NearlyEquals(c.BakedFrame))
            {
                Rebuild(c);
            }
        }
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.DampingStep != dt)
            {
                rb.DampingStep = dt;
                body.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
            }
            if (!rb.IsDynamic)
            {
                rb.PreStepVelocity = Vector3.Zero;
                continue;
            }
            if (rb.HasPending)
            {
                Vector3 v = body.Velocity;
                v += (rb.PendingForce / rb.mass + rb.PendingAcceleration) * dt;
                Vector3 w = body.AngularVelocity;
                w += (MassProperties.InverseInertiaTimes(rb, rb.PendingTorque) + rb.PendingAngularAcceleration) * dt;
                body.Velocity = v;
                body.AngularVelocity = w;
                body.SetActivationState(true);
                rb.ClearPending();
            }
            rb.PreStepVelocity = body.Velocity;
        }
    }

    private void WriteBack()
    {
        if (_orderDirty)
        {
            SortByDepth();
            _orderDirty = false;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.IsDynamic || !body.IsActive) continue;
            Vector3 pos = body.Position;
            Quaternion rot = body.Orientation;
            var t = rb.transform;
            var link = (TransformLink)t.Observer!;
            link.Suppress = true;
            try { t.SetPositionAndRotation(pos, rot); }
            finally { link.Suppress = false; }
            // Reading the pose back leaves the transform clean, so that the next move by code is reported.
            rb.SyncedPosition = t.position;
            rb.SyncedRotation = t.rotation;
        }
    }

    private void SortByDepth()
    {
        for (int i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > item.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = item;
        }
    }

    // ---- registration ---------------------------------------------------------------------------------------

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
    }

    public void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.Registry, this)) return;
        Detach(c);
        SwapRemove(_colliders, c.Index, static (x, i) => x.Index = i);
        c.Index = -1;
        if (c.TriggerIndex >= 0) RemoveTrigger(c);
        if (c is TerrainCollider terrain) Terrains.Remove(terrain);
        var link = (TransformLink?)c.transform.Observer;
        if (link is not null)
        {
            link.Colliders.Remove(c);
            Release(link);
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
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.position;
        body.Orientation = t.rotation;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        if (rb.freezeRotation) body.AllowedMotion = MotionAxes.Linear;
        rb.Registry = this;
        rb.Body = body;
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
        rb.Depth = DepthOf(t);
        rb.DampingStep = 0f;
        link.Body = rb;
        _bodies.Add(rb);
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
        Jitter.Remove(body);
        if (link is not null) Release(link);
    }

    /// <summary>Builds a collider's shapes anew after a change of size, kind or trigger flag.</summary>
    public void Rebuild(Collider c)
    {
        if (!ReferenceEquals(c.Registry, this)) return;
        Detach(c);
        Attach(c, FindOwner(c));
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        JBody host;
        ShapeFrame frame;
        if (rb is null)
        {
            host = Jitter.CreateRigidBody();
            host.MotionType = MotionType.Static;
            host.Tag = c;
            host.Position = t.position;
            host.Orientation = c.FollowsRotationAndScale ? t.rotation : Quaternion.Identity;
            frame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, c.FollowsRotationAndScale ? t.lossyScale : Vector3.One);
            c.OwnsHost = true;
        }
        else
        {
            host = rb.Body!;
            frame = RelativeFrame(c, rb);
            c.OwnsHost = false;
            rb.Colliders.Add(c);
        }
        c.Host = host;
        c.Body = rb;
        c.BakedFrame = frame;

        if (c.isTrigger && c.TriggerIndex < 0) AddTrigger(c);
        else if (!c.isTrigger && c.TriggerIndex >= 0) RemoveTrigger(c);

        _shapeScratch.Clear();
        try { c.BuildShapes(frame, _shapeScratch); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Collider '{c.name}' ({c.GetType().Name}) has a shape physics cannot use ({e.Message}); it takes no part in collisions.");
            _shapeScratch.Clear();
        }
        if (_shapeScratch.Count > 0)
        {
            host.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
            foreach (var s in _shapeScratch)
            {
                c.Shapes.Add(s);
                _shapeOwners[s.ShapeId] = c;
            }
        }
        _shapeScratch.Clear();
        if (rb is not null) MassProperties.Apply(rb);
    }

    private void Detach(Collider c)
    {
        var host = c.Host;
        if (host is null) return;
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        if (c.OwnsHost)
        {
            Jitter.Remove(host);
        }
        else
        {
            if (c.Shapes.Count > 0) host.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            var rb = c.Body;
            if (rb is not null)
            {
                rb.Colliders.Remove(c);
                if (rb.Registry is not null) MassProperties.Apply(rb);
            }
        }
        c.Shapes.Clear();
        c.Host = null;
        c.Body = null;
        c.OwnsHost = false;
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

    private static ShapeFrame RelativeFrame(Collider c, Rigidbody rb)
    {
        var ct = c.transform;
        var bt = rb.transform;
        var inv = Quaternion.Conjugate(bt.rotation);
        return new ShapeFrame(Vector3.Transform(ct.position - bt.position, inv), Quaternion.Normalize(inv * ct.rotation), ct.lossyScale);
    }

    private TransformLink LinkFor(Transform t)
    {
        if (t.Observer is TransformLink link) return link;
        link = new TransformLink(this, t);
        t.Observer = link;
        _ = t.position; // a clean transform reports its next change
        return link;
    }

    private static void Release(TransformLink link)
    {
        if (link.IsEmpty && ReferenceEquals(link.Transform.Observer, link)) link.Transform.Observer = null;
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        return depth;
    }

    private static bool NearlySame(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool NearlySame(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-9f;

    private static bool NearlySame(Vector3 a, JVector b) => NearlySame(a, (Vector3)b);

    private static bool NearlySame(Quaternion a, JQuaternion b) => NearlySame(a, (Quaternion)b);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var link in _dirty) link.Queued = false;
        _dirty.Clear();
        Jitter.Dispose();
        if (ReferenceEquals(s_last, this)) s_last = null;
    }
}
