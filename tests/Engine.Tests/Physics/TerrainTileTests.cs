/*
 * Checks that making a terrain's triangles tile by tile leaves physics answers unchanged, and that
 * few tiles get made. Play sets up a host and ground, runs one scene and returns a list of
 * vectors; the comparison test calls it twice, once with MakeGround filling in the whole terrain
 * first, and matches the lists entry by entry. Sweeps, overlaps and the walker return measured
 * values, while the ball scenes are judged inside Play by Clearance. The other two tests read
 * MadeCount from the terrain's tiles, which they fetch after a first step.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

/// <summary>
/// A terrain's triangles go into physics a tile at a time, where something comes near. Whatever meets the ground must
/// meet it as it would with every triangle in: the same sweep, overlap and walking answers, and bodies dropped, thrown
/// or pushed across tiles stand on the ground (where a ball rolls to on a bumpy ground depends on the order Jitter meets
/// its contacts in, so those scenes check that every ball stands on the ground, with or without every triangle in).
/// </summary>
public sealed class TerrainTileTests
{
    /// <summary>
    /// 65 samples a side make 64 cells of 1 unit, so from Origin the ground runs from -30 to 34 in
    /// X and from -25 to 39 in Z; scene positions have to stay inside that.
    /// </summary>
    private const int Count = 65; // 8 × 8 tiles of 8 × 8 cells
    private static readonly Vector3 Origin = new(-30f, 2f, -25f);

    /// <summary>
    /// Dropped, Thrown, Pushed and Moved add only the zero vector Clearance returns, so their lists
    /// match whenever both runs get through. Sweeps, Overlaps and Walker add real values that must
    /// agree.
    /// </summary>
    public enum Scene { Sweeps, Overlaps, Dropped, Thrown, Pushed, Moved, Walker }

    [Theory]
    [InlineData(Scene.Sweeps)]
    [InlineData(Scene.Overlaps)]
    [InlineData(Scene.Dropped)]
    [InlineData(Scene.Thrown)]
    [InlineData(Scene.Pushed)]
    [InlineData(Scene.Moved)]
    [InlineData(Scene.Walker)]
    public void The_ground_is_met_as_with_every_triangle_in(Scene scene)
    {
        var whole = Play(scene, allTiles: true);
        var tiled = Play(scene, allTiles: false);

        Assert.Equal(whole.Count, tiled.Count);
        // Entries are paired by index, so a scene has to add the same number of vectors in the
        // same order on both runs, hit or miss.
        for (int i = 0; i < whole.Count; i++)
            Assert.True(Vector3.Distance(whole[i], tiled[i]) < 2e-3f, $"{scene} #{i}: {tiled[i]} where every triangle gives {whole[i]}");
    }

    [Fact]
    public void Only_the_ground_near_bodies_and_sweeps_is_made()
    {
        using var host = new HeadlessHost();
        var terrain = Ground();
        host.Step();
        var tiles = terrain.Tiles!;
        Assert.Equal(0, tiles.MadeCount);

        // Rays and overlaps read the grid itself.
        Assert.True(Physics.Raycast(new Vector3(0f, 40f, 0f), -Vector3.UnitY, out _));
        Assert.NotEmpty(Physics.OverlapSphere(new Vector3(0f, terrain.SampleHeight(Vector3.Zero), 0f), 1f));
        Assert.Equal(0, tiles.MadeCount);

        Shapes.Ball("Ball", new Vector3(1f, 12f, 1f), 0.4f);
        host.Step(200);
        Assert.InRange(tiles.MadeCount, 1, 4);
        // This cast comes down in the corner tile, cells 0 to 7 each way, while the ball was
        // dropped over cell (31, 26), three tiles off on both axes. The lower bound therefore
        // rises from 1 to 2: the sweep has to make ground of its own.
        Assert.True(Physics.SphereCast(new Vector3(-25f, 30f, -20f), 0.3f, -Vector3.UnitY, out var hit));
        Assert.Same(terrain, hit.collider);
        Assert.InRange(tiles.MadeCount, 2, 6);
        Assert.True(tiles.MadeCount < tiles.TileCount / 4);
    }

    [Fact]
    public void A_kinematic_body_driven_over_the_ground_makes_none_of_it_and_lands_on_it_once_it_turns_dynamic()
    {
        using var host = new HeadlessHost();
        var terrain = Ground();
        host.Step();
        var tiles = terrain.Tiles!;
        var jeep = Shapes.Ball("Jeep", new Vector3(-25f, 8f, -20f), 0.6f);
        jeep.isKinematic = true;
        // The path runs from (-25, -20) to about (22.8, 15.9), across many tiles, with the ball's
        // centre held one radius above the height below it. Even at touching distance a kinematic
        // body must leave the count at zero.
        for (int i = 0; i < 240; i++)
        {
            var at = new Vector3(-25f + i * 0.2f, 0f, -20f + i * 0.15f);
            jeep.transform.position = at with { Y = terrain.SampleHeight(at) + 0.6f };
            host.Step();
        }
        Assert.Equal(0, tiles.MadeCount);

        // Lifted clear first, so that it falls as a dynamic body onto ground that has no triangles
        // yet.
        jeep.transform.position += new Vector3(0f, 3f, 0f);
        jeep.isKinematic = false;
        host.Step(200);
        Assert.InRange(tiles.MadeCount, 1, 4);
        Clearance(terrain, jeep);
    }

    private static List<Vector3> Play(Scene scene, bool allTiles)
    {
        using var host = new HeadlessHost();
        var terrain = Ground();
        host.Step();
        // The box reaches 10000 units each way from the world origin and so takes in the whole
        // terrain; this call is the only difference between the two runs.
        if (allTiles) PhysicsWorld.Current.MakeGround(terrain, new Vector3(-1e4f), new Vector3(1e4f));
        var result = new List<Vector3>();
        switch (scene)
        {
            case Scene.Sweeps:
                // 9 by 7 starting points and three directions give 189 sweeps. The last direction
                // is almost level, so a sweep of up to 80 units can pass over many tiles before it
                // meets a rise.
                for (float x = -28f; x < 32f; x += 7.3f)
                    for (float z = -23f; z < 38f; z += 9.1f)
                        foreach (var dir in new[] { -Vector3.UnitY, Vector3.Normalize(new Vector3(0.6f, -0.5f, 0.3f)), Vector3.Normalize(new Vector3(-1f, -0.05f, 0.2f)) })
                        {
                            var from = new Vector3(x, terrain.SampleHeight(new Vector3(x, 0f, z)) + 3f, z);
                            bool any = Physics.SphereCast(from, 0.35f, dir, out var hit, 80f);
                            // A miss still adds two entries, which keeps the indexes aligned, and
                            // -999 lies far from any real point, so a hit in one run against a
                            // miss in the other fails.
                            result.Add(any ? hit.point : new Vector3(-999f));
                            result.Add(any ? hit.normal : Vector3.Zero);
                        }
                break;
            case Scene.Overlaps:
                for (float x = -29f; x < 33f; x += 3.7f)
                    for (float z = -24f; z < 38f; z += 4.3f)
                    {
                        // The centre lies at most 0.4 above or below the surface: the 0.5 sphere
                        // reaches it, while the 0.3 one reaches it at some points and not at
                        // others.
                        var at = new Vector3(x, terrain.SampleHeight(new Vector3(x, 0f, z)) + 0.4f * MathF.Sin(x + z), z);
                        result.Add(new Vector3(Physics.OverlapSphere(at, 0.5f).Length, Physics.CheckSphere(at, 0.3f) ? 1f : 0f, 0f));
                    }
                break;
            case Scene.Dropped:
            {
                var balls = new List<Rigidbody>();
                // The six balls come down over six different tiles, from cell (5, 5) to about cell
                // (57, 53).
                for (int i = 0; i < 6; i++) balls.Add(Shapes.Ball("Ball" + i, new Vector3(-25f + i * 10.5f, 14f, -20f + i * 9.7f), 0.4f));
                host.Step(250);
                result.AddRange(balls.Select(b => Clearance(terrain, b)));
                break;
            }
            case Scene.Thrown:
            {
                var arrow = Shapes.Ball("Arrow", new Vector3(-26f, 12f, -20f), 0.1f);
                // The arrow flies at about 34 units a second. A step of 1/60 s would carry it some
                // 0.57, nearly three times its 0.2 width, so discrete checks could skip the
                // surface.
                arrow.collisionDetectionMode = CollisionDetectionMode.Continuous;
                arrow.velocity = new Vector3(24f, -14f, 20f);
                var rolled = Shapes.Ball("Rolled", new Vector3(10f, 10f, 10f), 0.5f);
                rolled.velocity = new Vector3(-5f, 0f, -7f);
                host.Step(300);
                result.Add(Clearance(terrain, arrow));
                result.Add(Clearance(terrain, rolled));
                break;
            }
            case Scene.Pushed:
            {
                var sleeper = Shapes.Ball("Sleeper", new Vector3(3f, 10f, 3f), 0.5f);
                host.Step(300);
                result.Add(Clearance(terrain, sleeper));
                var rested = sleeper.transform.position;
                sleeper.velocity = new Vector3(9f, 0f, 6f);
                float farthest = 0f;
                for (int i = 0; i < 300; i++)
                {
                    host.Step();
                    // The greatest distance is kept, not the last one, because the ball may roll
                    // back down a slope after the push.
                    farthest = MathF.Max(farthest, Vector3.Distance(rested, sleeper.transform.position));
                    Assert.True(sleeper.transform.position.Y > terrain.SampleHeight(sleeper.transform.position), "fell through");
                }
                Assert.True(farthest > 4f, $"the push took it {farthest} from where it slept, not onto other tiles");
                result.Add(Clearance(terrain, sleeper));
                break;
            }
            case Scene.Moved:
            {
                // Set down by code on ground no body was near, just above it, asleep or not.
                var ball = Shapes.Ball("Moved", new Vector3(-20f, 12f, -18f), 0.4f);
                host.Step(300);
                var to = new Vector3(12f, 0f, 14f);
                // With a radius of 0.4 this leaves a gap of 0.05 under the ball, more than 40
                // units from where it came to rest.
                ball.transform.position = to with { Y = terrain.SampleHeight(to) + 0.45f };
                host.Step(200);
                result.Add(Clearance(terrain, ball));
                break;
            }
            case Scene.Walker:
            {
                var go = new GameObject("Walker");
                go.transform.position = new Vector3(-20f, terrain.SampleHeight(new Vector3(-20f, 0f, -15f)) + 1.2f, -15f);
                var walker = go.AddComponent<CharacterController>();
                for (int i = 0; i < 400; i++)
                {
                    walker.Move(new Vector3(0.09f, -0.2f, 0.07f));
                    host.Step();
                    // Nine positions are compared, at steps 0, 50 and so on to 350 and at the end,
                    // so a drift shows up near where it began.
                    if (i % 50 == 0) result.Add(go.transform.position);
                }
                result.Add(go.transform.position);
                break;
            }
        }
        Assert.Empty(host.Log.Errors);
        return result;
    }

    /// <summary>
    /// A ball's centre stands over the ground below it by about its radius; on a steep bump or in a crease a ball at
    /// rest (or still rolling) stands higher over the height under its centre, up to about twice its radius here.
    /// </summary>
    private static Vector3 Clearance(TerrainCollider terrain, Rigidbody ball)
    {
        var p = ball.transform.position;
        float radius = ball.GetComponent<SphereCollider>()!.radius;
        float clearance = p.Y - terrain.SampleHeight(p);
        Assert.True(clearance > radius * 0.8f && clearance < radius * 2f, $"{ball.name} stands {clearance} over the ground at {p} ({(PhysicsWorld.Current.Terrains[0].Tiles!.Complete ? "every triangle" : "tiles")})");
        return Vector3.Zero;
    }

    /// <summary>
    /// Heights depend only on the sample indexes, so both runs get the same ground. It stays below
    /// about 7.4 in world height, under the balls' starting heights of 10 and more.
    /// </summary>
    private static TerrainCollider Ground() => Shapes.Terrain("Ground", Origin, Count, 1f,
        (x, z) => 2.5f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) + 0.04f * x + MathF.Sin(x * 1.3f + z * 0.7f) * 0.3f);
}
