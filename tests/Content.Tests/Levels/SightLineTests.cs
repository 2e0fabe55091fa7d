using Wildscope.Content.Creatures;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;

namespace Wildscope.Content.Tests.Levels;

/// <summary>Where the ride stops, the hunter can see the dinosaurs of the wave: the ground does not hide a whole walk.</summary>
public sealed class SightLineTests
{
    private const float EyeHeight = 1.7f;

    public static TheoryData<string> Grounds => new(EnvironmentCatalog.Names.Concat([EnvironmentCatalog.Island]).ToArray());

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Every_dinosaur_shows_over_the_ground_somewhere_on_its_walk_from_where_its_wave_is_shot(string ground)
    {
        var hidden = new List<string>();
        foreach (var layout in GroundLevels.Dino(ground))
        for (var w = 0; w < layout.Pattern.waves.Length; w++)
        {
            var wave = layout.Pattern.waves[w];
            var eye = layout.Ground(wave.rail[^1]) + new Vector3(0f, EyeHeight, 0f);
            for (var s = 0; s < wave.spawns.Length; s++)
            {
                var spawn = wave.spawns[s];
                if (spawn.dummy || spawn.scenery) continue;
                var half = CreatureModels.Height(layout.SpeciesOf(spawn)) * 0.5f;
                var best = spawn.path.Max(p => Clearance(layout.Environment, eye, layout.Air(p) + new Vector3(0f, half, 0f)));
                if (best < 0f)
                    hidden.Add($"dinosaur level {layout.Number} wave {w + 1} spawn {s + 1} ({best:0.0} m, {Vector3.Distance(eye, layout.Air(spawn.path[0])):0} m away)");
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
