/*
 * Checks the geometry that Primitives and TerrainMesh build, the refusal of bad triangle lists,
 * and how materials are shared and copied. The geometry tests take the cross product of two
 * triangle edges, whose direction follows the order of the corners, and compare it with the
 * normals or the up axis. Only the renderer test needs a HeadlessHost, since it creates game
 * objects.
 */
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<PrimitiveType> AllPrimitives => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Every_triangle_of_a_primitive_faces_the_way_its_normals_point(PrimitiveType type)
    {
        var mesh = Primitives.Build(type);
        Assert.True(mesh.triangleCount > 0);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The order of the corners sets the direction: swapping two of them would flip this
            // vector.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is not normalised, because only the sign of the dot product matters.
            var n = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_usual_sizes_about_the_origin(PrimitiveType type, float x, float y, float z)
    {
        var b = Primitives.Mesh(type).bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.size) < 0.02f, $"{type} is {b.size}");
        Assert.True(b.center.Length() < 0.01f);
    }

    [Fact]
    public void The_quad_faces_a_camera_that_looks_along_plus_z()
    {
        var n = Primitives.Mesh(PrimitiveType.Quad).normals[0];
        // A camera looking along +Z sees faces that point back at it, so the normal must be -Z.
        Assert.Equal(-1f, n.Z, 5);
    }

    [Fact]
    public void A_terrain_has_upward_faces_slope_normals_and_vertex_colours()
    {
        var heights = new float[3, 4];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                heights[r, c] = c * 1f;   // rises towards +X
        var colors = new Color[3, 4];
        colors[2, 3] = Color.red;
        var mesh = TerrainMesh.Build(heights, 2f, colors);
        // Three rows of four points make 12 vertices; the 2 x 3 cells between them, with two
        // triangles each, make 12 triangles.
        Assert.Equal(12, mesh.vertexCount);
        Assert.Equal(12, mesh.triangleCount);
        // Vertices run row by row, so 11 is row 2, column 3. With a spacing of 2 that gives x = 6
        // and z = 4, and the height is 3.
        Assert.Equal(new Vector3(6, 3, 4), mesh.vertices[11]);
        Assert.Equal(Color.red, mesh.colors[11]);
        // Vertex 5 is row 1, column 1, inside the grid. The ground rises 1 for every 2 along X, so
        // the normal is near (-0.45, 0.89, 0).
        var n = mesh.normals[5];
        Assert.True(n.X < -0.1f && n.Y > 0.5f, $"normal {n} should lean away from the rise");
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f);
        // A single row has no cells to build triangles from, and a colour grid must have the same
        // size as the heights.
        Assert.Throws<ArgumentException>(() => TerrainMesh.Build(new float[1, 5], 1f));
        Assert.Throws<ArgumentException>(() => TerrainMesh.Build(heights, 1f, new Color[2, 2]));
    }

    [Fact]
    public void Bad_triangles_are_refused_with_the_mesh_name()
    {
        var mesh = new Mesh("Rock") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is refused; below, a list that is not a
        // multiple of three is refused too.
        var e = Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Contains("Rock", e.Message);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        // X cross Y is +Z, so the recalculated normal follows the order of the corners.
        Assert.Equal(1f, mesh.normals[0].Z, 5);
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy()
    {
        using var host = new Hosting.HeadlessHost();
        var shared = new Material(Shader.Lit, "Fur") { color = Color.red };
        var a = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        // Instantiating copies the object but not its material, so both renderers point at the
        // same one.
        var b = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, b.sharedMaterial);
        shared.color = Color.blue;
        Assert.Equal(Color.blue, b.sharedMaterial!.color);
        // Reading material, not sharedMaterial, is what gives this renderer its own copy; the
        // green goes there and the shared one stays blue.
        b.material.color = Color.green;
        Assert.Equal(Color.blue, shared.color);
        // From now on sharedMaterial on b returns the private copy, while a still has the first
        // one.
        Assert.NotSame(shared, b.sharedMaterial);
        Assert.Same(shared, a.sharedMaterial);
    }

    [Fact]
    public void A_materials_colour_and_texture_read_the_same_by_name_and_by_property_and_in_copies()
    {
        var picture = new Texture2D(2, 2, "Bark");
        var m = new Material(Shader.Lit, "Bark");
        Assert.Equal(Color.white, m.color);
        m.SetColor(Material.ColorProperty, Color.red);
        m.SetTexture(Material.MainTexProperty, picture);
        m.SetColor("_TopColor", Color.blue);
        Assert.Equal(Color.red, m.color);
        Assert.Same(picture, m.mainTexture);
        // Set through the properties this time and read from the copy by name, which checks the
        // other direction, including a texture cleared to null.
        m.color = Color.green;
        m.mainTexture = null;
        var copy = new Material(m);
        Assert.Equal(Color.green, copy.GetColor(Material.ColorProperty));
        Assert.Equal(Color.green, copy.color);
        Assert.Null(copy.mainTexture);
        Assert.Equal(Color.blue, copy.GetColor("_TopColor"));
    }
}
