/*
 * Compares two ways of sweeping a capsule against the same bumpy terrain: the engine's
 * CapsuleCast, which is under test, and Jitter's sweep through its dynamic tree, which General
 * wraps as the reference. The constructor builds the terrain and makes its ground ready. A test
 * then sets the query filter, casts from the same start both ways and compares the results within
 * small tolerances.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

/// <summary>
/// A capsule swept straight down (or up) over bumpy ground meets it where the general sweep against every triangle
/// does: on faces, along edges and at corners, on gentle and steep slopes, and not at all where it starts touching.
/// </summary>
public sealed class GroundSweepTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TerrainCollider _ground;

    public GroundSweepTests()
    {
        // 33 samples one unit apart from -16 span -16 to 16, so sample (20, 20) is the spike at
        // world (4, 4). The last term adds 0 to 0.9 in jumps, so that neighbouring triangles
        // differ in slope.
        _ground = Shapes.Terrain("Ground", new Vector3(-16f, 0f, -16f), 33, 1f,
            (x, z) => 2f * MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.4f) + (x == 20 && z == 20 ? 2.5f : 0f) + 0.3f * ((x * 7 + z * 3) % 4));
        _host.Step();
        // The box reaches far past the terrain, so no cast falls on a part left out of the
        // request.
        PhysicsWorld.Current.MakeGround(_ground, new Vector3(-1e4f), new Vector3(1e4f));
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<float, float, float, float> Casts()
    {
        var data = new TheoryData<float, float, float, float>();
        // cell corners, cell edges, diagonals, the spike at (4, 4) and its flanks, and points in between
        float[] at = [0f, 0.5f, 1f, 2.25f, 3.6f, 4f, 4.3f, -5.5f, 7.75f];
        foreach (float x in at)
            foreach (float z in new[] { 0f, 0.5f, 4f, 3.7f, -6.2f })
                data.Add(x, z, 0.45f, 0.5f);
        data.Add(4f, 4f, 0.2f, 0.1f);
        // A half length of 0 reduces the capsule to a sphere.
        data.Add(4.6f, 3.5f, 0.3f, 0f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_capsule_swept_down_meets_the_ground_where_every_triangle_says(float x, float z, float radius, float halfLength)
    {
        // The terrain stays below 2 + 2.5 + 0.9 = 5.4 and the longest capsule reaches down to
        // 8.05, so every cast starts clear of the ground.
        var from = new Vector3(x, 9f, z);
        var queries = PhysicsWorld.Current.Queries;
        // The filter is state kept on the query object, so it has to be set before the cast.
        queries.Filter(Wildscope.Engine.Physics.Physics.AllLayers, false);
        Assert.True(queries.CapsuleCast(from, radius, halfLength, -Vector3.UnitY, 20f, out var hit));
        Assert.True(General(from, radius, halfLength, -Vector3.UnitY, 20f, out float distance, out var point, out var normal));

        Assert.Same(_ground, hit.collider);
        Assert.Equal(distance, hit.distance, 2);
        Assert.True(Vector3.Distance(point, hit.point) < 0.02f, $"met at {hit.point}, every triangle says {point}");
        Assert.True(Vector3.Dot(normal, hit.normal) > 0.99f, $"normal {hit.normal}, every triangle says {normal}");
    }

    [Fact]
    public void A_capsule_touching_the_ground_at_the_start_passes_over_it_and_up_from_below_meets_its_underside()
    {
        var queries = PhysicsWorld.Current.Queries;
        queries.Filter(Wildscope.Engine.Physics.Physics.AllLayers, false);
        float ground = _ground.SampleHeight(new Vector3(1.5f, 0f, 1.5f));
        // The capsule reaches 0.9 below its centre, which is just 0.3 above the ground, so it
        // starts out touching and must report nothing.
        Assert.False(queries.CapsuleCast(new Vector3(1.5f, ground + 0.3f, 1.5f), 0.4f, 0.5f, -Vector3.UnitY, 0.5f, out _));

        // The top starts 2.1 below the surface, well within the cast's length of 10.
        var below = new Vector3(1.5f, ground - 3f, 1.5f);
        Assert.True(queries.CapsuleCast(below, 0.4f, 0.5f, Vector3.UnitY, 10f, out var hit));
        Assert.True(General(below, 0.4f, 0.5f, Vector3.UnitY, 10f, out float distance, out _, out _));
        Assert.Equal(distance, hit.distance, 2);
    }

    /// <summary>The general sweep against every triangle in the tree.</summary>
    private static bool General(Vector3 from, float radius, float halfLength, Vector3 dir, float max, out float distance, out Vector3 point, out Vector3 normal)
    {
        JVector o = from, d = dir;
        var orientation = JQuaternion.Identity;
        // The Lambda test drops shapes already touched at the start, which matches the rule the
        // engine's cast follows.
        bool hit = PhysicsWorld.Current.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in o, in d, max,
            null, r => r.Lambda > 0f, out _, out _, out var pointB, out var n, out distance);
        point = pointB;
        // Negated so that it faces the capsule, as the normal of an engine hit does.
        normal = Vector3.Normalize(-(Vector3)n);
        return hit;
    }
}
