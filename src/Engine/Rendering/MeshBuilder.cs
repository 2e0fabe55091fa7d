namespace Wildscope.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a generated mesh. Triangles are turned to face the way their vertices'
/// normals point, so generators need not mind the winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(VectorMath.NormalizeSafe(normal));
        _uv.Add(uv);
        _colors.Add(Color.white);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = AddVertex(position, normal, uv);
        _colors[i] = color;
        _hasColors = true;
        return i;
    }

    /// <summary>A triangle over three vertices, turned to face along their normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var want = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, want) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad: four corners in order around its edge, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = AddVertex(p0, normal, new Vector2(0, 0));
        int b = AddVertex(p1, normal, new Vector2(1, 0));
        int c = AddVertex(p2, normal, new Vector2(1, 1));
        int d = AddVertex(p3, normal, new Vector2(0, 1));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { vertices = [.. _positions] };
        mesh.normals = [.. _normals];
        mesh.uv = [.. _uv];
        if (_hasColors) mesh.colors = [.. _colors];
        mesh.triangles = [.. _indices];
        return mesh;
    }
}
