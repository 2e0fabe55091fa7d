using System.Runtime.CompilerServices;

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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Bounds box)
    {
        var c = new Vector4(box.center, 1f);
        var e = box.extents;
        // A plane's distance to the box's centre against the box's reach along the plane's normal.
        return Vector4.Dot(_p0, c) >= -Reach(_p0, e) && Vector4.Dot(_p1, c) >= -Reach(_p1, e)
            && Vector4.Dot(_p2, c) >= -Reach(_p2, e) && Vector4.Dot(_p3, c) >= -Reach(_p3, e)
            && Vector4.Dot(_p4, c) >= -Reach(_p4, e) && Vector4.Dot(_p5, c) >= -Reach(_p5, e);
    }

    private static float Reach(Vector4 plane, Vector3 extents) =>
        MathF.Abs(plane.X) * extents.X + MathF.Abs(plane.Y) * extents.Y + MathF.Abs(plane.Z) * extents.Z;

    private static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}
