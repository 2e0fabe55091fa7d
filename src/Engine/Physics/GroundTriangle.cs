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
