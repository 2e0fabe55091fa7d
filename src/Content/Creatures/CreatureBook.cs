/*
 * Gathers the groups' recipes into one array when the class is first used, with each recipe at its
 * species' numeric value. Collect refuses duplicates and gaps, so Get needs only a range check
 * before it indexes.
 */
using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>The recipe of every species, one per <see cref="ANIMALS_NAMES"/> value, in the enumeration's order.</summary>
public static partial class CreatureBook
{
    private static readonly CreatureRecipe[] s_all = Collect();

    /// <summary>Every recipe, indexed by the species' value.</summary>
    public static IReadOnlyList<CreatureRecipe> All => s_all;

    public static CreatureRecipe Get(ANIMALS_NAMES species)
    {
        int i = (int)species;
        // Casting to uint tests both ends at once: -1 becomes 4294967295 and fails like a value
        // past the end.
        if ((uint)i >= (uint)s_all.Length) throw new ArgumentOutOfRangeException(nameof(species), species, "There is no such species.");
        return s_all[i];
    }

    private static CreatureRecipe[] Collect()
    {
        var recipes = new List<CreatureRecipe>();
        recipes.AddRange(Mammals());
        recipes.AddRange(Dinosaurs());
        recipes.AddRange(Birds());
        recipes.AddRange(SeaLife());
        var values = Enum.GetValues<ANIMALS_NAMES>();
        // Sized by the count of values, so the enumeration must run from 0 without gaps or repeats
        // for the casts below to fit.
        var byValue = new CreatureRecipe[values.Length];
        foreach (var r in recipes)
        {
            int i = (int)r.Species;
            if (byValue[i] is not null) throw new InvalidOperationException($"The species book lists {r.Species} twice.");
            byValue[i] = r;
        }
        foreach (var v in values)
            if (byValue[(int)v] is null) throw new InvalidOperationException($"The species book has no recipe for {v}.");
        return byValue;
    }

    private static Color C(float r, float g, float b) => new(r, g, b);
}
