/*
 * Add builds a pie slice as triangles that share the centre. It collects the rectangle corners
 * inside the sweep, sorts them by angle, and joins them between the two points where Edge meets
 * the outline. Vertex then maps each point to its texture coordinate.
 */
namespace Wildscope.Engine.UI;

/// <summary>The pie-slice geometry of radially filled images: a fan from a centre out to the rectangle's edges.</summary>
internal static class RadialFill
{
    /// <summary>Adds the slice from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>
    /// (counter-clockwise positive, 0 along +x) seen from <paramref name="center"/>.</summary>
    public static void Add(UiMesh mesh, Rect rect, Rect uv, Vector2 center, float startDegrees, float sweepDegrees)
    {
        // Also keeps Vertex from dividing by a zero width or height.
        if (MathF.Abs(sweepDegrees) < 1e-4f || rect.width <= 0f || rect.height <= 0f) return;
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int n = 0;
        float dir = MathF.Sign(sweepDegrees);
        float sweep = MathF.Abs(sweepDegrees);
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2(i is 1 or 2 ? rect.xMax : rect.xMin, i >= 2 ? rect.yMax : rect.yMin);
            var d = c - center;
            // A centre lying on this corner gives it no angle.
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
            // Degrees from the start in the sweep's direction: with start 90 and sweep -90, a
            // corner at 45 gets offset 45 and is kept.
            float offset = Wrap((angle - startDegrees) * dir);
            // Corners on the slice's own sides are left out, since Edge supplies those points.
            if (offset <= 1e-3f || offset >= sweep - 1e-3f) continue;
            int at = n++;
            // Insertion sort by offset, so the fan runs in order around the outline.
            while (at > 0 && cornerOffsets[at - 1] > offset)
            {
                cornerOffsets[at] = cornerOffsets[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            cornerOffsets[at] = offset;
            corners[at] = c;
        }

        var previous = Edge(rect, center, startDegrees);
        // n corners make n + 1 triangles, the last one closing on the end side.
        for (int i = 0; i <= n; i++)
        {
            var next = i < n ? corners[i] : Edge(rect, center, startDegrees + sweepDegrees);
            mesh.AddTriangle(Vertex(center, rect, uv), Vertex(previous, rect, uv), Vertex(next, rect, uv));
            previous = next;
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign in C#, so -45 becomes 315.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Where a ray from the centre at that angle leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, Vector2 c, float degrees)
    {
        float rad = degrees * Mathx.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        // Rounding leaves cos 90° slightly off zero; with the centre on a side edge, that could
        // give distance 0 and collapse the point onto the centre.
        if (MathF.Abs(dx) < 1e-6f) dx = 0f;
        if (MathF.Abs(dy) < 1e-6f) dy = 0f;
        float tx = dx > 0f ? (r.xMax - c.X) / dx : dx < 0f ? (r.xMin - c.X) / dx : float.PositiveInfinity;
        float ty = dy > 0f ? (r.yMax - c.Y) / dy : dy < 0f ? (r.yMin - c.Y) / dy : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        var p = new Vector2(c.X + dx * t, c.Y + dy * t);
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }

    private static UiVertex Vertex(Vector2 p, Rect r, Rect uv)
    {
        float u = uv.xMin + (p.X - r.xMin) / r.width * uv.width;
        // Flipped, because y runs up and texture rows run down.
        float v = uv.yMax - (p.Y - r.yMin) / r.height * uv.height;
        return new UiVertex(p, new Vector2(u, v));
    }
}
