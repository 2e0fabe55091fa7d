/*
 * Checks the underwater mode's level list in two ways: which species the levels hunt, and whether
 * the spawn paths stay above the ground height. The second test samples points along the closed
 * loop of each path, because two clear path points can still have a dune between them.
 */
using Wildscope.Content.Creatures;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Levels;

/// <summary>The sea floor's levels as authored: who swims them, and that every swimmer's loop clears the reefs and dunes it crosses.</summary>
public sealed class UnderWaterLevelTests
{
    [Fact]
    public void Fish_and_sharks_are_the_sea_floors_prey_with_a_few_crocodiles_among_them()
    {
        var species = ModeLevels.UnderWater.Levels.Select(l => l.Layout.Species).ToArray();
        Assert.Equal(ANIMALS_NAMES.FISH, species[0]);
        Assert.Contains(ANIMALS_NAMES.SHARK, species);
        Assert.All(species, s => Assert.Contains(s, new[] { ANIMALS_NAMES.FISH, ANIMALS_NAMES.SHARK, ANIMALS_NAMES.CROCODILE }));
        Assert.True(species.Count(s => s == ANIMALS_NAMES.CROCODILE) <= 3, "the crocodiles are back as the sea's main prey");
        // Fish and sharks swim only where the level manager moves them: on a continuous loop.
        Assert.All(ModeLevels.UnderWater.Levels, l => Assert.True(l.Layout.Pattern.continuous, $"level {l.Number}'s prey would hang still"));
    }

    [Fact]
    public void Every_swimmers_loop_keeps_its_belly_clear_of_the_floor_all_the_way_round()
    {
        foreach (var level in ModeLevels.UnderWater.Levels)
        {
            var layout = level.Layout;
            // Path heights are taken at the feet, so the belly lies one leg length higher.
            float belly = CreatureBook.Get(layout.Species).LegLength;
            foreach (var spawn in layout.Pattern.waves.SelectMany(w => w.spawns))
            {
                var points = spawn.path.Select(layout.Air).ToArray();
                for (var i = 0; i < points.Length; i++)
                {
                    var a = points[i];
                    // The modulo joins the last point back to the first, which closes the loop.
                    var b = points[(i + 1) % points.Length];
                    // Rounding may end k just short of 1, but the next leg starts at that same
                    // point.
                    for (var k = 0f; k <= 1f; k += 0.05f)
                    {
                        var at = Vector3.Lerp(a, b, k);
                        float floor = EnvironmentCatalog.GroundHeight(EnvironmentCatalog.UnderWater, at.X, at.Z);
                        // With a leg length of 0.3 over a floor at 2, the path must stay above
                        // 2.2. The message gives the path's height over the floor, without the leg
                        // length.
                        Assert.True(at.Y + belly > floor + 0.5f,
                            $"level {level.Number}: the {layout.Species} scrapes the floor at ({at.X:0.#}, {at.Z:0.#}), {at.Y - floor:0.##} m over it");
                    }
                }
            }
        }
    }
}
