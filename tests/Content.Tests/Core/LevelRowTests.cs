/*
 * Cross-checks the campaign rows against the content they refer to by enum value. The scene tests
 * fill a fresh SceneRegistry from the catalogue and look scenes up by the enum member's own name,
 * so renaming a LEVEL_ENV member without its scene fails here. The last test builds the save
 * controller on a stage and checks that its lists arrive filled.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Pictures;
using Wildscope.Content.Scenes;
using Wildscope.Content.Creatures;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;

namespace Wildscope.Content.Tests.Core;

/// <summary>The campaign's level rows against the content they name: species, pictures, scenes.</summary>
public sealed class LevelRowTests
{
    [Fact]
    public void Every_row_names_a_built_species_by_its_name_with_its_picture_and_a_registered_scene()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        var rows = CampaignLevels.Load();
        Assert.Equal(55, rows.Count);
        foreach (var (row, level) in rows.Select((r, i) => (r, i + 1)))
        {
            Assert.Equal(CreatureBook.Get(row.targetMainAnimal).DisplayName, row.type);
            // The row must hold the very same picture object that the lookup returns, not an equal
            // copy.
            Assert.Same(AnimalPictures.Get(row.targetMainAnimal), row.targetSprite);
            Assert.True(registry.Contains(row.levelEnv.ToString()), $"level {level}: no scene {row.levelEnv}");
            Assert.Contains(row.genderType, new[] { "male", "female" });
            // A weight is a number without a leading zero, with at most one decimal, then one
            // space and the unit.
            Assert.Matches(@"^[1-9]\d*(\.\d)? lbs$", row.weights);
        }
        Assert.All(rows.Where(r => r.targetMainAnimal is Game.Core.Data.ANIMALS_NAMES.STAG or Game.Core.Data.ANIMALS_NAMES.LION), r => Assert.Equal("male", r.genderType));
        Assert.All(rows.Where(r => r.targetMainAnimal == Game.Core.Data.ANIMALS_NAMES.LIONESS), r => Assert.Equal("female", r.genderType));
    }

    [Fact]
    public void Every_environment_value_names_a_scene_of_the_catalogue()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        Assert.Equal(Enum.GetNames<LEVEL_ENV>(), EnvironmentCatalog.Names);
        // Build indices follow the enum's numeric values from the first environment on, so
        // reordering either side alone breaks this.
        foreach (var env in Enum.GetValues<LEVEL_ENV>()) Assert.Equal(SceneCatalogue.FirstEnvironmentIndex + (int)env, registry.Get(env.ToString())!.BuildIndex);
    }

    [Fact]
    public void The_save_controller_carries_a_picture_per_species()
    {
        using var stage = new Stage();
        PlayerDataController? controller = null;
        stage.Load(() => controller = SaveControllerBuilder.Create());
        Assert.Equal(40, controller!.ListOfAnimalSprites.Length);
        // The length alone would not show an empty slot in the array.
        Assert.All(controller.ListOfAnimalSprites, s => Assert.NotNull(s));
        Assert.Equal(55, controller.levelDetails.Count);
        Assert.All(controller.levelDetails, r => Assert.NotNull(r.targetSprite));
    }
}
