using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it stops at and slides along what it meets, climbs steps up to
/// <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and knows whether it stands on the ground.
/// It is not pushed by physics, but rigid bodies, triggers and queries meet it. The capsule ignores the object's
/// rotation and scale; <see cref="center"/> is an offset from the object's position.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.08f;
    private float _minMoveDistance = 0.001f;

    [NonSerialized] private bool _grounded;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private CollisionFlags _flags;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = Math.Max(value, ShapeLimits.MinSize); ShapeChanged(); }
    }

    /// <summary>End to end, at least twice the radius.</summary>
    public float height
    {
        get => _height;
        set { _height = Math.Max(value, 0f); ShapeChanged(); }
    }

    /// <summary>The steepest slope, in degrees, that counts as ground and can be walked up.</summary>
    public float slopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>The highest step the controller walks up on its own.</summary>
    public float stepOffset
    {
        get => _stepOffset;
        set => _stepOffset = Math.Max(value, 0f);
    }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth
    {
        get => _skinWidth;
        set => _skinWidth = Math.Max(value, 0.001f);
    }

    /// <summary>Moves shorter than this are skipped.</summary>
    public float minMoveDistance
    {
        get => _minMoveDistance;
        set => _minMoveDistance = Math.Max(value, 0f);
    }

    /// <summary>The last move ended standing on walkable ground.</summary>
    public bool isGrounded => _grounded;

    /// <summary>Distance actually covered in the last move, per second of frame time.</summary>
    public Vector3 velocity => _velocity;

    public CollisionFlags collisionFlags => _flags;

    internal override bool JoinsRigidbody => false;

    internal override bool FollowsRotationAndScale => false;

    internal override bool AlwaysMoves => true;

    /// <summary>Half the length of the straight part between the two half-spheres.</summary>
    internal float HalfSegment => Math.Max(_height * 0.5f - _radius, 0f);

    /// <summary>Moves by <paramref name="motion"/> (world units, not per second) as far as the scene allows; a disabled
    /// controller does not move.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (Registry is null)
        {
            // disabled, or its object inactive: it stays where it is
            _velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        if (motion.LengthSquared() < _minMoveDistance * _minMoveDistance)
        {
            _velocity = Vector3.Zero;
            return _flags;
        }
        var start = transform.position;
        _flags = Registry.Motor.Move(this, motion, out var end);
        _grounded = (_flags & CollisionFlags.Below) != 0;
        float dt = Time.deltaTime;
        _velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return _flags;
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        float r = Math.Max(_radius, ShapeLimits.MinSize);
        shapes.Add(PrimitiveShapes.Capsule(this, r, HalfSegment * 2f, frame.Position + _center, Quaternion.Identity));
    }
}
