using Wildscope.Game.Hunt;

namespace Wildscope.Content.Levels;

/// <summary>
/// One campaign level as its scene lays it out: its pattern at its site in its environment, with its species, and
/// whether it is played with the machine gun, and where its story's clearing is (if it has one).
/// </summary>
public sealed record LevelLayout(
    int Number,
    string Environment,
    LevelPattern Pattern,
    Vector2 Site,
    ANIMALS_NAMES Species,
    ANIMALS_NAMES? Prey,
    string SpeciesText,
    bool MachineGun = false,
    float[]? Story = null)
{
    /// <summary>The species a spawn point of the pattern makes.</summary>
    public ANIMALS_NAMES SpeciesOf(SpawnPattern spawn) => spawn.species switch
    {
        LevelLayouts.Target => Species,
        LevelLayouts.PreyName => Prey ?? Species,
        _ => Enum.Parse<ANIMALS_NAMES>(spawn.species),
    };

    /// <summary>A point of the pattern in the world, on the ground.</summary>
    public Vector3 Ground(float[] local)
    {
        var x = Site.X + local[0];
        var z = Site.Y + local[1];
        return new Vector3(x, Environments.EnvironmentCatalog.GroundHeight(Environment, x, z), z);
    }

    /// <summary>The briefing text of the level.</summary>
    public string Mission => Pattern.mission.Replace("{species}", SpeciesText, StringComparison.Ordinal)
        .Replace("{prey}", (Prey ?? Species).ToString().ToLowerInvariant(), StringComparison.Ordinal);
}
