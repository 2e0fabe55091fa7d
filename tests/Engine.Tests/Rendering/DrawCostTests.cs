/*
 * Checks which meshes end up in a camera's draw list, and in what order, when distance levels,
 * static merging and box culling apply. Tests place primitives with Shape, usually step the host
 * once, and read the result through Draws, which builds a fresh list for the shared camera at the
 * origin. The merging tests call StaticBatching.Combine before drawing and compare the merged mesh
 * with the pieces it came from. MergedPieces serves the packed-mesh test alone and inspects the
 * merged mesh directly, without a draw list.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

/// <summary>What a camera is handed to draw once coarser meshes, merged props and the drawing order are in play.</summary>
public sealed class DrawCostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public DrawCostTests()
    {
        _camera = new GameObject("Eye").AddComponent<Camera>();
        // Far beyond the 150 m and 300 m cull distances used below, so a renderer that vanishes
        // past those was dropped by its MeshLod and not by the far plane.
        _camera.farClipPlane = 1000f;
    }

    public void Dispose() => _host.Dispose();

    private DrawList Draws() => Presentation.Of(_host.World).BuildDrawList(_camera);

    /// <summary>
    /// Without a material the primitive keeps the one it was created with. Passing the same
    /// instance to several shapes is what lets the merging tests put them in one group.
    /// </summary>
    private static MeshRenderer Shape(PrimitiveType type, Vector3 at, Material? material = null)
    {
        var go = Primitives.Create(type);
        go.transform.position = at;
        var r = go.GetComponent<MeshRenderer>()!;
        if (material is not null) r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The cases sit one metre either side of each limit: the full mesh up to 50 m, the coarse one
    /// from there to 150 m, nothing after that.
    /// </summary>
    [Theory]
    [InlineData(10f, "full")]
    [InlineData(49f, "full")]
    [InlineData(51f, "coarse")]
    [InlineData(149f, "coarse")]
    [InlineData(151f, null)]
    public void A_renderer_with_coarser_meshes_draws_the_one_for_its_distance_and_nothing_past_the_last(float distance, string? drawn)
    {
        var r = Shape(PrimitiveType.Sphere, new Vector3(0, 0, distance));
        var full = Primitives.Build(PrimitiveType.Sphere);
        full.name = "full";
        r.GetComponent<MeshFilter>()!.sharedMesh = full;
        var coarse = Primitives.Build(PrimitiveType.Cube);
        coarse.name = "coarse";
        var lod = r.gameObject.AddComponent<MeshLod>();
        lod.meshes = [coarse];
        lod.distances = [50f];
        lod.cullDistance = 150f;
        _host.Step();

        var list = Draws();
        // SingleOrDefault gives null for an empty list, which is the expected value at 151 m, and
        // throws if two levels were drawn at once.
        Assert.Equal(drawn, list.Opaque.Select(d => d.Mesh.name).SingleOrDefault());
    }

    [Theory]
    [InlineData(60f, "coarse")]
    [InlineData(20f, "full")]
    public void A_zoomed_view_draws_far_things_with_the_mesh_their_size_on_screen_calls_for(float fieldOfView, string drawn)
    {
        // At 100 m through a 20° view a thing looks as large as at 31 m through the open 60° one.
        var r = Shape(PrimitiveType.Sphere, new Vector3(0, 0, 100f));
        var full = Primitives.Build(PrimitiveType.Sphere);
        full.name = "full";
        r.GetComponent<MeshFilter>()!.sharedMesh = full;
        var coarse = Primitives.Sphere(8, 6, "coarse");
        var lod = r.gameObject.AddComponent<MeshLod>();
        lod.meshes = [coarse];
        lod.distances = [50f];
        // The apparent size goes with the tangent of half the angle: 100 × tan 10° / tan 30° is
        // about 30.5, under the 50 m switch, so the full mesh is due. At 60° the distance counts
        // as 100 and the coarse one is drawn.
        _camera.fieldOfView = fieldOfView;
        _host.Step();

        Assert.Equal(drawn, Draws().Opaque.Single().Mesh.name);
    }

    [Fact]
    public void Near_meshes_come_first_and_see_through_ones_farthest_first()
    {
        // An alpha of 0.5 is what puts these cubes into the Transparent list.
        var glass = new Material(Shader.Lit, "glass") { color = new Color(1, 1, 1, 0.5f) };
        // The depths are given out of order, so the sequence asserted below can come only from
        // sorting and not from the order of creation. Solid meshes go nearest first, while
        // blending needs the farthest first.
        foreach (var z in new[] { 30f, 5f, 60f, 15f }) Shape(PrimitiveType.Cube, new Vector3(0, 0, z));
        foreach (var z in new[] { 20f, 40f, 8f }) Shape(PrimitiveType.Cube, new Vector3(1, 0, z), glass);
        _host.Step();

        var list = Draws();
        Assert.Equal([5f, 15f, 30f, 60f], list.Opaque.Select(d => MathF.Round(d.LocalToWorld.Translation.Z)));
        Assert.Equal([40f, 20f, 8f], list.Transparent.Select(d => MathF.Round(d.LocalToWorld.Translation.Z)));
    }

    [Fact]
    public void Props_merged_by_square_draw_as_one_mesh_each_in_place_and_keep_their_colliders()
    {
        var root = new GameObject("Props").transform;
        var paint = new Material(Shader.Lit, "paint");
        var glass = new Material(Shader.Lit, "glass") { color = new Color(1, 1, 1, 0.5f) };
        // These three and the rotated cube fall in one 20 m square, with x between 0 and 20 and z
        // between 20 and 40, and share layer and material. The next three cubes each differ in one
        // respect: the square, the layer or the material.
        var together = new[] { new Vector3(1, 0, 21), new Vector3(5, 2, 25), new Vector3(9, 0, 29) }
            .Select(p => Shape(PrimitiveType.Cube, p, paint)).ToList();
        var rotated = Shape(PrimitiveType.Cube, new Vector3(3, 0, 27), paint);
        rotated.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        rotated.transform.localScale = new Vector3(2f);
        together.Add(rotated);
        var alone = Shape(PrimitiveType.Cube, new Vector3(-15, 0, 45), paint);
        var otherLayer = Shape(PrimitiveType.Cube, new Vector3(2, 0, 22), paint);
        otherLayer.gameObject.layer = 14;
        var seeThrough = Shape(PrimitiveType.Cube, new Vector3(4, 0, 24), glass);
        foreach (var r in together.Append(alone).Append(otherLayer).Append(seeThrough))
        {
            r.transform.SetParent(root);
            r.gameObject.AddComponent<BoxCollider>();
        }
        // ToList reads the bounds now, before Combine changes the renderers; a lazy query would
        // read them afterwards. For cubes the bounds are exact even when rotated, since a cube's
        // vertices are the corners of its box.
        var corners = together.SelectMany(r => new[] { r.bounds.min, r.bounds.max }).ToList();

        // The result counts the renderers that were merged, not the meshes produced: four cubes
        // went into one mesh.
        Assert.Equal(4, StaticBatching.Combine(root, 20f));
        _host.Step();

        var list = Draws();
        // One merged mesh plus the three cubes that stayed on their own.
        Assert.Equal(4, list.MeshCount);
        var merged = list.Opaque.Single(d => d.Mesh.name.StartsWith("Merged", StringComparison.Ordinal));
        // A cube has 12 triangles, so the four give 48. The identity matrix checked next means the
        // vertices already hold world positions.
        Assert.Equal(4 * 12, merged.Mesh.triangleCount);
        Assert.Equal(Matrix4x4.Identity, merged.LocalToWorld);
        var expected = Bounds.FromMinMax(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        Assert.True(Vector3.Distance(expected.min, merged.Mesh.bounds.min) < 1e-3f && Vector3.Distance(expected.max, merged.Mesh.bounds.max) < 1e-3f,
            $"the merged mesh spans {merged.Mesh.bounds}, the cubes {expected}");
        Assert.All(together, r => Assert.False(list.Contains(r)));
        Assert.True(list.Contains(alone) && list.Contains(otherLayer) && list.Contains(seeThrough));
        Assert.All(together, r => Assert.NotNull(r.GetComponent<Collider>()));

        // Freed before it is ever drawn, it merges again alike for whoever reads it.
        var mesh = merged.Mesh;
        // Read before the release, as the reference for what the mesh must rebuild on its next
        // read.
        var (vertices, triangles, colours) = (mesh.vertices, mesh.triangles, mesh.colors);
        mesh.drawOnly = true;
        mesh.ReleaseArrays();
        Assert.Equal(0, mesh.arrayBytes);
        Assert.Equal(vertices, mesh.vertices);
        Assert.Equal(triangles, mesh.triangles);
        // Colours are compared after conversion to bytes, so differences smaller than one step of
        // 1/255 do not count.
        Assert.Equal(colours.Select(c => (Mesh.ToByte(c.r), Mesh.ToByte(c.g), Mesh.ToByte(c.b))), mesh.colors.Select(c => (Mesh.ToByte(c.r), Mesh.ToByte(c.g), Mesh.ToByte(c.b))));
    }

    [Theory]
    [InlineData(-60f, false)]
    [InlineData(-30f, true)]
    public void A_flat_box_below_the_view_is_left_out_though_the_sphere_round_it_reaches_in(float height, bool drawn)
    {
        // 100 m square and 10 cm thick: the sphere round it is some 70 m across either way, the box itself not.
        var slab = Shape(PrimitiveType.Cube, new Vector3(0f, height, 40f));
        // The slab reaches from z = -10 to z = 90. With a 60° view the lower edge at z = 90 lies
        // about 52 m down, so a slab at -30 shows and one at -60 does not, although its sphere of
        // some 70 m radius crosses the view in both cases.
        slab.transform.localScale = new Vector3(100f, 0.1f, 100f);
        _host.Step();

        Assert.Equal(drawn, Draws().Contains(slab));
    }

    [Fact]
    public void Props_with_coarser_meshes_merge_level_by_level_with_those_that_switch_at_the_same_distances()
    {
        var root = new GameObject("Props").transform;
        var paint = new Material(Shader.Lit, "paint");
        var coarse = Primitives.Build(PrimitiveType.Cube);
        MeshRenderer Prop(Vector3 at, float switchAt)
        {
            var r = Shape(PrimitiveType.Sphere, at, paint);
            r.transform.SetParent(root);
            var lod = r.gameObject.AddComponent<MeshLod>();
            lod.meshes = [coarse];
            lod.distances = [switchAt];
            lod.cullDistance = 300f;
            return r;
        }
        // The three props share a 20 m square, material and layer, and differ in their switch
        // distance alone. That keeps the third out of the merge, since one merged renderer can
        // switch its level at one distance only.
        var pair = new[] { Prop(new Vector3(1, 0, 101), 50f), Prop(new Vector3(6, 0, 106), 50f) };
        var other = Prop(new Vector3(3, 0, 103), 120f);

        Assert.Equal(2, StaticBatching.Combine(root, 20f));
        _host.Step();

        var list = Draws();
        var merged = list.Opaque.Single(d => d.Renderer.name.StartsWith("Merged", StringComparison.Ordinal));
        // Past 50 m the merged pair draws the two cubes in their places; the sphere that switches later is still whole.
        Assert.Equal(2 * coarse.triangleCount, merged.Mesh.triangleCount);
        Assert.True(list.Contains(other) && list.Opaque.Single(d => d.Renderer == other).Mesh == other.Mesh);
        Assert.All(pair, r => Assert.False(list.Contains(r)));

        // The level is chosen while the list is built, so moving the camera is enough. From z = 90
        // the pair is some 15 m away and draws its two spheres; from z = -250 it is over 350 m
        // away, past the 300 m cull distance.
        _camera.transform.position = new Vector3(0, 0, 90);
        var near = Draws().Opaque.Single(d => d.Renderer == merged.Renderer);
        Assert.Equal(2 * Primitives.Build(PrimitiveType.Sphere).triangleCount, near.Mesh.triangleCount);
        _camera.transform.position = new Vector3(0, 0, -250);
        Assert.DoesNotContain(Draws().Opaque, d => d.Renderer == merged.Renderer);
    }
    /// <summary>Faceted pieces, packed or whole, one of them indexed and one placed mirrored: the merge is the same either way.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Packed_pieces_merge_into_the_same_mesh_as_whole_ones(bool packed)
    {
        // In the unpacked case both sides are built alike, which checks that merging is
        // repeatable; the packed case then isolates the effect of compact.
        var whole = MergedPieces(compact: false);
        var other = MergedPieces(compact: packed);
        Assert.Equal(whole.vertices, other.vertices);
        Assert.Equal(whole.normals, other.normals);
        Assert.Equal(whole.triangles, other.triangles);
        Assert.Equal(whole.colors.Select(c => (Mesh.ToByte(c.r), Mesh.ToByte(c.g), Mesh.ToByte(c.b), Mesh.ToByte(c.a))),
            other.colors.Select(c => (Mesh.ToByte(c.r), Mesh.ToByte(c.g), Mesh.ToByte(c.b), Mesh.ToByte(c.a))));
    }

    /// <summary>
    /// Builds three two-triangle pieces under a root of their own, merges them and returns the
    /// merged mesh. Combine works on that root alone, so a second call in the same test does not
    /// mix its pieces with the first.
    /// </summary>
    private static Mesh MergedPieces(bool compact)
    {
        var root = new GameObject("Pieces " + compact).transform;
        var paint = new Material(Shader.Unlit, "Paint");
        for (int i = 0; i < 3; i++)
        {
            var mesh = new Mesh("Piece " + i) { compact = compact };
            mesh.vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0.2f * i)];
            // Normals are constant within a triangle, so the corners at (1, 0, 0) and (0, 1, 0)
            // occur twice with different normals and cannot be welded without losing the facets.
            mesh.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX];
            mesh.colors = [.. Enumerable.Range(0, 6).Select(k => new Color(0.13f * k, 0.3f + 0.1f * i, 0.77f, 1f))];
            // The middle piece lists its second triangle first, so its indices are not simply 0 to
            // 5 and the merge has to follow them.
            mesh.triangles = i == 1 ? [3, 4, 5, 0, 1, 2] : [0, 1, 2, 3, 4, 5];
            var go = new GameObject("Piece " + i, root);
            go.transform.position = new Vector3(i * 2f, 0f, 3f);
            // A negative scale on one axis mirrors the piece, which reverses the winding of its
            // triangles.
            if (i == 2) go.transform.localScale = new Vector3(-1f, 1f, 1f);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = paint;
        }
        Assert.Equal(3, StaticBatching.Combine(root, 50f));
        return root.GetComponentsInChildren<MeshFilter>().Single(f => f.name.StartsWith("Merged", StringComparison.Ordinal)).sharedMesh!;
    }
}
