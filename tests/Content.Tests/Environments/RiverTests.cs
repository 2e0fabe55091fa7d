/*
 * Checks the savanna's river in three ways: ray casts into the loaded scene for water, bed, banks
 * and props, an animal moved from the air into the water, and level layouts whose legs cross it.
 * The tests share one river, computed from the island's seed without a stage, and measure
 * everything against its course, level and distances. The night scene is held to the same river,
 * so both scenes must keep one landform.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Environments;

/// <summary>The savanna's river: water over a carved bed all along its course, dry land off it, and hunts laid out clear of it.</summary>
public sealed class RiverTests
{
    /// <summary>
    /// Each mask is one bit per layer: 1 &lt;&lt; 0 is 1 and 1 &lt;&lt; 4 is 16. A ray cast with
    /// one of them passes through the other layer, which is how the same downward ray can find
    /// first the water and then the bed under it.
    /// </summary>
    private const int GroundMask = 1 << 0;
    private const int WaterMask = 1 << 4;

    private static readonly River s_river = new SavannaLandform(EnvironmentCatalog.Seed(EnvironmentCatalog.Island)).River;

    /// <summary>
    /// The vector holds world x and z, so its Y is compared with the ground's z extent. Points
    /// within five metres of an edge count as off the ground.
    /// </summary>
    private static bool OnGround(Vector2 p) => MathF.Abs(p.X) < TerrainData.HalfSize - 5f && MathF.Abs(p.Y) < TerrainData.HalfSize - 5f;

    [Theory]
    [InlineData(EnvironmentCatalog.Island)]
    [InlineData(EnvironmentCatalog.IslandNight)]
    public void The_river_runs_across_the_ground_over_a_carved_bed_with_dry_banks_and_no_prop_in_it(string scene)
    {
        using var stage = new Stage();
        stage.Host.Load(scene);
        Assert.Empty(stage.Host.Log.Errors);

        // It enters and leaves beyond the ground's edges, so it crosses the whole ground.
        Assert.False(OnGround(s_river.Course[0]));
        Assert.False(OnGround(s_river.Course[^1]));
        var inside = s_river.Course.Where(OnGround).ToArray();
        Assert.True(inside.Length > 100, $"only {inside.Length} points of the course lie on the ground");

        // Every eighth point is sampled. With more than 100 points on the ground, that still gives
        // at least 13 places along the river.
        for (var i = 0; i < inside.Length; i += 8)
        {
            var c = inside[i];
            var over = new Vector3(c.X, 500f, c.Y);
            Assert.True(Physics.Raycast(over, -Vector3.UnitY, out var water, 1000f, WaterMask), $"no water over the river at {c}");
            // The ray proves only the layer; the tag is checked as well because the probe below
            // counts water by both.
            Assert.Equal(EnvironmentBuilder.WaterTag, water.collider.gameObject.tag);
            Assert.Equal(s_river.Level, water.point.Y, 2);
            Assert.True(Physics.Raycast(over, -Vector3.UnitY, out var bed, 1000f, GroundMask));
            Assert.True(bed.point.Y < s_river.Level - 1f, $"the bed at {c} is at {bed.point.Y}, the water at {s_river.Level}");

            // Forty metres off to one side the savanna is dry, above the water, and no water lies over it.
            var side = WaterBuilder.Side(s_river.Course, Array.IndexOf(s_river.Course.ToArray(), c));
            var bank = c + side * 40f;
            // The step to the side is straight while the river bends, so forty metres off one
            // stretch can land near another. Such points, and those past the ground's edge, say
            // nothing about dry banks and are skipped.
            if (!OnGround(bank) || s_river.Distance(bank.X, bank.Y) < 35f) continue;
            var dry = new Vector3(bank.X, 500f, bank.Y);
            Assert.False(Physics.Raycast(dry, -Vector3.UnitY, out _, 1000f, WaterMask), $"water over the bank at {bank}");
            Assert.True(EnvironmentCatalog.GroundHeight(scene, bank.X, bank.Y) > s_river.Level + 0.3f, $"the bank at {bank} is under water");
        }

        var props = stage.Host.ActiveScene.GetRootGameObjects().Single(r => r.name == "Props").transform;
        for (var i = 0; i < props.childCount; i++)
        {
            // Only the prop's own position is tested, not its width, so a crown that leans out
            // over the water still passes.
            var at = props.GetChild(i).position;
            Assert.True(s_river.Reach(at.X, at.Z) > 1f, $"a {props.GetChild(i).name} stands in the river at {at}");
        }
    }

    [Fact]
    public void An_animal_wading_into_the_river_meets_the_water()
    {
        using var stage = new Stage();
        Probe? probe = null;
        // This is the 41st course point on the ground. The scene test above requires more than 100
        // of them, so the index stays in range.
        var c = s_river.Course.Where(OnGround).ElementAt(40);
        stage.Load(() =>
        {
            EnvironmentCatalog.Build(EnvironmentCatalog.Island);
            var model = Wildscope.Content.Creatures.CreatureModels.Build(ANIMALS_NAMES.HIPPO);
            probe = model.Root.AddComponent<Probe>();
            // Eight metres above the surface the model starts clear of the water. The zero
            // asserted after the first run shows that the later count comes from the move alone.
            model.Root.transform.position = new Vector3(c.X, s_river.Level + 8f, c.Y);
        });
        stage.Run(0.2f);
        Assert.Equal(0, probe!.Water);

        // The position is set in one jump, and the contact is reported only while the stage runs.
        // Exactly one enter is expected, so a second water collider at this spot would fail the
        // test.
        probe.transform.position = new Vector3(c.X, s_river.Level, c.Y);
        stage.Run(0.2f);
        Assert.Equal(1, probe.Water);
    }

    /// <summary>A level whose one path leg (or ride) runs from <paramref name="from"/> to <paramref name="to"/>, the player's post well off the water.</summary>
    private static LevelLayout Across(Vector2 from, Vector2 to, bool ride)
    {
        float[] P(Vector2 v) => [v.X, v.Y];
        // The post lies on the leg's own line, 20 m beyond its start. For a leg from (25, 0) to
        // (-25, 0) the direction is (1, 0) and the post is (45, 0). The two ends must differ, or
        // the direction has no length to normalise.
        var dryPost = from + Vector2.Normalize(from - to) * 20f;
        // The flag decides who gets the two-point leg: the animal's path or the wave's rail. The
        // other gets the single dry post, so only one of them can cross the river and the error
        // must name that one.
        var spawn = new SpawnPattern("target", ride ? [P(dryPost)] : [P(from), P(to)]);
        var wave = new WavePattern(ride ? [P(from), P(to)] : [P(dryPost)], [spawn]);
        var pattern = new LevelPattern("test", "Hunt the {species}.", P(dryPost), P(from), [wave]);
        return new LevelLayout(1, EnvironmentCatalog.Island, pattern, Vector2.Zero, ANIMALS_NAMES.ZEBRA, null, "Zebra");
    }

    [Theory]
    [InlineData(false, "wave 1 spawn 1's path runs through the river of Island")]
    [InlineData(true, "wave 1's rail runs through the river of Island")]
    public void A_path_or_ride_across_the_river_is_refused_though_both_its_ends_are_dry(bool ride, string problem)
    {
        // The index is kept rather than the point, because the side direction and the next course
        // point are both looked up by it.
        var i = s_river.Course.Select((p, k) => (p, k)).First(e => OnGround(e.p) && e.p.Length() < 120f).k;
        var c = s_river.Course[i];
        var side = WaterBuilder.Side(s_river.Course, i);
        var near = c + side * 25f;
        var far = c - side * 25f;
        // Both ends must be more than 3 m from the water's edge; otherwise a refusal could be due
        // to a wet end instead of the crossing between them.
        Assert.True(s_river.EdgeDistance(near.X, near.Y) > 3f && s_river.EdgeDistance(far.X, far.Y) > 3f);

        var error = Assert.Throws<ContentDataException>(() => LevelLayouts.CheckPlace(Across(near, far, ride), "levels[0]", ModeLevels.SavannaFile));
        Assert.Contains(problem, error.Message);
        // Along the same bank the leg is fine.
        LevelLayouts.CheckPlace(Across(near, near + Vector2.Normalize(s_river.Course[i + 1] - c) * 20f + side * 5f, ride), "levels[0]", ModeLevels.SavannaFile);
    }

    /// <summary>
    /// Counts entries only: leaving the water does not lower the number, and touching ground or
    /// props does not raise it.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int Water;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.gameObject.layer == EnvironmentBuilder.WaterLayer && other.gameObject.tag == EnvironmentBuilder.WaterTag) Water++;
        }
    }
}
