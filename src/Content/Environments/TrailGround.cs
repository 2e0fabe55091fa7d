using Wildscope.Content.Environments.Props;

namespace Wildscope.Content.Environments;

/// <summary>
/// The survival runs' ground: its own seeded grassland with a loop trail through the points the run walks between,
/// under the green grounds' sky. Worked out once per process, from the first trail asked for.
/// </summary>
public static class TrailGround
{
    public const string Name = "Survival";
    public const int Seed = 5505;

    private static readonly Lock s_lock = new();
    private static EnvironmentStyle? s_style;

    /// <summary>Builds the ground into the scene being built.</summary>
    public static void Build(IReadOnlyList<Vector2> trail) => EnvironmentBuilder.Build(Style(trail));

    /// <summary>The ground's height at a place, as its collider has it.</summary>
    public static float Height(IReadOnlyList<Vector2> trail, float x, float z) => EnvironmentAssets.GroundOf(Style(trail)).HeightAt(x, z);

    private static EnvironmentStyle Style(IReadOnlyList<Vector2> trail)
    {
        ArgumentNullException.ThrowIfNull(trail);
        lock (s_lock) return s_style ??= Create(trail);
    }

    private static EnvironmentStyle Create(IReadOnlyList<Vector2> trail)
    {
        var land = new TrailLandform(Seed, trail);
        var green = EnvironmentStyles.Green(Name, Seed);
        // Nothing grows or lies on the trail, and the open ground round the loop stays clear for shooting.
        bool Clear(Place p, float margin) => land.TrailDistance(p.X, p.Z) > margin;
        ScatterRule[] props =
        [
            new(PropKind.Pine, 8f, p => p.Distance > 85f ? p.Woods * 0.9f : 0f, 0.5f, 0.8f, 1.3f),
            new(PropKind.Broadleaf, 11f, p => p.Distance > 75f ? 0.05f + p.Woods * 0.35f : 0f, 0.45f, 0.85f, 1.25f),
            new(PropKind.Acacia, 24f, p => p.Distance is > 60f and < 140f ? 0.12f : 0f, 0.3f, 0.85f, 1.2f),
            new(PropKind.Bush, 9f, p => Clear(p, 5f) && p.Distance > 28f ? 0.08f + p.Woods * 0.2f : 0f, 0.5f),
            new(PropKind.Rock, 14f, p => Clear(p, 4f) ? 0.03f + p.Slope * 0.6f : 0f, 0.7f, 0.6f, 1.2f),
            new(PropKind.Boulder, 34f, p => Clear(p, 8f) && p.Distance > 50f ? 0.08f + p.Edge * 0.3f : 0f, 0.6f, 0.8f, 1.2f),
            new(PropKind.Log, 24f, p => p.Woods * 0.25f, 0.3f),
        ];
        var grass = green.Grass with
        {
            Density = p => Clear(p, TrailLandform.TrailHalfWidth * 1.4f) ? (p.Slope > 0.35f ? 0f : 1.5f - p.Woods * 0.6f) : 0f,
            Colour = p => EnvironmentStyles.Brighter(land.Ground(p.X, p.Z, p.Height, p.Slope), 1.15f),
            Reeds = false,
        };
        return new EnvironmentStyle(Name, Seed, _ => land, green.Sky, props, grass, green.Water);
    }
}
