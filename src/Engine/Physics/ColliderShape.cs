using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>A convex Jitter shape placed in its host body and tagged with the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape, IPaddedShape
{
    private readonly Vector3 _translation;
    private readonly Quaternion _rotation;

    public ColliderShape(Collider owner, RigidBodyShape shape, Vector3 translation, Quaternion rotation)
        : base(shape, ToJ(translation), JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
        _translation = translation;
        _rotation = Quaternion.Normalize(rotation);
    }

    public Collider Owner { get; }

    public float Padding { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(in orientation, in position, out box);
        if (Padding > 0f) box = ShapePadding.Widen(box, Padding);
    }

    /// <summary>
    /// The ray in the placed shape's own frame, met by its exact test: a box's or a sphere's own, or the capsule's
    /// (the general iterative test, which a placed shape would get, costs many times as much).
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var inner = OriginalShape;
        if (inner is not (BoxShape or SphereShape or CapsuleShape)) return base.LocalRayCast(in origin, in direction, out normal, out lambda);
        var undo = Quaternion.Conjugate(_rotation);
        JVector o = Vector3.Transform((Vector3)origin - _translation, undo);
        JVector d = Vector3.Transform((Vector3)direction, undo);
        bool hit = inner is CapsuleShape capsule
            ? CapsuleRay.Cast(capsule.Radius, 0.5f * capsule.Length, in o, in d, out var n, out lambda)
            : inner.LocalRayCast(in o, in d, out n, out lambda);
        normal = Vector3.Transform((Vector3)n, _rotation);
        return hit;
    }

    private static JVector ToJ(Vector3 v) => v;
}
