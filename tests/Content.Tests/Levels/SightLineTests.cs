using Wildscope.Content.Creatures;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;

namespace Wildscope.Content.Tests.Levels;

/// <summary>From its wave's ride the hunter can see every animal it is sent after: the ground does not hide a whole walk.</summary>
public sealed class SightLineTests
{
    private const float EyeHeight = 1.7f;

    public static TheoryData<string> Grounds => new(EnvironmentCatalog.Names.Concat([EnvironmentCatalog.Island]).ToArray());

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Every_target_shows_over_the_ground_somewhere_on_its_walk_from_its_waves_ride(string ground)
    {
        var hidden = new List<string>();
        foreach (var (kind, layouts) in new[] { ("level", GroundLevels.Main(ground)), ("dinosaur level", GroundLevels.Dino(ground)) })
        foreach (var layout in layouts)
        for (var w = 0; w < layout.Pattern.waves.Length; w++)
        {
            var wave = layout.Pattern.waves[w];
            var eyes = wave.rail.Select(point => layout.Ground(point)).ToList();
            if (w == 0) eyes.Add(layout.Ground(layout.Pattern.player));
            for (var s = 0; s < wave.spawns.Length; s++)
            {
                var spawn = wave.spawns[s];
                if (spawn.dummy || spawn.scenery) continue;
                // The animal's back: a hunter who cannot see even that from anywhere on the ride never gets a shot.
                var back = new Vector3(0f, CreatureModels.Height(layout.SpeciesOf(spawn)), 0f);
                var best = eyes.Max(eye => spawn.path.Max(p => Clearance(ground, eye + new Vector3(0f, EyeHeight, 0f), layout.Air(p) + back)));
                if (best < 0f) hidden.Add($"{kind} {layout.Number} wave {w + 1} spawn {s + 1} ({best:0.0} m)");
            }
        }
        Assert.True(hidden.Count == 0, $"behind the ground all the way round: {string.Join("; ", hidden)}");
    }

    /// <summary>How far the sight line keeps above the ground at its lowest (below it when negative).</summary>
    private static float Clearance(string ground, Vector3 from, Vector3 to)
    {
        var steps = (int)MathF.Ceiling(Vector3.Distance(from, to));
        var lowest = float.PositiveInfinity;
        for (var i = 1; i < steps; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)steps);
            lowest = MathF.Min(lowest, at.Y - EnvironmentCatalog.GroundHeight(ground, at.X, at.Z));
        }
        return lowest;
    }
}
