using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildscope.Engine.Runtime;
using JWorld = Jitter2.World;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The physics of one world, on Jitter2. Colliders and rigid bodies register themselves while live; the world
/// creates this system the first time anything needs it. Each fixed step: moved transforms are pushed to the
/// bodies, forces applied, Jitter stepped, poses written back, then triggers and contacts are examined and the
/// callbacks delivered.
/// </summary>
internal sealed partial class PhysicsWorld : EngineSystem, IDisposable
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
    private readonly TerrainShelf _shelf;
    private bool _orderDirty;
    private bool _wakePending;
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
        _shelf = new TerrainShelf(Jitter);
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

    /// <summary>
    /// Every collider that is or was a mover (on a rigid body, a character controller, or moved by its transform);
    /// a trigger laid on the ground pairs only with these (see <see cref="Collider.IsMover"/> for what each is now).
    /// </summary>
    internal List<Collider> Movers { get; } = new(64);

    private void NoteMover(Collider c)
    {
        if (c.MoverIndex >= 0) return;
        c.MoverIndex = Movers.Count;
        Movers.Add(c);
    }

    internal List<TerrainCollider> Terrains { get; } = new(2);

    public bool QueriesHitTriggers { get; set; } = true;

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    /// <summary>Every collider taking part in physics now.</summary>
    internal List<Collider> Colliders => _colliders;

    internal bool TryGetOwner(ulong shapeId, out Collider owner) => _shapeOwners.TryGetValue(shapeId, out owner!);

    internal void MarkDirty(TransformLink link) => _dirty.Add(link);

    public override void AfterFixedUpdate()
    {
        if (_disposed) return;
        float dt = Time.fixedDeltaTime;
        CatchUpPosesNearBodies(dt);
        Sync();
        PrepareBodies(dt);
        MakeGroundUnderBodies(dt);
        Step(dt);
        WriteBack();
        Sync();
        int stamp = ++_stamp;
        _triggers.Scan(stamp, _events);
        _contacts.Scan(stamp, _events);
        _events.Deliver();
    }

    /// <summary>
    /// Models posed late (see <see cref="Animation.AnimatorPosing.BySight"/>) that a moving body may reach in this step
    /// are posed now, so that an arrow meets a hit zone where the current pose puts it, as a query would.
    /// </summary>
    private void CatchUpPosesNearBodies(float dt)
    {
        if (_bodies.Count == 0 || Animation.AnimationSystem.Existing is not { AnyBehind: true } animation) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsDynamic || !(rb.Body!.IsActive || _wakePending || rb.HasPending)) continue;
            var body = rb.Body!;
            Vector3 velocity = body.Velocity;
            float speed = velocity.Length();
            var direction = speed > 1e-6f ? velocity / speed : Vector3.Zero;
            animation.CatchUpNear(body.Position, direction, speed * dt, ReachOf(rb));
            if (!animation.AnyBehind) return;
        }
    }

    /// <summary>How far a body's shapes reach from its centre, with a little room for what a push adds to its speed.</summary>
    private static float ReachOf(Rigidbody rb)
    {
        Vector3 centre = rb.Body!.Position;
        float reach = 0f;
        for (int c = 0; c < rb.Colliders.Count; c++)
        {
            var shapes = rb.Colliders[c].Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                Vector3 min = box.Min, max = box.Max;
                reach = MathF.Max(reach, Vector3.Distance(centre, (min + max) * 0.5f) + Vector3.Distance(min, max) * 0.5f);
            }
        }
        return reach + 0.25f;
    }

    /// <summary>
    /// Steps Jitter when a body is awake. With every body asleep or static a step changes nothing, yet Jitter's
    /// narrow phase still walks its whole pair table (some tens of microseconds on a hunting ground); then only the
    /// broadphase tree gets its step of upkeep.
    /// </summary>
    private void Step(float dt)
    {
        int active = Jitter.RigidBodies.ActiveCount;
        if ((active > 0 || _wakePending) && (_dynamicCount > 0 || active > _bodies.Count - _dynamicCount)) Jitter.Step(dt, false);
        else Jitter.DynamicTree.Update(false, dt);
        _wakePending = false;
    }

    /// <summary>
    /// Rigid bodies that forces and contacts move. With none, a Jitter step has nothing to do but put new or moved
    /// static bodies to rest (Jitter's awake ones then outnumber the kinematic bodies): kinematic bodies keep no speed
    /// of their own (they follow their transforms) and make no contacts with each other or with static ones. An
    /// animated soldier's ragdoll, kinematic until the death, then costs no steps.
    /// </summary>
    private int _dynamicCount;

    /// <summary>A registered body became dynamic (+1) or kinematic (-1).</summary>
    internal void NoteDynamic(int change) => _dynamicCount += change;

    /// <summary>A body was told to wake: Jitter does that in its next step, so the next step is taken.</summary>
    internal void NoteWake() => _wakePending = true;

    /// <summary>Pushes transform changes (code, tweens, re-parenting) to the bodies and shapes.</summary>
    public void Sync()
    {
        if (!_shelf.IsEmpty) _shelf.Release();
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
                rb.SyncedPosition = pos;
                rb.SyncedRotation = rot;
                Posed(rb);
                if (_dynamicCount == 0 && body.Contacts.Count == 0)
                {
                    // A kinematic body with no dynamic one in the world has nothing to push or wake.
                    WritePose(body, pos, rot);
                }
                else
                {
                    body.Position = pos;
                    body.Orientation = rot;
                    // A moved body of any kind is stepped, so that what it was moved into is woken and pushed.
                    _wakePending = true;
                    if (rb.IsDynamic) body.SetActivationState(true);
                }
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
                    MoveHost(host, pos, rot);
                    Posed(c);
                    c.Moved = true;
                    NoteMover(c);
                }
                if (c.FollowsRotationAndScale && !NearlySame(t.lossyScale, c.BakedFrame.Scale)) Rebuild(c);
            }
            else if (!RelativeFrame(c, owner!).NearlyEquals(c.BakedFrame))
            {
                Rebuild(c);
            }
        }
    }

    /// <summary>How much room a moved collider's tree box keeps around it: a walk of a fair part of a second, or a swinging leg.</summary>
    private const float MovingPadding = 0.6f;

    /// <summary>
    /// Moves a collider's own static body. Jitter's setters take each shape out of the broadphase tree and put it
    /// back, twice (position, then orientation), however little it moved: a walking animal's hit zones paid that every
    /// step. Here the pose is written once, and a shape that still fits the box the tree holds for it only has its
    /// exact box updated; one that left it goes back into the tree with room around it. A body touching others goes
    /// the setters' way, so that they are woken.
    /// </summary>
    private void MoveHost(Jitter2.Dynamics.RigidBody host, Vector3 position, Quaternion rotation)
    {
        if (host.Contacts.Count > 0 || host.MotionType != Jitter2.Dynamics.MotionType.Static)
        {
            host.Position = position;
            host.Orientation = rotation;
            _wakePending = true;
            return;
        }
        WritePose(host, position, rotation);
    }

    /// <summary>Writes a body's pose once, and puts back into the tree only the shapes that left their padded boxes.</summary>
    private void WritePose(Jitter2.Dynamics.RigidBody host, Vector3 position, Quaternion rotation)
    {
        ref var data = ref host.Data;
        data.Position = position;
        data.Orientation = rotation;
        var tree = Jitter.DynamicTree;
        var shapes = host.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape is not IPaddedShape padded)
            {
                tree.Update(shape);
                continue;
            }
            padded.Padding = 0f;
            shape.UpdateWorldBoundingBox(0f);
            var exact = shape.WorldBoundingBox;
            if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in exact)) continue;
            padded.Padding = MovingPadding;
            tree.Update(shape);
            // The tree keeps the wide box; queries and contact pairs test the exact one.
            padded.Padding = 0f;
            shape.UpdateWorldBoundingBox(0f);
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
                _wakePending = true;
                rb.ClearPending();
            }
            rb.PreStepVelocity = body.Velocity;
            // what the step may move: the bodies awake now, and (in WriteBack) those it wakes
            if (body.IsActive) Posed(rb);
        }
    }

    /// <summary>
    /// Notes that a collider's shapes moved (or were made) before the coming trigger scan; a trigger pair found at the
    /// last scan whose sides have not moved since overlaps still, without another test.
    /// </summary>
    internal void Posed(Collider c) => c.PoseStamp = _stamp + 1;

    private void Posed(Rigidbody rb)
    {
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].PoseStamp = _stamp + 1;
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
            Posed(rb);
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
        _shelf.Forget();
        Jitter.Dispose();
        if (ReferenceEquals(s_last, this)) s_last = null;
    }
}
