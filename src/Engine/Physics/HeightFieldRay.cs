/*
 * Finds where a ray first meets the terrain by walking only the grid cells under it instead of
 * testing all triangles. Cast moves the ray into the field's space, uses Clip to cut its length to
 * the field's box, then steps from cell to cell in ray order, giving both triangles of each cell
 * to Triangle. The first cell with a hit within the clipped length ends the walk; leaving the grid
 * or passing that length means a miss.
 */
namespace Wildscope.Engine.Physics;

/// <summary>
/// Ray against a height field, cell by cell along the ray. Edges count as inside, so rays along cell borders or
/// diagonals cannot slip between two triangles. Only the upper side of the surface is hit.
/// </summary>
internal static class HeightFieldRay
{
    /// <summary>
    /// A slack on the barycentric weights u and v, not a distance, so it grows with the triangle's
    /// size.
    /// </summary>
    private const float EdgeTolerance = 1e-5f;

    /// <param name="direction">Unit direction.</param>
    public static bool Cast(HeightField field, Vector3 fieldOrigin, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var o = origin - fieldOrigin;
        float t0 = 0f, t1 = maxDistance;
        if (!Clip(o.X, direction.X, 0f, field.sizeX, ref t0, ref t1)) return false;
        // The extra 0.01 gives a flat field's box some thickness; otherwise t0 and t1 would meet
        // at the surface and rounding could drop the hit.
        if (!Clip(o.Y, direction.Y, field.minHeight - 0.01f, field.maxHeight + 0.01f, ref t0, ref t1)) return false;
        if (!Clip(o.Z, direction.Z, 0f, field.sizeZ, ref t0, ref t1)) return false;

        float cs = field.cellSize;
        var start = o + direction * t0;
        // A start on the far border would floor to countX - 1, which is a point but not a cell,
        // hence the clamp.
        int ix = Math.Clamp((int)MathF.Floor(start.X / cs), 0, field.countX - 2);
        int iz = Math.Clamp((int)MathF.Floor(start.Z / cs), 0, field.countZ - 2);
        int stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        int stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        // Ray distance, measured from o, to the next X border. With cells of 2, o.X = 1 and
        // direction.X = 0.5 it is 2, then grows by deltaX = 4.
        float nextX = stepX > 0 ? ((ix + 1) * cs - o.X) / direction.X : stepX < 0 ? (ix * cs - o.X) / direction.X : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? ((iz + 1) * cs - o.Z) / direction.Z : stepZ < 0 ? (iz * cs - o.Z) / direction.Z : float.PositiveInfinity;
        float deltaX = stepX != 0 ? cs / MathF.Abs(direction.X) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? cs / MathF.Abs(direction.Z) : float.PositiveInfinity;

        while (true)
        {
            field.CellCorners(ix, iz, out var v00, out var v10, out var v01, out var v11);
            float best = float.PositiveInfinity;
            var bestNormal = Vector3.UnitY;
            if (Triangle(o, direction, v00, v01, v11, out float ta, out var na) && ta < best) { best = ta; bestNormal = na; }
            if (Triangle(o, direction, v00, v11, v10, out float tb, out var nb) && tb < best) { best = tb; bestNormal = nb; }
            if (best <= t1)
            {
                distance = best;
                normal = bestNormal;
                return true;
            }

            // The nearer border is crossed first. A vertical ray has infinity for both, so it
            // takes the else branch and ends there, past t1.
            if (nextX < nextZ)
            {
                if (nextX > t1) return false;
                ix += stepX;
                nextX += deltaX;
                if (ix < 0 || ix > field.countX - 2) return false;
            }
            else
            {
                if (nextZ > t1) return false;
                iz += stepZ;
                nextZ += deltaZ;
                if (iz < 0 || iz > field.countZ - 2) return false;
            }
        }
    }

    /// <summary>Narrows [t0, t1] to where the ray is between min and max on one axis.</summary>
    private static bool Clip(float origin, float dir, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(dir) < 1e-12f) return origin >= min && origin <= max;
        float a = (min - origin) / dir, b = (max - origin) / dir;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>Front-facing ray and triangle test (counter-clockwise seen from the hit side).</summary>
    private static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // det is the negated dot product of d and the unnormalised normal, so this rejects rays
        // from behind as well as parallel ones.
        if (det < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }
}
