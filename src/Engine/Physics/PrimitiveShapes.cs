/*
 * Makes the Jitter shape for a box, sphere or capsule collider. Each factory asks IsPlain whether
 * the offset and rotation can be dropped, and returns either a nested primitive or a ColliderShape
 * that carries them. The nested primitives widen their bounding box by Padding, which
 * PhysicsWorld.WritePose raises around a tree update and then clears.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Jitter's primitive shapes tagged with their collider, used when a collider sits at its host body's origin
/// (no centre offset, no turn): their exact ray tests are much faster than a transformed shape's general one.
/// </summary>
internal static class PrimitiveShapes
{
    public static RigidBodyShape Box(Collider owner, Vector3 size, Vector3 offset, Quaternion rotation)
        => IsPlain(offset, rotation) ? new ColliderBox(owner, size) : new ColliderShape(owner, new BoxShape(size.X, size.Y, size.Z), offset, rotation);

    public static RigidBodyShape Sphere(Collider owner, float radius, Vector3 offset, Quaternion rotation)
        => IsPlain(offset, rotation) ? new ColliderSphere(owner, radius) : new ColliderShape(owner, new SphereShape(radius), offset, rotation);

    public static RigidBodyShape Capsule(Collider owner, float radius, float length, Vector3 offset, Quaternion rotation)
        => IsPlain(offset, rotation) ? new ColliderCapsule(owner, radius, length) : new ColliderShape(owner, new CapsuleShape(radius, length), offset, rotation);

    /// <summary>
    /// The offset must be shorter than 1e-6 units and the turn below about a thousandth of a
    /// radian, since a plain shape discards both. W is taken absolute because q and -q are the same
    /// rotation.
    /// </summary>
    private static bool IsPlain(Vector3 offset, Quaternion rotation)
        => offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-7f;

    private sealed class ColliderBox(Collider owner, Vector3 size) : BoxShape(new JVector(size.X, size.Y, size.Z)), IColliderShape, IPaddedShape
    {
        public Collider Owner { get; } = owner;

        /// <summary>
        /// Setting this changes nothing until the box is next calculated, so WritePose updates the
        /// bounding box again after putting it back to 0.
        /// </summary>
        public float Padding { get; set; }

        public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
        {
            base.CalculateBoundingBox(in orientation, in position, out box);
            if (Padding > 0f) box = ShapePadding.Widen(box, Padding);
        }
    }

    private sealed class ColliderSphere(Collider owner, float radius) : SphereShape(radius), IColliderShape, IPaddedShape
    {
        public Collider Owner { get; } = owner;

        public float Padding { get; set; }

        public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
        {
            base.CalculateBoundingBox(in orientation, in position, out box);
            if (Padding > 0f) box = ShapePadding.Widen(box, Padding);
        }
    }

    private sealed class ColliderCapsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape, IPaddedShape
    {
        public Collider Owner { get; } = owner;

        public float Padding { get; set; }

        /// <summary>
        /// The cast takes half the length: a Length of 2 is passed as 1.
        /// </summary>
        public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
            => CapsuleRay.Cast(Radius, 0.5f * Length, in origin, in direction, out normal, out lambda);

        public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
        {
            base.CalculateBoundingBox(in orientation, in position, out box);
            // Padding touches the box alone; LocalRayCast works from Radius and Length, so the
            // capsule's surface stays the same while its box is wide.
            if (Padding > 0f) box = ShapePadding.Widen(box, Padding);
        }
    }
}
