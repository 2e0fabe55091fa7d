namespace Wildscope.Desktop.UI;

/// <summary>
/// The geometry of drawing only a picture's shown area (<see cref="PictureFootprint"/>): a rectangle of texture
/// coordinates cut down to the footprint's octagon, and the whole picture's octagon less its hole laid out as
/// triangles. Corners are in texture coordinates; the caller maps them onto the screen.
/// </summary>
internal static class QuadTrim
{
    /// <summary>The most corners a rectangle cut by the octagon's eight sides can have.</summary>
    public const int MostCorners = 16;

    /// <summary>The rectangle [u0, u1] × [v0, v1] cut to the footprint's octagon, into <paramref name="output"/>; its corner count (below 3: nothing shows).</summary>
    public static int Clip(PictureFootprint footprint, float u0, float u1, float v0, float v1, Span<Vector2> output)
    {
        Span<Vector2> a = stackalloc Vector2[MostCorners];
        Span<Vector2> b = stackalloc Vector2[MostCorners];
        a[0] = new Vector2(u0, v0);
        a[1] = new Vector2(u1, v0);
        a[2] = new Vector2(u1, v1);
        a[3] = new Vector2(u0, v1);
        int n = 4;
        foreach (var (pa, pb, pc) in footprint.Sides)
        {
            n = ClipBy(a[..n], pa, pb, pc, b);
            if (n < 3) return 0;
            var t = a;
            a = b;
            b = t;
        }
        a[..n].CopyTo(output);
        return n;
    }

