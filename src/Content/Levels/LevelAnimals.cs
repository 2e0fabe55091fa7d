using Wildscope.Content.Hunt;
using Wildscope.Engine.Assets;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Levels;

/// <summary>
/// The level manager's animal template references, one per <see cref="ANIMALS_NAMES"/> value: each species'
/// template is made the first time a spawn point asks for it and then kept for every later level.
/// </summary>
public static class LevelAnimals
{
    private static readonly Lazy<AssetReference[]> s_references = new(() =>
        [.. Enum.GetValues<ANIMALS_NAMES>().Select(species => new AssetReference("Animal/" + species, () => AnimalTemplates.Create(species)))]);

    /// <summary>The references, indexed by species; shared by every level scene.</summary>
    public static AssetReference[] References => s_references.Value;
}
