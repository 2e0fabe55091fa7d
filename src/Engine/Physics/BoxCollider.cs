/*
 * Builds one Jitter box from the size and center, scaled and placed by the frame; each setter
 * reports the change through ShapeChanged.
 */
using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        // A negative size or mirrored scale still gives positive edges: 2 scaled by -3 becomes 6.
        var dims = Vector3.Abs(_size * frame.Scale);
        // Keeps a flat box from having a zero edge.
        dims = Vector3.Max(dims, new Vector3(ShapeLimits.MinSize));
        shapes.Add(PrimitiveShapes.Box(this, dims, frame.Apply(_center), frame.Rotation));
    }
}
