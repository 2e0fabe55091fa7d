/*
 * Works out a world-space, axis-aligned box for a collider from its shape fields and its
 * transform, without asking the physics engine. Of handles boxes, spheres and capsules, each in
 * its own way, and Inside then compares two such boxes within a tolerance.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Content.Tests.Support;

/// <summary>The world box round a collider's shape, worked out from its transform (tests only).</summary>
internal static class ColliderBounds
{
    public static Bounds Of(Collider collider)
    {
        var t = collider.transform;
        var m = t.localToWorldMatrix;
        // A mirrored object has a negative scale; the absolute value keeps the radii below
        // positive.
        var scale = Vector3.Abs(t.lossyScale);
        switch (collider)
        {
            case BoxCollider box:
            {
                var h = box.size * 0.5f;
                // Starting at the opposite extremes lets the first corner replace both values.
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int i = 0; i < 8; i++)
                {
                    // The three low bits of i choose the sign on each axis, so 0 to 7 visits the
                    // eight corners: i = 5 (binary 101) gives +X, -Y, +Z. All eight are needed,
                    // because after a rotation any of them may be the outermost.
                    var corner = box.center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                    var p = Vector3.Transform(corner, m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                return Bounds.FromMinMax(min, max);
            }
            case SphereCollider sphere:
            {
                float r = sphere.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return new Bounds(Vector3.Transform(sphere.center, m), new Vector3(r));
            }
            case CapsuleCollider capsule:
            {
                var axis = capsule.direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
                float r = capsule.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                // Half the distance between the centres of the end caps: height 2 and radius 0.5
                // give 0.5. A height below twice the radius gives 0, which leaves a sphere.
                float half = MathF.Max(capsule.height * 0.5f - capsule.radius, 0f);
                var a = Vector3.Transform(capsule.center + axis * half, m);
                var b = Vector3.Transform(capsule.center - axis * half, m);
                return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
            }
            default:
                throw new ArgumentException($"No bounds for {collider.GetType().Name}.");
        }
    }

    /// <summary>
    /// A positive slack lets inner stick out by that much on every side; touching faces count as
    /// inside even at 0.
    /// </summary>
    public static bool Inside(Bounds inner, Bounds outer, float slack) =>
        inner.min.X >= outer.min.X - slack && inner.min.Y >= outer.min.Y - slack && inner.min.Z >= outer.min.Z - slack &&
        inner.max.X <= outer.max.X + slack && inner.max.Y <= outer.max.Y + slack && inner.max.Z <= outer.max.Z + slack;
}
