using System.Runtime.CompilerServices;

namespace Wildscope.Engine.Rendering;

/// <summary>The six planes of a view volume, for quick sphere and box tests.</summary>
internal struct Frustum
{
    private Vector4 _p0, _p1, _p2, _p3, _p4, _p5;
    // Each plane's normal with its signs dropped: a box's reach along the normal is this against its extents.
    private Vector3 _a0, _a1, _a2, _a3, _a4, _a5;

    public static Frustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var f = new Frustum
        {
            _p0 = Norm(c4 + c1), _p1 = Norm(c4 - c1),
            _p2 = Norm(c4 + c2), _p3 = Norm(c4 - c2),
            _p4 = Norm(c4 + c3), _p5 = Norm(c4 - c3),
        };
        f._a0 = Abs(f._p0); f._a1 = Abs(f._p1); f._a2 = Abs(f._p2);
        f._a3 = Abs(f._p3); f._a4 = Abs(f._p4); f._a5 = Abs(f._p5);
        return f;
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Bounds box) => Overlaps(box.center, box.extents);

    /// <summary>The box test for a box given by its centre and its half sizes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(Vector3 centre, Vector3 extents)
    {
        var c = new Vector4(centre, 1f);
        // A plane's distance to the box's centre against the box's reach along the plane's normal.
        return Vector4.Dot(_p0, c) >= -Vector3.Dot(_a0, extents) && Vector4.Dot(_p1, c) >= -Vector3.Dot(_a1, extents)
            && Vector4.Dot(_p2, c) >= -Vector3.Dot(_a2, extents) && Vector4.Dot(_p3, c) >= -Vector3.Dot(_a3, extents)
            && Vector4.Dot(_p4, c) >= -Vector3.Dot(_a4, extents) && Vector4.Dot(_p5, c) >= -Vector3.Dot(_a5, extents);
    }

    private static Vector3 Abs(Vector4 plane) => Vector3.Abs(new Vector3(plane.X, plane.Y, plane.Z));

    private static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}
