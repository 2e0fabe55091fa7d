using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Wildscope.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes: uploaded the first time a mesh is drawn and again only when it changed, and
/// unloaded once the mesh itself is gone (the meshes of a scene left behind, say). Meshes whose triangles are their
/// vertices in order, and meshes of more than 65 535 vertices, go up without an index list. Only the GPU keeps the
/// uploaded copy, and a mesh that is only drawn frees its own arrays once it is up.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>How many lookups pass between two looks for meshes that are gone: a few frames' worth.</summary>
    private const int SweepEvery = 8192;

    private sealed class Entry(EngineMesh owner)
    {
        public readonly WeakReference<EngineMesh> Owner = new(owner);
        public RlMesh Mesh;
        public int Version;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> _entries = new();
    private readonly List<Entry> _all = new();
    private int _sinceSweep;

    public MeshCache() => NativeHeap.KeepLean();

    public int Uploads { get; private set; }

    /// <summary>The meshes on the GPU now.</summary>
    public int Loaded => _all.Count;

    public bool Holds(EngineMesh mesh) => _entries.TryGetValue(mesh, out _);

    public RlMesh Get(EngineMesh mesh)
    {
        if (++_sinceSweep >= SweepEvery) Sweep();
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version == mesh.version) return e.Mesh;
            Raylib.UnloadMesh(e.Mesh);
        }
        else
        {
            e = new Entry(mesh);
            _entries.Add(mesh, e);
            _all.Add(e);
        }
        e.Mesh = Upload(mesh);
        e.Version = mesh.version;
        Uploads++;
        mesh.ReleaseArrays();
        return e.Mesh;
    }

    private static RlMesh Upload(EngineMesh m)
    {
        // A draw-only mesh that another renderer drew and freed is made whole again when it can be.
        if (!m.isReadable) m.RestoreArrays();
        var src = m.vertices;
        // Triangles that are the vertices in order draw without an index list; so do meshes too big for 16-bit indices.
        bool sequential = m.sequentialTriangles;
        var tris = sequential ? [] : m.triangles;
        bool indexed = !sequential && src.Length <= ushort.MaxValue;
        // The counts come from the arrays at hand: a mesh freed by another cache has none, and draws nothing here.
        int n = sequential ? Math.Min(m.triangleCount * 3, src.Length / 3 * 3) : indexed ? src.Length : tris.Length;
        var rl = new RlMesh
        {
            VertexCount = n,
            TriangleCount = sequential || !indexed ? n / 3 : tris.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
        };
        // A packed mesh's normals are one a facet: read as they are, not spread into a new array first.
        var facets = m.facetNormals;
        var normals = facets.IsEmpty ? m.normals : [];
        var uv = m.uv;
        var colors32 = m.colors32;
        var colors = colors32.IsEmpty ? m.colors : [];
        for (int i = 0; i < n; i++)
        {
            int v = sequential || indexed ? i : tris[i];
            var p = src[v];
            rl.Vertices[i * 3] = p.X; rl.Vertices[i * 3 + 1] = p.Y; rl.Vertices[i * 3 + 2] = p.Z;
            var nn = v / 3 < facets.Length ? facets[v / 3] : v < normals.Length ? normals[v] : Vector3.UnitY;
            rl.Normals[i * 3] = nn.X; rl.Normals[i * 3 + 1] = nn.Y; rl.Normals[i * 3 + 2] = nn.Z;
            var t = v < uv.Length ? uv[v] : Vector2.Zero;
            rl.TexCoords[i * 2] = t.X; rl.TexCoords[i * 2 + 1] = 1f - t.Y;
            if (v * 4 < colors32.Length)
            {
                rl.Colors[i * 4] = colors32[v * 4]; rl.Colors[i * 4 + 1] = colors32[v * 4 + 1];
                rl.Colors[i * 4 + 2] = colors32[v * 4 + 2]; rl.Colors[i * 4 + 3] = colors32[v * 4 + 3];
                continue;
            }
            var c = v < colors.Length ? colors[v] : Wildscope.Engine.Color.white;
            rl.Colors[i * 4] = EngineMesh.ToByte(c.r); rl.Colors[i * 4 + 1] = EngineMesh.ToByte(c.g);
            rl.Colors[i * 4 + 2] = EngineMesh.ToByte(c.b); rl.Colors[i * 4 + 3] = EngineMesh.ToByte(c.a);
        }
        if (indexed)
        {
            rl.Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++) rl.Indices[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref rl, false);
        ReleaseMemoryCopy(ref rl);
        return rl;
    }

    /// <summary>
    /// Once a mesh is in the GPU's buffers, nothing reads the arrays it was uploaded from (a changed mesh is uploaded
    /// again from the engine's copy): they are freed rather than kept for the life of the mesh. The index list stays:
    /// raylib draws by index only while a mesh has one.
    /// </summary>
    private static void ReleaseMemoryCopy(ref RlMesh rl)
    {
        Raylib.MemFree(rl.Vertices);
        Raylib.MemFree(rl.Normals);
        Raylib.MemFree(rl.TexCoords);
        Raylib.MemFree(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
    }

    /// <summary>Unloads the GPU copies of meshes that nothing holds any more.</summary>
    public void Sweep()
    {
        _sinceSweep = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(_all[i].Mesh);
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var e in _all) Raylib.UnloadMesh(e.Mesh);
        _all.Clear();
        _entries.Clear();
    }
}
