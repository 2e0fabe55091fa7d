namespace Wildscope.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours and indices. A triangle (a, b, c) faces
/// the side that cross(b − a, c − a) points to (clockwise as seen from the front). Meshes are shared assets: every
/// renderer that shows one draws the same data; back ends upload it once and again after each change.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "") => this.name = name;

    public string name { get; set; }

    /// <summary>Goes up on every change; back ends re-upload when it changed.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; private set; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>One per vertex, or empty (then <see cref="RecalculateNormals"/> makes them).</summary>
    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; Changed(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; Changed(); }
    }

    /// <summary>Vertex colours, multiplied with the material's colour; empty means white.</summary>
    public Color[] colors
    {
        get => _colors;
        set { _colors = value ?? []; Changed(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh '{name}': {value.Length} indices is not a whole number of triangles.", nameof(value));
            foreach (int i in value)
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentException($"Mesh '{name}': index {i} is outside its {_vertices.Length} vertices.", nameof(value));
            _triangles = value;
            Changed();
        }
    }

    public int triangleCount => _triangles.Length / 3;

    /// <summary>Area-weighted normals from the triangles, shared between triangles that share vertices.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = VectorMath.NormalizeSafe(n[i]);
        _normals = n;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Changed();
    }

    private void Changed() => version++;
}
