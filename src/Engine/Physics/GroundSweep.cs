using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A capsule standing on the Y axis swept straight up or down over a terrain's triangles, met exactly: moving along
/// its own axis a capsule first touches anything with the round end ahead, so each triangle meets a moving sphere
/// (its face, or an edge or corner). This replaces the general iterative sweep against each triangle the character
/// controller's step and fall would otherwise take every frame. As with every cast, a triangle the capsule already
/// touches at the start is passed over.
/// </summary>
internal static class GroundSweep
{
    public static bool Cast(TerrainCollider terrain, Vector3 centre, float radius, float halfLength, float up, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = maxDistance;
        point = normal = Vector3.Zero;
        if (terrain.Tiles is not { } tiles || terrain.Host is not { } host) return false;
        Vector3 origin = host.Position;
        var local = centre - origin;
        var reach = new Vector3(radius, radius + halfLength, radius);
        var end = local + new Vector3(0f, up * maxDistance, 0f);
        var lo = Vector3.Min(local, end) - reach;
        var hi = Vector3.Max(local, end) + reach;
        var box = new JBoundingBox(lo, hi);
        // the whole sweep as one capsule, for the plane test
        var swept = SupportPrimitives.CreateCapsule(radius, halfLength + 0.5f * maxDistance);
        JVector sweptAt = local + new Vector3(0f, 0.5f * up * maxDistance, 0f);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        JVector at = local, zero = JVector.Zero;
        var lead = local + new Vector3(0f, up * halfLength, 0f);
        var dir = new Vector3(0f, up, 0f);
        bool found = false;
        foreach (int k in tiles.TrianglesUnder(lo, hi))
        {
            var tri = new GroundTriangle(tiles.Mesh, k);
            if (!tri.Meets(in box) || tri.PlaneClears(in swept, in sweptAt)) continue;
            if (NarrowPhase.Overlap(in capsule, in tri, in identity, in identity, in at, in zero)) continue;
            tri.Corners(out var a, out var b, out var c);
            if (!SphereHit(lead, radius, dir, distance, a, b, c, out float t, out var p, out var n)) continue;
            found = true;
            distance = t;
            point = p + origin;
            normal = n;
        }
        return found;
    }

    /// <summary>The first touch, within <paramref name="limit"/>, of a sphere moving along a unit direction, clear of the triangle at the start.</summary>
    private static bool SphereHit(Vector3 c0, float r, Vector3 d, float limit, Vector3 a, Vector3 b, Vector3 c,
        out float t, out Vector3 point, out Vector3 normal)
    {
        t = limit;
        point = normal = Vector3.Zero;
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (!(len > 1e-12f)) return false;
        n /= len;
        var wound = n; // the corners' own turn, for the inside test
        float s = Vector3.Dot(n, c0 - a);
        if (s < 0f)
        {
            n = -n;
            s = -s;
        }
        float dn = Vector3.Dot(n, d);
        if (dn < -1e-9f)
        {
            float tf = (s - r) / -dn;
            var p = c0 + d * tf - n * r;
            if (tf > 0f && tf < t && Inside(p, a, b, c, wound))
            {
                // the face is met before any edge could be
                t = tf;
                point = p;
                normal = n;
                return true;
            }
        }
        bool hit = false;
        hit |= EdgeHit(c0, r, d, a, b, ref t, ref point, ref normal);
        hit |= EdgeHit(c0, r, d, b, c, ref t, ref point, ref normal);
        hit |= EdgeHit(c0, r, d, c, a, ref t, ref point, ref normal);
        return hit;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        const float Slack = -1e-7f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= Slack
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= Slack
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= Slack;
    }

    /// <summary>A ray (the sphere's centre) against the capsule of radius <paramref name="r"/> round an edge, its ends included.</summary>
    private static bool EdgeHit(Vector3 o, float r, Vector3 d, Vector3 e0, Vector3 e1, ref float best, ref Vector3 point, ref Vector3 normal)
    {
        var axis = e1 - e0;
        float length = axis.Length();
        if (!(length > 1e-9f)) return CornerHit(o, r, d, e0, ref best, ref point, ref normal);
        var u = axis / length;
        bool hit = false;
        var m = o - e0;
        float md = Vector3.Dot(m, u), nd = Vector3.Dot(d, u);
        float qa = 1f - nd * nd;
        if (qa > 1e-9f)
        {
            float qb = Vector3.Dot(m, d) - md * nd;
            float qc = Vector3.Dot(m, m) - md * md - r * r;
            float disc = qb * qb - qa * qc;
            if (qc > 0f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float along = md + t * nd;
                if (t > 0f && t < best && along >= 0f && along <= length)
                {
                    var onEdge = e0 + u * along;
                    best = t;
                    point = onEdge;
                    normal = Vector3.Normalize(o + d * t - onEdge);
                    hit = true;
                }
            }
        }
        hit |= CornerHit(o, r, d, e0, ref best, ref point, ref normal);
        hit |= CornerHit(o, r, d, e1, ref best, ref point, ref normal);
        return hit;
    }

    private static bool CornerHit(Vector3 o, float r, Vector3 d, Vector3 corner, ref float best, ref Vector3 point, ref Vector3 normal)
    {
        var m = o - corner;
        float b = Vector3.Dot(m, d);
        float c = Vector3.Dot(m, m) - r * r;
        if (c <= 0f || b >= 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (!(t > 0f) || t >= best) return false;
        best = t;
        point = corner;
        normal = Vector3.Normalize(o + d * t - corner);
        return true;
    }
}
