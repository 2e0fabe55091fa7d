using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>A sphere around <see cref="center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var s = Vector3.Abs(frame.Scale);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        shapes.Add(PrimitiveShapes.Sphere(this, Math.Max(r, ShapeLimits.MinSize), frame.Apply(_center), frame.Rotation));
    }
}
