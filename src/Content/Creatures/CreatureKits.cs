using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>Each species' parts, built from its recipe the first time they are asked for and shared afterwards.</summary>
internal static class CreatureKits
{
    private static readonly CreatureKit?[] s_kits = new CreatureKit?[CreatureBook.All.Count];
    private static readonly Lock s_lock = new();

    public static CreatureKit Get(ANIMALS_NAMES species)
    {
        var recipe = CreatureBook.Get(species);
        lock (s_lock)
        {
            return s_kits[(int)species] ??= Build(recipe);
        }
    }

    private static CreatureKit Build(CreatureRecipe recipe) => recipe.Plan switch
    {
        BodyPlan.Biped => BipedBuilder.Build(recipe),
        BodyPlan.Flyer => FlyerBuilder.Build(recipe),
        BodyPlan.Swimmer => SwimmerBuilder.Build(recipe),
        _ => QuadrupedBuilder.Build(recipe),
    };
}
