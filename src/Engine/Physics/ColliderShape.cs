using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>A convex Jitter shape placed in its host body and tagged with the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape, IPaddedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, Vector3 translation, Quaternion rotation)
        : base(shape, ToJ(translation), JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public float Padding { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(in orientation, in position, out box);
        if (Padding > 0f) box = ShapePadding.Widen(box, Padding);
    }

    private static JVector ToJ(Vector3 v) => v;
}
