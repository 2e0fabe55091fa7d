using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

/// <summary>
/// A terrain over the same height field, loaded again (into the same world or a new one), must behave as the first
/// one did; and a terrain that left or changed must never be met with its old triangles.
/// </summary>
public sealed class TerrainReloadTests : IDisposable
{
    private const int Count = 17;
    private static readonly Vector3 Origin = new(-8f, 1f, -8f);

    // Bumpy enough that a ray answered from the wrong triangles lands at another height.
    private static readonly HeightField Bumpy = Field((x, z) => MathF.Sin(x * 0.7f) * 1.5f + MathF.Cos(z * 0.9f) + 0.1f * x);
    private static readonly HeightField Tilted = Field((x, z) => 0.3f * x - 0.2f * z + 2f);

    private HeadlessHost _host = NewHost();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_terrain_loaded_again_gives_the_same_ray_hits(bool newWorld)
    {
        _host.Load("Ground");
        var first = Probe();
        if (newWorld)
        {
            _host.Dispose();
            _host = NewHost();
        }
        _host.Load("Ground");
        var second = Probe();

        Assert.Equal(first, second);
        var terrain = GameObject.Find("Ground")!.GetComponent<TerrainCollider>()!;
        // Every kind of query names the collider of this load, not the one before it.
        foreach (var dir in Directions)
        {
            Assert.True(Physics.Raycast(new Vector3(1.3f, 8f, 0.7f), dir, out var hit), $"ray {dir}");
            Assert.Same(terrain, hit.collider);
            Assert.True(Physics.SphereCast(new Vector3(1.3f, 8f, 0.7f), 0.3f, dir, out var swept), $"sphere cast {dir}");
            Assert.Same(terrain, swept.collider);
            Assert.Equal(terrain, Assert.Single(Physics.OverlapSphere(hit.point, 0.2f)));
        }
    }

    [Fact]
    public void Bodies_and_triggers_meet_a_terrain_loaded_again_in_the_same_world()
    {
        _host.Load("Ground");
        _host.Load("Ground");
        var terrain = GameObject.Find("Ground")!.GetComponent<TerrainCollider>()!;
        terrain.name = "Ground again"; // told apart from the terrain of the first load

        var ball = Shapes.Ball("Ball", new Vector3(0.4f, 8f, -0.6f), radius: 0.4f);
        var ballRec = ball.gameObject.AddComponent<Recorder>();
        var trigger = Shapes.Sphere("Probe", new Vector3(3f, 9f, 3f), 0.5f, trigger: true);
        var triggerRec = trigger.gameObject.AddComponent<Recorder>();
        for (int i = 0; i < 150; i++)
        {
            trigger.transform.position += new Vector3(0f, -0.1f, 0f);
            _host.Step();
        }

        Assert.Contains("CollisionEnter:Ground again", ballRec.calls);
        Assert.Same(terrain, ballRec.lastCollision!.collider);
        Assert.InRange(ball.transform.position.Y - terrain.SampleHeight(ball.transform.position), 0.2f, 0.6f);
        Assert.Contains("TriggerEnter:Ground again", triggerRec.calls);
        Assert.DoesNotContain(triggerRec.calls.Concat(ballRec.calls), c => c.EndsWith(":Ground"));
        Assert.Empty(_host.Log.Errors);
    }

    public enum Change { OtherField, FieldReplaced, Moved, Gone, Disabled }

