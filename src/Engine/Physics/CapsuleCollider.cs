/*
 * Builds one Jitter capsule from radius, height and axis, fitting a non-uniform scale to a shape
 * that must stay round; setters report changes through ShapeChanged.
 */
using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>A capsule around <see cref="center"/>: <see cref="height"/> end to end along the axis <see cref="direction"/>
/// (0 = X, 1 = Y, 2 = Z), with <see cref="radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // The unsigned cast turns negatives into huge numbers, so one comparison rejects both
            // -1 and 3.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The axis is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var s = Vector3.Abs(frame.Scale);
        float axisScale = _direction switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        // The cross-section stays circular, so the larger of the two scales across the axis wins.
        float radial = _direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float r = Math.Max(MathF.Abs(_radius) * radial, ShapeLimits.MinSize);
        // Height never falls below the two caps, so the straight part is at least 0. Radius 0.5
        // and height 2 along Y, scaled (1, 0.5, 2), give r = 1 and h = 2: a sphere.
        float h = Math.Max(MathF.Abs(_height) * axisScale, 2f * r);
        // The right-hand rotation applies first: onto the chosen axis, then into the frame.
        shapes.Add(PrimitiveShapes.Capsule(this, r, h - 2f * r, frame.Apply(_center), frame.Rotation * AxisRotation(_direction)));
    }

    /// <summary>Turns Jitter's Y-axis capsule onto the chosen axis.</summary>
    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
