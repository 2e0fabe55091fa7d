using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The exact ray test of a capsule standing on its local Y axis, in place of the general iterative one a capsule
/// shape would otherwise get: a ray met the same way, at a fraction of the cost. As with the other shapes' ray tests,
/// a ray starting inside reports a hit at 0 with no normal.
/// </summary>
internal static class CapsuleRay
{
    public static bool Cast(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float r2 = radius * radius;
        var o = origin;
        var d = direction;
        float axisY = Math.Clamp(o.Y, -halfLength, halfLength);
        if ((o - new JVector(0f, axisY, 0f)).LengthSquared() <= r2) return true;

        float best = float.PositiveInfinity;
        JVector bestNormal = JVector.Zero;

        // the side: the infinite cylinder, where it meets the straight part
        float a = d.X * d.X + d.Z * d.Z;
        float c = o.X * o.X + o.Z * o.Z - r2;
        if (a > 1e-12f && c > 0f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float disc = b * b - a * c;
            if (disc < 0f) return false; // the ray never comes within the radius of the axis
            float t = (-b - MathF.Sqrt(disc)) / a;
            if (t >= 0f && MathF.Abs(o.Y + t * d.Y) <= halfLength)
            {
                best = t;
                bestNormal = new JVector(o.X + t * d.X, 0f, o.Z + t * d.Z) * (1f / radius);
            }
        }
        else if (c > 0f)
        {
            return false; // along the axis, outside the radius
        }

        CapHit(new JVector(0f, halfLength, 0f), radius, in o, in d, ref best, ref bestNormal);
        CapHit(new JVector(0f, -halfLength, 0f), radius, in o, in d, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        normal = JVector.Normalize(bestNormal);
        return true;
    }

    private static void CapHit(in JVector centre, float radius, in JVector o, in JVector d, ref float best, ref JVector normal)
    {
        var m = o - centre;
        float a = JVector.Dot(d, d);
        float b = JVector.Dot(m, d);
        float c = JVector.Dot(m, m) - radius * radius;
        if (!(a > 1e-12f) || b > 0f) return; // no length, or heading away from a sphere it is outside
        float disc = b * b - a * c;
        if (disc < 0f) return;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t >= best) return;
        best = t;
        normal = m + t * d;
    }
}
