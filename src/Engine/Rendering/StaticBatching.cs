namespace Wildscope.Engine.Rendering;

/// <summary>
/// Merges the meshes of things that never move, at scene build: the mesh renderers under a root that share a
/// material and a layer and stand in the same square of the ground become one mesh in world space, drawn by a new
/// object under <c>into</c> (the root itself when none is given); their own renderers are switched off (colliders and everything else stay). The squares
/// keep culling close to what it was per object: the camera's frustum and per-layer cull distances then act on a
/// square at a time. Renderers with coarser meshes (<see cref="MeshLod"/>) are merged with those that have the same
/// switch distances, level by level, and the merged object switches at those distances. Renderers with see-through
/// materials or an outline are left alone, and so is a square with a single renderer. Each merged mesh can be built
/// again alike (<see cref="Mesh.rebuild"/>), so a scene that only draws it may free it until it is drawn. Things that
/// a scene hides now and then must be left alone (<c>leaveAlone</c>): once merged, switching one off leaves it drawn.
/// </summary>
public static class StaticBatching
{
    /// <returns>The number of renderers merged away.</returns>
    public static int Combine(Transform root, float squareSize, Transform? into = null, Func<MeshRenderer, bool>? leaveAlone = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (squareSize <= 0f) throw new ArgumentOutOfRangeException(nameof(squareSize), squareSize, "The squares need a size.");
        var groups = new Dictionary<(Material Material, int Layer, int X, int Z, string Lod), List<MeshRenderer>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.Mesh is not { triangleCount: > 0 } || r.GetComponent<Outline>() is not null
                || r.sharedMaterial is not { } material || material.color.a < 0.999f || LodKey(r.GetComponent<MeshLod>()) is not { } lod
                || leaveAlone?.Invoke(r) == true)
                continue;
            var centre = r.bounds.center;
            var key = (material, r.gameObject.layer, (int)MathF.Floor(centre.X / squareSize), (int)MathF.Floor(centre.Z / squareSize), lod);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        int merged = 0;
        foreach (var (key, renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var go = new GameObject($"Merged {key.Material.name} {key.X},{key.Z}", into ?? root) { layer = key.Layer };
            go.AddComponent<MeshFilter>().sharedMesh = Merge(renderers, go.name, -1);
            go.AddComponent<MeshRenderer>().sharedMaterial = key.Material;
            if (renderers[0].GetComponent<MeshLod>() is { } first)
            {
                var lod = go.AddComponent<MeshLod>();
                lod.meshes = new Mesh[first.meshes.Length];
                for (int level = 0; level < lod.meshes.Length; level++) lod.meshes[level] = Merge(renderers, $"{go.name} level {level + 1}", level);
                lod.distances = (float[])first.distances.Clone();
                lod.cullDistance = first.cullDistance;
            }
            foreach (var r in renderers) r.enabled = false;
            merged += renderers.Count;
        }
        return merged;
    }

    /// <summary>What renderers must share to be merged with their coarser meshes: "" without any, null when they cannot be.</summary>
    private static string? LodKey(MeshLod? lod)
    {
        if (lod is null) return "";
        if (lod.meshes.Length == 0 || lod.meshes.Length != lod.distances.Length) return null;
        foreach (var m in lod.meshes)
            if (m is null) return null;
        return string.Join(';', lod.distances) + "|" + lod.cullDistance;
    }

    /// <summary>A mesh's indices as a reader gets them, without making its list when its triangles are its vertices in order.</summary>
    private static int IndexCount(Mesh mesh) => mesh.sequentialTriangles
        ? Math.Min(mesh.triangleCount * 3, mesh.vertices.Length / 3 * 3)
        : mesh.triangles.Length;

    /// <summary>The renderers' meshes in world space as one: their own (<paramref name="level"/> −1) or that level of their coarser ones.</summary>
    private static Mesh Merge(List<MeshRenderer> renderers, string name, int level)
    {
        Mesh MeshOf(MeshRenderer r) => level < 0 ? r.Mesh! : r.GetComponent<MeshLod>()!.meshes[level];
        int vertices = 0, indices = 0;
        foreach (var r in renderers)
        {
            vertices += MeshOf(r).vertexCount;
            indices += IndexCount(MeshOf(r));
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var colours = new Color[vertices];
        var triangles = new int[indices];
        int v = 0, t = 0;
        foreach (var r in renderers)
        {
            var mesh = MeshOf(r);
            var model = r.transform.localToWorldMatrix;
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A packed mesh is read as it keeps itself (facet normals, colour bytes, triangles in order), so that a
            // scene's merging makes no whole copies of its sources' arrays to throw away.
            var (sp, su) = (mesh.vertices, mesh.uv);
            var facets = mesh.facetNormals;
            var sn = facets.IsEmpty ? mesh.normals : [];
            var bytes = mesh.colors32;
            var sc = bytes.IsEmpty ? mesh.colors : [];
            // A mirrored placement turns the triangles inside out; their order is swapped back.
            bool mirrored = model.GetDeterminant() < 0f;
            for (int i = 0; i < sp.Length; i++)
            {
                positions[v + i] = Vector3.Transform(sp[i], model);
                var n = i / 3 < facets.Length ? facets[i / 3] : i < sn.Length ? sn[i] : (Vector3?)null;
                normals[v + i] = n is { } normal ? VectorMath.NormalizeSafe(Vector3.TransformNormal(normal, normalMatrix)) : Vector3.UnitY;
                uv[v + i] = i < su.Length ? su[i] : Vector2.Zero;
                colours[v + i] = i * 4 < bytes.Length ? Color.FromBytes(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3])
                    : i < sc.Length ? sc[i] : Color.white;
            }
            int count = IndexCount(mesh);
            var st = mesh.sequentialTriangles ? [] : mesh.triangles;
            for (int i = 0; i < count; i += 3)
            {
                int a = st.Length == 0 ? i : st[i], b = st.Length == 0 ? i + 1 : st[i + 1], c = st.Length == 0 ? i + 2 : st[i + 2];
                triangles[t + i] = a + v;
                triangles[t + i + 1] = (mirrored ? c : b) + v;
                triangles[t + i + 2] = (mirrored ? b : c) + v;
            }
            v += sp.Length;
            t += count;
        }
        var merged = new Mesh(name) { vertices = positions };
        merged.normals = normals;
        merged.uv = uv;
        merged.colors = colours;
        merged.triangles = triangles;
        // The things merged never move: merging them again gives the same mesh.
        merged.rebuild = () => Merge(renderers, name, level);
        return merged;
    }
}
