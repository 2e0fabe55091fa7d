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
    string Gender = "",
    string Weight = "",
    bool MachineGun = false,
    float[]? Story = null,
    float Lift = 0f)
{
    /// <summary>The species a spawn point of the pattern makes.</summary>
    public ANIMALS_NAMES SpeciesOf(SpawnPattern spawn) => spawn.species switch
    {
        LevelLayouts.Target => Species,
        LevelLayouts.PreyName => Prey ?? Species,
        _ => Enum.Parse<ANIMALS_NAMES>(spawn.species),
    };

    /// <summary>A point of an animal's path in the world: on the ground, or <see cref="Lift"/> metres above it for birds.</summary>
    public Vector3 Air(float[] local) => Ground(local) + new Vector3(0f, Lift, 0f);

    /// <summary>A point of the pattern in the world, on the ground.</summary>
    public Vector3 Ground(float[] local)
    {
        var x = Site.X + local[0];
        var z = Site.Y + local[1];
        return new Vector3(x, Environments.EnvironmentCatalog.GroundHeight(Environment, x, z), z);
    }

    /// <summary>
    /// The level's objective, the one text the level selection, the briefing and the level itself show: the pattern's
    /// mission for this level's species (and prey, and time), then the trophy its level row describes.
    /// </summary>
    public string Mission => MissionWithin(Pattern.levelTime);

    /// <summary>The objective with <paramref name="seconds"/> as its time: a level played against another clock says that one.</summary>
    public string MissionWithin(float seconds)
    {
        var mission = Pattern.mission.Replace("{species}", SpeciesText, StringComparison.Ordinal)
            .Replace("{prey}", (Prey ?? Species).ToString().ToLowerInvariant(), StringComparison.Ordinal)
            .Replace("{time}", Clock(seconds), StringComparison.Ordinal);
        return Gender.Length == 0 || Weight.Length == 0 ? mission : $"{mission} Trophy: a {Gender} of {Weight}.";
    }

    /// <summary>Seconds as a clock reads them, minutes and two-digit seconds ("2:30").</summary>
    private static string Clock(float seconds)
    {
        var whole = (int)MathF.Round(seconds);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