    // The old terrain leaves (or changes) and, in the same frame, what replaces it is asked at once.
    [Theory]
    [InlineData(Change.OtherField)]
    [InlineData(Change.FieldReplaced)]
    [InlineData(Change.Moved)]
    [InlineData(Change.Gone)]
    [InlineData(Change.Disabled)]
    public void A_terrain_that_left_or_changed_is_not_met_with_its_old_triangles(Change change)
    {
        var old = Place(Bumpy, Origin);
        _host.Step(2);
        var at = new Vector3(0.5f, 30f, 1.5f);
        Assert.True(Physics.Raycast(at, -Vector3.UnitY, out _));

        TerrainCollider? now = null;
        var place = Origin;
        var field = Bumpy;
        switch (change)
        {
            case Change.OtherField:
                EngineObject.DestroyImmediate(old.gameObject);
                now = Place(field = Tilted, place);
                break;
            case Change.FieldReplaced:
                old.terrainData = field = Tilted;
                now = old;
                break;
            case Change.Moved:
                EngineObject.DestroyImmediate(old.gameObject);
                now = Place(field, place = Origin + new Vector3(40f, 0f, 0f));
                break;
            case Change.Gone:
                EngineObject.DestroyImmediate(old.gameObject);
                break;
            case Change.Disabled:
                old.enabled = false;
                break;
        }

        // The same spot of the terrain, wherever it now stands.
        var spot = at + (place - Origin);
        Assert.Equal(now is not null, Physics.Raycast(spot, -Vector3.UnitY, out var hit));
        if (now is not null)
        {
            Assert.Same(now, hit.collider);
            Assert.Equal(place.Y + field.SampleHeight(spot.X - place.X, spot.Z - place.Z), hit.point.Y, 3);
        }
        if (change == Change.Moved) Assert.False(Physics.Raycast(at, -Vector3.UnitY, out _));

        // Bodies meet the same surface the rays do, and nothing where no terrain is left.
        var ball = Shapes.Ball("Ball", spot with { Y = place.Y + 6f });
        var rec = ball.gameObject.AddComponent<Recorder>();
        _host.Step(120);
        if (now is null)
        {
            Assert.DoesNotContain(rec.calls, c => c.StartsWith("Collision"));
            Assert.True(ball.transform.position.Y < place.Y - 5f, $"the ball stopped at {ball.transform.position}");
        }
        else
        {
            Assert.Same(now, rec.lastCollision?.collider);
            Assert.InRange(ball.transform.position.Y - now.SampleHeight(ball.transform.position), 0.3f, 1f);
        }
        Assert.Empty(_host.Log.Errors);
    }

    private static readonly Vector3[] Directions =
    [
        -Vector3.UnitY,
        Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)),
        Vector3.Normalize(new Vector3(-0.3f, -1f, 0.1f)),
    ];

    /// <summary>Rays and sphere casts down over a grid that takes in vertices, edges and diagonals, and a few slanted ones.</summary>
    private static List<(Vector3 Point, Vector3 Normal)> Probe()
    {
        var hits = new List<(Vector3, Vector3)>();
        for (float x = -7.5f; x < 8f; x += 1.25f)
            for (float z = -7.5f; z < 8f; z += 1.5f)
                foreach (var dir in Directions)
                {
                    var from = new Vector3(x * 0.5f, 8f, z * 0.5f);
                    Assert.True(Physics.Raycast(from, dir, out var hit));
                    hits.Add((hit.point, hit.normal));
                    // Sphere casts meet the collider's triangles themselves.
                    Assert.True(Physics.SphereCast(from, 0.25f, dir, out var swept));
                    hits.Add((swept.point, swept.normal));
                }
        return hits;
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Registry.Register("Ground", 0, () => Place(Bumpy, Origin));
        return host;
    }

    private static TerrainCollider Place(HeightField field, Vector3 origin)
    {
        var go = new GameObject("Ground");
        go.transform.position = origin;
        var terrain = go.AddComponent<TerrainCollider>();
        terrain.terrainData = field;
        return terrain;
    }

    private static HeightField Field(Func<int, int, float> height)
    {
        var heights = new float[Count * Count];
        for (int z = 0; z < Count; z++)
            for (int x = 0; x < Count; x++)
                heights[z * Count + x] = height(x, z);
        return new HeightField(Count, Count, 1f, heights);
    }
}
