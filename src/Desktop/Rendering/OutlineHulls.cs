using System.Runtime.CompilerServices;
using EngineMesh = Wildscope.Engine.Rendering.Mesh;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// The shapes outlines are drawn from: a copy of each mesh whose normals are averaged over vertices that share a
/// position, so that pushing the hull out along them does not split it at hard edges (a cube's corners).
/// </summary>
internal sealed class OutlineHulls
{
    private sealed class Entry
    {
        public required EngineMesh Hull;
        public int Version;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> _hulls = new();

    public EngineMesh For(EngineMesh mesh)
    {
        if (_hulls.TryGetValue(mesh, out var e) && e.Version == mesh.version) return e.Hull;
        var hull = Build(mesh);
        _hulls.AddOrUpdate(mesh, new Entry { Hull = hull, Version = mesh.version });
        return hull;
    }

    private static EngineMesh Build(EngineMesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var sums = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < v.Length && i < n.Length; i++)
            sums[v[i]] = sums.GetValueOrDefault(v[i]) + n[i];
        var smooth = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var s = sums.GetValueOrDefault(v[i]);
            smooth[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : Vector3.UnitY;
        }
        var hull = new EngineMesh(mesh.name + " outline") { vertices = v };
        hull.normals = smooth;
        hull.triangles = mesh.triangles;
        return hull;
    }
}
