namespace Wildscope.Content.Models;

/// <summary>
/// The shapes the recipes build from, added as flat facets to a <see cref="ModelMesh"/>: ellipsoids, boxes, tubes
/// swept along a line of points (legs, necks, tails, horns), and thick flat plates (ears, wings, sails, leaves).
/// </summary>
public static class ModelShapes
{
    /// <summary>An ellipsoid of <paramref name="radii"/>, turned by <paramref name="rotation"/>; <paramref name="deform"/>
    /// may move each corner (rocks).</summary>
    public static ModelMesh Ellipsoid(this ModelMesh mesh, Vector3 centre, Vector3 radii, Quaternion rotation, Paint paint,
        int segments = 10, int rings = 7, Func<Vector3, Vector3>? deform = null)
    {
        // Coarser copies thin out the round shapes, but keep small ones as they are: they are round already only just.
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        segments = mesh.Around(segments, Math.Min(segments, 5));
        rings = mesh.Around(rings, Math.Min(rings, 3));
        var grid = new Vector3[rings + 1, segments];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            // Every other ring turns half a step, so the facets interlock like a cut stone.
            float offset = (r % 2) * 0.5f;
            for (int s = 0; s < segments; s++)
            {
                float az = 2f * MathF.PI * (s + offset) / segments;
                var unit = new Vector3(MathF.Sin(az) * ring, y, MathF.Cos(az) * ring);
                var p = centre + Vector3.Transform(unit * radii, rotation);
                grid[r, s] = deform is null ? p : deform(p);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                var a = grid[r, s];
                var b = grid[r, s1];
                var c = grid[r + 1, s1];
                var d = grid[r + 1, s];
                if (r == 0) mesh.Facet(a, c, d, centre, paint);
                else if (r == rings - 1) mesh.Facet(a, b, d, centre, paint);
                else mesh.Quad(a, b, c, d, centre, paint);
            }
        }
        return mesh;
    }

    public static ModelMesh Sphere(this ModelMesh mesh, Vector3 centre, float radius, Paint paint, int segments = 8, int rings = 6)
        => mesh.Ellipsoid(centre, new Vector3(radius), Quaternion.Identity, paint, segments, rings);

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public static ModelMesh Box(this ModelMesh mesh, Vector3 centre, Vector3 size, Quaternion rotation, Paint paint)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = centre + Vector3.Transform(local, rotation);
        }
        mesh.Quad(c[0], c[1], c[3], c[2], centre, paint);
        mesh.Quad(c[4], c[5], c[7], c[6], centre, paint);
        mesh.Quad(c[0], c[1], c[5], c[4], centre, paint);
        mesh.Quad(c[2], c[3], c[7], c[6], centre, paint);
        mesh.Quad(c[0], c[2], c[6], c[4], centre, paint);
        mesh.Quad(c[1], c[3], c[7], c[5], centre, paint);
        return mesh;
    }

    /// <summary>A tapered tube from <paramref name="a"/> (radius <paramref name="ra"/>) to <paramref name="b"/>; a radius of 0 makes a point.</summary>
    public static ModelMesh Tube(this ModelMesh mesh, Vector3 a, Vector3 b, float ra, float rb, Paint paint, int sides = 6)
        => mesh.Sweep([a, b], [ra, rb], paint, sides);

    /// <summary>A cone standing on <paramref name="baseCentre"/> with its point at <paramref name="tip"/>.</summary>
    public static ModelMesh Cone(this ModelMesh mesh, Vector3 baseCentre, Vector3 tip, float radius, Paint paint, int sides = 6)
        => mesh.Sweep([baseCentre, tip], [radius, 0f], paint, sides);

    /// <summary>
    /// A tube through <paramref name="points"/> with a radius at each (0 closes it to a point), its rings kept
    /// square to the line by parallel transport so that bent tubes (tails, horns, trunks) do not twist. Open ends are capped.
    /// </summary>
    public static ModelMesh Sweep(this ModelMesh mesh, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> radii, Paint paint, int sides = 6)
    {
        int n = points.Length;
        if (n < 2 || radii.Length != n) throw new ArgumentException("A sweep needs two or more points with one radius each.");
        sides = Math.Max(sides, 3);
        sides = mesh.Around(sides, Math.Min(sides, 4));
        var rings = new Vector3[n, sides];
        var first = SafeDirection(points[1] - points[0]);
        var side = Perpendicular(first);
        for (int i = 0; i < n; i++)
        {
            var tangent = i == 0 ? first
                : i == n - 1 ? SafeDirection(points[i] - points[i - 1])
                : SafeDirection(points[i + 1] - points[i - 1]);
            side = SafeDirection(side - tangent * Vector3.Dot(side, tangent));
            if (side.LengthSquared() < 0.5f) side = Perpendicular(tangent);
            var up = Vector3.Cross(tangent, side);
            for (int s = 0; s < sides; s++)
            {
                float az = 2f * MathF.PI * (s + 0.5f) / sides;
                rings[i, s] = points[i] + (side * MathF.Cos(az) + up * MathF.Sin(az)) * radii[i];
            }
        }
        for (int i = 0; i < n - 1; i++)
        {
            var inside = (points[i] + points[i + 1]) * 0.5f;
            for (int s = 0; s < sides; s++)
            {
                int s1 = (s + 1) % sides;
                if (radii[i] <= 0f) mesh.Facet(points[i], rings[i + 1, s], rings[i + 1, s1], inside, paint);
                else if (radii[i + 1] <= 0f) mesh.Facet(rings[i, s], rings[i, s1], points[i + 1], inside, paint);
                else mesh.Quad(rings[i, s], rings[i, s1], rings[i + 1, s1], rings[i + 1, s], inside, paint);
            }
        }
        Cap(mesh, rings, 0, points[0], points[1], radii[0], sides, paint);
        Cap(mesh, rings, n - 1, points[n - 1], points[n - 2], radii[n - 1], sides, paint);
        return mesh;
    }

    /// <summary>
    /// A flat piece of <paramref name="thickness"/> over an outline of points (roughly in one plane, going round its
    /// edge, convex or not): ears, fins, sails, wing membranes, plates, leaves, blades, gun stocks.
    /// </summary>
    public static ModelMesh Plate(this ModelMesh mesh, ReadOnlySpan<Vector3> outline, float thickness, Paint paint)
    {
        int n = outline.Length;
        if (n < 3) throw new ArgumentException("A plate needs three or more points.");
        var centre = Vector3.Zero;
        foreach (var p in outline) centre += p;
        centre /= n;
        // Newell's normal: its direction is the side from which the outline runs anticlockwise.
        var normal = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        normal = SafeDirection(normal);
        var lift = normal * (thickness * 0.5f);
        var faces = Triangulate(outline, normal);
        for (int t = 0; t < faces.Count; t += 3)
        {
            var a = outline[faces[t]];
            var b = outline[faces[t + 1]];
            var c = outline[faces[t + 2]];
            var mid = (a + b + c) / 3f;
            // Each face is turned away from a point beyond the other face, so the two stay apart at any thickness.
            mesh.Facet(a + lift, b + lift, c + lift, mid - normal, paint);
            mesh.Facet(a - lift, b - lift, c - lift, mid + normal, paint);
        }
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var outward = SafeDirection(Vector3.Cross(b - a, normal));
            mesh.Quad(a + lift, b + lift, b - lift, a - lift, (a + b) * 0.5f - outward, paint);
        }
        return mesh;
    }

    /// <summary>Cuts an outline into triangles by clipping ears, seen along <paramref name="normal"/>.</summary>
    private static List<int> Triangulate(ReadOnlySpan<Vector3> outline, Vector3 normal)
    {
        var u = Perpendicular(normal);
        var v = Vector3.Cross(normal, u);
        var pts = new Vector2[outline.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(Vector3.Dot(outline[i], u), Vector3.Dot(outline[i], v));
        var left = Enumerable.Range(0, pts.Length).ToList();
        if (Area(pts, left) < 0f) left.Reverse();
        var result = new List<int>((pts.Length - 2) * 3);
        int guard = 0;
        while (left.Count > 3 && guard++ < 10_000)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                if (Cross(pts[ia], pts[ib], pts[ic]) <= 1e-12f) continue;
                bool empty = true;
                foreach (int k in left)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (Inside(pts[k], pts[ia], pts[ib], pts[ic])) { empty = false; break; }
                }
                if (!empty) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // Whatever is left (three points, or a knot that would not clip) is fanned.
        for (int i = 1; i + 1 < left.Count; i++)
        {
            result.Add(left[0]);
            result.Add(left[i]);
            result.Add(left[i + 1]);
        }
        return result;
    }

    private static float Area(Vector2[] p, List<int> order)
    {
        float a = 0f;
        for (int i = 0; i < order.Count; i++)
        {
            var p0 = p[order[i]];
            var p1 = p[order[(i + 1) % order.Count]];
            a += p0.X * p1.Y - p1.X * p0.Y;
        }
        return a;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;

    private static void Cap(ModelMesh mesh, Vector3[,] rings, int index, Vector3 at, Vector3 towards, float radius, int sides, Paint paint)
    {
        if (radius <= 0f) return;
        var inside = at + (towards - at) * 0.1f;
        for (int s = 0; s < sides; s++)
            mesh.Facet(at, rings[index, s], rings[index, (s + 1) % sides], inside, paint);
    }

    private static Vector3 SafeDirection(Vector3 v)
    {
        float len = v.Length();
        return len < 1e-9f ? Vector3.UnitY : v / len;
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return SafeDirection(Vector3.Cross(other, v));
    }
}
