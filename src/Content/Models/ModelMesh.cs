using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Models;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for one low-poly mesh: every facet has its own three vertices and
/// its own normal and colour, which gives the models their cut look. Shapes are added through
/// <see cref="ModelShapes"/>; <see cref="Placement"/> moves everything added after it is set.
/// </summary>
public sealed class ModelMesh
{
    private readonly List<Vector3> _positions = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Color> _colors = new(256);

    /// <summary>Applied to every point added from now on (parts built in their own frame).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// The part of their facets that round shapes added from now on keep around each way (1: all of them), for
    /// coarser stand-ins drawn far away. Their places, colours and lumps stay as they are.
    /// </summary>
    public float Detail { get; set; } = 1f;

    /// <summary>A shape's number of facets round (or along) at this mesh's <see cref="Detail"/>, never below <paramref name="least"/>.</summary>
    public int Around(int count, int least) => Detail >= 1f ? count : Math.Max(least, (int)MathF.Round(count * Detail));

    public int TriangleCount => _positions.Count / 3;

    public bool IsEmpty => _positions.Count == 0;

    /// <summary>
    /// One facet, turned so that it faces away from <paramref name="inside"/> (a point inside the shape it belongs
    /// to), painted by <paramref name="paint"/> at its centre.
    /// </summary>
    public void Facet(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Paint paint)
    {
        var m = Placement;
        a = Vector3.Transform(a, m);
        b = Vector3.Transform(b, m);
        c = Vector3.Transform(c, m);
        inside = Vector3.Transform(inside, m);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        var centre = (a + b + c) / 3f;
        if (Vector3.Dot(n, centre - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        var colour = paint(centre, n);
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(n);
            _colors.Add(colour);
        }
    }

    /// <summary>Two facets over a four-sided face given in order around its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Paint paint)
    {
        Facet(a, b, c, inside, paint);
        Facet(a, c, d, inside, paint);
    }

    /// <summary>
    /// Everything added, as a mesh (vertex colours, face normals, no texture coordinates), kept compact: one model's
    /// mesh is shared by every copy and read whole only now and then (merging, outlines, pictures).
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { compact = true, vertices = [.. _positions] };
        mesh.normals = [.. _normals];
        mesh.colors = [.. _colors];
        var indices = new int[_positions.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        mesh.triangles = indices;
        return mesh;
    }

    /// <summary>The box around everything added so far.</summary>
    public Bounds Bounds()
    {
        if (_positions.Count == 0) return default;
        Vector3 min = _positions[0], max = _positions[0];
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Engine.Bounds.FromMinMax(min, max);
    }

    /// <summary>A paint of one colour.</summary>
    public static Paint Solid(Color colour) => (_, _) => colour;
}
