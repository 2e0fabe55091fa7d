/*
 * Checks what a camera's draw list holds and in which order, with stress on renderers that change
 * after they were first listed. Tests place cubes with Cube, build a list through Draws, often
 * change something and build again, so that anything remembered between two builds must have been
 * brought up to date. The camera stays at the origin looking along +Z, hence a negative z takes a
 * cube out of view. The last test also reads the Placed list kept by the Presentation, to see that
 * toggling does not enlarge it.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public DrawListTests()
    {
        _camera = new GameObject("Eye").AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives back the renderer, because that is what DrawList.Contains looks up.
    /// </summary>
    private static MeshRenderer Cube(Vector3 at, int layer = 0)
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        go.transform.position = at;
        go.layer = layer;
        return go.GetComponent<MeshRenderer>()!;
    }

    private DrawList Draws() => Presentation.Of(_host.World).BuildDrawList(_camera);

    [Fact]
    public void The_culling_mask_decides_which_layers_are_drawn()
    {
        var ground = Cube(new Vector3(0, 0, 10), 0);
        var animal = Cube(new Vector3(1, 0, 10), 15);
        var player = Cube(new Vector3(-1, 0, 10), 11);
        // One bit per layer: bits 0 and 15 let the ground and the animal through, and the player
        // on layer 11 stays out. The mask of 1 << 11 further down turns that round and leaves one
        // mesh.
        _camera.cullingMask = (1 << 0) | (1 << 15);
        var list = Draws();
        Assert.True(list.Contains(ground));
        Assert.True(list.Contains(animal));
        Assert.False(list.Contains(player));
        _camera.cullingMask = 1 << 11;
        Assert.Equal(1, Draws().MeshCount);
    }

    [Fact]
    public void Per_layer_cull_distances_drop_far_objects_on_those_layers_only()
    {
        // Entries left at zero set no limit of their own: the cube on layer 0 is drawn at 900 m,
        // and the one at 1100 m falls to the far plane at 1000 m. Layers 14 and 16 stop at 180 m
        // and 100 m.
        var distances = new float[32];
        distances[14] = 180f;
        distances[16] = 100f;
        _camera.layerCullDistances = distances;
        _camera.farClipPlane = 1000f;
        var near14 = Cube(new Vector3(0, 0, 150), 14);
        var far14 = Cube(new Vector3(0, 0, 200), 14);
        var far16 = Cube(new Vector3(0, 0, 120), 16);
        var far0 = Cube(new Vector3(0, 0, 900), 0);
        var beyond = Cube(new Vector3(0, 0, 1100), 0);
        var list = Draws();
        Assert.True(list.Contains(near14));
        Assert.False(list.Contains(far14));
        Assert.False(list.Contains(far16));
        Assert.True(list.Contains(far0));
        Assert.False(list.Contains(beyond));
    }

    [Fact]
    public void Only_enabled_renderers_of_active_objects_in_view_are_drawn()
    {
        var off = Cube(new Vector3(0, 0, 5));
        off.enabled = false;
        var hidden = Cube(new Vector3(0, 0, 6));
        hidden.gameObject.SetActive(false);
        var behind = Cube(new Vector3(0, 0, -5));
        var aside = Cube(new Vector3(200, 0, 5));
        var shown = Cube(new Vector3(0, 0, 7));
        var list = Draws();
        Assert.Equal(1, list.MeshCount);
        Assert.True(list.Contains(shown));
        off.enabled = true;
        hidden.gameObject.SetActive(true);
        // The two that were switched back on join the one already shown. The three stand behind
        // one another at 5, 6 and 7 m and still all count, so being covered by a nearer cube does
        // not remove a mesh.
        Assert.Equal(3, Draws().MeshCount);
        Assert.False(Draws().Contains(behind) || Draws().Contains(aside));
    }

    [Fact]
    public void See_through_meshes_come_after_solid_ones_farthest_first_and_outlines_follow_what_is_drawn()
    {
        var glassNear = Cube(new Vector3(0, 0, 5));
        // The material property gives this renderer a material of its own, so the solid cube
        // between the two glass ones stays opaque.
        glassNear.material.color = new Color(1, 1, 1, 0.5f);
        var glassFar = Cube(new Vector3(0, 0, 9));
        glassFar.material.color = new Color(1, 1, 1, 0.5f);
        var solid = Cube(new Vector3(0, 0, 7));
        var outlined = solid.gameObject.AddComponent<Outline>();
        var list = Draws();
        Assert.Same(solid, Assert.Single(list.Opaque).Renderer);
        Assert.Equal([glassFar, glassNear], list.Transparent.Select(d => d.Renderer));
        Assert.Equal(outlined.OutlineColor, Assert.Single(list.Outlines).Color);
        // Switching the component off removes the outline while its renderer stays enabled.
        outlined.enabled = false;
        Assert.Empty(Draws().Outlines);
    }

    [Fact]
    public void The_draw_list_carries_the_scenes_light_fog_and_sky_and_loading_a_scene_resets_them()
    {
        // Registered up front so that Load can find the scene by name later; its content does not
        // matter, as the test is about the settings being cleared.
        _host.Registry.Register("Next", 1, () => new GameObject("Anything"));
        var sun = new GameObject("Sun").AddComponent<Light>();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.gray;
        RenderSettings.skybox = new Material(Shader.SkyGradient);
        var list = Draws();
        Assert.Same(sun, list.Light);
        Assert.True(list.Settings.fog);
        // Fog thickens with distance, compared here without relying on exact amounts.
        Assert.True(list.Settings.FogAmount(100f) > list.Settings.FogAmount(10f));
        // Loading the scene must reset the static RenderSettings, or the old fog and sky would
        // carry over into it.
        _host.Load("Next");
        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.skybox);
    }

    /// <summary>
    /// Each case first has the cube drawn, so its place is already known to the list, and then
    /// changes one thing that should take it out of view. A list that kept the old bounds, layer or
    /// mesh would still contain it.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("mesh swapped")]
    [InlineData("vertices edited")]
    [InlineData("moved while switched off")]
    [InlineData("layer masked off")]
    [InlineData("mesh taken away")]
    public void A_listed_mesh_is_culled_by_where_it_is_now(string change)
    {
        var holder = new GameObject("Holder");
        var cube = Cube(new Vector3(0, 0, 10));
        cube.transform.SetParent(holder.transform, true);
        Assert.True(Draws().Contains(cube));
        var filter = cube.GetComponent<MeshFilter>()!;
        switch (change)
        {
            case "moved":
                cube.transform.localPosition = new Vector3(0, 0, -10);
                break;
            case "parent moved":
                // Nothing on the cube itself is touched; its world position follows from the
                // parent, which is moved far off to the side.
                holder.transform.position = new Vector3(500, 0, 0);
                break;
            case "mesh swapped":
                // The transform stays at z = 10, but vertices shifted by -20 put the cube around z
                // = -10, behind the camera.
                filter.sharedMesh = Shifted(filter.sharedMesh!, new Vector3(0, 0, -20));
                break;
            case "vertices edited":
                var mesh = Shifted(filter.sharedMesh!, Vector3.Zero);
                filter.sharedMesh = mesh;
                // Draws once with the private copy, so that the edit below alters a mesh already
                // listed. The filter keeps the same Mesh object, and the change can be noticed
                // only through the mesh.
                Assert.True(Draws().Contains(cube));
                var vertices = mesh.vertices;
                for (int i = 0; i < vertices.Length; i++) vertices[i] += new Vector3(0, 0, -20);
                mesh.vertices = vertices;
                mesh.RecalculateBounds();
                break;
            case "moved while switched off":
                cube.enabled = false;
                // Moved while disabled, so enabling it again has to take up the new position and
                // not the one listed before.
                cube.transform.position = new Vector3(0, 0, -10);
                cube.enabled = true;
                break;
            case "layer masked off":
                _camera.cullingMask = ~(1 << 9);
                // Still on layer 0, the cube passes the new mask; the layer change that follows is
                // thus the sole reason for it to vanish.
                Assert.True(Draws().Contains(cube));
                cube.gameObject.layer = 9;
                break;
            case "mesh taken away":
                filter.sharedMesh = null;
                break;
        }
        Assert.False(Draws().Contains(cube));
    }

    private static Mesh Shifted(Mesh mesh, Vector3 by)
    {
        // A copy: the primitives' meshes are shared by every test.
        var vertices = (Vector3[])mesh.vertices.Clone();
        for (int i = 0; i < vertices.Length; i++) vertices[i] += by;
        var copy = new Mesh("shifted") { vertices = vertices, triangles = mesh.triangles };
        // Culling goes by the bounds, which have to be worked out anew from the shifted vertices.
        copy.RecalculateBounds();
        return copy;
    }

    [Fact]
    public void Meshes_at_the_same_distance_keep_the_order_they_were_listed_in()
    {
        // The pairs at x = -2 and x = 2 are equally far from the camera, so sorting has to leave
        // ties in listed order. That holds for the glass too: taking the nearest-first order and
        // reversing it would put glassRight before glassLeft.
        var left = Cube(new Vector3(-2, 0, 10));
        var near = Cube(new Vector3(0, 0, 6));
        var right = Cube(new Vector3(2, 0, 10));
        var glassLeft = Cube(new Vector3(-2, 0, 14));
        var glassRight = Cube(new Vector3(2, 0, 14));
        var glassNear = Cube(new Vector3(0, 0, 4));
        foreach (var glass in new[] { glassLeft, glassRight, glassNear }) glass.material.color = new Color(1, 1, 1, 0.5f);
        var list = Draws();
        Assert.Equal([near, left, right], list.Opaque.Select(d => d.Renderer));
        Assert.Equal([glassLeft, glassRight, glassNear], list.Transparent.Select(d => d.Renderer));
    }

    [Fact]
    public void Renderers_that_share_an_object_or_get_their_mesh_late_are_listed_where_they_are()
    {
        var pair = Cube(new Vector3(0, 0, 10));
        // Both renderers use the one MeshFilter on this object, so moving the object must update
        // two entries, not one.
        var second = pair.gameObject.AddComponent<MeshRenderer>();
        // Has no MeshFilter yet and so nothing to draw, but it must turn up once a mesh arrives.
        var late = new GameObject("Late").AddComponent<MeshRenderer>();
        late.transform.position = new Vector3(0, 0, 12);
        Assert.True(Draws().Contains(second));
        Assert.False(Draws().Contains(late));

        late.gameObject.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(PrimitiveType.Cube);
        pair.transform.position = new Vector3(0, 0, -10);
        var list = Draws();
        Assert.True(list.Contains(late));
        Assert.False(list.Contains(pair) || list.Contains(second));

        // A renderer whose mesh came late must also go on following later changes, here to its
        // layer.
        late.gameObject.layer = 9;
        _camera.cullingMask = ~(1 << 9);
        Assert.False(Draws().Contains(late));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void Renderers_switched_off_leave_the_rest_listed_in_order_where_they_now_are(int switchedOff)
    {
        // Cubes in a row across the view, each one further than the last.
        var row = Enumerable.Range(0, 40).Select(i => Cube(new Vector3(i % 2 == 0 ? -1 : 1, 0, 5 + i))).ToList();
        // Lists the whole row before anything is switched off, so the steps below work on existing
        // entries.
        Draws();
        foreach (var r in row.Take(switchedOff)) r.enabled = false;
        var kept = row.Skip(switchedOff).ToList();
        // The first cube kept goes behind the camera and drops out, and the last one moves to z =
        // 4, ahead of the rest. With 3 switched off, 37 are kept and 36 drawn; with 30 off, 10 are
        // kept and 9 drawn.
        kept[0].transform.position = new Vector3(0, 0, -10);
        kept[^1].transform.position = new Vector3(0, 0, 4);
        var list = Draws();
        Assert.Equal([kept[^1], .. kept.Skip(1).SkipLast(1)], list.Opaque.Select(d => d.Renderer));
        row[0].enabled = true;
        // Back at z = 5, it comes second, after the cube moved to z = 4.
        Assert.Same(row[0], Draws().Opaque[1].Renderer);
        kept[1].transform.position = new Vector3(0, 0, -10);
        Assert.False(Draws().Contains(kept[1]));
    }

    [Fact]
    public void A_renderer_switched_off_and_on_again_and_again_keeps_its_place_without_growing_the_list()
    {
        var placed = Presentation.Of(_host.World).Placed;
        var flash = Cube(new Vector3(0, 0, 10));
        var still = Cube(new Vector3(2, 0, 10));
        // A scene that nearly fills the list, and a flash toggled once a frame.
        int room = placed.Slots.Length;
        while (placed.Count < room - 4) Cube(new Vector3(0, -50, 10));
        for (int i = 0; i < room; i++)
        {
            flash.enabled = false;
            flash.enabled = true;
            Assert.True(Draws().Contains(flash));
        }
        var list = Draws();
        Assert.True(list.Contains(flash));
        Assert.True(list.Contains(still));
        // Slots is read again here, since a larger array would show up as a different length.
        Assert.Equal(room, placed.Slots.Length);
    }
}
