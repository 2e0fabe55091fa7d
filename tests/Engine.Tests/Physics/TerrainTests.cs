using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class TerrainTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A plane h = 0.5x + 0.25z laid out as a height field: every point on it, including vertices, cell edges and
    // the cells' diagonals, must be hit at exactly that height.
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(2f, 2.5f)]
    [InlineData(2.5f, 2f)]
    [InlineData(0f, 0f)]
    [InlineData(7.3f, 1.1f)]
    [InlineData(8f, 8f)]
    public void Rays_down_hit_the_surface_at_vertices_edges_and_diagonals(float x, float z)
    {
        var origin = new Vector3(10, 1, 20);
        var terrain = Shapes.Terrain("Ground", origin, 9, 1f, (ix, iz) => 0.5f * ix + 0.25f * iz);
        float expected = origin.Y + 0.5f * x + 0.25f * z;

        Assert.True(Physics.Raycast(new Vector3(origin.X + x, 50, origin.Z + z), -Vector3.UnitY, out var hit));
        Assert.Same(terrain, hit.collider);
        Assert.Equal(expected, hit.point.Y, 3);
        Assert.Equal(expected, terrain.SampleHeight(hit.point), 3);
        var normal = Vector3.Normalize(new Vector3(-0.5f, 1f, -0.25f));
        Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}");
        Assert.Single(Physics.RaycastAll(new Vector3(origin.X + x, 50, origin.Z + z), -Vector3.UnitY));
    }

    [Fact]
    public void Slanted_rays_find_the_first_rise_and_rays_from_below_pass()
    {
        // flat at 0 with a ridge of height 3 along x = 5
        Shapes.Terrain("Ground", Vector3.Zero, 11, 1f, (x, _) => x == 5 ? 3f : 0f);
        Assert.True(Physics.Raycast(new Vector3(0, 2, 5), Vector3.UnitX, out var hit));
        Assert.InRange(hit.point.X, 4.6f, 4.7f);
        Assert.False(Physics.Raycast(new Vector3(2, -1, 2), Vector3.UnitY, out _));
        Assert.False(Physics.Raycast(new Vector3(-5, 1, 5), -Vector3.UnitX, out _));
    }

    [Fact]
    public void A_falling_box_comes_to_rest_on_the_terrain()
    {
        var terrain = Shapes.Terrain("Ground", new Vector3(-10, 0, -10), 21, 1f, (x, z) => 0.05f * x + 0.1f * MathF.Sin(z));
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0.3f, 4f, 0.2f);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>().size = new Vector3(1, 0.5f, 1);
        _host.Step(250);

        Assert.True(rb.velocity.Length() < 0.05f, $"velocity {rb.velocity}");
        float ground = terrain.SampleHeight(go.transform.position);
        Assert.InRange(go.transform.position.Y - ground, 0.15f, 0.4f);
        Assert.InRange(go.transform.position.X, -0.5f, 1.1f);
    }

    // A ball over a slope h = 0.5x, its centre a given distance from the surface along the slope's normal: it
    // overlaps the ground from either side only while that distance is under its radius.
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.502f, false)]
    [InlineData(0.498f, true)]
    [InlineData(0.1f, true)]
    [InlineData(-0.3f, true)]
    [InlineData(-0.498f, true)]
    [InlineData(-0.502f, false)]
    public void Balls_overlap_a_slope_only_within_their_radius_of_it(float fromSurface, bool overlaps)
    {
        Shapes.Terrain("Ground", new Vector3(-8, 0, -8), 17, 1f, (x, _) => 0.5f * x);
        var normal = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        var onSurface = new Vector3(0.3f, 0.5f * 8.3f, 0.4f);

        Assert.Equal(overlaps, Physics.CheckSphere(onSurface + normal * fromSurface, 0.5f));
    }

    // A character put into a slope, or just clear of it, is pushed out along the surface's normal by its next move
    // (however small) and ends standing on it.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    [InlineData(-0.01f)]
    public void A_character_sunk_into_a_slope_is_pushed_out_and_stands_on_it(float sunk)
    {
        var terrain = Shapes.Terrain("Ground", new Vector3(-8, 0, -8), 17, 1f, (x, _) => 0.25f * x);
        var go = new GameObject("Walker");
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        cc.center = new Vector3(0, 0.9f, 0);
        float ground = terrain.SampleHeight(new Vector3(0.5f, 0f, 0.5f));
        go.transform.position = new Vector3(0.5f, ground - sunk, 0.5f);

        cc.Move(new Vector3(0f, -0.01f, 0f));

        Assert.True(cc.isGrounded);
        float lowest = go.transform.position.Y + 0.4f - 0.4f * MathF.Sqrt(1f + 0.25f * 0.25f);
        Assert.InRange(lowest - terrain.SampleHeight(go.transform.position), -0.02f, cc.skinWidth + 0.02f);
    }

    [Fact]
    public void Bad_height_fields_are_refused_with_a_clear_message()
    {
        var e = Assert.Throws<ArgumentException>(() => new HeightField(3, 3, 1f, new float[8]));
        Assert.Contains("needs 9 heights", e.Message);
        Assert.Throws<ArgumentException>(() => new HeightField(1, 3, 1f, new float[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(2, 2, 0f, new float[4]));
        Assert.Throws<ArgumentException>(() => new HeightField(2, 2, 1f, new[] { 0f, float.NaN, 0f, 0f }));
    }
}
