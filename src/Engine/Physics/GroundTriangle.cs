using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// One triangle of a terrain's mesh as a query's narrow phase sees it, in the terrain body's space: the same corners,
/// support points and centre as the triangle's own shape, without a shape in the tree.
/// </summary>
internal readonly struct GroundTriangle : ISupportMappable
{
    private readonly JVector _a, _b, _c;

    public GroundTriangle(TriangleMesh mesh, int index)
    {
        var t = mesh.Indices[index];
        _a = mesh.Vertices[t.IndexA];
        _b = mesh.Vertices[t.IndexB];
        _c = mesh.Vertices[t.IndexC];
    }

    /// <summary>Whether the triangle's box, with the room a triangle shape keeps round it, meets a box in the same space.</summary>
    public bool Meets(in JBoundingBox box)
    {
        const float Room = 0.01f;
        var min = JVector.Min(JVector.Min(_a, _b), _c) - new JVector(Room);
        var max = JVector.Max(JVector.Max(_a, _b), _c) + new JVector(Room);
        return !(max.X < box.Min.X || max.Y < box.Min.Y || max.Z < box.Min.Z || min.X > box.Max.X || min.Y > box.Max.Y || min.Z > box.Max.Z);
    }

    /// <summary>
    /// Whether a convex shape at <paramref name="position"/> (identity orientation, the terrain body's space) lies
    /// wholly on one side of the triangle's plane, more than a millimetre clear: then it cannot touch the triangle,
    /// and the narrow phase need not be asked. Two support points decide it.
    /// </summary>
    public bool PlaneClears<T>(in T support, in JVector position) where T : ISupportMappable
    {
        const float Margin = 1e-3f;
        var n = JVector.Cross(_b - _a, _c - _a);
        float length = n.Length();
        if (!(length > 1e-12f)) return false;
        n *= 1f / length;
        float offset = JVector.Dot(n, position - _a);
        support.SupportMap(-n, out var low);
        if (offset + JVector.Dot(n, low) > Margin) return true;
        support.SupportMap(n, out var high);
        return offset + JVector.Dot(n, high) < -Margin;
    }

    public void Corners(out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = _a;
        b = _b;
        c = _c;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float best = JVector.Dot(_a, direction);
        result = _a;
        float dot = JVector.Dot(_b, direction);
        if (dot > best)
        {
            best = dot;
            result = _b;
        }
        if (JVector.Dot(_c, direction) > best) result = _c;
    }

    public void GetCenter(out JVector point) => point = (1f / 3f) * (_a + _b + _c);
}
