using Wildscope.Game.Hunt;

namespace Wildscope.Content.Species;

/// <summary>Each species' parts, built from its recipe the first time they are asked for and shared afterwards.</summary>
internal static class SpeciesKits
{
    private static readonly SpeciesKit?[] s_kits = new SpeciesKit?[SpeciesBook.All.Count];
    private static readonly Lock s_lock = new();

    public static SpeciesKit Get(ANIMALS_NAMES species)
    {
        var recipe = SpeciesBook.Get(species);
        lock (s_lock)
        {
            return s_kits[(int)species] ??= Build(recipe);
        }
    }

    private static SpeciesKit Build(SpeciesRecipe recipe) => recipe.Plan switch
    {
        BodyPlan.Biped => BipedBuilder.Build(recipe),
        BodyPlan.Flyer => FlyerBuilder.Build(recipe),
        _ => QuadrupedBuilder.Build(recipe),
    };
}
