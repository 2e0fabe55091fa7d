namespace Wildscope.Content.Environments;

/// <summary>Everything that makes one hunting environment: its scene name, its seed, its ground, sky, growth and water.</summary>
internal sealed record EnvironmentStyle(
    string Name,
    int Seed,
    Func<int, ILandform> Landform,
    SkyLook Sky,
    IReadOnlyList<ScatterRule> Props,
    GrassLook Grass,
    WaterLook Water);
