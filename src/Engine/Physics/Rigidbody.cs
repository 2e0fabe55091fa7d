using Jitter2.Dynamics;
using Wildscope.Engine.Runtime;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Puts its object under physics: gravity, forces and contacts move it, and it carries the colliders on its object
/// and below it (a compound body). A kinematic body is moved by its transform (code or tweens) and pushes dynamic
/// bodies without being pushed. It can be added and removed at run time.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private CollisionDetectionMode _collisionDetectionMode;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NonSerialized] internal PhysicsWorld? Registry;
    [NonSerialized] internal JBody? Body;
    /// <summary>The Jitter body while this one is out of physics (see <see cref="KeptBody"/>).</summary>
    [NonSerialized] internal JBody? KeptJitterBody;
    [NonSerialized] internal readonly List<Collider> Colliders = new(2);
    [NonSerialized] internal Vector3 PendingForce;
    [NonSerialized] internal Vector3 PendingAcceleration;
    [NonSerialized] internal Vector3 PendingTorque;
    [NonSerialized] internal Vector3 PendingAngularAcceleration;
    [NonSerialized] internal bool HasPending;
    [NonSerialized] internal Vector3 PreStepVelocity;
    [NonSerialized] internal Vector3 SyncedPosition;
    [NonSerialized] internal Quaternion SyncedRotation;
    [NonSerialized] internal float DampingStep;
    [NonSerialized] internal int Depth;
    [NonSerialized] internal bool Removed;

    /// <summary>Mass in kilograms (above 0).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-7f ? value : 1e-7f;
            if (Registry is not null) MassProperties.Apply(this);
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second (roughly).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); DampingStep = 0f; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); DampingStep = 0f; }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic bodies follow their transform and ignore forces and contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Registry?.NoteDynamic(value ? -1 : 1);
            if (value)
            {
                _velocity = Body.Velocity;
                _angularVelocity = Body.AngularVelocity;
                Body.MotionType = MotionType.Kinematic;
                Body.Velocity = default;
                Body.AngularVelocity = default;
            }
            else
            {
                Body.MotionType = MotionType.Dynamic;
                MassProperties.Apply(this);
                Body.Velocity = _velocity;
                Body.AngularVelocity = _angularVelocity;
                Wake();
            }
            ClearPending();
        }
    }

    /// <summary>Contacts and forces no longer turn the body.</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body is not null) Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    internal bool IsDynamic => Body is not null && !_isKinematic;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 velocity
    {
        get => IsDynamic ? Body!.Velocity : _velocity;
        set
        {
            if (IsDynamic)
            {
                Body!.Velocity = value;
                Wake();
            }
            else _velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => IsDynamic ? Body!.AngularVelocity : _angularVelocity;
        set
        {
            if (IsDynamic)
            {
                Body!.AngularVelocity = value;
                Wake();
            }
            else _angularVelocity = value;
        }
    }

    /// <summary>The body's position, where forces without a point act (the engine keeps it at the transform's origin).</summary>
    public Vector3 worldCenterOfMass => Body is not null ? Body.Position : transform.position;

    public bool IsSleeping() => Body is not null && !Body.IsActive;

    /// <summary>Stops the body and puts it to rest until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (!IsDynamic) return;
        Body!.Velocity = default;
        Body.AngularVelocity = default;
        Body.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (Body is not null) Wake();
    }

    /// <summary>Jitter wakes a body at its next step; the world is told, so that it takes that step.</summary>
    private void Wake()
    {
        Body!.SetActivationState(true);
        Registry?.NoteWake();
    }

    /// <summary>Pushes the body. Force and Acceleration act over the next physics step; Impulse and VelocityChange at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; HasPending = true; break;
            case ForceMode.Acceleration: PendingAcceleration += force; HasPending = true; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            default: velocity += force; break;
        }
    }

    /// <summary>A force at a world point: it pushes and, off the centre, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Turns the body; Impulse and VelocityChange act at once, the others over the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; HasPending = true; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; HasPending = true; break;
            case ForceMode.Impulse: angularVelocity += MassProperties.InverseInertiaTimes(this, torque); break;
            default: angularVelocity += torque; break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the body is pushed away from a point
    /// <paramref name="upwardsModifier"/> below the centre, by <paramref name="explosionForce"/> scaled down linearly
    /// with distance to nothing at <paramref name="explosionRadius"/> (a radius of 0 or less means no fall-off).
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = worldCenterOfMass;
        float distance = Vector3.Distance(center, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = VectorMath.NormalizeSafe(center - from);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    internal void ClearPending()
    {
        PendingForce = PendingAcceleration = PendingTorque = PendingAngularAcceleration = Vector3.Zero;
        HasPending = false;
    }

    internal void TakeStoredVelocity(out Vector3 linear, out Vector3 angular)
    {
        linear = _velocity;
        angular = _angularVelocity;
        _velocity = _angularVelocity = Vector3.Zero;
    }

    internal bool ShouldBeLive => Awoken && !Removed && !IsDestroyed && gameObject.IsLive && gameObject.ActiveInHierarchy;

    /// <summary>At scene load, one whose object starts inactive has its Jitter body made now and kept (see <see cref="Collider"/>).</summary>
    internal override void PrepareForPlay()
    {
        if (!gameObject.IsLive || IsDestroyed || gameObject.ActiveInHierarchy) return;
        if (World.Current is { } world) PhysicsWorld.For(world).Prepare(this);
    }

    internal override void SyncEnabled()
    {
        bool want = ShouldBeLive;
        if (want == (Registry is not null)) return;
        if (want)
        {
            var world = World.Current;
            if (world is not null) PhysicsWorld.For(world).Register(this);
        }
        else Registry!.Unregister(this);
    }

    internal override void RunDestroy()
    {
        Removed = true;
        SyncEnabled();
        KeptBody.Drop(ref KeptJitterBody);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
