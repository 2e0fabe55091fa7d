namespace Wildscope.Engine.Rendering;

/// <summary>The six planes of a view volume, for quick sphere and box tests.</summary>
internal struct Frustum
{
    private Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    public static Frustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _p0 = Norm(c4 + c1), _p1 = Norm(c4 - c1),
            _p2 = Norm(c4 + c2), _p3 = Norm(c4 - c2),
            _p4 = Norm(c4 + c3), _p5 = Norm(c4 - c3),
        };
    }

    public readonly bool Overlaps(Vector3 centre, float radius)
    {
        var c = new Vector4(centre, 1f);
        return Vector4.Dot(_p0, c) >= -radius && Vector4.Dot(_p1, c) >= -radius && Vector4.Dot(_p2, c) >= -radius
            && Vector4.Dot(_p3, c) >= -radius && Vector4.Dot(_p4, c) >= -radius && Vector4.Dot(_p5, c) >= -radius;
    }

    /// <summary>
    /// Whether a box along the axes may be in view: false only when it lies wholly outside one plane. Tighter than the
    /// sphere round it for long flat things (chunks of ground, slices of the sky).
    /// </summary>
    public readonly bool Overlaps(in Bounds box) =>
        Reaches(_p0, box) && Reaches(_p1, box) && Reaches(_p2, box) && Reaches(_p3, box) && Reaches(_p4, box) && Reaches(_p5, box);

    private static bool Reaches(Vector4 plane, in Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        // The distance of the box's centre to the plane against the box's reach along the plane's normal.
        float reach = Vector3.Dot(Vector3.Abs(n), box.extents);
        return Vector3.Dot(n, box.center) + plane.W >= -reach;
    }

    private static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}
