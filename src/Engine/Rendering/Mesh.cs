namespace Wildscope.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours and indices. A triangle (a, b, c) faces
/// the side that cross(b − a, c − a) points to (clockwise as seen from the front). Meshes are shared assets: every
/// renderer that shows one draws the same data; back ends upload it once and again after each change.
/// A mesh marked <see cref="drawOnly"/> is only ever drawn, and keeps no more than the GPU needs: its colours as the
/// 8-bit values the GPU gets (<see cref="colors32"/>), no index list while its triangles are its vertices in order
/// (<see cref="sequentialTriangles"/>), and nothing at all once a back end has uploaded it (<see cref="ReleaseArrays"/>).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private byte[] _colors32 = [];
    private Vector3[] _faceNormals = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _indexCount;
    private bool _sequential;
    private bool _drawOnly;
    private bool _compact;
    private bool _released;
    private bool _warned;

    public Mesh(string name = "") => this.name = name;

    public string name { get; set; }

    /// <summary>Goes up on every change; back ends re-upload when it changed.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; private set; }

    public int vertexCount => _vertexCount;

    /// <summary>
    /// The mesh is only drawn: nothing reads its arrays once it is built. It keeps its colours and indices in the
    /// form the GPU takes them, and a back end that has uploaded it frees the rest (<see cref="ReleaseArrays"/>).
    /// Not for meshes that are merged, outlined, copied or pictured later. Turning it off gives back whole arrays.
    /// </summary>
    public bool drawOnly
    {
        get => _drawOnly;
        set
        {
            if (_drawOnly == value) return;
            _drawOnly = value;
            if (Packed) Pack();
            else Unpack();
        }
    }

    /// <summary>
    /// The mesh keeps its arrays in the form a <see cref="drawOnly"/> mesh has them (colours as the GPU's 8-bit values,
    /// no index list while its triangles are its vertices in order, one normal a flat facet), but keeps them for good:
    /// readers of its arrays get whole ones, made anew on each read. For meshes drawn from many copies and read only
    /// now and then (merged, outlined, pictured). Turning it off gives back whole arrays.
    /// </summary>
    public bool compact
    {
        get => _compact;
        set
        {
            if (_compact == value) return;
            _compact = value;
            if (Packed) Pack();
            else Unpack();
        }
    }

    private bool Packed => _drawOnly || _compact;

    /// <summary>False once the arrays were freed after an upload; giving the mesh new vertices makes it whole again.</summary>
    public bool isReadable => !_released;

    /// <summary>
    /// Builds the same geometry anew, for a <see cref="drawOnly"/> mesh shared beyond one back end or freed before it
    /// is first drawn: a back end that finds the mesh freed (by another window's, say), and any reader of its arrays,
    /// get them back through <see cref="RestoreArrays"/> instead of nothing.
    /// </summary>
    public Func<Mesh>? rebuild { get; set; }

    /// <summary>
    /// Gives a freed mesh its arrays back from <see cref="rebuild"/>, packed as before; the version stays, since the
    /// geometry is the same. False when the mesh was not freed or has no way back.
    /// </summary>
    public bool RestoreArrays()
    {
        if (!_released || rebuild is null) return false;
        var whole = rebuild();
        whole.drawOnly = _drawOnly;
        whole.compact = _compact;
        if (whole._vertexCount != _vertexCount || whole._indexCount != _indexCount)
            throw new InvalidOperationException($"Mesh '{name}' was rebuilt with {whole._vertexCount} vertices and {whole._indexCount} indices, not its {_vertexCount} and {_indexCount}.");
        (_vertices, _normals, _uv, _colors, _colors32, _faceNormals, _triangles) =
            (whole._vertices, whole._normals, whole._uv, whole._colors, whole._colors32, whole._faceNormals, whole._triangles);
        _sequential = whole._sequential;
        _released = false;
        _warned = false;
        return true;
    }

    public Vector3[] vertices
    {
        get => Read(Whole()._vertices);
        set
        {
            if (_released)
            {
                // A freed mesh starts again from nothing: its old counts went with its arrays.
                _released = false;
                _indexCount = 0;
                _sequential = false;
            }
            _vertices = value ?? [];
            _vertexCount = _vertices.Length;
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>One per vertex, or empty (then <see cref="RecalculateNormals"/> makes them).</summary>
    public Vector3[] normals
    {
        get => Read(Whole()._faceNormals.Length > 0 ? Spread(_faceNormals) : _normals);
        set
        {
            _normals = value ?? [];
            _faceNormals = [];
            if (Packed) Pack();
            Changed();
        }
    }

    /// <summary>Texture coordinates, one per vertex, or empty (all 0, 0). A draw-only mesh keeps none when they are all 0, 0.</summary>
    public Vector2[] uv
    {
        get => Read(Whole()._uv);
        set
        {
            _uv = value ?? [];
            if (Packed) Pack();
            Changed();
        }
    }

    /// <summary>Vertex colours, multiplied with the material's colour; empty means white. A draw-only mesh makes them anew from <see cref="colors32"/>.</summary>
    public Color[] colors
    {
        get => Read(Whole()._colors32.Length > 0 ? Colors(_colors32) : _colors);
        set
        {
            _colors = value ?? [];
            _colors32 = [];
            if (Packed) Pack();
            Changed();
        }
    }

    /// <summary>
    /// The vertex colours as 8-bit RGBA, four bytes a vertex, as the GPU takes them, while the mesh keeps them so (a
    /// draw-only mesh does); empty otherwise.
    /// </summary>
    public ReadOnlySpan<byte> colors32 => Whole()._colors32;

    /// <summary>
    /// One normal a facet, while a packed mesh (<see cref="drawOnly"/> or <see cref="compact"/>) keeps them so: every
    /// facet's three vertices, in order, share it. Empty otherwise (then <see cref="normals"/> has one a vertex).
    /// Back ends read it as it is instead of having <see cref="normals"/> spread it.
    /// </summary>
    public ReadOnlySpan<Vector3> facetNormals => Whole()._faceNormals;

    /// <summary>Three vertex indices per triangle. A draw-only mesh whose triangles are its vertices in order makes them anew.</summary>
    public int[] triangles
    {
        get => Read(Whole()._triangles.Length == 0 && _sequential && !_released ? Sequence(_indexCount) : _triangles);
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh '{name}': {value.Length} indices is not a whole number of triangles.", nameof(value));
            bool sequential = value.Length > 0;
            for (int k = 0; k < value.Length; k++)
            {
                int i = value[k];
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentException($"Mesh '{name}': index {i} is outside its {_vertices.Length} vertices.", nameof(value));
                sequential &= i == k;
            }
            _triangles = value;
            _indexCount = value.Length;
            _sequential = sequential;
            if (Packed) Pack();
            Changed();
        }
    }

    public int triangleCount => _indexCount / 3;

    /// <summary>The triangles are the vertices in order, three by three (0, 1, 2, then 3, 4, 5 …): the mesh draws without an index list.</summary>
    public bool sequentialTriangles => _sequential;

    /// <summary>
    /// Frees the arrays of a <see cref="drawOnly"/> mesh once a back end holds its copy; the counts, the bounds and
    /// the version stay, so the uploaded copy stays current. Does nothing to other meshes.
    /// </summary>
    public void ReleaseArrays()
    {
        if (!_drawOnly || _released) return;
        _released = true;
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _colors32 = [];
        _faceNormals = [];
        _triangles = [];
    }

    /// <summary>The bytes the mesh's arrays take in memory.</summary>
    public long arrayBytes =>
        (_vertices.Length + _normals.Length + _faceNormals.Length) * 12L + _uv.Length * 8L + _colors.Length * 16L + _colors32.Length + _triangles.Length * 4L;

    /// <summary>A colour channel as the GPU's 8-bit value.</summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Area-weighted normals from the triangles, shared between triangles that share vertices.</summary>
    public void RecalculateNormals()
    {
        var tris = triangles;
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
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
        if (_released) return;
        MeshFilter.MeshesChanged();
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

    /// <summary>
    /// Colours to bytes, a sequential index list to nothing, texture coordinates that are all 0, 0 to none, and the
    /// normals of facets with three vertices of their own to one a facet: what the GPU gets stays the same.
    /// </summary>
    private void Pack()
    {
        if (_uv.Length > 0 && Array.TrueForAll(_uv, t => t == Vector2.Zero)) _uv = [];
        if (_sequential && _normals.Length == _indexCount && _normals.Length > 0 && FlatFacets(_normals))
        {
            var faces = new Vector3[_normals.Length / 3];
            for (int f = 0; f < faces.Length; f++) faces[f] = _normals[f * 3];
            _faceNormals = faces;
            _normals = [];
        }
        if (_colors.Length > 0)
        {
            var packed = new byte[_colors.Length * 4];
            for (int i = 0; i < _colors.Length; i++)
            {
                var c = _colors[i];
                packed[i * 4] = ToByte(c.r);
                packed[i * 4 + 1] = ToByte(c.g);
                packed[i * 4 + 2] = ToByte(c.b);
                packed[i * 4 + 3] = ToByte(c.a);
            }
            _colors32 = packed;
            _colors = [];
        }
        if (_sequential) _triangles = [];
    }

    private void Unpack()
    {
        if (_released) return;
        if (_colors32.Length > 0)
        {
            _colors = Colors(_colors32);
            _colors32 = [];
        }
        if (_sequential && _triangles.Length == 0) _triangles = Sequence(_indexCount);
        if (_faceNormals.Length > 0)
        {
            _normals = Spread(_faceNormals);
            _faceNormals = [];
        }
    }

    private static bool FlatFacets(Vector3[] normals)
    {
        for (int i = 0; i < normals.Length; i += 3)
            if (normals[i] != normals[i + 1] || normals[i] != normals[i + 2]) return false;
        return true;
    }

    /// <summary>One normal a facet back to one a vertex.</summary>
    private static Vector3[] Spread(Vector3[] faces)
    {
        var normals = new Vector3[faces.Length * 3];
        for (int f = 0; f < faces.Length; f++) normals[f * 3] = normals[f * 3 + 1] = normals[f * 3 + 2] = faces[f];
        return normals;
    }

    private static Color[] Colors(byte[] packed)
    {
        var colours = new Color[packed.Length / 4];
        for (int i = 0; i < colours.Length; i++)
            colours[i] = Color.FromBytes(packed[i * 4], packed[i * 4 + 1], packed[i * 4 + 2], packed[i * 4 + 3]);
        return colours;
    }

    private static int[] Sequence(int count)
    {
        var indices = new int[count];
        for (int i = 0; i < count; i++) indices[i] = i;
        return indices;
    }

    /// <summary>A freed mesh that can be rebuilt is made whole for whoever reads it.</summary>
    private Mesh Whole()
    {
        if (_released && rebuild is not null) RestoreArrays();
        return this;
    }

    private T[] Read<T>(T[] array)
    {
        if (_released && !_warned)
        {
            _warned = true;
            Debug.LogWarning($"Mesh '{name}' is drawn only: its arrays were freed when it went to the GPU, and reading them gives nothing.");
        }
        return array;
    }
}
