/*
 * Builds the green environment with an animal standing clear of the lake, then moves it to the
 * lake's middle and checks the trigger message it receives. A small behaviour on the model's root
 * records the number of water entries and the last tag. The dry run comes first, so the single
 * entry can only come from the move.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.Creatures;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Environments;

/// <summary>An animal's belly trigger meets the lake as it wades in, as the animal's splash needs.</summary>
public sealed class WaterContactTests
{
    [Theory]
    [InlineData(ANIMALS_NAMES.HIPPO)]
    [InlineData(ANIMALS_NAMES.DUCK)]
    public void Wading_into_the_lake_reports_the_water_to_the_animal(ANIMALS_NAMES species)
    {
        using var stage = new Stage();
        CreatureModel? model = null;
        Splash? splash = null;
        var (level, centre, radius) = EnvironmentCatalog.Lake(EnvironmentCatalog.Green);
        stage.Load(() =>
        {
            EnvironmentCatalog.Build(EnvironmentCatalog.Green);
            model = CreatureModels.Build(species);
            splash = model.Root.AddComponent<Splash>();
            // Two radii from the centre is a full radius past the rim: with a radius of 30, the
            // animal starts 30 m outside the lake.
            model.Root.transform.position = new Vector3(centre.X, level + 6f, centre.Y - radius * 2f);
        });
        stage.Run(0.2f);
        Assert.Equal(0, splash!.Water);

        model!.Root.transform.position = new Vector3(centre.X, level, centre.Y);
        stage.Run(0.2f);
        Assert.Equal(1, splash.Water);
        Assert.Equal(EnvironmentBuilder.WaterTag, splash.Tag);
    }

    private sealed class Splash : Behaviour
    {
        public int Water;
        public string Tag = "";

        protected override void OnTriggerEnter(Collider other)
        {
            // Other layers return before the tag is stored, so touching the ground cannot
            // overwrite the water's tag.
            if (other.gameObject.layer != 4) return;
            Water++;
            Tag = other.gameObject.tag;
        }
    }
}