    /// <summary>The part of a convex polygon where a·u + b·v ≤ c.</summary>
    private static int ClipBy(ReadOnlySpan<Vector2> polygon, float a, float b, float c, Span<Vector2> output)
    {
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            float dp = a * p.X + b * p.Y - c, dq = a * q.X + b * q.Y - c;
            if (dp <= 0f) output[n++] = p;
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
            {
                float t = dp / (dp - dq);
                output[n++] = new Vector2(p.X + t * (q.X - p.X), p.Y + t * (q.Y - p.Y));
            }
        }
        return n;
    }

    /// <summary>A convex polygon as a fan of triangles.</summary>
    public static Vector2[] Fan(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3) return [];
        var triangles = new Vector2[(polygon.Length - 2) * 3];
        for (int i = 1; i + 1 < polygon.Length; i++)
        {
            triangles[(i - 1) * 3] = polygon[0];
            triangles[(i - 1) * 3 + 1] = polygon[i];
            triangles[(i - 1) * 3 + 2] = polygon[i + 1];
        }
        return triangles;
    }

    /// <summary>
    /// The area between a convex outline and a convex hole inside it as triangles between their corners, taken in
    /// turn about the hole's middle; null when they do not make a clean ring (a triangle turned over, reaching into
    /// the hole, or two overlapping), which a check on a fine grid of points finds.
    /// </summary>
    public static Vector2[]? Ring(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> hole, Vector2 centre)
    {
        if (outline.Length < 3 || hole.Length < 3) return null;
        foreach (var h in hole)
            if (!StrictlyInside(outline, h)) return null;
        // Angles are counted about the middle from the outline's first corner.
        int outer = First(outline, centre, outline[0]);
        var origin = outline[outer];
        int inner = First(hole, centre, origin);
        var triangles = new List<Vector2>((outline.Length + hole.Length) * 3);
        int i = 0, j = 0;
        while (i < outline.Length || j < hole.Length)
        {
            var o = outline[(outer + i) % outline.Length];
            var h = hole[(inner + j) % hole.Length];
            bool outerNext = j == hole.Length
                || (i < outline.Length && Turn(centre, outline[(outer + i + 1) % outline.Length], origin, i + 1 == outline.Length)
                    < Turn(centre, hole[(inner + j + 1) % hole.Length], origin, j + 1 == hole.Length));
            if (outerNext)
            {
                triangles.Add(o);
                triangles.Add(outline[(outer + i + 1) % outline.Length]);
                triangles.Add(h);
                i++;
            }
            else
            {
                triangles.Add(o);
                triangles.Add(hole[(inner + j + 1) % hole.Length]);
                triangles.Add(h);
                j++;
            }
        }
        var result = triangles.ToArray();
        return Covers(result, outline, hole) ? result : null;

        // The angle about the middle, and past a full turn for the last step back to the first corner.
        static float Turn(Vector2 c, Vector2 p, Vector2 from, bool wrapped) => Angle(c, p, from) + (wrapped ? 2f * MathF.PI : 0f);
    }

    /// <summary>The corner with the least angle about <paramref name="centre"/>, counted from <paramref name="from"/>'s.</summary>
    private static int First(ReadOnlySpan<Vector2> polygon, Vector2 centre, Vector2 from)
    {
        int best = 0;
        for (int i = 1; i < polygon.Length; i++)
            if (Angle(centre, polygon[i], from) < Angle(centre, polygon[best], from)) best = i;
        return best;
    }

    /// <summary>The angle of <paramref name="p"/> about <paramref name="centre"/>, counted from <paramref name="from"/>'s, in [0, 2π).</summary>
    private static float Angle(Vector2 centre, Vector2 p, Vector2 from)
    {
        float a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) - MathF.Atan2(from.Y - centre.Y, from.X - centre.X);
        if (a < 0f) a += 2f * MathF.PI;
        return a;
    }

    /// <summary>Whether every point of a fine grid inside the outline and outside the hole lies in exactly one
    /// triangle, and every other point in none (points right by an edge are not judged).</summary>
    private static bool Covers(ReadOnlySpan<Vector2> triangles, ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> hole)
    {
        const int Steps = 128;
        const float Near = 1e-4f;
        for (int k = 0; k < triangles.Length; k += 3)
            if (Cross(triangles[k], triangles[k + 1], triangles[k + 2]) <= 0f) return false;
        for (int y = 0; y < Steps; y++)
            for (int x = 0; x < Steps; x++)
            {
                var p = new Vector2((x + 0.5f) / Steps, (y + 0.5f) / Steps);
                int covering = 0;
                bool close = false;
                for (int k = 0; k < triangles.Length; k += 3)
                {
                    float d = Inside(triangles.Slice(k, 3), p);
                    if (MathF.Abs(d) < Near) close = true;
                    else if (d > 0f) covering++;
                }
                float inOutline = Inside(outline, p), inHole = Inside(hole, p);
                if (close || MathF.Abs(inOutline) < Near || MathF.Abs(inHole) < Near) continue;
                int wanted = inOutline > 0f && inHole < 0f ? 1 : 0;
                if (covering != wanted) return false;
            }
        return true;
    }

    /// <summary>How far inside a counter-clockwise convex polygon a point is by its nearest side (negative outside), in cross-product units.</summary>
    private static float Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        float least = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            least = MathF.Min(least, Cross(a, b, p) / MathF.Max(Vector2.Distance(a, b), 1e-12f));
        }
        return least;
    }

    private static bool StrictlyInside(ReadOnlySpan<Vector2> polygon, Vector2 p) => Inside(polygon, p) > 1e-4f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>The area the triangles cover, together.</summary>
    public static float Area(ReadOnlySpan<Vector2> triangles)
    {
        float sum = 0f;
        for (int k = 0; k + 2 < triangles.Length; k += 3) sum += MathF.Abs(Cross(triangles[k], triangles[k + 1], triangles[k + 2])) * 0.5f;
        return sum;
    }

    /// <summary>The area of a convex polygon.</summary>
    public static float PolygonArea(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 1; i + 1 < polygon.Length; i++) sum += Cross(polygon[0], polygon[i], polygon[i + 1]) * 0.5f;
        return MathF.Abs(sum);
    }
}
