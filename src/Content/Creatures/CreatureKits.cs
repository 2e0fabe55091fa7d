using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Each species' parts, built from its recipe the first time they are asked for and shared afterwards; and the same
/// parts with fewer facets (<see cref="FarDetail"/>), built from the same recipe, drawn far from the camera. A model
/// wanted only for a moment (a species' picture) borrows the shared parts when they are there and otherwise gets
/// parts of its own that go with it (<see cref="Borrow"/>), so that only the species a scene shows stay in memory.
/// </summary>
internal static class CreatureKits
{
    public const float FarDetail = 0.6f;

    private static readonly CreatureKit?[] s_kits = new CreatureKit?[CreatureBook.All.Count];
    private static readonly CreatureKit?[] s_far = new CreatureKit?[CreatureBook.All.Count];
    private static readonly Lock s_lock = new();

    public static CreatureKit Get(ANIMALS_NAMES species)
    {
        var recipe = CreatureBook.Get(species);
        lock (s_lock)
        {
            return s_kits[(int)species] ??= Build(recipe, 1f);
        }
    }

    /// <summary>The shared parts when they were built already, else parts built for this once and kept by no one.</summary>
    public static CreatureKit Borrow(ANIMALS_NAMES species)
    {
        var recipe = CreatureBook.Get(species);
        lock (s_lock)
        {
            if (s_kits[(int)species] is { } kit) return kit;
        }
        return Build(recipe, 1f);
    }

    /// <summary>Whether the species' shared parts are built.</summary>
    public static bool IsBuilt(ANIMALS_NAMES species)
    {
        lock (s_lock) return s_kits[(int)species] is not null;
    }

    /// <summary>Lets go of the species' shared parts; models made from them keep theirs, and the next ask builds them again.</summary>
    internal static void Forget(ANIMALS_NAMES species)
    {
        lock (s_lock) s_kits[(int)species] = s_far[(int)species] = null;
    }

    /// <summary>The species' parts bone for bone as <see cref="Get"/> has them, with fewer facets.</summary>
    public static CreatureKit Far(ANIMALS_NAMES species)
    {
        var recipe = CreatureBook.Get(species);
        lock (s_lock)
        {
            return s_far[(int)species] ??= Build(recipe, FarDetail);
        }
    }

    private static CreatureKit Build(CreatureRecipe recipe, float detail) => recipe.Plan switch
    {
        BodyPlan.Biped => BipedBuilder.Build(recipe, detail),
        BodyPlan.Flyer => FlyerBuilder.Build(recipe, detail),
        BodyPlan.Swimmer => SwimmerBuilder.Build(recipe, detail),
        _ => QuadrupedBuilder.Build(recipe, detail),
    };
}
